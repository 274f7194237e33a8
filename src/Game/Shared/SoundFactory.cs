using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Shared;

/// <summary>Adds a sound source for one of the synthesised clips, the way scene builders need it.</summary>
public static class SoundFactory
{
    public static AudioSource Add(SceneObject on, string clip, float volume, bool loop, bool playOnAwake = false)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.PlayOnAwake = playOnAwake;
        return source;
    }
}
