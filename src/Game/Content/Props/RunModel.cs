using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Layouts;
using static Game.Content.Props.PropBuilder;

namespace Game.Content.Props;

/// <summary>
/// Builds a fence or an alarm beam as long as the run the layout drew (its marker's size along X),
/// once, when the object wakes; without a marker it is one unit long.
/// </summary>
public sealed class RunModel : Component
{
    public enum RunStyle
    {
        Wire,
        Beam,
    }

    private static readonly Dictionary<int, Mesh> BeamMeshes = new();

    public RunStyle Style { get; set; }

    /// <summary>Run length in units, read from the layout marker at wake-up.</summary>
    public float Length { get; private set; } = 1f;

    protected override void Awake()
    {
        var marker = GameObject.GetComponent<LayoutMarker>();
        Length = Math.Max(1f, marker?.Size.X ?? 1f);
        if (Style == RunStyle.Wire)
        {
            BuildWire();
        }
        else
        {
            BuildBeam();
        }
    }

    private void BuildWire()
    {
        float half = Length / 2f;
        int posts = (int)Length + 1;
        for (int i = 0; i < posts; i++)
        {
            Cylinder(GameObject, "Post", new(-half + i * Length / (posts - 1), 0.55f, 0f), 0.08f, 1.1f, Palette.CoverDark);
        }
        foreach (float y in new[] { 0.3f, 0.6f, 0.9f })
        {
            Block(GameObject, "Strand", new(0f, y, 0f), new(Length, 0.03f, 0.03f), Palette.Metal);
        }
        for (int i = 0; i < (int)(Length * 3); i++)
        {
            float x = -half + (i + 0.5f) / 3f;
            Block(GameObject, "Barb", new(x, 0.75f, 0f), new(0.05f, 0.3f, 0.05f), Palette.Metal).Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, 45f);
        }
        GameObject.AddComponent(new BoxCollider { Center = new(0f, 0.55f, 0f), Size = new(Length, 1.1f, 0.3f) });
    }

    private void BuildBeam()
    {
        float half = Length / 2f;
        Block(GameObject, "Post", new(-half + 0.1f, 0.7f, 0f), new(0.16f, 1.4f, 0.16f), Palette.MetalDark);
        Block(GameObject, "Post", new(half - 0.1f, 0.7f, 0f), new(0.16f, 1.4f, 0.16f), Palette.MetalDark);
        GameObject.AddComponent(new MeshRenderer { Mesh = BandMesh(Length), Material = Palette.Translucent(Palette.Danger.WithAlpha(0.45f)) });
        GameObject.AddComponent(new BoxCollider { Center = new(0f, 0.7f, 0f), Size = new(Length, 1.4f, 0.5f), IsTrigger = true });
    }

    /// <summary>The glowing band sits on the root itself, where the blinking alarm finds its renderer.</summary>
    private static Mesh BandMesh(float length)
    {
        int key = (int)MathF.Round(length * 10f);
        lock (BeamMeshes)
        {
            if (!BeamMeshes.TryGetValue(key, out var mesh))
            {
                var b = new MeshBuilder();
                foreach (float y in new[] { 0.45f, 0.95f })
                {
                    b.Append(MeshFactory.Box(new Vector3(length - 0.3f, 0.05f, 0.05f)), Matrix4x4.CreateTranslation(0f, y, 0f));
                }
                mesh = b.Build($"beam{key}");
                BeamMeshes[key] = mesh;
            }
            return mesh;
        }
    }
}
