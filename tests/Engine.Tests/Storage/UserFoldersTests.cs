/*
 * Checks that the folder variable is taken as it stands only when it holds an absolute path;
 * empty, null, plain relative and dot-relative values all fall back to .local/share under the home
 * folder.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class UserFoldersTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/ada", "/data/xdg")]
    [InlineData("", "/home/ada", "/home/ada/.local/share")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share")]
    [InlineData("relative/dir", "/home/ada", "/home/ada/.local/share")]
    [InlineData("./dir", "/home/ada", "/home/ada/.local/share")]
    public void A_folder_variable_counts_only_when_it_is_absolute(string? variable, string home, string expected)
    {
        Assert.Equal(expected, UserFolders.Resolve(variable, home, Path.Combine(".local", "share")));
    }
}
