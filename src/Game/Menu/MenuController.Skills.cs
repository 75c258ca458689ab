using System.Globalization;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Progress;

namespace Game.Menu;

/// <summary>
/// The five skill tiles: level and price labels, the affordable indicators and their badge, the
/// locks on stealth and ammo, buying a level, and the intel offer panel for a player who is short.
/// </summary>
public sealed partial class MenuController
{
    public const int ClipUpgraded = 0;
    public const int ClipShort = 1;
    public const int ClipVideoIntel = 2;

    /// <summary>A challenge's reward or the bonus video paid out.</summary>
    public const int ClipReward = 3;
    public const int IntelPerVideoPerEarnLevel = 500;

    public Text? CurrentIntel;
    public Text? HealthLevel;
    public Text? StealthLevel;
    public Text? SpeedLevel;
    public Text? EarnLevel;
    public Text? AmmoLevel;
    public Text? MissionNumber;
    public Text? HealthNeedAmount;
    public Text? StealthNeedAmount;
    public Text? SpeedNeedAmount;
    public Text? EarnNeedAmount;
    public Text? AmmoNeedAmount;
    public GameObject? HealthUpgrade;
    public GameObject? StealthUpgrade;
    public GameObject? SpeedUpgrade;
    public GameObject? EarnUpgrade;
    public GameObject? AmmoUpgrade;
    public List<AudioClip> audSkillUpgrade = new();
    public GameObject? SkillNotify;
    public Image? StealthFrame;
    public Image? StealthIcon;
    public Text? StealthUpgradeText;
    public Image? AmmoFrame;
    public Image? AmmoIcon;
    public Text? AmmoUpgradeText;

    private static readonly Color TileOpen = new(0f, 0.75f, 1f, 1f);
    private static readonly Color TileTextOpen = new(0f, 0.687f, 1f, 1f);
    private const float LockedAlpha = 0.313f;

    /// <summary>The trigger that swells a tile's level number, played by the label's <see cref="Hud.UiCue"/>.</summary>
    public const string LevelSwell = "grow";

    /// <summary>The intel the offer card's video pays at the current earn level.</summary>
    public static int VideoIntel => GlobalVar.EarnLevel * IntelPerVideoPerEarnLevel;

    private SkillTile[] Tiles =>
    [
        new(PreferenceKeys.Health, HealthLevel, HealthNeedAmount, HealthUpgrade, null, () => GlobalVar.HealthLevel, GlobalVar.SetHealth),
        new(PreferenceKeys.Stealth, StealthLevel, StealthNeedAmount, StealthUpgrade, StealthFrame, () => GlobalVar.StealthLevel, GlobalVar.SetStealth),
        new(PreferenceKeys.Speed, SpeedLevel, SpeedNeedAmount, SpeedUpgrade, null, () => GlobalVar.SpeedLevel, GlobalVar.SetSpeed),
        new(PreferenceKeys.Earn, EarnLevel, EarnNeedAmount, EarnUpgrade, null, () => GlobalVar.EarnLevel, GlobalVar.SetEarn),
        new(PreferenceKeys.Ammo, AmmoLevel, AmmoNeedAmount, AmmoUpgrade, AmmoFrame, () => GlobalVar.AmmoLevel, GlobalVar.SetAmmo),
    ];

    public void Upgrade(string skill)
    {
        var tile = Array.Find(Tiles, t => t.Key == skill);
        if (tile != null)
        {
            int clip;
            if (GlobalVar.CurrentIntel >= tile.Price)
            {
                tile.Raise();
                // The new level is seen where it is shown, with the same swell the mission's counters give.
                tile.LevelLabel?.GameObject.GetComponent<Animator>()?.SetTrigger(LevelSwell);
                GlobalVar.SetCurrentIntel(-tile.Price);
                CheckUpgradeStatus();
                RefreshBonusRewards();
                clip = ClipUpgraded;
            }
            else
            {
                OpenMonetize();
                clip = ClipShort;
            }
            PlayClip(clip);
        }
        GlobalVar.SaveToPreferences();
        SetUIValue();
        CheckUpgradeStatus();
    }

    public void SetUIValue()
    {
        Show(CurrentIntel, GlobalVar.CurrentIntel);
        Show(MissionNumber, GlobalVar.MissionNumber);
        foreach (var tile in Tiles)
        {
            string level = tile.Level().ToString(CultureInfo.InvariantCulture);
            Show(tile.LevelLabel, tile.Level());
            Show(tile.PriceLabel, GlobalVar.LevelRequireAmount(level, tile.Key));
        }
    }

    public void CheckUpgradeStatus()
    {
        foreach (var tile in Tiles)
        {
            tile.Indicator?.SetActive(tile.Affordable);
        }
    }

    public void CheckSkillNotify()
    {
        int count = 0;
        foreach (var tile in Tiles)
        {
            count += tile.Affordable ? 1 : 0;
        }
        ShowBadge(SkillNotify, count);
    }

    public void OpenMonetize()
    {
        CurrentPage = MenuPages.Monetize;
        if (Monetize == null)
        {
            return;
        }
        Monetize.SetActive(true);
        if (Monetize.Transform.ChildCount == 0)
        {
            return;
        }
        var card = Monetize.Transform.GetChild(0);
        card.GameObject.SetActive(true);
        if (card.ChildCount > 3)
        {
            Show(card.GetChild(2).GameObject.GetComponent<Text>(), GlobalVar.CurrentIntel);
            var videoButton = card.GetChild(3);
            if (videoButton.ChildCount > 1 && videoButton.GetChild(1).GameObject.GetComponent<Text>() is { } label)
            {
                label.Value = $"Watch a Video to Get {VideoIntel.ToString(CultureInfo.InvariantCulture)} Intel";
            }
        }
    }

    public void VideoRewarded()
    {
        if (RewardedAdsButton.Find(World) is { } ads)
        {
            ads.ShowRewardedVideo(ads.Placement1);
        }
    }

    /// <summary>Stealth opens after mission 10 and ammo after mission 20; the lock holds for the whole visit.</summary>
    private void LockSkills()
    {
        int mission = World.Preferences.GetInt(PreferenceKeys.Mission);
        SetLock(StealthFrame, StealthIcon, StealthUpgradeText, open: mission > 10);
        SetLock(AmmoFrame, AmmoIcon, AmmoUpgradeText, open: mission > 20);
    }

    private static void SetLock(Image? frame, Image? icon, Text? text, bool open)
    {
        var look = open ? TileOpen : TileOpen.WithAlpha(LockedAlpha);
        if (frame != null)
        {
            frame.Color = look;
        }
        if (icon != null)
        {
            icon.Color = look;
        }
        if (text != null)
        {
            text.Color = open ? TileTextOpen : TileTextOpen.WithAlpha(0f);
        }
        if (frame?.GetComponent<Button>() is { } button)
        {
            button.Enabled = open;
        }
    }

    internal void PlayClip(int index)
    {
        if (aud != null && index < audSkillUpgrade.Count)
        {
            aud.Clip = audSkillUpgrade[index];
            aud.Play();
        }
    }

    private static void Show(Text? label, int value)
    {
        if (label != null)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A badge shows its count on its first child's label and hides at 0.</summary>
    private static void ShowBadge(GameObject? badge, int count)
    {
        if (badge == null)
        {
            return;
        }
        if (badge.Transform.ChildCount > 0 && badge.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
        {
            label.Value = count.ToString(CultureInfo.InvariantCulture);
        }
        badge.SetActive(count > 0);
    }

    /// <summary>
    /// One skill's tile. The price label is the price: buying and the indicator read the number back
    /// from it; a label that holds no number (not wired, or damaged) prices the level afresh.
    /// </summary>
    private sealed record SkillTile(string Key, Text? LevelLabel, Text? PriceLabel, GameObject? Indicator, Image? LockFrame, Func<int> Level, Action Raise)
    {
        public int Price => PriceLabel != null && int.TryParse(PriceLabel.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price)
            ? price
            : GlobalVar.LevelRequireAmount(Level().ToString(CultureInfo.InvariantCulture), Key);

        public bool Open => LockFrame?.GetComponent<Button>() is not { } button || button.Enabled;

        public bool Affordable => Open && GlobalVar.CurrentIntel >= Price;
    }
}
