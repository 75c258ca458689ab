/*
 * Loads the gallery's contact sheets in a headless world and checks that they run, show what they
 * should and are listed under the right names. Sheets must be registered with
 * GalleryScene.Register before LoadNow can find them by name. The tests then step simulated time
 * and inspect the world's log, rendering lists and root objects. One test skips the scenes and
 * instantiates the effect prefabs directly, to fix which of them expire.
 */
using System.Numerics;
using Engine.Hosting;
using Game.Content;
using Game.Content.Characters;
using Game.Content.Effects;
using Game.Content.Props;
using Game.Scenes;

namespace Game.Tests.Content;

public sealed class GallerySceneTests
{
    /// <summary>
    /// Feeds the theory below and also supplies the expected number of sheets in the last test, so
    /// a new gallery scene must be added here too.
    /// </summary>
    public static TheoryData<string> Sheets => new(
        "Gallery/kill", "Gallery/officer", "Gallery/rescue", "Gallery/bomb", "Gallery/walls", "Gallery/props",
        "Gallery/tutorial-knife", "Gallery/tutorial-stealth", "Gallery/tutorial-sniper", "Gallery/tutorial-rescue", "Gallery/tutorial-destroy",
        "Gallery/characters", "Gallery/cones");

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Each_contact_sheet_builds_and_runs_a_second_without_errors_under_a_camera_and_the_sun(string sheet)
    {
        var host = new HeadlessHost();
        GalleryScene.Register(host.World);
        host.World.Scenes.LoadNow(sheet);
        host.StepSeconds(1f);
        // Catches problems that were logged rather than thrown, which would otherwise go
        // unnoticed.
        Assert.Equal(0, host.World.Log.ErrorCount);
        Assert.NotNull(host.World.Rendering.MainCamera);
        Assert.Equal(Palette.Sun, host.World.Rendering.Light!.Color);
        Assert.NotEmpty(host.World.Rendering.Meshes);
    }

    [Fact]
    public void The_transient_effects_remove_themselves_and_the_lasting_ones_stay()
    {
        var host = new HeadlessHost();
        foreach (var effect in EffectPrefabs.All)
        {
            host.World.Instantiate(effect, Vector3.Zero, Quaternion.Identity);
        }
        // Two seconds must outlast the four effects looked for next, while blood and the fireball
        // have to survive it.
        host.StepSeconds(2f);
        foreach (var name in new[] { ContentNames.Explosion, ContentNames.Sparks, ContentNames.MuzzleFlash, ContentNames.ScoreLabel })
        {
            Assert.Null(host.World.Find(name));
        }
        Assert.NotNull(host.World.Find(ContentNames.Blood));
        Assert.NotNull(host.World.Find(ContentNames.FireBall));
    }

    [Fact]
    public void The_props_sheet_keeps_every_prop_and_effect_in_view_after_the_short_lived_ones_expired()
    {
        var host = new HeadlessHost();
        GalleryScene.Register(host.World);
        host.World.Scenes.LoadNow("Gallery/props");
        // Waits as long as the test above needs for the transient effects to vanish, so seeing
        // them afterwards means the sheet brings them back.
        host.StepSeconds(2f);
        // The muzzle flash lasts a few frames, so it is looked for over a handful of them.
        var shown = new HashSet<string>();
        for (int frame = 0; frame < 5; frame++)
        {
            host.StepFrame();
            // A name counts if it shows up in any one of the five frames. Only root objects are
            // considered, and destroyed ones still in the list are dropped.
            shown.UnionWith(host.World.Roots.Where(r => !r.IsDestroyed).Select(r => r.Name));
        }
        foreach (var prefab in PropPrefabs.All.Concat(EffectPrefabs.All))
        {
            Assert.True(shown.Contains(prefab.Name), $"{prefab.Name} is missing from the sheet");
        }
    }

    [Fact]
    public void The_characters_sheet_stands_every_figure_with_its_name()
    {
        var host = new HeadlessHost();
        GalleryScene.Register(host.World);
        host.World.Scenes.LoadNow("Gallery/characters");
        host.StepSeconds(0.5f);
        var names = host.World.Rendering.Labels.Select(l => l.Text).ToList();
        // Runs over the enum itself, so a newly added kind must have both a figure and a label
        // bearing its name.
        foreach (var kind in Enum.GetValues<CharacterKind>())
        {
            Assert.NotNull(host.World.Find(kind.ToString()));
            Assert.Contains(kind.ToString(), names);
        }
    }

    [Fact]
    public void Only_gallery_scenes_are_listed_as_sheets_each_saved_under_a_flat_lower_case_name()
    {
        var host = new HeadlessHost();
        // A scene outside the gallery, registered so that the listing has something to leave out.
        host.World.Scenes.Register("Menu", _ => { });
        GalleryScene.Register(host.World);

        var sheets = GalleryScene.Sheets(host.World.Scenes);

        Assert.DoesNotContain("Menu", sheets);
        Assert.Equal(Sheets.Count, sheets.Count);
        // The slash becomes a dash and capitals become lower case, so the name holds no folder:
        // Gallery/kill gives gallery-kill.png.
        Assert.Equal("gallery-tutorial-knife.png", GalleryScene.FileName("Gallery/tutorial-knife"));
        Assert.Equal("gallery-kill.png", GalleryScene.FileName("Gallery/kill"));
    }
}
