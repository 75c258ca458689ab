using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// Steps one frame in the order the game's timings rely on: input → time → fixed physics steps →
/// Start for new components → interface pointer and keys → rewarded-video service reports → Update → due routines and delayed calls → navigation agents →
/// animation → LateUpdate → draw → GUI pass → end-of-frame removal (and a requested scene switch).
/// </summary>
public sealed class GameHost
{
    private const int RepeatFlushFrames = 600;

    public GameHost(World world) => World = world;

    public World World { get; }

    public void Step(float realDeltaSeconds, IFrameOutput? output = null)
    {
        var w = World;
        // Static fronts of the game reach the world whose frame is running.
        w.MakeCurrent();
        w.Input.BeginFrame();
        w.Time.Advance(realDeltaSeconds);
        int fixedSteps = w.Time.TakeFixedSteps();
        for (int i = 0; i < fixedSteps; i++)
        {
            w.RunFixedUpdate();
            w.Physics.Step(w.Time.FixedDeltaTime);
        }
        w.RunStart();
        w.Ui.Step();
        w.RewardedVideos.Step();
        w.RunUpdate();
        w.Routines.Step();
        w.Invoker.Step();
        w.Navigation.Step(w.Time.DeltaTime);
        w.Animation.Step(w.Time.DeltaTime);
        w.RunLateUpdate();
        w.Audio.Step();
        output?.DrawScene(w);
        w.RunGui();
        output?.DrawGui(w);
        w.RunEndOfFrame();
        w.Scenes.EndOfFrame();
        if (w.Time.FrameCount % RepeatFlushFrames == 0)
        {
            w.Log.FlushRepeats();
        }
    }
}
