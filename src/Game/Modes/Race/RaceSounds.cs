using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The race's own cues: a beep as each start light comes on, a higher one for green, and a
/// fanfare when the player wins.
/// </summary>
public sealed class RaceSounds : Behaviour
{
    [Required] public RaceModeIGM? manager;

    [Required] public AudioSource? Beep { get; set; }

    [Required] public AudioSource? Fanfare { get; set; }

    private readonly string?[] _shown = new string?[4];

    protected override void OnEnable()
    {
        if (manager != null)
            manager.PlayerFinished += OnPlayerFinished;
    }

    protected override void OnDisable()
    {
        if (manager != null)
            manager.PlayerFinished -= OnPlayerFinished;
    }

    // Sound off in the settings silences the race's cues as it does the music and the clicks.
    protected override void Start()
    {
        if (Host.Store.GetInt(State.ProgressKeys.SoundControl, 0) != 0)
            return;
        if (Beep != null)
            Beep.Volume = 0f;
        if (Fanfare != null)
            Fanfare.Volume = 0f;
    }

    protected override void Update()
    {
        if (manager == null || Beep == null)
            return;
        var lights = manager.Lights;
        bool red = false, green = false;
        for (int i = 0; i < lights.Length && i < _shown.Length; i++)
        {
            string? now = lights[i].Picture;
            if (now == _shown[i])
                continue;
            _shown[i] = now;
            red |= now == manager.RedLight;
            green |= now == manager.GreenLight;
        }
        if (!red && !green)
            return;
        Beep.Pitch = green ? 2f : 1f;
        Beep.Play();
    }

    private void OnPlayerFinished(bool won)
    {
        if (won)
            Fanfare?.Play();
    }
}
