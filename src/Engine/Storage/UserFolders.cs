namespace Engine.Storage;

/// <summary>
/// The one rule for the user's folders: an XDG variable counts only when it holds an absolute path
/// (a relative one would move with whatever folder the game was started from), else the usual
/// place under the home folder.
/// </summary>
public static class UserFolders
{
    private const string DataVariable = "XDG_DATA_HOME";
    private const string PicturesVariable = "XDG_PICTURES_DIR";
    private static readonly string DataUnderHome = Path.Combine(".local", "share");
    private const string PicturesUnderHome = "Pictures";

    /// <summary>The folder <paramref name="gameFolderName"/> inside the user's data folder.</summary>
    public static string Data(string gameFolderName) =>
        Path.Combine(FromEnvironment(DataVariable, DataUnderHome), gameFolderName);

    /// <summary>The user's pictures folder (which may not exist).</summary>
    public static string Pictures() => FromEnvironment(PicturesVariable, PicturesUnderHome);

    internal static string Resolve(string? variable, string home, string underHome) =>
        !string.IsNullOrEmpty(variable) && Path.IsPathFullyQualified(variable)
            ? variable
            : Path.Combine(home, underHome);

    private static string FromEnvironment(string variable, string underHome) =>
        Resolve(Environment.GetEnvironmentVariable(variable),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), underHome);
}
