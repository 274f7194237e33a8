namespace Stuntway.Engine.Audio;

/// <summary>The ears of the game, host-wide (<c>host.Listener</c>): pausing sets the volume to 0.</summary>
public sealed class AudioListener
{
    private float _volume = 1f;

    /// <summary>0 (silent) to 1; multiplies every source.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }
}
