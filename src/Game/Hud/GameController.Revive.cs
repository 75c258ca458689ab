using Engine.Audio;
using Engine.Core;
using Engine.Ragdoll;
using Game.Content.Characters;
using Game.Menu;
using Game.Mission;
using Game.Player;
using Game.Progress;

namespace Game.Hud;

/// <summary>The second life: by a spare revive the player holds, or by a rewarded video.</summary>
public sealed partial class GameController
{
    /// <summary>The argument of the lose page's revive offer.</summary>
    public const string ReviveVideo = "revive_";

    /// <summary>The argument of the completion panel's doubling offer.</summary>
    public const string DoubleVideo = "2X";

    /// <summary>Heard as the operative stands up again; the music, held while the lose page was open, goes on with it.</summary>
    public AudioClip? ReviveSound;

    /// <summary>Stands the operative up with full health and hands the lose page's place back to the mission.</summary>
    public void RevivePlayer()
    {
        var operative = FindObjectOfType<PlayerNavMesh>();
        if (operative == null || operative.Transform.ChildCount < 2
            || CharacterLayout.Ragdoll(operative.Transform) is not { } ragdoll)
        {
            return;
        }
        ragdoll.State = RagdollState.Alive;
        operative.Health = GlobalVar.HealthLevel * 20;
        operative.HealthBase = operative.Health;
        if (operative.myAgent != null)
        {
            operative.myAgent.Enabled = true;
        }
        if (operative.myPath != null)
        {
            operative.myPath.Enabled = true;
        }
        if (HealthBar != null)
        {
            HealthBar.FillAmount = operative.HealthBase > 0f ? operative.Health / operative.HealthBase : 0f;
        }
        LosePage?.SetActive(false);
        aud?.UnPause();
        if (ReviveSound != null)
        {
            (operative.aud ?? operative.GetComponent<AudioSource>())?.PlayOneShot(ReviveSound);
        }
        LocatorHUD.SetAllVisible(World, true);
        // Objectives met while the operative lay dead complete the mission now.
        FindObjectOfType<EnemySpawner>()?.CheckFinish();
    }

    /// <summary>
    /// A video offer of the mission: "2X" doubles the earnings, "revive_" spends a spare revive at
    /// once or else asks for a video. The reward of a video arrives later, from the video service.
    /// </summary>
    public void VideoRewarded(string v)
    {
        if (v == ReviveVideo)
        {
            int spare = World.Preferences.GetInt(PreferenceKeys.Revive);
            if (spare > 0)
            {
                World.Preferences.SetInt(PreferenceKeys.Revive, spare - 1);
                RevivePlayer();
                return;
            }
            // Without the video service's object (a mission started on its own) the offer does nothing.
            if (RewardedAdsButton.Find(World) is { } ads)
            {
                ads.ShowRewardedVideo(ads.Placement4);
            }
        }
        else if (v == DoubleVideo && RewardedAdsButton.Find(World) is { } ads)
        {
            ads.ShowRewardedVideo(ads.Placement3);
        }
    }
}
