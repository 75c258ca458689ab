using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using static Game.Content.Props.PropBuilder;

namespace Game.Content.Props;

/// <summary>
/// A progress bar that floats over a device in the compound: child 0 is its text label (a countdown),
/// child 1 the dark back, child 2 the fill that grows from the left. It is built upright, face toward
/// local -z, and its <see cref="LookAt"/> lays it flat facing the camera above, top toward the top of
/// the screen, however the device under it is turned. The fill keeps within 0 to 1, as an interface
/// image's does.
/// </summary>
public sealed class WorldBar : Component
{
    public const float Width = 1.6f;
    private const float Depth = 0.22f;

    private float fill = 1f;
    private Transform? fillPart;

    public float FillAmount
    {
        get => fill;
        set
        {
            fill = Math.Clamp(value, 0f, 1f);
            Show();
        }
    }

    /// <summary>The label above the bar, or null when the bar was built without one.</summary>
    public TextLabel? Label => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<TextLabel>() : null;

    /// <summary>Builds a bar <paramref name="height"/> above its parent's origin, hidden, full, in <paramref name="colour"/>.</summary>
    public static WorldBar Build(GameObject parent, string name, float height, Color colour, string labelText = "")
    {
        var world = parent.World;
        var root = world.CreateObject(name, parent.Transform);
        root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var label = world.CreateObject("Label", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        label.AddComponent(new TextLabel { Text = labelText, Size = 0.45f, Color = Palette.UiText });
        Part(root, "Back", MeshFactory.Cube, Vector3.Zero, new Vector3(Width + 0.08f, Depth + 0.08f, 0.04f), new Material(Palette.MetalDark) { Unlit = true });
        Part(root, "Fill", MeshFactory.Cube, new Vector3(0f, 0f, -0.03f), new Vector3(Width, Depth, 0.04f), new Material(colour) { Unlit = true, Emission = colour });
        root.AddComponent(new LookAt());
        var bar = root.AddComponent(new WorldBar());
        bar.Show();
        root.SetActive(false);
        return bar;
    }

    private void Show()
    {
        fillPart ??= Transform.ChildCount > 2 ? Transform.GetChild(2) : null;
        if (fillPart == null)
        {
            return;
        }
        // A bar at 0 keeps a sliver, so the fill never collapses to a degenerate box.
        float width = Math.Max(0.001f, Width * fill);
        fillPart.LocalScale = fillPart.LocalScale with { X = width };
        fillPart.LocalPosition = fillPart.LocalPosition with { X = (width - Width) / 2f };
    }
}
