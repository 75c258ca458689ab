using System.Collections;
using Engine.Core;
using Engine.Navigation;
using Game.Content.Layouts;
using Game.Mission;

namespace Game.Enemies;

/// <summary>
/// An officer's building: it posts its officer at the door and, each time the officer spots the
/// operative, releases a wave of soldiers one per second, at most one wave every 3 s of game time.
/// Everyone it creates counts toward the mission's enemy total.
/// </summary>
public sealed class Building : Component
{
    private static readonly WaitForSecondsRealtime SettleDelay = new(2f);
    private static readonly WaitForSecondsRealtime OnePerSecond = new(1f);

    public Prefab? Officer;
    public Prefab? Soldier;
    public Transform? OfficerPoint;
    public Transform? SoldierEmmitPoint;
    public int SoldierNum;
    public float LastEmmit = -3f;
    public EnemySpawner? ES;

    protected override void Awake()
    {
        if (LayoutMarker.Of(GameObject) is { } marker)
        {
            SoldierNum = Math.Max(0, (int)marker.GetFloat("soldiers", SoldierNum));
        }
    }

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        if (Officer != null && OfficerPoint != null)
        {
            var officer = Instantiate(Officer, OfficerPoint.Position, OfficerPoint.Rotation);
            if (officer.GetComponent<EnemyController>() is { } controller)
            {
                controller.building = this;
            }
        }
        yield return SettleDelay;
        ES = FindObjectOfType<EnemySpawner>();
        if (ES != null)
        {
            ES.all += 1;
            ES.SetAlive();
        }
    }

    /// <summary>Releases one wave; run as a routine of the officer, so the wave stops when the officer's body is removed.</summary>
    public IEnumerator Emmit()
    {
        Log.Debug("Emmit");
        if (Time.Time <= LastEmmit + 3f)
        {
            yield return null;
            yield break;
        }
        LastEmmit = Time.Time;
        // A sighting within the officer's first two seconds comes before the start-up found the spawner.
        ES ??= FindObjectOfType<EnemySpawner>();
        for (int i = 0; i < SoldierNum; i++)
        {
            yield return OnePerSecond;
            if (Soldier == null || SoldierEmmitPoint == null)
            {
                yield break;
            }
            var soldier = Instantiate(Soldier, SoldierEmmitPoint.Position, SoldierEmmitPoint.Rotation);
            if (soldier.GetComponent<NavMeshAgent>() is { } agent)
            {
                agent.AvoidancePriority = i + 20;
            }
            if (ES != null)
            {
                ES.all += 1;
            }
        }
        ES?.SetAlive();
    }
}
