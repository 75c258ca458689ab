/*
 * Checks the object tree HudBuilder makes against the names, paths and child positions by which
 * other code finds its pieces. The build's returned Hud gives direct references, and the tests
 * compare them with what a lookup in the world finds. Reordering or renaming children breaks such
 * lookups without a compile error, and these tests are what catches it.
 */
using Engine.Core;
using Engine.UI;
using Game.Hud;

namespace Game.Tests.Hud;

public sealed class HudBuilderTests
{
    private readonly World world = new();
    private readonly Game.Hud.Hud hud;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own world and a freshly
    /// built HUD.
    /// </summary>
    public HudBuilderTests() => hud = HudBuilder.Build(world);

    private Transform Canvas => world.Find("UI/Canvas")!.Transform;

    [Theory]
    [InlineData(0, "Tools", true)]
    [InlineData(7, "CompletePanel", false)]
    [InlineData(8, "PausePanel", false)]
    [InlineData(9, "SettingPanel", false)]
    [InlineData(10, "LosePanel", false)]
    public void Pages_sit_at_the_canvas_positions_the_mission_reaches_them_by(int index, string name, bool shown)
    {
        // Looked up by index, so inserting a canvas child before these pages shifts them and fails
        // the test.
        var child = Canvas.GetChild(index).GameObject;
        Assert.Equal(name, child.Name);
        Assert.Equal(shown, child.ActiveSelf);
    }

    [Fact]
    public void The_paths_the_operative_uses_lead_to_the_built_pieces()
    {
        Assert.Same(hud.Weapons, world.Find("UI/Canvas/Tools/Weapon"));
        Assert.Same(hud.HealthBar, world.Find("UI/Canvas/Tools/Character/Image")!.GetComponent<Image>());
        Assert.Same(hud.StealthCounter, world.Find("UI/Canvas/Tools/Stealth/Text")!.GetComponent<Text>());
        Assert.Same(hud.StealthFill, hud.Tools.Transform.GetChild(3).GameObject.GetComponent<Image>());
        Assert.Same(hud.LosePanel, Canvas.Find("LosePanel")!.GameObject);
        // The path goes panel, first child, its third child, which is the revive button, and that
        // button's second child, the count. Moving any of them changes the indices.
        Assert.Same(hud.ReviveCount, hud.LosePanel.Transform.GetChild(0).GetChild(2).GetChild(1).GameObject.GetComponent<Text>());
        Assert.Same(hud.ReviveButton, hud.LosePanel.Transform.GetChild(0).GetChild(2).GameObject.GetComponent<Button>());
    }

    [Fact]
    public void The_completion_page_holds_its_result_labels_at_their_positions()
    {
        var page = hud.CompletePanel.Transform;
        // Rows 1 to 3 each hold their result label as first child; child 0 of the page is not a
        // row.
        for (int row = 1; row <= 3; row++)
        {
            Assert.NotNull(page.GetChild(row).GetChild(0).GameObject.GetComponent<Text>());
        }
        Assert.NotNull(page.GetChild(5).GameObject.GetComponent<Text>());
        Assert.NotNull(page.GetChild(8).GameObject.GetComponent<Button>());
        Assert.NotNull(page.GetChild(9).GameObject.GetComponent<Text>());
    }

    [Fact]
    public void Every_counter_starts_at_nothing_over_nothing_every_sound_setting_on_and_the_colour_blind_cones_off()
    {
        Assert.All(new[] { hud.Key, hud.Bomb, hud.Wirecutter, hud.HostageCount, hud.SiteCount, hud.EnemyCount }, t => Assert.Equal("0/0", t.Value));
        // The order counts here as well as the names, because the next check takes the first five
        // as the sound settings and leaves conePalette out.
        Assert.Equal(["music", "ambient", "item", "radio", "vib", "conePalette"], hud.Settings.Keys);
        Assert.All(hud.Settings.Values.Take(5), t => Assert.True(t.IsOn));
        Assert.False(hud.Settings["conePalette"].IsOn);
    }
}
