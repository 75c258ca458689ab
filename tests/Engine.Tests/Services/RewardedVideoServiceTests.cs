/*
 * Drives the rewarded video service through a headless host and checks which events its listener
 * hears, and when. The constructor sets short load and play times and attaches a recorder that
 * turns each callback into a line of text. Tests then initialise the service, step simulated time
 * past those limits, tap or press keys, and compare the recorded lines. Most of them begin with
 * StartReady, which has to run before Show because a placement needs time to load.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Services;
using Engine.UI;

namespace Engine.Tests.Services;

public sealed class RewardedVideoServiceTests
{
    private readonly HeadlessHost host = new();
    private readonly Reports reports = new();

    public RewardedVideoServiceTests()
    {
        host.World.Input.SetScreenSize(1080, 1920);
        // The steps in the tests are chosen around these times: 0.6 s is enough to load, 3.1 s is
        // enough to play a video to its end.
        Service.Options = new RewardedVideoOptions { Placements = ["video", "bonus"], LoadSeconds = 0.5f, VideoSeconds = 3 };
        Service.AddListener(reports);
    }

    private RewardedVideoService Service => host.World.RewardedVideos;

    [Fact]
    public void Every_served_placement_reports_ready_once_loaded()
    {
        Service.Initialize("1234567", testMode: true);
        // 0.3 s is short of the 0.5 s load time, so nothing may be reported yet; the second step
        // brings the total to 0.6 s.
        host.StepSeconds(0.3f);
        Assert.Empty(reports.Lines);
        host.StepSeconds(0.3f);

        Assert.Equal(["ready video", "ready bonus"], reports.Lines);
        Assert.True(Service.IsReady("video"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("12ab")]
    public void A_game_identifier_that_is_not_digits_reports_an_error_and_serves_nothing(string id)
    {
        Service.Initialize(id, testMode: true);
        host.StepSeconds(1f);

        Assert.Single(reports.Lines);
        Assert.StartsWith("error", reports.Lines[0]);
        Assert.False(Service.IsInitialized);
    }

    [Fact]
    public void A_video_watched_to_the_end_and_closed_finishes_once_and_loads_again()
    {
        StartReady();
        Service.Show("video");
        host.StepFrame();
        Assert.True(Service.IsShowing);
        // The tap must come after the 3 s video has run out; the same button pressed earlier gives
        // Skipped instead of Finished.
        host.StepSeconds(3.1f);
        Tap(DismissButton());
        // Closing starts a new load, and 0.6 s lets its ready line arrive before the comparison.
        host.StepSeconds(0.6f);

        Assert.Equal(["start video", "finish video Finished", "ready video"], reports.Lines);
        Assert.False(Service.IsShowing);
    }

    [Fact]
    public void Skipping_before_the_end_reports_skipped_and_escape_skips_too()
    {
        StartReady();
        Service.Show("video");
        host.StepSeconds(1f);
        Tap(DismissButton());
        host.StepSeconds(0.6f);
        Service.Show("video");
        host.StepSeconds(1f);
        // The key is held for one stepped frame and then released, so the service sees a single
        // press.
        host.World.Input.SetKey(Key.Escape, true);
        host.StepFrame();
        host.World.Input.SetKey(Key.Escape, false);
        host.StepFrame();

        Assert.Equal(["start video", "finish video Skipped", "ready video", "start video", "finish video Skipped"], reports.Lines);
    }

    [Fact]
    public void A_video_that_breaks_down_reports_failed_without_a_tap()
    {
        Service.Options = Service.Options with { FailureChance = 1f };
        StartReady();
        Service.Show("bonus");
        host.StepSeconds(3f);

        // Only the first two lines are compared, which leaves room for a ready line from loading
        // again; the next check makes sure there is just one finish.
        Assert.Equal(["start bonus", "finish bonus Failed"], reports.Lines.Take(2));
        Assert.Single(reports.Lines, l => l.StartsWith("finish", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, "nothing")]
    [InlineData(true, "missing")]
    [InlineData(true, "twice")]
    public void Asking_for_what_cannot_be_shown_reports_an_error_and_plays_nothing(bool initialise, string placement)
    {
        if (initialise)
        {
            StartReady();
        }
        // Here the first video is still playing when a different, already loaded placement is
        // asked for, so the error can only come from the screen being taken. Clearing the lines
        // drops the start of the first video from the count.
        if (placement == "twice")
        {
            Service.Show("video");
            host.StepFrame();
            reports.Lines.Clear();
            placement = "bonus";
        }
        Service.Show(placement);
        host.StepFrame();

        Assert.Single(reports.Lines);
        Assert.StartsWith("error", reports.Lines[0]);
    }

    [Fact]
    public void While_a_video_plays_the_game_hears_no_tap_and_a_tap_on_the_video_never_reaches_it_afterwards()
    {
        var listener = host.World.CreateObject("Game").AddComponent(new TapCounter());
        StartReady();
        Service.Show("video");
        host.StepSeconds(3.1f);
        Tap(DismissButton());
        host.StepFrame();
        // The pointer moves off the button before the second tap, which the game should hear. A
        // total of 1 therefore proves both that the dismissing tap was withheld and that input
        // comes back afterwards.
        host.World.Input.SetPointer(new Vector2(50f, 50f));
        host.Tap(new Vector2(50f, 50f));

        Assert.Equal(1, listener.Taps);
    }

    [Fact]
    public void The_video_stays_on_screen_across_a_scene_change()
    {
        host.World.Scenes.Register("Next", _ => { });
        StartReady();
        Service.Show("video");
        host.StepFrame();
        host.World.Scenes.LoadScene("Next");
        // Gives the requested scene change frames to happen in while the video is still playing.
        host.StepFrames(2);
        host.StepSeconds(3.1f);
        Tap(DismissButton());

        Assert.Contains("finish video Finished", reports.Lines);
    }

    /// <summary>
    /// Loads the placements and then forgets the ready lines, so that a test's expected list begins
    /// with what it does itself. 0.6 s exceeds the 0.5 s load time.
    /// </summary>
    private void StartReady()
    {
        Service.Initialize("1234567", testMode: false);
        host.StepSeconds(0.6f);
        reports.Lines.Clear();
    }

    /// <summary>
    /// Finds the button by its object name, so it works only while a video is on screen; otherwise
    /// it throws, and the test stops there instead of tapping an arbitrary point.
    /// </summary>
    private Vector2 DismissButton() =>
        host.World.Find("Dismiss")?.GetComponent<RectTransform>()?.ScreenRect.Center
        ?? throw new InvalidOperationException("no video on screen");

    private void Tap(Vector2 point) => host.Tap(point);

    private sealed class Reports : IRewardedVideoListener
    {
        public List<string> Lines { get; } = new();
        public void OnVideoReady(string placementId) => Lines.Add($"ready {placementId}");
        public void OnVideoError(string message) => Lines.Add($"error {message}");
        public void OnVideoStart(string placementId) => Lines.Add($"start {placementId}");
        public void OnVideoFinish(string placementId, ShowResult result) => Lines.Add($"finish {placementId} {result}");
    }

    private sealed class TapCounter : Component
    {
        public int Taps { get; private set; }

        protected internal override void Update()
        {
            // Counts releases of the button, read through the same input the game's own components
            // use.
            if (Input.GetMouseButtonUp(0))
            {
                Taps++;
            }
        }
    }
}
