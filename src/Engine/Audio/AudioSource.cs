using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Audio;

/// <summary>
/// Plays one clip by name with a volume, a pitch and a loop switch. <see cref="Play"/> always
/// starts from the beginning. A source on an inactive object or a disabled one is silent.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>One of <see cref="AudioClipNames"/>; null plays nothing.</summary>
    public string? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together: 2 is an octave up.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.1f, 4f);
    }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Counts starts, so the sound backend sees a restart even of a playing clip.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The sound backend calls this when a clip that does not loop has played to its end.</summary>
    public void NotifyFinished()
    {
        if (!Loop)
            IsPlaying = false;
    }

    protected override void Start()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDisable() => IsPlaying = false;
}
