/*
 * Holds the state of one background load: SceneManager advances it each frame, builds the scene
 * once ReadyToActivate holds, then calls Complete.
 */
namespace Engine.Core;

/// <summary>A background scene load: progress climbs to 0.9 and holds there until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    private int frames;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }
    public bool Failed { get; private set; }

    internal bool ReadyToActivate => !IsDone && !Failed && Progress >= 0.9f && AllowSceneActivation;

    internal void AdvanceFrame(int framesToPrepare)
    {
        frames++;
        // With 10 frames to prepare, the fifth call gives 0.45; later calls stay at 0.9.
        Progress = MathF.Min(0.9f, 0.9f * frames / framesToPrepare);
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }

    internal void Fail()
    {
        Failed = true;
        // Failure also counts as done, so a routine waiting on it resumes.
        IsDone = true;
    }
}
