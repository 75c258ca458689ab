using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Navigation;
using Engine.Ragdoll;
using Game.Content.Characters;
using Game.Hud;
using Game.Mission;
using Game.Progress;

namespace Game.Objects;

/// <summary>
/// A hostage held in a prison. Once the door opens it runs by itself to the stage at the operative's
/// start point; arriving there counts it rescued and pays 100 intel at once. A blast can kill it on
/// the way, which lowers the number of hostages the mission needs. The mission set-up counts hostages.
/// </summary>
public sealed class HostageController : Component
{
    public const int RescueReward = 100;
    public const float RunSpeed = 3.5f;
    private const string RunBool = "Run";
    private const float CheckInterval = 0.5f;

    public Animator? anim;
    public NavMeshAgent? agent;
    public Transform? target;
    public bool Run = true;
    public RagdollController? pm;
    public float dist;
    public int Health = 100;
    public float checking;

    private bool dead;

    protected override void Awake()
    {
        anim = CharacterLayout.Animator(Transform);
        pm = CharacterLayout.Ragdoll(Transform);
        agent = GetComponent<NavMeshAgent>();
        // Locked in: the agent stays off until the door opens, or it would walk out through the bars.
        if (agent != null)
        {
            agent.Enabled = false;
        }
    }

    public bool IsAlive => pm == null ? !dead : pm.IsAlive;

    protected override void Update()
    {
        if (target == null || target.GameObject.IsDestroyed)
        {
            return;
        }
        float now = Time.Time;
        if (!(now - checking > CheckInterval))
        {
            return;
        }
        dist = Vector3.Distance(Transform.Position, target.Position);
        if (agent is { Enabled: true })
        {
            agent.SetDestination(target.Position);
        }
        bool running = IsAlive && Run && dist > 0.2f;
        anim?.SetBool(RunBool, running);
        if (agent != null)
        {
            agent.Speed = running ? RunSpeed : 0f;
        }
        if (dist < 0.8f)
        {
            Rescued();
        }
        checking = now;
    }

    private void Rescued()
    {
        target = null;
        FindObjectOfType<EnemySpawner>()?.SetResqued();
        if (FindObjectOfType<GameController>() is { } controller)
        {
            controller.totalEarn = Saturating.Add(controller.totalEarn, RescueReward);
        }
        GlobalVar.SetCurrentIntel(RescueReward);
        GlobalVar.Store.SetInt(PreferenceKeys.Intel, GlobalVar.CurrentIntel);
        Destroy(GameObject);
    }

    /// <summary>Killed by a blast: the body falls where it stood and the mission needs one hostage fewer.</summary>
    public void Death()
    {
        if (dead)
        {
            return;
        }
        dead = true;
        if (pm != null)
        {
            pm.Enabled = true;
            pm.State = RagdollState.Dead;
        }
        anim?.SetBool(RunBool, false);
        if (agent != null)
        {
            agent.Speed = 0f;
        }
        target = null;
        if (FindObjectOfType<EnemySpawner>() is { } spawner)
        {
            spawner.prisonerAmount -= 1;
            EnemySpawner.ShowCounter(spawner.HostageCount, spawner.RescuedHostage, spawner.prisonerAmount);
            // The hostage may have been the last objective left: the mission must still be able to end.
            spawner.Invoke(EnemySpawner.CheckFinishCall, 2f);
        }
        Destroy(GameObject, 3f);
    }
}
