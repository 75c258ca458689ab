/*
 * Soldier behaviour as a state machine: the per-frame update calls the handler matching `_state`,
 * and a handler moves the soldier on by writing a new `_state` for a later frame. Handlers time
 * themselves against shared stamps such as `SeenTime`, `SeekTime` and `AlarmTime`, so whoever
 * enters a timed state must set its stamp as well. `point` carries the destination between
 * wandering, sightings and alerts. Until start-up has filled in `agent` and `anim`, several
 * handlers return early and leave the state as it is.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.Player;

namespace Game.Enemies;

/// <summary>The state handlers: wandering, searching, pursuit, fire, alarm and the sniper's watch.</summary>
public sealed partial class EnemyController
{
    /// <summary>Tries per frame before giving up until the next one, so a soldier far off the mesh cannot stall a frame.</summary>
    private const int RandomPointAttempts = 8;
    /// <summary>
    /// One instance serves all soldiers, so the repeating `Aware` routine allocates no new wait
    /// each time round.
    /// </summary>
    private static readonly WaitForSeconds AwareRecheck = new(1f);

    public void GetRandomTarget() => RandomPoint(Transform.Position, range, out point);

    /// <summary>Picks a reachable wander point near <paramref name="center"/>; <paramref name="range"/> is kept for callers but unused.</summary>
    public bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        for (int attempt = 0; attempt < RandomPointAttempts; attempt++)
        {
            int r = Random.Range(10, 15);
            int dx = Random.Range(-5, 5);
            int dz = Random.Range(-5, 5);
            var s = Random.InsideUnitSphere;
            var candidate = new Vector3(center.X + dx + s.X * r, 2f * center.Y + s.Y * r, center.Z + dz + s.Z * r);
            // The candidate is scattered vertically too, up to `r` units, so many land more than 3
            // from the mesh and are rejected; hence the retries.
            if (World.Navigation.SamplePosition(candidate, 3f, out result))
            {
                _state = AI_State._Patrol;
                return true;
            }
            center = Transform.Position;
        }
        // `_state` is untouched on failure, so a soldier in `_GetRandomTarget` simply tries again
        // next frame.
        result = point;
        return false;
    }

    public void Patrol()
    {
        var c = Cone;
        if (c != null)
        {
            // A sighting doubles the view distance; returning to patrol brings it back to normal.
            c.viewDistance = range;
        }
        if (agent == null)
        {
            return;
        }
        agent.SetDestination(point);
        // While a path is still being computed the remaining distance says nothing about arrival,
        // so it is read only afterwards.
        if (!agent.PathPending && agent.RemainingDistance < 0.1f)
        {
            SeekTime = Time.Time;
            RandomDelay = Random.Range(1.5f, 3f);
            anim?.SetFloat("Move", 0f);
            agent.Speed = 0f;
            _state = AI_State._Seek;
        }
        else
        {
            agent.Speed = 1.5f;
            anim?.SetFloat("Move", 1.5f);
        }
    }

    /// <summary>
    /// Looks around until `RandomDelay` has passed since `SeekTime`: arriving at 20 s with a delay
    /// of 2 s, the soldier picks a new target just after 22 s. `Assault` stamps only `SeekTime`, so
    /// a search after a pursuit reuses the delay already stored.
    /// </summary>
    public void Seek()
    {
        if (anim == null)
        {
            return;
        }
        Correctdirection();
        anim.SetBool("Look", true);
        anim.SetFloat("Move", 0f);
        if (Time.Time > SeekTime + RandomDelay)
        {
            anim.SetBool("Look", false);
            _state = AI_State._GetRandomTarget;
        }
    }

    /// <summary>
    /// Has no exit of its own: the soldier stands here until a sighting or `Alert` writes another
    /// state.
    /// </summary>
    public void StandSeek()
    {
        if (agent != null)
        {
            agent.Speed = 0f;
        }
        Correctdirection();
    }

    public void Alarm()
    {
        if (anim == null)
        {
            return;
        }
        anim.SetBool("Alarm", true);
        // Each new sighting restamps `AlarmTime`, so the 3 s run from the last one.
        if (Time.Time > AlarmTime + 3f)
        {
            anim.SetBool("Alarm", false);
            _state = AI_State._StandSeek;
        }
    }

    public void Assault()
    {
        float now = Time.Time;
        if (Player == null)
        {
            SeekTime = now;
            if (agent != null)
            {
                agent.Speed = 0f;
            }
            _state = AI_State._Seek;
            return;
        }
        switch (_type)
        {
            case Type.Rifle or Type.Pistol:
                AssaultWithGun(now);
                break;
            case Type.Sniper:
                // A sniper keeps its post: it follows the target by turning for 5 s after the last
                // sighting, then goes back to its watch.
                if (now < SeenTime + 5f)
                {
                    TurnToward(Player.Position, Time.DeltaTime * 3f);
                }
                else if (now > SeenTime + 5f)
                {
                    _state = AI_State._Aim;
                }
                break;
        }
    }

    public void Fire()
    {
        if (Player == null)
        {
            return;
        }
        float now = Time.Time;
        // A sighting refreshes `SeenTime` even during `_Fire`, so firing lasts while the target
        // stays in view. Once it is lost, a gunman shoots for 0.5 s more, only turns until 1 s,
        // then pursues.
        if (_type != Type.Sniper)
        {
            if (agent == null)
            {
                return;
            }
            agent.SetDestination(point);
            TurnToward(Player.Position, Time.DeltaTime * 4f);
            if (now < SeenTime + 0.5f)
            {
                agent.Speed = 0f;
                anim?.SetFloat("Move", 0f);
                anim?.SetBool("Look", false);
                ShotStep(now);
            }
            if (now > SeenTime + 1f)
            {
                _state = AI_State._Assault;
            }
            return;
        }
        FaceAtOnce(Player.Position);
        if (now < SeenTime + 3f)
        {
            if (agent != null)
            {
                agent.Speed = 0f;
            }
            ShotStep(now);
        }
        if (now > SeenTime + 2.5f)
        {
            _state = AI_State._Aim;
        }
    }

    public void Aim()
    {
        if (anim == null)
        {
            return;
        }
        anim.SetBool("Aim", true);
        // Eases back to the facing recorded at start-up, closing about 2% of the remaining angle
        // in a 0.02 s frame.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, startRot, Mathf.Clamp01(Time.DeltaTime));
    }

    /// <summary>Turns the soldier away from a wall its head is facing, probing at most every 0.05 s.</summary>
    public void Correctdirection()
    {
        float now = Time.Time;
        if (now <= CorrectionTime + 0.05f)
        {
            return;
        }
        var head = Head ?? Transform;
        var headPosition = head.Position;
        var origin = new Vector3(headPosition.X, Transform.Position.Y + 0.5f, headPosition.Z);
        // The mask is inverted: `layerMask` holds the enemy layer, so soldiers do not count as
        // walls. At 10 degrees per probe the turn stays under about 200 degrees a second.
        if (Physics.Raycast(origin, head.Forward, out _, 1.5f, ~layerMask))
        {
            Transform.Rotate(new Vector3(0f, 10f, 0f));
        }
        CorrectionTime = now;
    }

    /// <summary>Hands an investigation over to pursuit, re-aiming at <paramref name="t"/> about once a second.</summary>
    public IEnumerator Aware(Transform? t)
    {
        if (_type == Type.Neutral)
        {
            yield break;
        }
        // The first call sets `_Aware`; the next handler run calls again, lands here and starts
        // the pursuit.
        if (_state == AI_State._Aware)
        {
            if (isAlive)
            {
                Log.Debug("Go Assualt");
                if (t != null && !t.GameObject.IsDestroyed)
                {
                    point = t.Position;
                }
                _state = AI_State._Assault;
            }
            yield break;
        }
        if (_state == AI_State._StandSeek)
        {
            yield break;
        }
        anim?.SetFloat("Move", 0f);
        if (agent != null)
        {
            agent.Speed = 0f;
        }
        _state = AI_State._Aware;
        AwareTransform = t;
        yield return AwareRecheck;
        // By now the state is usually `_Assault`, so this call pauses the soldier and sets
        // `_Aware` again, which repeats the cycle until `_StandSeek` ends it.
        StartCoroutine(Aware(t));
    }

    private void AssaultWithGun(float now)
    {
        if (agent == null)
        {
            SeekTime = now;
            _state = AI_State._Seek;
            return;
        }
        var target = Player!.Position;
        agent.SetDestination(target);
        // Drawn anew each frame, so the stopping distance varies: at 0.5 away, the soldier halts
        // on the first frame that draws 0.5 or more.
        float reach = Random.Range(0.1f, 1f);
        float distance = Vector3.Distance(Transform.Position, target);
        if (distance > reach && now < SeenTime + 5f)
        {
            anim?.SetFloat("Move", 3f);
            anim?.SetBool("Look", false);
            agent.Speed = 3f;
            return;
        }
        if (now > SeenTime + 5f || distance <= reach)
        {
            SeekTime = now;
            agent.Speed = 0f;
            _state = AI_State._Seek;
        }
    }

    private void ShotStep(float now)
    {
        // `fireRate` is the minimum number of seconds between shots, so a larger value fires more
        // slowly.
        if (now > lastFire + fireRate && isAlive)
        {
            TrainGuns();
            anim?.SetTrigger("Fire");
            lastFire = now;
        }
    }

    // Only the gun in hand fires, but training all three keeps the one shown on the operative.
    private void TrainGuns()
    {
        foreach (var gun in (ReadOnlySpan<GameObject?>)[Rifle, Pistol, Snipe])
        {
            if (gun?.GetComponent<PlayerFire>() is { } fire)
            {
                fire.AimAt = Player;
            }
        }
    }

    // Soldiers turn about their vertical axis only: a sniper up on its post must not tip its whole
    // body toward a target standing below it.
    private void TurnToward(Vector3 target, float factor)
    {
        var direction = Mathf.Flat(target - Transform.Position);
        // A target straight above or below leaves no horizontal direction to look along, so the
        // facing is kept.
        if (direction.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, EulerMath.LookRotation(direction, Vector3.UnitY), Mathf.Clamp01(factor));
        }
    }

    /// <summary>
    /// Turns without easing, so a sniper faces its target before the shot in the same frame.
    /// </summary>
    private void FaceAtOnce(Vector3 target)
    {
        var direction = Mathf.Flat(target - Transform.Position);
        if (direction.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = EulerMath.LookRotation(direction, Vector3.UnitY);
        }
    }
}
