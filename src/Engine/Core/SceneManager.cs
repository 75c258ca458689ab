namespace Engine.Core;

/// <summary>
/// Scene builders registered by name. Loading ends the current scene at the end of the frame
/// (its objects are destroyed, survivors kept), then builds the new one; its components start on
/// the next frame. A background load reports progress and waits for permission to activate.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes to reach 0.9, so callers see progress move as on a device.</summary>
    public const int BackgroundLoadFrames = 10;

    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private string? pendingLoad;
    private SceneLoadOperation? background;

    internal SceneManager(World world) => this.world = world;

    public string ActiveSceneName { get; private set; } = "";
    public int LoadCount { get; private set; }
    public IEnumerable<string> Registered => builders.Keys;

    public event Action<string>? SceneLoaded;

    /// <summary>Raised with the name of the scene about to be replaced, while its objects still exist.</summary>
    public event Action<string>? SceneUnloading;

    public void Register(string name, Action<World> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; the switch happens at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            world.Log.Error($"no scene named \"{name}\" is registered");
            return;
        }
        pendingLoad = name;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        if (!builders.ContainsKey(name))
        {
            world.Log.Error($"no scene named \"{name}\" is registered");
            operation.Fail();
            return operation;
        }
        background = operation;
        return operation;
    }

    /// <summary>Builds a scene at once, for hosts starting up and for tests.</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            throw new KeyNotFoundException($"no scene named \"{name}\" is registered");
        }
        world.MakeCurrent();
        if (ActiveSceneName.Length > 0)
        {
            SceneUnloading?.Invoke(ActiveSceneName);
        }
        world.UnloadSceneObjects();
        ActiveSceneName = name;
        LoadCount++;
        world.BeginBuild();
        try
        {
            build(world);
        }
        finally
        {
            world.EndBuild();
        }
        SceneLoaded?.Invoke(name);
    }

    internal void EndOfFrame()
    {
        if (background != null)
        {
            background.AdvanceFrame(BackgroundLoadFrames);
            if (background.ReadyToActivate)
            {
                var done = background;
                background = null;
                LoadNow(done.SceneName);
                done.Complete();
                pendingLoad = null;
                return;
            }
        }
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            LoadNow(name);
        }
    }
}
