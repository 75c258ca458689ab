namespace Engine.Storage;

/// <summary>The reason behind a failed file operation in a few plain words, for one-line messages that already name the path.</summary>
internal static class StorageErrors
{
    // Linux error numbers, which .NET and our own libc calls hand on as the IOException's HResult.
    private const int NotFound = 2;
    private const int NoDevice = 6;
    private const int AccessDenied = 13;
    private const int NotAFolder = 20;
    private const int IsAFolder = 21;
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int NameTooLong = 36;
    private const int TooManyLinks = 40;

    /// <summary>Whether <paramref name="e"/> is the system refusing this user, not a fault in what it found.</summary>
    public static bool IsPermissionDenied(Exception e) =>
        e is UnauthorizedAccessException or IOException { HResult: AccessDenied };

    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException or IOException { HResult: AccessDenied } => "permission denied",
        DirectoryNotFoundException => "a folder on its path does not exist",
        FileNotFoundException or IOException { HResult: NotFound } => "it does not exist",
        PathTooLongException or IOException { HResult: NameTooLong } => "the path is too long",
        IOException { HResult: NotAFolder } => "a part of its path is not a folder",
        IOException { HResult: IsAFolder } => "it is a folder",
        IOException { HResult: NoSpace } => "no space left on the device",
        IOException { HResult: ReadOnlyFileSystem } => "the file system is read-only",
        IOException { HResult: NoDevice } => "it is a socket or a device that cannot be opened",
        IOException { HResult: TooManyLinks } => "its links go round in a loop",
        _ => OneLine(e.Message),
    };

    private static string OneLine(string message)
    {
        int newline = message.IndexOfAny(['\r', '\n']);
        return (newline < 0 ? message : message[..newline]).TrimEnd('.');
    }
}
