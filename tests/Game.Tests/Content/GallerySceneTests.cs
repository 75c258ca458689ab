using Engine.Hosting;
using Game.Content;
using Game.Scenes;

namespace Game.Tests.Content;

public sealed class GallerySceneTests
{
    public static TheoryData<string> Sheets => new(
        "Gallery/kill", "Gallery/officer", "Gallery/rescue", "Gallery/bomb", "Gallery/walls", "Gallery/props",
        "Gallery/tutorial-knife", "Gallery/tutorial-stealth", "Gallery/tutorial-sniper", "Gallery/tutorial-rescue", "Gallery/tutorial-destroy");

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Each_contact_sheet_builds_and_runs_a_second_without_errors_under_a_camera_and_the_sun(string sheet)
    {
        var host = new HeadlessHost();
        GalleryScene.Register(host.World);
        host.World.Scenes.LoadNow(sheet);
        host.StepSeconds(1f);
        Assert.Equal(0, host.World.Log.ErrorCount);
        Assert.NotNull(host.World.Rendering.MainCamera);
        Assert.Equal(Palette.Sun, host.World.Rendering.Light!.Color);
        Assert.NotEmpty(host.World.Rendering.Meshes);
    }

    [Fact]
    public void The_transient_effects_remove_themselves_and_the_lasting_ones_stay()
    {
        var host = new HeadlessHost();
        GalleryScene.Register(host.World);
        host.World.Scenes.LoadNow("Gallery/props");
        host.StepSeconds(2f);
        foreach (var name in new[] { ContentNames.Explosion, ContentNames.Sparks, ContentNames.MuzzleFlash, ContentNames.ScoreLabel })
        {
            Assert.Null(host.World.Find(name));
        }
        Assert.NotNull(host.World.Find(ContentNames.Blood));
        Assert.NotNull(host.World.Find(ContentNames.FireBall));
    }
}
