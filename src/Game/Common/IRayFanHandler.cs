using System.Numerics;
using Engine.Physics;

namespace Game.Common;

/// <summary>Decides where each ray of a fan ends, and reacts to what it touched.</summary>
public interface IRayFanHandler
{
    /// <summary>Returns the fan vertex for this ray: usually the hit point, or the full reach when nothing was hit.</summary>
    Vector3 OnFanRay(int index, Vector3 apex, Vector3 direction, float reach, bool hasHit, in RaycastHit hit);
}
