using System.Numerics;
using Game.Enemies;
using static Game.Enemies.EnemyController;

namespace Game.Tests.Enemies;

public sealed class SoldierSightingTests
{
    // A guard at the north end looks south down the yard; a comrade stands within its alert radius,
    // an officer beside it, and a far guard well outside it. The block east of the yard hides the operative.
    private static (CombatFixture Fixture, EnemyController Guard, EnemyController Comrade, EnemyController Officer, EnemyController Far) Yard(bool withBlock = false)
    {
        var f = new CombatFixture();
        if (withBlock)
        {
            f.Wall(new Vector3(6f, 1f, 6f), new Vector3(1f, 2f, 6f));
        }
        f.AddOperative(new Vector3(12f, 0f, -8f));
        var guard = f.AddSoldier(EnemyPrefabs.Sergent, new Vector3(0f, 0f, 10f), -Vector3.UnitZ);
        var comrade = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(4f, 0f, 13f), Vector3.UnitZ);
        var officer = f.AddSoldier(EnemyPrefabs.Officer, new Vector3(-3f, 0f, 12f), Vector3.UnitZ);
        var far = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(-20f, 0f, 25f), Vector3.UnitZ);
        f.Begin();
        return (f, guard, comrade, officer, far);
    }

    [Fact]
    public void An_operative_walking_into_a_cone_is_seen_then_fired_on_and_pursued_by_the_soldiers_the_alert_reaches()
    {
        var (f, guard, comrade, officer, far) = Yard(withBlock: true);
        var operative = f.Operative!;

        f.WalkOperativeTo(new Vector3(0f, 0f, 4f));
        f.Host.RunUntil(() => guard._state == AI_State._Fire, 10f, "the guard seeing the operative walk into its cone");

        Assert.Same(operative.Transform, guard.Player);
        Assert.Equal(AI_State._Assault, comrade._state);
        Assert.Equal(AI_State._StandSeek, officer._state);
        Assert.Equal(AI_State._StandSeek, far._state);

        f.Host.RunUntil(() => guard.lastFire > 0f, 3f, "the guard firing at the operative it sees");

        // Hidden behind the block, the operative is hunted: the guard leaves its post to chase.
        f.WalkOperativeTo(new Vector3(8f, 0f, 6f));
        var post = guard.Transform.Position;
        f.Host.RunUntil(() => guard._state == AI_State._Assault && Vector3.Distance(post, guard.Transform.Position) > 1f, 10f,
            "the guard running after the operative once it is out of sight");
        Assert.True(f.World.Log.ErrorCount == 0, string.Join("\n", f.World.Log.Recent));
    }

    [Fact]
    public void An_operative_who_keeps_out_of_every_cone_is_never_noticed()
    {
        var (f, guard, comrade, officer, far) = Yard();

        // Behind the guard's back and round the far side of the yard.
        f.WalkOperativeTo(new Vector3(12f, 0f, 20f));
        f.Host.StepSeconds(8f);

        foreach (var soldier in new[] { guard, comrade, officer, far })
        {
            Assert.Equal(AI_State._StandSeek, soldier._state);
            Assert.Equal(0f, soldier.SeenTime);
        }
        Assert.True(Vector3.Distance(f.Operative!.Transform.Position, new Vector3(12f, 0f, 20f)) < 0.6f);
    }
}
