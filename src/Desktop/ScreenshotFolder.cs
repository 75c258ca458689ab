using Engine.Storage;
using Game;

namespace Desktop;

/// <summary>Where F12 pictures go on this machine.</summary>
internal static class ScreenshotFolder
{
    /// <summary>The pictures folder when there is one, else the data folder.</summary>
    public static string NewScreenshotPath(string dataFolder)
    {
        var pictures = UserFolders.Pictures();
        var folder = Directory.Exists(pictures) ? pictures : dataFolder;
        return Path.Combine(folder, $"{GameInfo.DataFolderName}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }
}
