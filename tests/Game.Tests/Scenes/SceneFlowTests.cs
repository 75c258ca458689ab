/*
 * Follows the player between scenes: from the cut scene that shows an unlock to the menu, and from
 * the menu into a mission. Each test prepares a world, stores the preferences the scene will read,
 * loads it and only then wraps the world in a host that steps time. Buttons are found by object
 * name and pressed directly.
 */
using Engine.Hosting;
using Engine.UI;
using Game.Hosting;
using Game.Menu;
using Game.Mission;
using Game.Progress;
using Game.Scenes;

namespace Game.Tests.Scenes;

public sealed class SceneFlowTests
{
    /// <summary>
    /// Single throws when no button or more than one has the name, so names must be unique within
    /// the loaded scene.
    /// </summary>
    private static Button ButtonNamed(HeadlessHost host, string name) =>
        host.All<Button>().Single(b => b.GameObject.Name == name);

    [Theory]
    [InlineData("Stealth", "Ability", "stealth", "STEALTH")]
    [InlineData("Key", "Ability", "key", "KEYS AND PRISONS")]
    [InlineData("Bomb", "Ability", "bomb", "BOMBS")]
    [InlineData("Snipe", "Sniper", "sniper-rifle", "SNIPER RIFLE")]
    public void The_cut_scene_shows_the_pending_unlock_once_and_returns_to_the_menu(string unlock, string card, string picture, string name)
    {
        var world = HeadlessMission.Prepare(12, seed: 3);
        // Stored before the scene loads, because this key tells the cut scene which unlock to
        // show.
        world.Preferences.SetString(PreferenceKeys.Achivement, unlock);
        world.Scenes.LoadNow(EnemySpawner.CutSceneName);
        var host = new HeadlessHost(world);

        host.StepSeconds(1.5f);

        // More than one card may have a Picture, so the one on show is picked by its opacity,
        // after 1.5 seconds for it to appear.
        var shown = host.All<Image>().Where(i => i.GameObject.Name == "Picture" && i.Color.A > 0.5f).ToList();
        Assert.Equal(card, Assert.Single(shown).Transform.Parent!.GameObject.Name);
        Assert.Equal(picture, shown[0].Sprite!.Name);
        // The name is the card's second child, so reordering a card's children breaks this lookup.
        Assert.Equal(name, shown[0].Transform.Parent!.GetChild(1).GameObject.GetComponent<Text>()!.Value);
        // The pending unlock is cleared before Done is pressed, so leaving the scene in another
        // way would not show it again.
        Assert.Equal(EnemySpawner.NoAchivement, world.Preferences.GetString(PreferenceKeys.Achivement));

        ButtonNamed(host, "Done").Press();
        host.StepFrames(2);
        Assert.Equal(EnemySpawner.MenuScene, world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_menu_shows_the_balance_and_its_start_plays_the_stored_mission_after_the_loading_text()
    {
        var world = HeadlessMission.Prepare(2, seed: 3);
        world.Preferences.SetInt(PreferenceKeys.Intel, 1234);
        world.Scenes.LoadNow(EnemySpawner.MenuScene);
        var host = new HeadlessHost(world);
        host.StepSeconds(0.5f);
        var menu = world.FindObjectOfType<MenuController>()!;

        Assert.Equal("1234", menu.CurrentIntel!.Value);
        Assert.Equal("2", menu.MissionNumber!.Value);

        ButtonNamed(host, "Start").Press();
        host.StepSeconds(3f);
        // Three seconds after Start the menu is still the active scene, which shows that the press
        // does not load the mission at once.
        Assert.Equal(EnemySpawner.MenuScene, world.Scenes.ActiveSceneName);
        // The tunnel flies clear of the pages.
        Assert.False(world.FindObjectOfType<MenuPageView>()!.Main!.ActiveSelf);
        // The mission waits behind the typing until its last letter is out.
        host.RunUntil(() => world.Scenes.ActiveSceneName == MissionScene.Name, 20f, "the mission opens");

        Assert.True(menu.f!.finish);
        Assert.Equal(2, GlobalVar.MissionNumber);
    }
}
