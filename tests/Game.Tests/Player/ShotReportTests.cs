using Engine.Audio;
using Engine.Hosting;
using Game.Content.Sounds;
using Game.Player;
using Game.Tests.Content;

namespace Game.Tests.Player;

public sealed class ShotReportTests
{
    /// <summary>Reports fired <paramref name="shots"/> times, <paramref name="gap"/> seconds apart, and how many were heard.</summary>
    private static int Heard(bool thinned, string sound, int shots, float gap)
    {
        var host = new HeadlessHost();
        var log = new ClipLog(host.World);
        var gun = host.World.CreateObject("Gun").AddComponent(new AudioSource { PlayOnAwake = false });
        var report = SoundBank.Get(sound);
        for (int i = 0; i < shots; i++)
        {
            ShotReport.Play(gun, report, GunPrefabs.BackgroundVolume, thinned);
            host.StepSeconds(gap);
        }
        return log.Count(sound);
    }

    [Theory]
    // A squad's burst in one frame is one report, not a wall of them.
    [InlineData(true, SoundBank.Pistol, 6, 0f, 1)]
    // Reports faster than the gap: every other one sounds.
    [InlineData(true, SoundBank.Pistol, 6, 0.05f, 3)]
    // Spaced beyond the gap, a short report (0.16 s) never rings three deep: all sound.
    [InlineData(true, SoundBank.Pistol, 6, 0.08f, 6)]
    // A long one (the sniper's 0.6 s) stops at three ringing at once.
    [InlineData(true, SoundBank.Sniper, 6, 0.1f, 3)]
    // The operative's own gun is never thinned.
    [InlineData(false, SoundBank.Rifle, 6, 0f, 6)]
    public void Quick_reports_of_a_soldiers_gun_are_thinned_and_the_operatives_never(bool thinned, string sound, int shots, float gap, int heard) =>
        Assert.Equal(heard, Heard(thinned, sound, shots, gap));

    [Fact]
    public void Soldiers_guns_report_under_the_operatives_and_thinned()
    {
        var f = new Game.Tests.Enemies.CombatFixture();
        var operative = f.AddOperative(System.Numerics.Vector3.Zero);
        var soldier = f.AddSoldier(Game.Enemies.EnemyPrefabs.Soldier, new System.Numerics.Vector3(0f, 0f, 10f), System.Numerics.Vector3.UnitZ);

        var own = operative.Gun!.GetComponent<PlayerFire>()!;
        var theirs = soldier.Rifle!.GetComponent<PlayerFire>()!;

        Assert.False(own.ThinReports);
        Assert.Equal(1f, own.ReportVolume);
        Assert.True(theirs.ThinReports);
        Assert.True(theirs.ReportVolume < own.ReportVolume);
    }
}
