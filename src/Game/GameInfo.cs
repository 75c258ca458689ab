namespace Game;

/// <summary>Names the game uses for itself: its data folder and window title.</summary>
public static class GameInfo
{
    public const string Title = "Silent Breach";
    public const string DataFolderName = "silent-breach";
}
