/*
 * Feeds the render test's labels, gauges and sounds from the host's shared state. Update polls the
 * clock and the on-screen drive input, while TogglePause and ToggleSound act on request and both
 * set the listener's volume. Pause has no flag of its own: the panel's active state is the record.
 * The speed bar and rpm gauge follow a sine of the clock, not a car.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Dev.RenderTest;

/// <summary>The render test's HUD logic: clock, driving readout, sound toggle, pause on Esc.</summary>
public sealed class RenderTestHud : Behaviour
{
    private int _shownSeconds = -1;
    private int _shownDriving = int.MinValue;

    [Required] public Text? ClockLabel { get; set; }

    [Required] public Text? DrivingLabel { get; set; }

    [Required] public Image? SoundIcon { get; set; }

    [Required] public Image? SpeedBar { get; set; }

    [Required] public Image? RpmGauge { get; set; }

    [Required] public SceneObject? PausePanel { get; set; }

    [Required] public AudioSource? ClickSound { get; set; }

    [Required] public AudioSource? BackSound { get; set; }

    /// <summary>Its pitch follows the on-screen throttle, as an engine's would follow the rpm.</summary>
    [Required] public AudioSource? EngineSound { get; set; }

    public bool SoundOn { get; private set; } = true;

    protected override void Start() => Host.Ui.BackRequested += TogglePause;

    /// <summary>
    /// Mirrors Start: without it the host's event would keep this object reachable and still call
    /// it after its destruction.
    /// </summary>
    protected override void OnDestroy() => Host.Ui.BackRequested -= TogglePause;

    public void TogglePause()
    {
        // Read before the panel is flipped, so it is the state being entered; with no panel it is
        // false and the clock runs at 1.
        bool paused = PausePanel != null && !PausePanel.ActiveSelf;
        PausePanel?.SetActive(paused);
        Host.Clock.TimeScale = paused ? 0f : 1f;
        (paused ? ClickSound : BackSound)?.Play();
        Host.Listener.Volume = paused || !SoundOn ? 0f : 1f;
    }

    public void ToggleSound()
    {
        SoundOn = !SoundOn;
        ClickSound?.Play();
        Host.Listener.Volume = SoundOn ? 1f : 0f;
        if (SoundIcon != null)
            SoundIcon.Picture = SoundOn ? PictureNames.SoundOn : PictureNames.SoundOff;
    }

    protected override void Update()
    {
        // Labels are rebuilt only when what they show changes.
        int seconds = (int)Host.Clock.Time;
        if (seconds != _shownSeconds && ClockLabel != null)
        {
            _shownSeconds = seconds;
            ClockLabel.Content = $"{seconds / 60:00}:{seconds % 60:00}";
        }
        var driving = Host.Values.Get<OnScreenDriveInput>();
        float steer = Math.Clamp(driving.WheelSteer + (driving.RightHeld ? 1f : 0f) - (driving.LeftHeld ? 1f : 0f), -1f, 1f);
        // Packs the readout into one number to compare: steer in tenths times 100, gas as 10,
        // brake as 1. Steer 0.5 with gas gives 510; full left with brake gives -999.
        int state = (int)(steer * 10f) * 100 + (driving.GasHeld ? 10 : 0) + (driving.BrakeHeld ? 1 : 0);
        if (state != _shownDriving && DrivingLabel != null)
        {
            _shownDriving = state;
            DrivingLabel.Content = $"STEER {steer:+0.0;-0.0; 0.0}   GAS {(driving.GasHeld ? 1 : 0)}   BRAKE {(driving.BrakeHeld ? 1 : 0)}";
        }
        if (EngineSound != null)
            EngineSound.Pitch = 0.8f + (driving.GasHeld ? 1.2f : 0f) + MathF.Abs(steer) * 0.1f;
        // Swings between 0 and 1 about every 7.9 s: the bar covers 0.15 to 0.95 while the gauge
        // moves the opposite way.
        float wave = 0.5f + 0.5f * MathF.Sin(Host.Clock.Time * 0.8f);
        if (SpeedBar != null)
            SpeedBar.FillAmount = 0.15f + 0.8f * wave;
        if (RpmGauge != null)
            RpmGauge.FillAmount = 0.2f + 0.75f * (1f - wave);
    }
}
