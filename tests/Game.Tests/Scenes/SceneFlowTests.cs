using Engine.Hosting;
using Engine.UI;
using Game.Hosting;
using Game.Mission;
using Game.Progress;

namespace Game.Tests.Scenes;

public sealed class SceneFlowTests
{
    private static Button ButtonNamed(HeadlessHost host, string name) =>
        host.All<Button>().Single(b => b.GameObject.Name == name);

    [Theory]
    [InlineData("Stealth", "Ability", "stealth")]
    [InlineData("Key", "Ability", "key")]
    [InlineData("Bomb", "Ability", "bomb")]
    [InlineData("Snipe", "Sniper", "sniper-rifle")]
    public void The_cut_scene_shows_the_pending_unlock_once_and_returns_to_the_menu(string unlock, string card, string picture)
    {
        var world = HeadlessMission.Prepare(12, seed: 3);
        world.Preferences.SetString(PreferenceKeys.Achivement, unlock);
        world.Scenes.LoadNow(EnemySpawner.CutSceneName);
        var host = new HeadlessHost(world);

        host.StepSeconds(1.5f);

        var shown = host.All<Image>().Where(i => i.GameObject.Name == "Picture" && i.Color.A > 0.5f).ToList();
        Assert.Equal(card, Assert.Single(shown).Transform.Parent!.GameObject.Name);
        Assert.Equal(picture, shown[0].Sprite!.Name);
        Assert.Equal(EnemySpawner.NoAchivement, world.Preferences.GetString(PreferenceKeys.Achivement));

        ButtonNamed(host, "Done").Press();
        host.StepFrames(2);
        Assert.Equal(EnemySpawner.MenuScene, world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_menu_shows_the_balance_and_starts_the_stored_mission()
    {
        var world = HeadlessMission.Prepare(2, seed: 3);
        world.Preferences.SetInt(PreferenceKeys.Intel, 1234);
        world.Scenes.LoadNow(EnemySpawner.MenuScene);
        var host = new HeadlessHost(world);
        host.StepFrames(2);

        Assert.Contains(host.All<Text>(), t => t.Value == "INTEL 1234");
        Assert.Contains(host.All<Text>(), t => t.Value == "MISSION 2");

        ButtonNamed(host, "Play").Press();
        host.StepFrames(20);

        Assert.Equal("Mission", world.Scenes.ActiveSceneName);
        Assert.Equal(2, GlobalVar.MissionNumber);
    }
}
