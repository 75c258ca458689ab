using Engine.Core;

namespace Engine.Audio;

/// <summary>Sources, the mixer and the device backend for one world. (Skeleton: filled in by the audio work.)</summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world) => this.world = world;

    internal void Step() => _ = world;
}
