/*
 * Flips the two weapon objects, then sets the animators, knife controller and sound from whether
 * the knife ended up active.
 */
namespace Game.Player;

/// <summary>The weapon switch: exactly one of the rifle and the knife is out.</summary>
public sealed partial class PlayerNavMesh
{
    private const int KnifeOutClip = 0;
    private const int RifleOutClip = 1;
    private const string WeaponShown = "Changed";
    private const string RifleView = "SnipeLevel1";

    public void changeWeapon()
    {
        // Each object flips its own state, so one stays out only if they start opposite.
        Knife?.SetActive(!Knife.ActiveSelf);
        Gun?.SetActive(!Gun.ActiveSelf);
        // Read after the flip; a null Knife counts as rifle out.
        bool knifeOut = Knife is { ActiveSelf: true };
        anim?.SetBool(Rifle, !knifeOut);
        if (anim?.GetComponent<KnifeController>() is { } hand)
        {
            hand.Enabled = knifeOut;
        }
        PlaySound(knifeOut ? KnifeOutClip : RifleOutClip);
        animWeaponSwitch?.SetBool(WeaponShown, !knifeOut);
        Cam?.anim?.SetBool(RifleView, !knifeOut);
    }
}
