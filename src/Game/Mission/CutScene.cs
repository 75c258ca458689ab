using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Game.Progress;

namespace Game.Mission;

/// <summary>
/// Presents a newly unlocked ability once, then hands the player back to the menu. The unlock is
/// the pending "Achivement"; presenting it clears it.
/// </summary>
public sealed class CutScene : Component
{
    public const string Act = "act";

    /// <summary>0: the ability card, whose picture is the image on its child 0; 1: the sniper rifle's card.</summary>
    public GameObject[] Items = [];

    /// <summary>The pictures of the stealth, key and bomb abilities, in that order.</summary>
    public Sprite[] ItemsImage = [];

    /// <summary>What each of those abilities is called on its card (the text on the card's child 1), in the same order.</summary>
    public string[] ItemsName = [];
    public AudioClip[] audClip = [];
    public AudioSource? audioSource;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    /// <summary>Shows the card of the pending unlock and clears it; bound to the scene's opening animation.</summary>
    public void SetAchivement()
    {
        string pending = GlobalVar.Store.GetString(PreferenceKeys.Achivement, EnemySpawner.NoAchivement);
        int picture = pending switch
        {
            "Stealth" => 0,
            "Key" => 1,
            "Bomb" => 2,
            _ => -1,
        };
        if (pending == "Snipe")
        {
            Reveal(1);
        }
        else if (picture >= 0)
        {
            var card = Items.Length > 0 ? Items[0].Transform : null;
            if (card != null && card.ChildCount > 0
                && card.GetChild(0).GameObject.GetComponent<Image>() is { } image && picture < ItemsImage.Length)
            {
                image.Sprite = ItemsImage[picture];
            }
            if (card != null && card.ChildCount > 1
                && card.GetChild(1).GameObject.GetComponent<Text>() is { } name && picture < ItemsName.Length)
            {
                name.Value = ItemsName[picture];
            }
            Reveal(0);
        }
        GlobalVar.Store.SetString(PreferenceKeys.Achivement, EnemySpawner.NoAchivement);
    }

    public void DoneBTN() => World.Scenes.LoadScene(EnemySpawner.MenuScene);

    /// <summary>The sound of the presentation opening; bound to the scene's opening animation.</summary>
    public void RotOpenSound()
    {
        if (audioSource != null && audClip.Length > 0)
        {
            audioSource.Clip = audClip[0];
            audioSource.Play();
        }
    }

    private void Reveal(int item)
    {
        if (item < Items.Length)
        {
            Items[item].GetComponent<Animator>()?.SetBool(Act, true);
        }
    }
}
