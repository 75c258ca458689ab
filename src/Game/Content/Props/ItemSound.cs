using Engine.Audio;
using Engine.Core;

namespace Game.Content.Props;

/// <summary>A sound that a scene event (an animation event, a button) plays: <see cref="SoundPlay"/> has no caller in code.</summary>
public sealed class ItemSound : Component
{
    public AudioSource? aud;

    protected override void Start() => aud ??= GetComponent<AudioSource>();

    /// <summary>Plays <see cref="aud"/> from the start, cutting off a play still sounding.</summary>
    public void SoundPlay() => aud?.Play();
}
