/*
 * Runs the sandbox's pause and steering-method buttons. CycleMethod only writes the kit settings;
 * Update notices the changed method there and rewrites the caption, so a change made elsewhere
 * shows too. PauseButton and ResumeButton each set the listener's volume, the panel and the
 * clock's scale, and the two must stay matched for play to resume as it was.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Vehicles.Driving;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Dev.Sandbox;

/// <summary>
/// The sandbox's own HUD over the shared driving controls: the button that switches the
/// on-screen steering method (its caption follows the kit settings) and pause, on Esc or its
/// button.
/// </summary>
public sealed class SandboxHud : Behaviour
{
    /// <summary>
    /// Null matches no method, so the first Update with a label writes the caption whatever the
    /// setting is.
    /// </summary>
    private OnScreenMethod? _shownMethod;

    [Required] public Text? MethodLabel { get; set; }

    [Required] public SceneObject? PausePanel { get; set; }

    [Required] public AudioSource? ClickSound { get; set; }

    [Required] public AudioSource? BackSound { get; set; }

    /// <summary>
    /// Read from the panel itself, so hiding it by other means counts as resumed here; no panel
    /// gives false.
    /// </summary>
    public bool IsPaused => PausePanel is { ActiveSelf: true };

    protected override void Start() => Host.Ui.BackRequested += TogglePause;

    protected override void OnDestroy() => Host.Ui.BackRequested -= TogglePause;

    public void CycleMethod()
    {
        var kit = Host.Values.Get<KitSettings>();
        var next = kit.Method switch
        {
            OnScreenMethod.Buttons => OnScreenMethod.Wheel,
            OnScreenMethod.Wheel => OnScreenMethod.Tilt,
            _ => OnScreenMethod.Buttons,
        };
        // Both flags are written each time, so at most one is true; for Buttons both are false.
        kit.SteerWithWheel = next == OnScreenMethod.Wheel;
        kit.SteerWithAccelerometer = next == OnScreenMethod.Tilt;
        ClickSound?.Play();
    }

    public void TogglePause()
    {
        if (IsPaused)
            ResumeButton();
        else
            PauseButton();
    }

    public void PauseButton()
    {
        Host.Listener.Volume = 0f;
        PausePanel?.SetActive(true);
        Host.Values.Get<OnScreenDriveInput>().Release();
        Host.Clock.TimeScale = 0f;
        ClickSound?.Play();
    }

    public void ResumeButton()
    {
        Host.Clock.TimeScale = 1f;
        PausePanel?.SetActive(false);
        Host.Listener.Volume = 1f;
        BackSound?.Play();
    }

    protected override void Update()
    {
        var method = Host.Values.Get<KitSettings>().Method;
        if (method == _shownMethod || MethodLabel == null)
            return;
        _shownMethod = method;
        MethodLabel.Content = method switch { OnScreenMethod.Wheel => "WHEEL", OnScreenMethod.Tilt => "TILT", _ => "BUTTONS" };
    }
}
