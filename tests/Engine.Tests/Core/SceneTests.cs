/*
 * Checks scene changes: immediate, at the next step, and in the background. The constructor
 * registers two scenes as builder functions, each making a root with a `Counter`. The counter's
 * value is the number of updates that component has received, which tells fresh components from
 * survivors. The tests start from Menu and then ask for another load.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class SceneTests
{
    private readonly HeadlessHost host = new();

    private sealed class Counter : Component
    {
        public int Value;
        protected internal override void Update() => Value++;
    }

    public SceneTests()
    {
        host.World.Scenes.Register("Menu", w => w.CreateObject("MenuRoot").AddComponent<Counter>());
        host.World.Scenes.Register("Mission", w => w.CreateObject("MissionRoot").AddComponent<Counter>());
    }

    [Fact]
    public void Reloading_a_scene_gives_fresh_components_and_survivors_keep_their_state()
    {
        host.World.Scenes.LoadNow("Menu");
        var keeper = host.World.CreateObject("Advertisement");
        var kept = keeper.AddComponent<Counter>();
        host.World.DontDestroyOnLoad(keeper);
        // The delayed destruction is set before the reload and has to outlive it along with the
        // object; the end of the test checks this.
        host.World.Destroy(keeper, 100f);
        var first = host.World.Find("MenuRoot")!.GetComponent<Counter>()!;
        host.StepFrames(5);

        // Only asks for the load; the switch happens during the step that follows.
        host.World.Scenes.LoadScene("Menu");
        host.StepFrame();
        host.StepFrames(2);

        var second = host.World.Find("MenuRoot")!.GetComponent<Counter>()!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        // The new counter misses the frame that loaded it and sees only the two after it, while
        // the kept one counts 5 + 1 + 2 = 8.
        Assert.Equal(2, second.Value);
        Assert.Same(keeper, host.World.Find("Advertisement"));
        Assert.Equal(8, kept.Value);
        Assert.Equal(2, host.World.Scenes.LoadCount);

        host.StepSeconds(100f);
        Assert.True(keeper.IsDestroyed);
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        host.World.Scenes.LoadNow("Menu");
        var operation = host.World.Scenes.LoadSceneAsync("Mission");
        operation.AllowSceneActivation = false;

        // Three times the frames a background load takes, so only the withheld permission can be
        // holding it back.
        host.StepFrames(SceneManager.BackgroundLoadFrames * 3);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.NotNull(host.World.Find("MenuRoot"));

        operation.AllowSceneActivation = true;
        // The loading work is already done, so a single frame is enough to switch once activation
        // is allowed.
        host.StepFrame();

        Assert.True(operation.IsDone);
        Assert.Equal("Mission", host.World.Scenes.ActiveSceneName);
        Assert.Null(host.World.Find("MenuRoot"));
        Assert.NotNull(host.World.Find("MissionRoot"));
    }

    [Fact]
    public void Loading_an_unregistered_scene_logs_an_error_and_stays_put()
    {
        host.World.Scenes.LoadNow("Menu");

        host.World.Scenes.LoadScene("Mision");
        var operation = host.World.Scenes.LoadSceneAsync("Mision");
        host.StepFrames(20);

        // A wrong name does not throw: the background call still returns an operation, marked as
        // failed.
        Assert.True(operation.Failed);
        Assert.Equal("Menu", host.World.Scenes.ActiveSceneName);
        Assert.True(host.World.Log.Contains("no scene named \"Mision\""));
    }
}
