using Engine.Core;
using Engine.Navigation;
using Game.Common;
using Game.Enemies;
using Game.Player;
using Game.Progress;

namespace Game.Mission;

public sealed partial class EnemySpawner
{
    public const string CheckFinishCall = "CheckFinish";

    public Prefab? Soldier;
    public Prefab? Sergent;
    public float maxEnemy = 30f;
    public float maxDifficulty = 500f;

    public int SoldierAmount;
    public int SergentAmount;

    /// <summary>Enemies in the mission; late arrivals add themselves.</summary>
    public int all;

    /// <summary>Enemies killed so far (the name is historical).</summary>
    public int alive;
    public int allItems;
    public List<int> RandomStartPoint = new();
    public int rand;

    /// <summary>
    /// How far a soldier walks in the first seconds of its wander (1.5 units a second) before a player
    /// who has just seen the mission open can react. A soldier put just beyond its sight turns and
    /// walks at once, so a start point barely out of reach is in reach a second later.
    /// </summary>
    public const float WanderMargin = 2f;

    /// <summary>
    /// The reach of the longer sight of the two kinds put on start points: a sight ray touches the
    /// operative's edge, so the operative's body counts too.
    /// </summary>
    public static readonly float SightReach = MathF.Max(EnemyPrefabs.SoldierSight, EnemyPrefabs.SergentSight) + OperativePrefabs.BodyRadius;

    /// <summary>
    /// How far, in the ground plane, a normal mission's enemies start from every player start while the
    /// compound has points to spare: <see cref="SightReach"/> plus <see cref="WanderMargin"/>, so the
    /// operative is not shot at before the player has tapped anything.
    /// </summary>
    public static readonly float SafeStartDistance = SightReach + WanderMargin;

    /// <summary>
    /// How near each start point stands to the closest player start: 0 beyond <see cref="SafeStartDistance"/>,
    /// 1 beyond <see cref="SightReach"/> only, 2 in sight. Empty in the tutorials, whose rooms place every enemy.
    /// </summary>
    private readonly Dictionary<int, int> startPointBand = new();

    public void InitNormal()
    {
        int mission = GlobalVar.MissionNumber;
        WeaponsPointer?.SetActive(false);
        StealthPointer?.SetActive(false);
        Weapons?.SetActive(mission > 20);
        Stealth?.SetActive(mission > 10);

        int digits = mission.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        int baseCount = Random.Range(1, digits);
        (SergentAmount, SoldierAmount) = Population(mission, baseCount, maxEnemy, maxDifficulty);
        FitToStartPoints();
        FindStartPointBands();
        all = SergentAmount + SoldierAmount;
        for (int i = 0; i < all; i++)
        {
            ChooseStartPoint();
        }
        allItems = keyAmount + BombAmount + WirecutterAmount;
        alive = 0;
        SetAlive();
    }

    public void InitTutorial()
    {
        SoldierAmount = all = EnemyStartPoints.Count;
        allItems = keyAmount + BombAmount + WirecutterAmount;
        for (int i = 0; i < all; i++)
        {
            ChooseStartPoint();
        }
        SetAlive();
        Spawn();
    }

    /// <summary>Sergeants and soldiers of a normal mission: the force grows to about <paramref name="maxEnemy"/>, the sergeant share keeps rising.</summary>
    internal static (int Sergeants, int Soldiers) Population(int mission, int baseCount, float maxEnemy, float maxDifficulty)
    {
        int c = maxDifficulty >= mission
            ? baseCount + (int)MathF.Ceiling(maxEnemy * mission / maxDifficulty)
            : (int)(maxEnemy + baseCount);
        int p60 = Calculate(60, mission);
        int p10 = Calculate(10, mission);
        // Wide arithmetic: the shares grow with the mission number and would wrap round far out.
        int sergeants = (int)Math.Ceiling(c * (double)p60 / 100);
        int soldiers = (int)(c * (long)Math.Abs(p60 + p10 - 100) / 100);
        return (sergeants, soldiers);
    }

    public int Calculate(int maxpercentage) => Calculate(maxpercentage, GlobalVar.MissionNumber);

    private static int Calculate(int maxpercentage, int mission) => (int)((long)maxpercentage * mission / 500);

    /// <summary>
    /// Every enemy needs a start point of its own; a compound with fewer points than the formula
    /// asks for gets fewer soldiers (then sergeants) instead of waiting forever for a free point.
    /// </summary>
    private void FitToStartPoints()
    {
        int excess = SergentAmount + SoldierAmount - EnemyStartPoints.Count;
        if (excess <= 0)
        {
            return;
        }
        Log.Warning($"mission {GlobalVar.MissionNumber}: {EnemyStartPoints.Count} enemy start points for {SergentAmount + SoldierAmount} enemies");
        int fromSoldiers = Math.Min(excess, SoldierAmount);
        SoldierAmount -= fromSoldiers;
        SergentAmount -= excess - fromSoldiers;
    }

    public void ChooseStartPoint()
    {
        if (RandomStartPoint.Count >= EnemyStartPoints.Count)
        {
            return;
        }
        // The farthest band with a free point: a crowded compound gives up the walking margin before it
        // gives up the sight itself.
        int band = int.MaxValue;
        for (int i = 0; i < EnemyStartPoints.Count; i++)
        {
            if (!RandomStartPoint.Contains(i))
            {
                band = Math.Min(band, startPointBand.GetValueOrDefault(i));
            }
        }
        int index;
        do
        {
            index = Random.Range(0, EnemyStartPoints.Count);
        }
        while (RandomStartPoint.Contains(index) || startPointBand.GetValueOrDefault(index) != band);
        RandomStartPoint.Add(index);
    }

    private void FindStartPointBands()
    {
        startPointBand.Clear();
        var players = World.FindGameObjectsWithTag(Tags.PlayerStartPoint);
        for (int i = 0; i < EnemyStartPoints.Count; i++)
        {
            // Judged where the soldier appears, which for a patrol is not its marker.
            var e = SoldierController.AppearsAt(EnemyStartPoints[i]);
            float nearest = float.MaxValue;
            foreach (var p in players)
            {
                var d = p.Transform.Position - e;
                nearest = MathF.Min(nearest, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
            }
            int band = nearest >= SafeStartDistance ? 0 : nearest >= SightReach ? 1 : 2;
            if (band > 0)
            {
                startPointBand[i] = band;
            }
        }
    }

    /// <summary>Takes one reserved start point at random into <see cref="rand"/>; false when none is left.</summary>
    public bool GetFirstPoint()
    {
        if (RandomStartPoint.Count == 0)
        {
            return false;
        }
        int index;
        do
        {
            index = Random.Range(0, EnemyStartPoints.Count);
        }
        while (!RandomStartPoint.Contains(index));
        RandomStartPoint.Remove(index);
        rand = index;
        return true;
    }

    public void Spawn()
    {
        bool standing = IsStandingTutorial;
        for (int i = 0; i < SoldierAmount && Soldier != null && GetFirstPoint(); i++)
        {
            var enemy = PlaceAt(Soldier, 20 + i);
            if (standing && enemy.GetComponent<EnemyController>() is { } controller)
            {
                controller._state = EnemyController.AI_State._StandSeek;
            }
        }
        for (int i = 0; i < SergentAmount && Sergent != null && GetFirstPoint(); i++)
        {
            PlaceAt(Sergent, 10 + i);
        }
        AssignItems();
    }

    private GameObject PlaceAt(Prefab template, int priority)
    {
        var point = EnemyStartPoints[rand].Transform;
        var enemy = Instantiate(template, point.Position, point.Rotation);
        SoldierController.GiveRoute(enemy, point.GameObject);
        if (enemy.GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.AvoidancePriority = priority;
        }
        return enemy;
    }

    public void SetAlive()
    {
        ShowCounter(EnemyCount, alive, all);
        if (alive >= all)
        {
            Invoke(CheckFinishCall, 2f);
        }
    }
}
