/*
 * Checks the immediate-mode GUI pass: a component draws in OnGUI, and the recorded commands are
 * read back from World.Ui.Gui after the frame. Commands last until the next pass, so a disabled
 * component leaves an empty list behind, and the matrix must be identity again once the pass is
 * over.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImmediateGuiTests
{
    [Fact]
    public void A_gui_pass_records_rotated_labels_for_one_frame_only()
    {
        var host = new HeadlessHost();
        var arrow = host.World.CreateObject("Arrow").AddComponent(new RotatedLabel());
        host.StepFrame();

        var commands = host.World.Ui.Gui.Commands;
        Assert.Single(commands);
        var label = commands[0];
        Assert.Equal("north", label.Text);
        // A quarter turn clockwise on a y-down screen takes a point right of the pivot to below it.
        var moved = Vector2.Transform(new Vector2(60f, 50f), label.Matrix);
        // The point lies 10 right of the pivot (50, 50), so the turn puts it 10 below, at (50,
        // 60).
        Assert.Equal(50f, moved.X, 0.001f);
        Assert.Equal(60f, moved.Y, 0.001f);
        Assert.Equal(Matrix3x2.Identity, host.World.Ui.Gui.Matrix);

        arrow.Enabled = false;
        host.StepFrame();
        Assert.Empty(host.World.Ui.Gui.Commands);
    }

    private sealed class RotatedLabel : Component
    {
        protected internal override void OnGUI()
        {
            // The label's rectangle is centred on the pivot, so it turns in place. The rotation
            // sits between push and pop to keep it from later drawing.
            var gui = World.Ui.Gui;
            gui.PushMatrix();
            gui.RotateAroundPivot(90f, new Vector2(50f, 50f));
            gui.Label(new UiRect(40f, 40f, 20f, 20f), "north", 24f, Color.White, TextAnchor.MiddleCenter);
            gui.PopMatrix();
        }
    }
}
