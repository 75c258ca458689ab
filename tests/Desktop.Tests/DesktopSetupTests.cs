/*
 * Starts worlds through DesktopSetup and checks which saved progress each one reads, writes or
 * leaves alone. The constructor points XDG_DATA_HOME at a new folder under the temp path and
 * Dispose puts the old value back, so the default save directory lies there only while a test
 * runs. Start claims the store, opens it and composes the world, which fills the static GlobalVar
 * values that the assertions read.
 */
using Engine.Core;
using Engine.Storage;
using Game;
using Game.Progress;

namespace Desktop.Tests;

public sealed class DesktopSetupTests : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "setup-tests-" + Guid.NewGuid().ToString("N"));
    private readonly string? savedHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public DesktopSetupTests() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedHome);
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// Opens a second store on the default directory, even beside a world that is still running, so
    /// what it returns was really saved and is not just that world's memory.
    /// </summary>
    private static PreferenceStore SavedProgress(Logger log) => PreferenceStore.Open(PreferenceStore.DefaultDirectory(GameInfo.DataFolderName), log);

    private static World Start(LaunchOptions options)
    {
        var log = new Logger();
        return DesktopSetup.Compose(options, DesktopSetup.ClaimStore(options, log).Open(), log);
    }

    [Fact]
    public void A_first_launch_writes_the_defaults_and_opens_the_mission()
    {
        var world = Start(new LaunchOptions());

        Assert.Equal(1, GlobalVar.MissionNumber);
        Assert.Equal(500, GlobalVar.CurrentIntel);
        Assert.Equal(1, SavedProgress(world.Log).GetInt("mission"));
        Assert.True(world.Scenes.IsRegistered("Mission"));
        Assert.Equal("Menu", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_mission_chosen_on_the_command_line_plays_without_touching_the_saved_progress()
    {
        var log = new Logger();
        var saved = SavedProgress(log);
        saved.SetInt("mission", 12);
        saved.SetInt("intel", 4321);

        var world = Start(new LaunchOptions { Mission = 150 });
        // Written after the start, so only the throw-away copy may change: GlobalVar and the saved
        // store must both still hold 4321.
        world.Preferences.SetInt("intel", 1);

        Assert.Equal(150, GlobalVar.MissionNumber);
        Assert.Equal("Mission", world.Scenes.ActiveSceneName);
        Assert.Equal(4321, GlobalVar.CurrentIntel);
        var after = SavedProgress(log);
        Assert.Equal(12, after.GetInt("mission"));
        Assert.Equal(4321, after.GetInt("intel"));
        var copy = world.Preferences.ThrowAwayFolder;
        Assert.True(Directory.Exists(copy));
        world.Preferences.Dispose();
        Assert.False(Directory.Exists(copy));
    }

    [Fact]
    public void A_second_copy_of_the_game_on_the_same_saves_is_refused_while_the_first_runs()
    {
        var first = Start(new LaunchOptions());
        first.Preferences.SetInt("intel", 777);

        var refused = Assert.Throws<FolderInUseException>(() => Start(new LaunchOptions()));
        Assert.Equal(PreferenceStore.DefaultDirectory(GameInfo.DataFolderName), refused.Folder);

        // A chosen mission may start beside the running world because it plays on a copy; reading
        // 777 shows that the copy includes the first world's write.
        var second = Start(new LaunchOptions { Mission = 5 });
        Assert.Equal(777, second.Preferences.GetInt("intel"));
        second.Preferences.Dispose();
        first.Preferences.Dispose();
    }

    [Fact]
    public void A_mission_chosen_with_a_data_folder_plays_on_that_folder()
    {
        string folder = Path.Combine(home, "chosen");
        var world = Start(new LaunchOptions { Mission = 40, DataDir = folder });

        // With a folder named there is no throw-away copy, so the chosen 40 must be readable from
        // that folder by another store.
        Assert.Equal(40, PreferenceStore.Open(folder, new Logger()).GetInt("mission"));
    }
}
