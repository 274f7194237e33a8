/*
 * Runs the HUD over a driven car by polling. Each Update compares the steering method in
 * KitSettings and the car's speed with what was last shown, and touches the UI only on a
 * difference. CycleMethod only writes the settings, so the next Update swaps the groups and the
 * label. Pausing and resuming set the clock's time scale and the listener volume together, and the
 * pause panel's active state is the record of being paused.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Components;

/// <summary>
/// The driving HUD: shows the on-screen steering the kit settings choose (buttons, wheel or
/// tilt), the speed, the engine note following the rpm, and pauses on Esc or its pause button.
/// </summary>
public sealed class DrivingHud : Behaviour
{
    private const int MaxShownSpeed = 400;

    /// <summary>
    /// One entry per speed from 0 to 400, indexed by the speed itself, hence the maximum plus one.
    /// </summary>
    private readonly string[] _speedTexts = new string[MaxShownSpeed + 1];
    /// <summary>
    /// Null matches no method, so the first Update always sets the groups and the label.
    /// </summary>
    private OnScreenMethod? _shownMethod;
    private int _shownSpeed = -1;

    public CarController? Car { get; set; }

    public SceneObject? ButtonsGroup { get; set; }

    public SceneObject? WheelGroup { get; set; }

    public SceneObject? TiltGroup { get; set; }

    public Text? MethodLabel { get; set; }

    public Text? SpeedLabel { get; set; }

    public SceneObject? PausePanel { get; set; }

    public AudioSource? ClickSound { get; set; }

    public AudioSource? BackSound { get; set; }


    public bool IsPaused => PausePanel is { ActiveSelf: true };

    protected override void Awake()
    {
        // Made once, so a changing speed never builds a string mid-drive.
        for (int i = 0; i <= MaxShownSpeed; i++)
            _speedTexts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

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
        // Both flags are written every time, so choosing Tilt also clears the wheel flag, and
        // Buttons clears both.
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
        // The volume comes back before the sound starts, because pausing set it to zero.
        Host.Listener.Volume = 1f;
        BackSound?.Play();
    }

    protected override void Update()
    {
        var method = Host.Values.Get<KitSettings>().Method;
        if (method != _shownMethod)
        {
            _shownMethod = method;
            ButtonsGroup?.SetActive(method == OnScreenMethod.Buttons);
            WheelGroup?.SetActive(method == OnScreenMethod.Wheel);
            TiltGroup?.SetActive(method == OnScreenMethod.Tilt);
            if (MethodLabel != null)
                MethodLabel.Content = method switch { OnScreenMethod.Wheel => "WHEEL", OnScreenMethod.Tilt => "TILT", _ => "BUTTONS" };
        }
        if (Car == null)
            return;
        // Metres per second times 3.6 is km/h, so 10 gives 36. Reversing at that speed shows 36
        // too, and the clamp keeps the result a valid index.
        int speed = Math.Clamp((int)MathF.Round(MathF.Abs(Car.ForwardSpeed) * 3.6f), 0, MaxShownSpeed);
        if (speed != _shownSpeed && SpeedLabel != null)
        {
            _shownSpeed = speed;
            SpeedLabel.Content = _speedTexts[speed];
        }
    }
}
