/*
 * Pairs each figure's colours with its headgear and a body scale. CharacterPrefabs.Build asks for
 * a look by kind, sizes the rig from its proportions and then dresses the rig in its colours. The
 * same scale also sizes the contact shadow and places an enemy's speaker, so changing it moves all
 * three together.
 */
using Engine.Animation;
using Engine.Rendering;

namespace Game.Content.Characters;

public enum Headgear
{
    None,
    Helmet,
    Beret,
    PeakedCap,
    Hood,
    Ponytail,
    ShortHair,
}

/// <summary>Colours and build of one kind of figure, chosen to read apart at a glance from above.</summary>
public sealed record CharacterLook(Color Suit, Color Gear, Color Skin, Color Boots, Headgear Headgear, Color HeadgearColor, float Scale)
{
    /// <summary>
    /// Shared by both operatives' gear, the goggles' material and the boy's glow texture, so a
    /// change here recolours all of them.
    /// </summary>
    public static readonly Color Cyan = Color.FromHex("#22E5FF");

    /// <summary>
    /// The last arm serves the hostage, and would also catch a kind added to the enum without an
    /// arm of its own.
    /// </summary>
    public static CharacterLook Of(CharacterKind kind) => kind switch
    {
        CharacterKind.Girl => new(Color.FromHex("#2B2452"), Cyan, Color.FromHex("#E0B48C"), Color.FromHex("#101010"), Headgear.Ponytail, Color.FromHex("#C0562C"), 0.97f),
        CharacterKind.Boy => new(Color.FromHex("#1B2440"), Cyan, Color.FromHex("#C89A74"), Color.FromHex("#101010"), Headgear.ShortHair, Color.FromHex("#1C140E"), 1f),
        CharacterKind.Soldier => new(Color.FromHex("#5B6B2F"), Color.FromHex("#9C8A5A"), Color.FromHex("#D2A27E"), Color.FromHex("#2B2418"), Headgear.Helmet, Color.FromHex("#3F4A22"), 1.02f),
        CharacterKind.Sergeant => new(Color.FromHex("#5B6B2F"), Color.FromHex("#6E5A3A"), Color.FromHex("#B98B66"), Color.FromHex("#2B2418"), Headgear.Beret, Color.FromHex("#C0282D"), 1.04f),
        CharacterKind.Officer => new(Color.FromHex("#6E7378"), Color.FromHex("#D4AF37"), Color.FromHex("#E2B894"), Color.FromHex("#121212"), Headgear.PeakedCap, Color.FromHex("#3A3D40"), 1.05f),
        CharacterKind.Sniper => new(Color.FromHex("#3C5A2A"), Color.FromHex("#56713A"), Color.FromHex("#A97F5E"), Color.FromHex("#2B2418"), Headgear.Hood, Color.FromHex("#4C6B30"), 1f),
        _ => new(Color.FromHex("#FF7A1A"), Color.FromHex("#D95E0A"), Color.FromHex("#D8A882"), Color.FromHex("#3A3A3A"), Headgear.None, Color.Black, 0.98f),
    };

    public HumanoidProportions Proportions => new HumanoidProportions().Scaled(Scale);
}
