using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The rewarded-video service and its built-in provider. A caller registers listeners, initialises
/// with a game identifier and a test-mode flag and asks for a placement by name; the provider loads
/// each placement it serves, plays a short full-screen video the player may skip, and reports ready,
/// error, start and finish (failed, skipped or finished) as a network's service would. Reports are
/// queued and delivered in the service's step, never inside the call that caused them, and a shown
/// video ends with exactly one finish report.
/// </summary>
public sealed class RewardedVideoService
{
    private readonly World world;
    private readonly List<IRewardedVideoListener> listeners = new();
    private readonly List<Report> queue = new();
    private readonly List<Report> delivering = new();
    private readonly Dictionary<string, double> loading = new(StringComparer.Ordinal);
    private readonly List<string> loaded = new();
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private readonly GameRandom breakdowns = new(0x5EED);
    private VideoOverlay? overlay;
    private double startedAt;
    private double failsAt;
    private Selectable? focusBefore;

    internal RewardedVideoService(World world) => this.world = world;

    public RewardedVideoOptions Options { get; set; } = new();
    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public string GameId { get; private set; } = "";

    /// <summary>The placement whose video is on screen, or null.</summary>
    public string? ShowingPlacement { get; private set; }
    public bool IsShowing => ShowingPlacement != null;

    /// <summary>Real seconds of the playing video still to watch before it counts as finished.</summary>
    public float SecondsLeft => IsShowing ? (float)Math.Max(0.0, startedAt + Options.VideoSeconds - world.Time.UnscaledNow) : 0f;

    public void AddListener(IRewardedVideoListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(IRewardedVideoListener listener) => listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            world.Log.Info($"rewarded videos: already started with game {GameId}");
            return;
        }
        if (string.IsNullOrEmpty(gameId) || !gameId.All(char.IsAsciiDigit))
        {
            Enqueue(new Report(ReportKind.Error, $"rewarded videos cannot start: the game identifier '{gameId}' is not a string of digits"));
            return;
        }
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        world.Log.Info($"rewarded videos: started for game {gameId}{(testMode ? " in test mode" : "")}");
        foreach (var placement in Options.Placements)
        {
            Load(placement);
        }
    }

    public bool IsReady(string placementId) => ready.Contains(placementId);

    public void Show(string placementId)
    {
        string? refusal = !IsInitialized ? "rewarded videos have not been started"
            : IsShowing ? $"a video for '{ShowingPlacement}' is already playing"
            : !ready.Remove(placementId) ? $"no video is ready for '{placementId}'"
            : null;
        if (refusal != null)
        {
            Enqueue(new Report(ReportKind.Error, refusal));
            return;
        }
        ShowingPlacement = placementId;
        startedAt = world.Time.UnscaledNow;
        failsAt = breakdowns.Value < Options.FailureChance ? startedAt + Options.VideoSeconds * breakdowns.Range(0.2f, 0.8f) : double.MaxValue;
        focusBefore = world.Ui.Navigation.Focused;
        overlay = new VideoOverlay(world, this);
        world.Log.Info($"rewarded videos: showing '{placementId}'");
        Enqueue(new Report(ReportKind.Start, placementId));
    }

    /// <summary>The player closes the video: before its end that is a skip, after it the reward is earned.</summary>
    public void Dismiss()
    {
        if (IsShowing)
        {
            End(SecondsLeft <= 0f ? ShowResult.Finished : ShowResult.Skipped);
        }
    }

    internal void Step()
    {
        double now = world.Time.UnscaledNow;
        FinishLoading(now);
        if (IsShowing)
        {
            // The video owns the screen: nothing underneath hears a tap or a key until it ends.
            world.Input.Hold();
            if (now >= failsAt)
            {
                End(ShowResult.Failed);
            }
            else if (world.Input.GetKeyUpRaw(Key.Escape))
            {
                Dismiss();
            }
            else
            {
                overlay!.Show(SecondsLeft, (float)((now - startedAt) / Math.Max(1, Options.VideoSeconds)));
            }
        }
        Deliver();
    }

    private void End(ShowResult result)
    {
        var placement = ShowingPlacement!;
        overlay?.Close();
        overlay = null;
        ShowingPlacement = null;
        if (focusBefore is { IsUsable: true })
        {
            world.Ui.Navigation.Focus(focusBefore);
        }
        focusBefore = null;
        world.Log.Info($"rewarded videos: '{placement}' ended {result.ToString().ToLowerInvariant()}");
        Enqueue(new Report(ReportKind.Finish, placement, result));
        Load(placement);
    }

    private void Load(string placement) => loading[placement] = world.Time.UnscaledNow + Options.LoadSeconds;

    private void FinishLoading(double now)
    {
        if (loading.Count == 0)
        {
            return;
        }
        foreach (var (placement, due) in loading)
        {
            if (now >= due)
            {
                loaded.Add(placement);
            }
        }
        foreach (var placement in loaded)
        {
            loading.Remove(placement);
            ready.Add(placement);
            Enqueue(new Report(ReportKind.Ready, placement));
        }
        loaded.Clear();
    }

    private void Enqueue(Report report) => queue.Add(report);

    /// <summary>Hands out what is queued; a report a listener causes waits for the next step.</summary>
    private void Deliver()
    {
        if (queue.Count == 0)
        {
            return;
        }
        delivering.AddRange(queue);
        queue.Clear();
        foreach (var report in delivering)
        {
            // By index: a listener may unregister itself (or another) while it is told.
            for (int i = 0; i < listeners.Count; i++)
            {
                Tell(listeners[i], report);
            }
        }
        delivering.Clear();
    }

    private void Tell(IRewardedVideoListener listener, Report report)
    {
        try
        {
            switch (report.Kind)
            {
                case ReportKind.Ready: listener.OnVideoReady(report.Text); break;
                case ReportKind.Error: listener.OnVideoError(report.Text); break;
                case ReportKind.Start: listener.OnVideoStart(report.Text); break;
                default: listener.OnVideoFinish(report.Text, report.Result); break;
            }
        }
        catch (Exception ex)
        {
            world.Log.Error($"rewarded videos: {listener.GetType().Name} failed on a {report.Kind} report: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private enum ReportKind
    {
        Ready,
        Error,
        Start,
        Finish,
    }

    private readonly record struct Report(ReportKind Kind, string Text, ShowResult Result = ShowResult.Failed);
}
