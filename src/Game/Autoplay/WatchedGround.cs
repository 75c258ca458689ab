using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Objects;

namespace Game.Autoplay;

/// <summary>
/// The vision cones and camera fans as the screen draws them: a fan from its apex, from its
/// starting heading down by its opening, out to its reach. The bot reads them as a player reads the
/// tinted ground, to keep out of sight or to step into a cone on purpose.
/// </summary>
public sealed class WatchedGround(World world)
{
    /// <summary>A player keeps a little clear of a cone's drawn edge.</summary>
    private const float EdgeDegrees = 8f;
    private const float EdgeReach = 0.8f;

    private readonly List<CharacterFieldOfView> cones = new();
    private readonly List<Camera_Vis> cameras = new();

    /// <summary>Looks at the scene again; call once per decision.</summary>
    public void Refresh()
    {
        world.FindObjectsOfType(cones);
        cones.RemoveAll(c => !c.IsActiveAndEnabled || c.OpositeTag != CharacterFieldOfView.Tag.Player
            || c.Character?.Root.GameObject.GetComponent<EnemyController>() is not { isAlive: true });
        world.FindObjectsOfType(cameras);
        cameras.RemoveAll(c => !c.IsActiveAndEnabled);
    }

    /// <summary>Lets go of the cones looked at, so an ended scene is not kept alive by them.</summary>
    public void Forget()
    {
        cones.Clear();
        cameras.Clear();
    }

    /// <summary>Whether a ground point lies in any cone or camera fan.</summary>
    public bool Watched(Vector3 point)
    {
        foreach (var cone in cones)
        {
            if (Inside(point, cone.origin, cone.startingAngle, cone.fov, cone.viewDistance))
            {
                return true;
            }
        }
        foreach (var camera in cameras)
        {
            if (Inside(point, camera.origin, camera.startingAngle, camera.fov, camera.viewDistance))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the soldier's own cone covers the point.</summary>
    public bool WatchedBy(Vector3 point, EnemyController soldier) =>
        cones.Exists(c => c.Character?.Root == soldier.Transform.Root && Inside(point, c.origin, c.startingAngle, c.fov, c.viewDistance));

    private static bool Inside(Vector3 point, Vector3 apex, float startingAngle, float opening, float reach)
    {
        float dx = point.X - apex.X, dz = point.Z - apex.Z;
        float distance = MathF.Sqrt(dx * dx + dz * dz);
        if (distance > reach + EdgeReach)
        {
            return false;
        }
        if (distance < 0.5f)
        {
            return true;
        }
        float heading = MathF.Atan2(dz, dx) * (180f / MathF.PI);
        // How far below the starting heading the point lies, in 0..360.
        float below = ((startingAngle - heading) % 360f + 360f) % 360f;
        return below <= opening + EdgeDegrees || below >= 360f - EdgeDegrees;
    }
}
