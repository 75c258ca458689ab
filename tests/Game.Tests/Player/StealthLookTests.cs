/*
 * Checks that stealth alters the look of the operative's figure alone and that the figure gets its
 * own materials back. Both tests run a headless mission for 1.5 seconds before taking their
 * snapshots, then switch stealth through the camera's StealthController. The interface is compared
 * as an ordered list of names and colours, so a picture added, removed or recoloured would fail
 * the test.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.Hosting;
using Game.Hud;
using Game.Player;

namespace Game.Tests.Player;

public sealed class StealthLookTests
{
    [Fact]
    public void Turning_stealth_on_and_off_leaves_every_picture_of_the_interface_as_it_was()
    {
        var host = HeadlessMission.Start(30, 3);
        host.StepSeconds(1.5f);
        var before = InterfaceColours(host);
        var camera = host.Find<CameraController>();

        camera.StealthController();
        host.StepFrame();
        Assert.True(host.Find<PlayerNavMesh>().StealthCheck);
        Assert.Equal(before, InterfaceColours(host));

        camera.StealthController();
        host.StepFrame();
        Assert.Equal(before, InterfaceColours(host));
    }

    [Fact]
    public void While_hidden_the_figure_is_see_through_and_once_the_budget_is_spent_it_wears_its_own_look_again()
    {
        var host = HeadlessMission.Start(30, 3);
        host.StepSeconds(1.5f);
        var operative = host.Find<PlayerNavMesh>();
        var figure = new List<MeshRenderer>();
        // Child 2 of the operative holds the model; its materials are noted before stealth
        // replaces them.
        operative.Transform.GetChild(2).GameObject.GetComponentsInChildren(figure);
        var own = figure.Select(r => r.Material).ToList();
        var before = InterfaceColours(host);
        // A short budget lets it run out within the test: the looks at 0.25 and 0.4 seconds fall
        // inside it, the last one at 1.4 seconds well after.
        operative._Stealth = 0.5f;

        host.Find<CameraController>().StealthController();
        host.StepSeconds(0.25f);
        Assert.All(figure, r => Assert.True(r.Material.Transparent, $"{r.Name} is drawn solid while hidden"));
        float shimmerA = operative.StealthMat1!.Color.A;
        host.StepSeconds(0.15f);
        // Two different alphas while hidden show that the transparency moves over time.
        Assert.NotEqual(shimmerA, operative.StealthMat1!.Color.A);

        host.StepSeconds(1f);
        Assert.False(operative.StealthCheck);
        Assert.Equal(own, figure.Select(r => r.Material).ToList());
        Assert.Equal(before, InterfaceColours(host));
    }

    /// <summary>Every picture's colour, less the hit glow, which answers the soldiers' shots and not stealth.</summary>
    private static List<(string Name, Color Color)> InterfaceColours(HeadlessHost host) =>
        host.All<Graphic>().Where(g => !UnderHitFlash(g.Transform)).Select(g => (g.Name, g.Color)).ToList();

    private static bool UnderHitFlash(Engine.Core.Transform? t)
    {
        // Starts at the picture itself and climbs to the root, so the flash object and anything
        // nested below it at whatever depth are left out.
        for (; t != null; t = t.Parent)
        {
            if (t.Name == HitFlash.ObjectName)
            {
                return true;
            }
        }
        return false;
    }
}
