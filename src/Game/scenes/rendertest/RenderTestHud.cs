/*
 * Feeds the render test's HUD: the clock and driving readout come from live values, while the
 * speed bar and rpm gauge only swing on a sine of the clock's time. Labels, images and the panel
 * are optional, and a null one is skipped.
 */
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Engine.UI.Driving;

namespace Stuntway.Game.Scenes.RenderTest;

/// <summary>The render test's HUD logic: clock, driving readout, sound toggle, pause on Esc.</summary>
public sealed class RenderTestHud : Behaviour
{
    /// <summary>
    /// Neither start value matches a real reading, so the first Update fills both labels.
    /// </summary>
    private int _shownSeconds = -1;
    private int _shownDriving = int.MinValue;

    public Text? ClockLabel { get; set; }

    public Text? DrivingLabel { get; set; }

    public Image? SoundIcon { get; set; }

    public Image? SpeedBar { get; set; }

    public Image? RpmGauge { get; set; }

    public SceneObject? PausePanel { get; set; }

    public bool SoundOn { get; private set; } = true;

    protected override void Start() => UiSystem.Of(Host).BackRequested += TogglePause;

    protected override void OnDestroy() => UiSystem.Of(Host).BackRequested -= TogglePause;

    public void TogglePause()
    {
        // Without a panel this is false, so the clock keeps running at 1.
        bool paused = PausePanel != null && !PausePanel.ActiveSelf;
        PausePanel?.SetActive(paused);
        Host.Clock.TimeScale = paused ? 0f : 1f;
    }

    public void ToggleSound()
    {
        SoundOn = !SoundOn;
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
        var driving = Host.Values.Get<OnScreenDriving>();
        // Packs the readout into one number to compare: steer in tenths times 100, plus gas times
        // 10, plus brake. Steer -0.5 with full gas gives -500 + 10 = -490.
        int state = (int)(driving.Steer * 10f) * 100 + (int)driving.Throttle * 10 + (int)driving.Brake;
        if (state != _shownDriving && DrivingLabel != null)
        {
            _shownDriving = state;
            DrivingLabel.Content = $"STEER {driving.Steer:+0.0;-0.0; 0.0}   GAS {driving.Throttle:0}   BRAKE {driving.Brake:0}";
        }
        // The wave runs from 0 to 1, so the bar moves between 0.15 and 0.95 and the gauge between
        // 0.2 and 0.95, in opposite directions.
        float wave = 0.5f + 0.5f * MathF.Sin(Host.Clock.Time * 0.8f);
        if (SpeedBar != null)
            SpeedBar.FillAmount = 0.15f + 0.8f * wave;
        if (RpmGauge != null)
            RpmGauge.FillAmount = 0.2f + 0.75f * (1f - wave);
    }
}
