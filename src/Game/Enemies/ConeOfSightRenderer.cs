using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Game.Enemies;

/// <summary>
/// Draws what a viewpoint can see as a cone on the ground: the fan from the object's position along
/// its forward, <see cref="ViewAngle"/> wide and <see cref="ViewDistance"/> long, stopped by whatever
/// blocks sight (see-through layers and bodies excepted). It only draws; detection is the cone's job.
/// </summary>
public sealed class ConeOfSightRenderer : Component, IRayFanHandler
{
    public const float DegreesPerRay = 10f;

    public Camera? ViewCamera;
    public float ViewDistance = 8f;
    public float ViewAngle = 60f;
    public int BlockingMask = ~(0x20000 | 0x2000);
    public float Height = 0.05f;
    public Material? mMaterial;

    private readonly RayFan fan = new("SightCone", 64);
    private MeshRenderer? output;

    protected override void Start()
    {
        var template = GetComponent<MeshRenderer>();
        mMaterial = template?.Material.Clone() ?? Content.Palette.GroundCone(Content.Palette.ConeCalm);
        mMaterial.Transparent = true;
        mMaterial.Unlit = true;
        mMaterial.OnGround = true;
        if (template != null)
        {
            template.Enabled = false;
        }
        // The fan is built in world coordinates, so it is drawn by an object that never moves.
        output = World.CreateObject(Name + " sight").AddComponent(new MeshRenderer { Mesh = fan.Mesh, Material = mMaterial });
        if (ViewCamera != null)
        {
            ViewCamera.FarClip = ViewDistance;
            ViewCamera.FieldOfView = ViewAngle;
        }
    }

    protected override void OnDestroy()
    {
        if (output != null)
        {
            World.Destroy(output.GameObject);
        }
    }

    protected override void LateUpdate()
    {
        if (output == null)
        {
            return;
        }
        var position = Transform.Position;
        var apex = new Vector3(position.X, Height, position.Z);
        float start = RayFan.Heading(Transform.Forward) + ViewAngle * 0.5f;
        fan.Cast(Physics, apex, start, ViewAngle, DegreesPerRay, ViewDistance, BlockingMask, this);
    }

    Vector3 IRayFanHandler.OnFanRay(int index, Vector3 apex, Vector3 direction, float reach, bool hasHit, in RaycastHit hit) =>
        hasHit ? new Vector3(hit.Point.X, apex.Y, hit.Point.Z) : apex + direction * reach;
}
