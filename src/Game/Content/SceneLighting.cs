using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Content;

/// <summary>
/// The one sun every scene is lit by: warm, from the upper left, and weak enough that sun plus the
/// cool ambient stays below full white on the ground, so the sand keeps its colour and tops read
/// brighter than the sides without washing out.
/// </summary>
public static class SceneLighting
{
    public const float SunIntensity = 0.55f;

    public static DirectionalLight AddSun(World world)
    {
        var sun = world.CreateObject("Directional Light");
        sun.Transform.Rotation = EulerMath.LookRotation(new Vector3(1f, -1.6f, -0.8f), Vector3.UnitY);
        return sun.AddComponent(new DirectionalLight { Color = Palette.Sun, Intensity = SunIntensity, Ambient = Palette.Ambient });
    }
}
