/*
 * Checks what stealth does to a guard's sight and how its budget of seconds is spent. Watched sets
 * up the scene with the operative outside the guard's cone, and StealthAct switches stealth on and
 * off. While hidden, the operative's body parts carry the neutral tag and the guard stays in its
 * seeking state; when the budget reaches zero the player tag returns and the guard reacts.
 */
using System.Numerics;
using Engine.Physics;
using Game.Common;
using Game.Enemies;
using Game.Player;
using Game.Progress;
using Game.Tests.Enemies;
using static Game.Enemies.EnemyController;

namespace Game.Tests.Player;

public sealed class StealthTests
{
    /// <summary>Where the operative stands in the guard's cone: on one of its rays, 5° right of straight ahead.</summary>
    private static readonly Vector3 InCone = new(0.44f, 0f, 4.98f);

    /// <summary>A guard at the origin looking north; the operative starts off to its side, out of its cone.</summary>
    private static (CombatFixture Fixture, PlayerNavMesh Operative, EnemyController Guard) Watched(int stealthLevel)
    {
        var f = new CombatFixture();
        // The level has to be saved before the operative is added and the fight begun, since the
        // budget follows from it: 4 + level seconds in the rows below, so level 2 gives 6.
        f.World.Preferences.SetInt(PreferenceKeys.Stealth, stealthLevel);
        var operative = f.AddOperative(new Vector3(7f, 0f, 0f));
        var guard = f.AddSoldier(EnemyPrefabs.Soldier, Vector3.Zero, Vector3.UnitZ);
        f.Begin();
        return (f, operative, guard);
    }

    [Theory]
    [InlineData(0, 4f)]
    [InlineData(2, 6f)]
    public void Stealth_hides_the_operative_inside_a_cone_until_its_budget_of_seconds_runs_out(int level, float budget)
    {
        var (f, operative, guard) = Watched(level);
        Assert.Equal(budget, operative._Stealth);

        operative.StealthAct();
        f.WalkOperativeTo(InCone);
        // Stops a little short of the budget; the 0.6 second step further down then carries the
        // clock past its end.
        f.Host.StepSeconds(budget - 0.3f);

        // Without this, a guard that stayed calm because the operative never arrived would look
        // like working stealth.
        Assert.True(Vector3.Distance(operative.Transform.Position, InCone) < 0.2f, "the operative never stood in the cone");
        Assert.Equal(AI_State._StandSeek, guard._state);
        Assert.All(BodyTags(operative), tag => Assert.Equal(Tags.Netural, tag));

        f.Host.StepSeconds(0.6f);
        Assert.False(operative.StealthCheck);
        // The budget ends at exactly zero and does not run below it.
        Assert.Equal(0f, operative._Stealth);
        Assert.All(BodyTags(operative), tag => Assert.Equal(Tags.Player, tag));
        f.Host.RunUntil(() => guard._state != AI_State._StandSeek, 1f, "the guard seeing the operative once stealth ran out");

        // The budget is spent for the mission: the button only plays the "off" sound now.
        operative.StealthAct();
        Assert.False(operative.StealthCheck);
        Assert.All(BodyTags(operative), tag => Assert.Equal(Tags.Player, tag));
    }

    [Fact]
    public void Switching_stealth_off_keeps_what_is_left_of_the_budget_for_later()
    {
        var (f, operative, _) = Watched(1);

        operative.StealthAct();
        f.Host.StepSeconds(2f);
        operative.StealthAct();
        float left = operative._Stealth;
        f.Host.StepSeconds(3f);

        // Level 1 starts with 5 seconds, so 2 seconds of use leave about 3.
        Assert.InRange(left, 2.8f, 3.2f);
        // Exact equality: the 3 seconds spent with stealth off must cost nothing.
        Assert.Equal(left, operative._Stealth);

        operative.StealthAct();
        f.Host.StepSeconds(1f);
        Assert.InRange(operative._Stealth, left - 1.2f, left - 0.8f);
    }

    private static List<string> BodyTags(PlayerNavMesh operative)
    {
        var parts = new List<Collider>();
        operative.Transform.GetChild(1).GameObject.GetComponentsInChildren(parts);
        // Child 1 carries the body's colliders. An empty list would let the callers' Assert.All
        // pass without checking a single tag.
        Assert.NotEmpty(parts);
        return parts.ConvertAll(p => p.GameObject.Tag);
    }
}
