/*
 * Checks what a soldier's AwarenessCue shows as its awareness changes: the mark, the ring around
 * it, the spotted sound and the colour of its vision cone. Yard sets up a CombatFixture with a
 * guard, a comrade and a hiding place; the tests then walk the operative in or out of the guard's
 * view and step the host until the cue reacts. Cues are read from each soldier's Ch_fov object, so
 * they are fetched only once the fixture has begun.
 */
using System.Numerics;
using Game.Content;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Progress;

namespace Game.Tests.Enemies;

public sealed class AwarenessCueTests
{
    // A guard at the north end looks south; a comrade beside it is within its alert radius; a block
    // east of the yard gives the operative somewhere to hide.
    private static (CombatFixture Fixture, AwarenessCue Guard, AwarenessCue Comrade, EnemyController GuardSoldier) Yard(int palette = ConePalette.StandardChoice)
    {
        var f = new CombatFixture();
        // Stored before any soldier is created, so the palette choice is there whenever a cue or
        // cone comes to read it.
        f.World.Preferences.SetInt(PreferenceKeys.ConePalette, palette);
        // The block covers x 5.5 to 6.5 and z 3 to 9. A line from the guard's post to the hiding
        // point (8, 6) crosses x = 6 at z = 7, inside it.
        f.Wall(new Vector3(6f, 1f, 6f), new Vector3(1f, 2f, 6f));
        f.AddOperative(new Vector3(12f, 0f, -8f));
        var guard = f.AddSoldier(EnemyPrefabs.Sergent, new Vector3(0f, 0f, 10f), -Vector3.UnitZ);
        // Offset (4, 3) from the guard, so 5 units away, and facing north, away from where the
        // operative will appear.
        var comrade = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(4f, 0f, 13f), Vector3.UnitZ);
        f.Begin();
        return (f, guard.Ch_fov!.GetComponent<AwarenessCue>()!, comrade.Ch_fov!.GetComponent<AwarenessCue>()!, guard);
    }

    [Fact]
    public void A_soldier_who_sees_the_operative_shows_an_exclamation_rings_its_alert_radius_and_stings_then_searches_with_a_question()
    {
        var (f, guard, comrade, _) = Yard();
        var sting = SoundBank.Get(SoundBank.Spotted);
        Assert.Equal("", guard.Shown);
        Assert.False(guard.RingShown);

        // Six units straight ahead of the guard, which looks south from z = 10.
        f.WalkOperativeTo(new Vector3(0f, 0f, 4f));
        f.Host.RunUntil(() => guard.Shown == AwarenessCue.Seeing, 10f, "the guard's mark turning to '!'");
        Assert.True(guard.RingShown);
        Assert.True(f.World.Audio.IsSounding(sting));
        // The comrade was alerted by the guard's call, not by its own eyes: it hunts.
        f.Host.StepFrames(2);
        Assert.Equal(AwarenessCue.Searching, comrade.Shown);

        // The extra tenth of a second carries the clock past the ring's duration, so its end is
        // not tested on the boundary frame.
        f.Host.StepSeconds(AwarenessCue.RingSeconds + 0.1f);
        Assert.False(guard.RingShown);

        f.WalkOperativeTo(new Vector3(8f, 0f, 6f));
        f.Host.RunUntil(() => guard.Shown == AwarenessCue.Searching, 10f, "the guard's mark turning to '?' once the operative is hidden");
    }

    [Fact]
    public void Soldiers_who_never_notice_the_operative_show_no_mark_and_no_sting()
    {
        var (f, guard, comrade, _) = Yard();

        // This point is behind the guard, but 8 east and 7 north of the comrade, about 49° off its
        // facing. Widening the soldiers' cones could break this test.
        f.WalkOperativeTo(new Vector3(12f, 0f, 20f));
        f.Host.StepSeconds(6f);

        Assert.Equal("", guard.Shown);
        Assert.Equal("", comrade.Shown);
        Assert.False(guard.RingShown);
        Assert.False(f.World.Audio.IsSounding(SoundBank.Get(SoundBank.Spotted)));
    }

    [Theory]
    [InlineData(ConePalette.StandardChoice)]
    [InlineData(ConePalette.ColourSafeChoice)]
    [InlineData(7)] // a stored number the game does not know reads as the standard set
    public void The_stored_palette_colours_an_alerted_cone(int stored)
    {
        // The stored 7 is neither known choice, so the expected set falls to Standard along with
        // StandardChoice.
        var (f, guard, _, soldier) = Yard(stored);
        var expected = stored == ConePalette.ColourSafeChoice ? ConePalette.ColourSafe : ConePalette.Standard;

        f.WalkOperativeTo(new Vector3(0f, 0f, 4f));
        f.Host.RunUntil(() => guard.Shown == AwarenessCue.Seeing, 10f, "the guard seeing the operative");
        // The mark changes first; the cone's colour is compared a second and a half later, and
        // then only within a tolerance.
        f.Host.StepSeconds(1.5f);

        var cone = soldier.Ch_fov!.GetComponent<Engine.Rendering.MeshRenderer>()!.Material.Color;
        Assert.True(Distance(cone, expected.Alerted) < 0.05f, $"cone {cone}, wanted {expected.Alerted}");
    }

    /// <summary>
    /// Sums the differences over the four channels, so the 0.05 allowance is shared: 0.02 off in
    /// each adds up to 0.08 and fails.
    /// </summary>
    private static float Distance(Engine.Rendering.Color a, Engine.Rendering.Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A);
}
