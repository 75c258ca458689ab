/*
 * Checks what happens when the operative is hit or dies: the health bar, the ragdoll, the red
 * flash and the lose page. Each test starts mission 7, applies damage or death directly, and steps
 * the host to see what follows. Delays are tested under altered time scales, since the flash and
 * the lose page have to run on real time.
 */
using Engine.Ragdoll;
using Engine.UI;
using Game.Hud;
using Game.Player;
using Game.Progress;
using Game.Tests.Scenes;

namespace Game.Tests.Player;

public sealed class DeathTests
{
    /// <summary>
    /// Of 20 points, 19 damage leaves 1 and kills, while 18 leaves 2 and doesn't. The huge hit
    /// returns a negative remainder, and the bar must still stop at 0.
    /// </summary>
    [Theory]
    [InlineData(19, true)]
    [InlineData(18, false)]
    [InlineData(100000, true)]
    public void The_operative_dies_at_one_hit_point(int damage, bool dies)
    {
        var host = MissionStart.Start(7);
        var operative = host.Find<PlayerNavMesh>();
        // Both values are set because the bar shows health as a share of the base.
        operative.Health = 20;
        operative.HealthBase = 20f;

        int left = operative.GetHit(damage);

        Assert.Equal(20 - damage, left);
        Assert.Equal(dies, operative.Transform.GetChild(1).GameObject.GetComponent<RagdollController>()!.State == RagdollState.Dead);
        Assert.Equal(Math.Clamp(left / 20f, 0f, 1f), operative.HealthBar!.FillAmount, 3);
    }

    [Fact]
    public void A_hit_lights_the_screen_edges_red_and_they_fade_on_real_time_even_while_paused()
    {
        var host = MissionStart.Start(7);
        var operative = host.Find<PlayerNavMesh>();
        var edges = host.World.Find("UI/Canvas/" + HitFlash.ObjectName)!.GetComponent<HitFlash>()!.Edges;
        Assert.All(edges, e => Assert.Equal(0f, e.Color.A));

        operative.GetHit(3);
        // Paused after the hit but before any frame runs, so the whole fade happens with game time
        // stopped.
        host.World.Time.TimeScale = 0f;

        Assert.Contains(edges, e => e.Color.A > 0.5f);
        Assert.True(operative.HealthBar!.FillAmount < 1f);
        host.StepSeconds(HitFlash.FadeSeconds + 0.05f);
        Assert.All(edges, e => Assert.Equal(0f, e.Color.A));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void The_lose_page_opens_three_seconds_of_real_time_after_death_whatever_the_time_scale(float timeScale)
    {
        var host = MissionStart.Start(7);
        var page = host.Find<Game.Hud.GameController>().LosePage!;
        host.World.Preferences.SetInt(PreferenceKeys.Revive, 2);
        host.Find<PlayerNavMesh>().GetHit(100000);
        host.World.Time.TimeScale = timeScale;

        // Checks on both sides of the three seconds, at 2.9 and 3.1, so opening early fails as
        // well as opening late.
        host.StepSeconds(2.9f);
        Assert.False(page.ActiveSelf);
        host.StepSeconds(0.2f);

        Assert.True(page.ActiveSelf);
        Assert.Equal("2", page.Transform.GetChild(0).GetChild(2).GetChild(1).GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_second_death_opens_no_second_lose_page_and_the_revive_count_is_empty_without_spares()
    {
        var host = MissionStart.Start(7);
        var operative = host.Find<PlayerNavMesh>();
        // With no spares the label must be empty rather than show 0.
        host.World.Preferences.SetInt(PreferenceKeys.Revive, 0);

        operative.Death();
        host.StepSeconds(1f);
        operative.Death();
        host.StepSeconds(2.2f);
        var page = host.Find<Game.Hud.GameController>().LosePage!;

        Assert.True(page.ActiveSelf);
        Assert.Equal("", page.Transform.GetChild(0).GetChild(2).GetChild(1).GameObject.GetComponent<Text>()!.Value);

        // Only one lose page was on its way: closed now, nothing opens it again.
        page.SetActive(false);
        // A page opened by the second death would be due 4 s after the first. The page was closed
        // at 3.2 s and the wait runs to 6.2 s, so it would show up here.
        host.StepSeconds(3f);
        Assert.False(page.ActiveSelf);
    }
}
