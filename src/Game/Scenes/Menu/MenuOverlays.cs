using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Hud;
using Game.Content;
using static Game.Hud.UiFactory;
using static Game.Scenes.Menu.MenuWidgets;

namespace Game.Scenes.Menu;

/// <summary>
/// The panels that open over a page: the profile, the intel offer and the exit question. Each covers
/// the screen with a dim layer, so neither the pointer nor the keyboard reaches the page beneath.
/// </summary>
public static class MenuOverlays
{
    public sealed record Profile(GameObject Page, GameObject Content, Text Name, GameObject LoginPage, GameObject LogoutPage, Button Close, Button SignOut);

    public sealed record Offer(GameObject Page, Button Close, Text Intel, Button Video, Text VideoLabel, Text FeedBack);

    public sealed record ExitQuestion(GameObject Page, Button Yes, Button No);

    /// <summary>The profile object stays active; its first child is the panel the back key hides.</summary>
    public static Profile BuildProfile(Transform canvas)
    {
        var page = Stretch(canvas, "ProfilePage");
        var content = Page(page.Transform, "Content");
        var card = Card(content.Transform, "Card", new Vector2(900f, 700f));
        Caption(card, "Title", "PROFILE", 56f, Top(), new Vector2(0f, 40f), new Vector2(800f, 80f));
        var name = Caption(card, "Name", "", 44f, Top(), new Vector2(0f, 150f), new Vector2(800f, 70f), color: Palette.UiWarning);
        var login = Element(card, "LoginPage", Top(), new Vector2(0f, 240f), new Vector2(800f, 200f));
        Caption(login.Transform, "Text", "Not signed in.\nYour progress is kept on this computer.", 36f, Top(), Vector2.Zero, new Vector2(800f, 200f));
        var logout = Element(card, "LogoutPage", Top(), new Vector2(0f, 240f), new Vector2(800f, 200f));
        var signOut = PageButton(logout.Transform, "SignOut", "SIGN OUT", Top(), new Vector2(0f, 40f), new Vector2(420f, 120f), MenuStyle.Button);
        logout.SetActive(false);
        var close = PageButton(card, "Close", "CLOSE", Top(), new Vector2(0f, 520f), new Vector2(420f, 120f));
        return new Profile(page, content, name, login, logout, close, signOut);
    }

    /// <summary>
    /// The offer: the panel's first child is the card, whose children are, in order, the title, the
    /// close button, the intel label, the video button (icon, then label), a note and the status line.
    /// </summary>
    public static Offer BuildOffer(Transform canvas)
    {
        var page = Page(canvas, "Monetize");
        page.AddComponent(new FirstChoiceFocus());
        var card = Card(page.Transform, "Card", new Vector2(940f, 900f));
        Caption(card, "Title", "NEED MORE INTEL?", 56f, Top(), new Vector2(0f, 40f), new Vector2(860f, 80f));
        var close = PageButton(card, "Close", "X", TopRight, new Vector2(-20f, 20f), new Vector2(100f, 100f));
        var intelObject = Element(card, "Intel", Top(), new Vector2(0f, 170f), new Vector2(860f, 120f));
        var intel = Label(intelObject, "0", 96f);
        intel.Color = Palette.UiIntel;
        intelObject.AddComponent(new Animator { Controller = Game.Menu.MenuAnimators.OfferIntel });
        intelObject.AddComponent(new Game.Menu.HappyPulse());
        var video = Element(card, "Video", Top(), new Vector2(0f, 360f), new Vector2(760f, 180f));
        Fill(video, MenuStyle.Start, catchesPointer: true);
        var videoButton = video.AddComponent(new Button());
        Caption(video.Transform, "Icon", ">", 72f, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(100f, 120f));
        // Right of the icon, so a larger text size grows it into its own box, never over the icon.
        var videoLabel = Caption(video.Transform, "Text", "", 40f, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(600f, 160f));
        Caption(card, "Note", "Watch the whole video to be paid.", 36f, Top(), new Vector2(0f, 580f), new Vector2(860f, 60f));
        var feedBack = Caption(card, "FeedBack", "", 36f, Top(), new Vector2(0f, 660f), new Vector2(860f, 180f), color: Palette.UiWarning);
        return new Offer(page, close, intel, videoButton, videoLabel, feedBack);
    }

    public static ExitQuestion BuildExit(Transform canvas)
    {
        var page = Page(canvas, "ExitPage");
        var card = Card(page.Transform, "Card", new Vector2(860f, 520f));
        Caption(card, "Title", "LEAVE THE GAME?", 60f, Top(), new Vector2(0f, 80f), new Vector2(800f, 100f));
        var yes = PageButton(card, "Yes", "LEAVE", new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(340f, 130f), MenuStyle.Badge);
        var no = PageButton(card, "No", "STAY", new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(340f, 130f), MenuStyle.Button);
        return new ExitQuestion(page, yes, no);
    }

    private static Transform Card(Transform parent, string name, Vector2 size)
    {
        var card = Element(parent, name, Center, Vector2.Zero, size);
        Fill(card, MenuStyle.Card, catchesPointer: true);
        return card.Transform;
    }
}
