using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Common;
using Game.Content.Characters;

namespace Game.Player;

/// <summary>
/// Stealth: while on, the body's colliders are tagged "Netural" so nothing that looks for "Player"
/// finds them, the figure wears its stealth look, and a per-mission budget of seconds drains.
/// </summary>
public sealed partial class PlayerNavMesh
{
    private const float StealthTick = 0.1f;

    public bool StealthCheck;

    /// <summary>0 plays when stealth goes off, 1 when it comes on.</summary>
    public List<AudioClip> stealthClip = new();
    public Material? StealthMat1;
    public Material? StealthMat2;

    /// <summary>
    /// The goggles' own material, and their renderer at its place in the avatar's head. The goggles pick
    /// their avatar's glow on a material of their own at start-up, so their look is taken again each time
    /// the figure hides: restoring the one they were built with would give the girl the boy's glow.
    /// </summary>
    public Material? NightVision;
    public MeshRenderer? Goggles;

    private readonly List<Collider> bodyParts = new();

    public void StealthAct()
    {
        bool wasOn = StealthCheck;
        StealthCheck = !StealthCheck;
        Log.Info(StealthCheck && _Stealth > 0f ? $"stealth on, {_Stealth:0.#} s left" : "stealth off");
        if (wasOn)
        {
            CancelInvoke(nameof(SetStealth));
            PlayStealth(0);
            Hidden(false);
        }
        else if (_Stealth <= 0f)
        {
            CancelInvoke(nameof(SetStealth));
            StealthCheck = false;
            PlayStealth(0);
            Hidden(false);
        }
        else
        {
            PlayStealth(1);
            InvokeRepeating(nameof(SetStealth), 0f, StealthTick);
            Hidden(true);
        }
    }

    /// <summary>One tick of the draining budget.</summary>
    public void SetStealth()
    {
        if (_Stealth <= StealthTick)
        {
            CancelInvoke(nameof(SetStealth));
            StealthCheck = false;
            _Stealth = 0f;
            if (Stealth != null)
            {
                Stealth.Value = "0";
            }
            PlayStealth(0);
            Hidden(false);
            return;
        }
        _Stealth -= StealthTick;
        if (Stealth != null)
        {
            Stealth.Value = MathF.Round(_Stealth, 1, MidpointRounding.ToEven).ToString("0.#", CultureInfo.InvariantCulture);
        }
    }

    public void Hidden(bool act)
    {
        var bar = Stealth?.Transform.Parent?.Parent;
        if (bar != null)
        {
            if (bar.GameObject.GetComponent<Image>() is { } barImage)
            {
                barImage.Color = barImage.Color.WithAlpha(act ? 1f : 0.4f);
            }
            if (bar.ChildCount > 3 && bar.GetChild(3).GameObject.GetComponent<Image>() is { } indicator)
            {
                indicator.FillAmount = act ? 1f : 0f;
            }
        }
        foreach (var part in PhysicalBody())
        {
            part.GameObject.Tag = act ? Tags.Netural : Tags.Player;
        }
        ChangeMat(act);
    }

    public void ChangeMat(bool act)
    {
        if (CharacterLayout.Model(Transform) is not { } model)
        {
            return;
        }
        for (int i = 0; i < 2 && i < model.ChildCount; i++)
        {
            var skin = model.GetChild(i).GameObject.GetComponent<CharacterSkin>();
            var stealthLook = i == 0 ? StealthMat2 ?? StealthMat1 : StealthMat1;
            if (skin == null)
            {
                continue;
            }
            if (act && stealthLook != null)
            {
                skin.SetMaterial(stealthLook);
            }
            else
            {
                skin.RestoreMaterials();
            }
        }
        if (Goggles == null)
        {
            return;
        }
        if (act && StealthMat1 != null && Goggles.Material != StealthMat1)
        {
            NightVision = Goggles.Material;
        }
        Goggles.Material = act ? StealthMat1 ?? Goggles.Material : NightVision ?? Goggles.Material;
    }

    // The physical body's root is child 2 of the ragdoll's first child; its active colliders carry the tag.
    private List<Collider> PhysicalBody()
    {
        bodyParts.Clear();
        if (CharacterLayout.Ragdoll(Transform)?.Transform is { ChildCount: > 0 } ragdoll && ragdoll.GetChild(0).ChildCount > 2)
        {
            ragdoll.GetChild(0).GetChild(2).GameObject.GetComponentsInChildren(bodyParts);
        }
        return bodyParts;
    }

    private void PlayStealth(int index)
    {
        aud ??= GetComponent<AudioSource>();
        if (aud != null && index < stealthClip.Count)
        {
            aud.PlayOneShot(stealthClip[index]);
        }
    }
}
