using Game;

namespace Desktop;

/// <summary>Where F12 pictures and the game's data go on this machine.</summary>
internal static class ScreenshotFolder
{
    public static string DataFolder(string? overridePath)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            return overridePath;
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, GameInfo.DataFolderName);
    }

    /// <summary>The pictures folder when there is one, else the data folder.</summary>
    public static string NewScreenshotPath(string dataFolder)
    {
        var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(pictures) || !Directory.Exists(pictures))
        {
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        }
        var folder = Directory.Exists(pictures) ? pictures : dataFolder;
        return Path.Combine(folder, $"{GameInfo.DataFolderName}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }
}
