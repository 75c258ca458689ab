using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Game.Hosting;
using Game.Menu;
using Game.Progress;

namespace Game.Tests.Menu;

/// <summary>A menu opened headless on a store that outlives it, so a test can reopen the menu as a later start would; ready for the pointer.</summary>
internal sealed class MenuFixture
{
    public MenuFixture(PreferenceStore? store = null, int seed = 1)
    {
        Store = store ?? PreferenceStore.InMemory();
        Host = HeadlessMenu.Start(seed, Store);
        // The menu opens from black, and the fade holds the pointer until it has mostly cleared.
        Host.StepSeconds(0.5f);
    }

    public PreferenceStore Store { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public MenuController MC => World.FindObjectOfType<MenuController>()!;
    public DragUI Drag => World.FindObjectOfType<DragUI>()!;
    public RewardedAdsButton Ads => RewardedAdsButton.Find(World)!;

    /// <summary>A store as a player who has played before would have it: defaults, the avatar chosen, and the values given.</summary>
    public static PreferenceStore Returning(params (string Key, int Value)[] values)
    {
        var store = PreferenceStore.InMemory();
        FirstRunDefaults.WriteIfFirstRun(store);
        store.SetInt(PreferenceKeys.Avatar, 1);
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }
        return store;
    }

    public GameObject Find(string path) => World.Find(path) ?? throw new InvalidOperationException($"nothing at {path}");

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>Goes to a stage page as its button does, then waits for the camera's turn to land and the page to come in.</summary>
    public void Open(string page)
    {
        Drag.GoTo(page);
        Host.StepSeconds(1f);
    }

    /// <summary>Taps the middle of an element, as a player would.</summary>
    public void Tap(string path) => Host.Tap(Find(path).GetComponent<RectTransform>()!.ScreenRect.Center);

    public void Key(Key key)
    {
        World.Input.SetKey(key, true);
        Host.StepFrame();
        World.Input.SetKey(key, false);
        Host.StepFrame();
    }

    /// <summary>A mouse drag from one point to another over a number of frames, then the release.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 10)
    {
        World.Input.SetPointer(from);
        World.Input.SetMouseButton(0, true);
        Host.StepFrame();
        for (int i = 1; i <= frames; i++)
        {
            World.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames));
            Host.StepFrame();
        }
        World.Input.SetMouseButton(0, false);
        Host.StepFrame();
    }

    /// <summary>
    /// Waits for the placement to load, shows its video and watches it to the end or skips it, then
    /// steps the frames given after the close (the first of them delivers the finish report).
    /// </summary>
    public void WatchVideo(string placement, bool toTheEnd, int framesAfterClose = 0)
    {
        Host.RunUntil(() => World.RewardedVideos.IsReady(placement), 3f, $"a video for {placement} is ready");
        Ads.ShowRewardedVideo(placement);
        Host.StepFrame();
        Host.StepSeconds(toTheEnd ? HeadlessMenu.QuickVideos.VideoSeconds + 0.2f : 0.5f);
        World.RewardedVideos.Dismiss();
        Host.StepFrames(framesAfterClose);
    }
}
