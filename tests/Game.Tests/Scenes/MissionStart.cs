using Engine.Hosting;
using Game.Hosting;

namespace Game.Tests.Scenes;

/// <summary>A headless mission built by the real scene builder, stepped past its first frames.</summary>
internal static class MissionStart
{
    public static HeadlessHost Start(int mission, int seed = 7, int avatar = 1)
    {
        var host = HeadlessMission.Start(mission, seed, avatar);
        host.StepFrames(3);
        return host;
    }
}
