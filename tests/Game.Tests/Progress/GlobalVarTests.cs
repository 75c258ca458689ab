/*
 * Checks the player's progress record in GlobalVar: loading it from first-run preferences,
 * changing intel and mission, pricing upgrades, saving, and the vibration switch. GlobalVar is
 * static, so values pass between its members and its Store without an instance.
 * LoadFromPreferences copies the store into the record and SaveToPreferences copies the record
 * back, so tests set one side, call the method and read the other.
 */
using Engine.Core;
using Game.Progress;

namespace Game.Tests.Progress;

public sealed class GlobalVarTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so the vibration count starts fresh. The
    /// vibration test relies on GlobalVar using this world's platform.
    /// </summary>
    private readonly World world = new();

    [Fact]
    public void A_new_installation_starts_at_mission_1_with_500_intel_and_every_skill_at_level_1()
    {
        Assert.True(FirstRunDefaults.WriteIfFirstRun(GlobalVar.Store));
        GlobalVar.LoadFromPreferences();

        Assert.Equal(1, GlobalVar.MissionNumber);
        Assert.Equal(500, GlobalVar.CurrentIntel);
        Assert.Equal([1, 1, 1, 1, 1], [GlobalVar.HealthLevel, GlobalVar.StealthLevel, GlobalVar.SpeedLevel, GlobalVar.EarnLevel, GlobalVar.AmmoLevel]);
        Assert.Equal((2, 1, 2, 2, 1), (GlobalVar.kill, GlobalVar.video, GlobalVar.completeLevel, GlobalVar.rescue, GlobalVar.destroy));
        Assert.Equal("Normal", GlobalVar.Store.GetString("Achivement"));
        Assert.True(GlobalVar.Vibration);
    }

    [Theory]
    [InlineData("revive", 0)]
    [InlineData("CurrentDestroy", 0)]
    [InlineData("totalKill", 0)]
    [InlineData("ambient", 1)]
    [InlineData("vib", 1)]
    [InlineData("avatar", 0)]
    public void The_first_run_stores_every_default_key(string key, int expected)
    {
        FirstRunDefaults.WriteIfFirstRun(GlobalVar.Store);
        // Checked apart from the value, because an expected 0 alone might not prove that the key
        // was written.
        Assert.True(GlobalVar.Store.HasKey(key));
        Assert.Equal(expected, GlobalVar.Store.GetInt(key));
    }

    [Fact]
    public void Earning_past_the_largest_balance_keeps_the_largest_balance()
    {
        GlobalVar.CurrentIntel = 2_147_483_000;

        // SetCurrentIntel adds its argument and returns the new balance. The true sum,
        // 2,147,484,000, is 353 over the limit, and the excess is dropped: the next call subtracts
        // 500 from int.MaxValue itself.
        Assert.Equal(int.MaxValue, GlobalVar.SetCurrentIntel(1000));
        Assert.Equal(int.MaxValue - 500, GlobalVar.SetCurrentIntel(-500));
    }

    [Fact]
    public void Winning_the_largest_mission_number_keeps_it_instead_of_wrapping_negative()
    {
        GlobalVar.MissionNumber = int.MaxValue - 1;

        // The first win still has room for one step and reaches the limit; the second must leave
        // it there.
        GlobalVar.SetMission();
        Assert.Equal(int.MaxValue, GlobalVar.MissionNumber);
        GlobalVar.SetMission();
        Assert.Equal(int.MaxValue, GlobalVar.MissionNumber);
    }

    /// <summary>
    /// The factors fit the Fibonacci run 1, 2, 3, 5, 8, 13, 21 for levels 1 to 7, so level 6 speed
    /// costs 13 * 1400. Level 0 and a level that is not a number count as factor 1, an unknown
    /// skill is priced at 100 (3 * 100 for "luck"), and level 60 goes far past int and stops at its
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData("0", "health", 1700)]
    [InlineData("1", "health", 1700)]
    [InlineData("7", "health", 21 * 1700)]
    [InlineData("1", "stealth", 6000)]
    [InlineData("1", "speed", 1400)]
    [InlineData("1", "earn", 1200)]
    [InlineData("1", "ammo", 4000)]
    [InlineData("2", "ammo", 8000)]
    [InlineData("4", "earn", 5 * 1200)]
    [InlineData("6", "speed", 13 * 1400)]
    [InlineData("3", "luck", 300)]
    [InlineData("Health", "health", 1700)]
    [InlineData("60", "stealth", int.MaxValue)]
    public void The_next_level_costs_the_step_factor_times_the_skill_price(string level, string skill, int price)
    {
        Assert.Equal(price, GlobalVar.LevelRequireAmount(level, skill));
    }

    [Fact]
    public void Saving_stores_the_skills_intel_and_mission_from_the_record()
    {
        GlobalVar.HealthLevel = 3;
        GlobalVar.StealthLevel = 2;
        // Raises the stealth level by one, from 2 to 3, which is the value expected in the store.
        GlobalVar.SetStealth();
        GlobalVar.SpeedLevel = 4;
        GlobalVar.EarnLevel = 5;
        GlobalVar.AmmoLevel = 6;
        GlobalVar.CurrentIntel = 100;
        GlobalVar.MissionNumber = 8;
        // Spending more than the balance is not stopped at zero: 100 - 150 gives -50, and that is
        // saved as it stands.
        Assert.Equal(-50, GlobalVar.SetCurrentIntel(-150));
        GlobalVar.SaveToPreferences();

        var s = GlobalVar.Store;
        Assert.Equal((3, 3, 4, 5, 6, -50, 8),
            (s.GetInt("health"), s.GetInt("stealth"), s.GetInt("speed"), s.GetInt("earn"), s.GetInt("ammo"), s.GetInt("intel"), s.GetInt("mission")));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Vibration_reaches_the_device_only_while_it_is_switched_on(bool on, int vibrations)
    {
        GlobalVar.Vibration = on;
        GlobalVar.Vibrate();
        Assert.Equal(vibrations, world.Platform.VibrationCount);
    }
}
