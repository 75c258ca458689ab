using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Navigation;
using Engine.Ragdoll;
using Game.Content.Characters;
using Game.Mission;

namespace Game.Enemies;

/// <summary>
/// An enemy soldier: wanders, searches, fires, pursues and raises alarms. One handler runs per frame,
/// chosen by <see cref="_state"/> and shaped by the weapon class <see cref="_type"/>. Its one-off
/// operations (start-up, sighting, death) live in the other part of this class.
/// </summary>
public sealed partial class EnemyController : Component
{
    public enum AI_State
    {
        _GetRandomTarget = 0,
        _Patrol = 1,
        _Seek = 2,
        _Assault = 3,
        _Aware = 4,
        _StandSeek = 5,
        _Alarm = 6,
        _Fire = 7,
        _Aim = 8,
    }

    public enum Type
    {
        Rifle = 0,
        Pistol = 1,
        Neutral = 2,
        Sniper = 3,
    }

    public bool isAlive = true;
    public float range = 10f;
    public float fov = 10f;
    public Transform? Head;
    public Prefab? FieldOfView;
    public GameObject? Rifle;
    public GameObject? Pistol;
    public GameObject? Snipe;
    public AudioClip[] clip = [];
    public AudioSource? aud;

    /// <summary>Heard as the soldier falls, as its reward label rises over the body, and as what it carried hits the ground.</summary>
    public AudioClip? DownSound, RewardSound, DropSound;
    public GameObject? Ch_fov;
    public Vector3 point;
    public NavMeshAgent? agent;
    public Animator? anim;
    public float SeekTime;
    public float RandomDelay;
    public float CorrectionTime;
    public AI_State _state = AI_State._GetRandomTarget;
    public Type _type = Type.Rifle;
    public Transform? Player;
    public float SeenTime;
    public Vector3 lastPos;
    public float fireRate = 1f;
    public float lastFire;
    public float ChangeTime;
    public float AlarmTime;
    public Transform? AwareTransform;
    public int layerMask;
    public int Amount;
    public bool HasKey;
    public bool HasBomb;
    public bool HasWirecutter;
    public Prefab? Key;
    public Prefab? Bomb;
    public Prefab? Wirecutter;
    public Prefab[] Blood_Ground = [];
    public Transform? Hip;
    public Prefab? PointScore;
    public Building? building;
    public Quaternion startRot = Quaternion.Identity;
    public GameObject? Backpack;
    public EnemySpawner? es;

    /// <summary>The waypoint loop this soldier walks instead of wandering, when its start point gave it one.</summary>
    public SoldierController? route;

    private RagdollController? ragdoll;
    private NavMeshAgent? ownAgent;
    private Animator? coneAnimator;
    private CharacterFieldOfView? cone;

    /// <summary>The cone instance's detector, once the start-up has created it.</summary>
    public CharacterFieldOfView? Cone => Ch_fov != null && !Ch_fov.IsDestroyed ? cone : null;

    public RagdollController? Ragdoll => ragdoll;

    /// <summary>The radio speaker, child 2 of the model (child 2): its animator takes "talk" and its source plays the voice.</summary>
    public GameObject? Speaker =>
        Transform.ChildCount > 2 && Transform.GetChild(2).ChildCount > 2 ? Transform.GetChild(2).GetChild(2).GameObject : null;

    public bool IsInCombat => _state is AI_State._Assault or AI_State._Fire;

    /// <summary>The soldier is alive, calm and has a waypoint loop, which then does its walking.</summary>
    public bool FollowsRoute =>
        route != null && route.IsActiveAndEnabled && (ragdoll == null || ragdoll.State == RagdollState.Alive)
        && _state is AI_State._GetRandomTarget or AI_State._Patrol;

    protected override void Awake()
    {
        ragdoll = CharacterLayout.Ragdoll(Transform);
        ownAgent = GetComponent<NavMeshAgent>();
    }

    protected override void Update()
    {
        if ((ragdoll == null || ragdoll.State != RagdollState.Dead) && !FollowsRoute)
        {
            RunHandler();
        }
        float now = Time.Time;
        if (now > ChangeTime + 1f)
        {
            ChangeTime = now;
            if (ownAgent != null)
            {
                ownAgent.AvoidancePriority = Random.Range(1, 100);
            }
        }
        if (Ch_fov != null && !Ch_fov.IsDestroyed)
        {
            coneAnimator ??= Ch_fov.GetComponent<Animator>();
            coneAnimator?.SetBool("Alarm", _state is AI_State._Assault or AI_State._Alarm or AI_State._Fire);
        }
    }

    /// <summary>The three writes by which a sensor sends a soldier after the operative.</summary>
    public void Alert(Vector3 operativePosition)
    {
        point = operativePosition;
        SeenTime = Time.Time;
        _state = AI_State._Assault;
    }

    private void RunHandler()
    {
        switch (_state)
        {
            case AI_State._GetRandomTarget: GetRandomTarget(); break;
            case AI_State._Patrol: Patrol(); break;
            case AI_State._Seek: Seek(); break;
            case AI_State._Assault: Assault(); break;
            case AI_State._Aware: StartCoroutine(Aware(AwareTransform)); break;
            case AI_State._StandSeek: StandSeek(); break;
            case AI_State._Alarm: Alarm(); break;
            case AI_State._Fire: Fire(); break;
            case AI_State._Aim: Aim(); break;
        }
    }
}
