/*
 * Builds the picture shown during a rewarded video and keeps it moving. The constructor creates
 * the whole canvas once and keeps references to the parts that change; Show then only writes new
 * sizes, colours and texts into them, from the seconds left and the played fraction its caller
 * passes in. The overlay does not count the video down itself: its own clock drives just the
 * animation. Close destroys the canvas root, so Show belongs between construction and Close.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// What the built-in provider shows while a video plays: a full-screen canvas above everything, a
/// little animated picture, the time left, and one button that skips while the video runs and
/// closes it once it has been watched. It survives scene changes, as a network's video would.
/// </summary>
internal sealed class VideoOverlay
{
    private const int Bars = 7;
    private static readonly Vector2 ScreenSize = new(900f, 506f);
    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.03f, 0.97f);
    private static readonly Color Picture = new(0.07f, 0.1f, 0.16f);
    private static readonly Color Accent = new(0.25f, 0.8f, 0.9f);

    private readonly GameObject root;
    private readonly RectTransform[] bars = new RectTransform[Bars];
    private readonly Image[] barImages = new Image[Bars];
    private readonly RectTransform sweep;
    private readonly Image progress;
    private readonly Text countdown;
    private readonly Text buttonLabel;
    private readonly string[] countdownTexts;
    private readonly double openedAt;
    private readonly World world;

    /// <summary>
    /// Options, TestMode, GameId and ShowingPlacement are read here once, so the service must have
    /// them set before it creates the overlay.
    /// </summary>
    public VideoOverlay(World world, RewardedVideoService service)
    {
        this.world = world;
        openedAt = world.Time.UnscaledNow;
        // One text per whole second, made up front so that Show only picks one. 30 seconds gives
        // indexes 0 to 30; a length of zero or less still gives 0 and 1.
        countdownTexts = new string[Math.Max(1, service.Options.VideoSeconds) + 1];
        for (int i = 1; i < countdownTexts.Length; i++)
        {
            countdownTexts[i] = $"Reward in {i} s";
        }
        countdownTexts[0] = "Reward earned";

        world.BeginBuild();
        try
        {
            var canvas = UiBuilder.Canvas(world, "RewardedVideo");
            canvas.SortOrder = int.MaxValue;
            root = canvas.GameObject;
            world.DontDestroyOnLoad(root);
            var t = root.Transform;
            UiBuilder.Panel(t, "Backdrop", Backdrop);
            UiBuilder.Text(t, "Title", "Sponsored video", 64f, UiBuilder.Top, new(0f, 220f), new(1000f, 90f));
            if (service.TestMode)
            {
                UiBuilder.Text(t, "TestMode", $"TEST MODE · game {service.GameId} · {service.ShowingPlacement}", 34f,
                    UiBuilder.Top, new(0f, 320f), new(1000f, 60f), color: new Color(1f, 0.85f, 0.2f));
            }
            var screen = UiBuilder.Image(t, "Picture", UiBuilder.Center, new(0f, -160f), ScreenSize, Picture).GameObject.Transform;
            for (int i = 0; i < Bars; i++)
            {
                var bar = UiBuilder.Image(screen, "Bar", new(0f, 1f), new(60f + i * 120f, -40f), new(80f, 100f), Accent);
                bar.RaycastTarget = false;
                barImages[i] = bar;
                bars[i] = bar.GetComponent<RectTransform>()!;
                // Pins one horizontal edge of the bar, so a change of height in Show moves only
                // the opposite edge.
                bars[i].Pivot = new(0f, 1f);
            }
            var sweepImage = UiBuilder.Image(screen, "Sweep", new(0f, 0.5f), Vector2.Zero, new(24f, ScreenSize.Y), new Color(1f, 1f, 1f, 0.18f));
            sweepImage.RaycastTarget = false;
            sweep = sweepImage.GetComponent<RectTransform>()!;
            UiBuilder.Image(t, "Track", UiBuilder.Center, new(0f, 150f), new(ScreenSize.X, 22f), new Color(1f, 1f, 1f, 0.15f)).RaycastTarget = false;
            progress = UiBuilder.Image(t, "Progress", UiBuilder.Center, new(0f, 150f), new(ScreenSize.X, 22f), Accent);
            progress.FillMethod = FillMethod.Horizontal;
            progress.RaycastTarget = false;
            countdown = UiBuilder.Text(t, "Countdown", countdownTexts[^1], 56f, UiBuilder.Center, new(0f, 270f), new(900f, 80f));
            var button = UiBuilder.Button(t, "Dismiss", "SKIP", UiBuilder.Center, new(0f, 560f), new(460f, 140f), new Color(0.3f, 0.33f, 0.38f));
            // Skipping and closing are the same call; only the label differs.
            button.Click += service.Dismiss;
            buttonLabel = button.GetComponentInChildren<Text>()!;
        }
        finally
        {
            world.EndBuild();
        }
    }

    public void Show(float secondsLeft, float played)
    {
        // Subtracts as double before narrowing, so the animation stays smooth however long the
        // game has run.
        float t = (float)(world.Time.UnscaledNow - openedAt);
        for (int i = 0; i < Bars; i++)
        {
            // Stays within 0 and 1, giving heights from 60 to 400; each bar has its own speed and
            // phase.
            float wave = 0.5f + 0.5f * MathF.Sin(t * (2.1f + i * 0.37f) + i * 1.3f);
            bars[i].SizeDelta = new(80f, 60f + 340f * wave);
            barImages[i].Color = Color.Lerp(Accent, new Color(0.95f, 0.45f, 0.3f), wave);
        }
        sweep.AnchoredPosition = new((t * 420f) % ScreenSize.X, 0f);
        progress.FillAmount = Math.Clamp(played, 0f, 1f);
        // Rounds up, so 0.3 s left still reads 1 and SKIP; the earned text and CLOSE appear only
        // at zero or below.
        int whole = (int)MathF.Ceiling(secondsLeft);
        // The clamp keeps a time longer than the configured length on the last text.
        countdown.Value = countdownTexts[Math.Clamp(whole, 0, countdownTexts.Length - 1)];
        buttonLabel.Value = whole <= 0 ? "CLOSE" : "SKIP";
    }

    public void Close() => world.Destroy(root);
}
