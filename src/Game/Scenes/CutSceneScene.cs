using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Sounds;
using Game.Hud;
using static Game.Hud.UiFactory;

namespace Game.Scenes;

/// <summary>
/// Builds the "CutScene" scene: a dark stage on which the card of a newly unlocked ability fades in.
/// Its opening animation plays the opening sound at 0.2 and shows the card at 0.6 of its second;
/// the button below returns to the menu.
/// </summary>
public static class CutSceneScene
{
    public const string Name = Mission.EnemySpawner.CutSceneName;
    private const string Opening = "Opening";

    private static readonly AnimatorController Director = BuildDirector();

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var root = world.CreateObject("UI");
        var canvasObject = Stretch(root.Transform, "Canvas");
        canvasObject.AddComponent(new Canvas());
        // Reached by Enter on the completion page, it comes with CONTINUE focused for a player on the keys.
        canvasObject.AddComponent(new FirstChoiceFocus());
        var c = canvasObject.Transform;
        Fill(Stretch(c, "Backdrop"), new Color(0.03f, 0.04f, 0.07f, 1f));
        Label(c, "Title", "NEW ABILITY UNLOCKED", 80f, Center, new Vector2(0f, -620f), new Vector2(1000f, 140f)).Color = HudStyle.Highlight;
        var ability = Card(c, "Ability", HudIcons.Stealth, "READY FOR YOUR NEXT MISSION");
        var sniper = Card(c, "Sniper", HudIcons.SniperRifle, "SNIPER RIFLE");

        var director = world.CreateObject("CutScene");
        director.AddComponent(new AudioSource { PlayOnAwake = false });
        var scene = director.AddComponent(new Mission.CutScene
        {
            Items = [ability, sniper],
            ItemsImage = [HudIcons.Stealth, HudIcons.Key, HudIcons.Bomb],
            ItemsName = ["STEALTH", "KEYS AND PRISONS", "BOMBS"],
            audClip = [SoundBank.Get(SoundBank.Upgrade)],
        });
        director.AddComponent(new Animator { Controller = Director });

        var done = Button(c, "Done", "CONTINUE", Center, new Vector2(0f, 560f), new Vector2(560f, 140f), HudStyle.Accent);
        done.Click += scene.DoneBTN;
    }

    /// <summary>A card that stays hidden until its animator's "act" turns on; child 0 is its picture.</summary>
    private static GameObject Card(Transform canvas, string name, Sprite picture, string caption)
    {
        var card = Element(canvas, name, Center, new Vector2(0f, -40f), new Vector2(760f, 760f));
        Fill(card, HudStyle.Bar);
        Fill(Element(card.Transform, "Picture", Center, new Vector2(0f, -80f), new Vector2(600f, 300f)), Color.White).Sprite = picture;
        Label(card.Transform, "Caption", caption, 52f, Center, new Vector2(0f, 240f), new Vector2(720f, 120f));
        card.AddComponent(new Animator());
        card.AddComponent(new UiCue { HiddenUntilAppear = true, ShownWhile = Mission.CutScene.Act });
        return card;
    }

    private static AnimatorController BuildDirector()
    {
        var c = new AnimatorController("CutScene");
        c.AddState(Opening, null, length: 1f, loop: false);
        c.AddEvent(Opening, 0.2f, nameof(Mission.CutScene.RotOpenSound));
        c.AddEvent(Opening, 0.6f, nameof(Mission.CutScene.SetAchivement));
        return c;
    }
}
