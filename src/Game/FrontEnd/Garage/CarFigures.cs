using System.Globalization;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Cars;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.FrontEnd.Garage;

/// <summary>
/// The shown car's name, its figures (top speed, the sprint to 100 km/h, grip) as bars and
/// numbers, and a lock while it is not owned. The figures come from the shown car's own
/// controller, so they are what the car does.
/// </summary>
public sealed class CarFigures : Behaviour
{
    /// <summary>What fills each bar: the fastest car, the quickest sprint and the grippiest tyres fit with room.</summary>
    public const float FullTopSpeedKmh = 250f;
    public const float FullBarSprintSeconds = 3f;
    public const float FullGrip = 4.5f;

    [Required] public MainMenuManager? Menu;
    [Required] public Text? CarName;
    [Required] public Image? TopSpeedBar;
    [Required] public Image? AccelerationBar;
    [Required] public Image? GripBar;
    [Required] public Text? TopSpeedValue;
    [Required] public Text? SprintValue;
    [Required] public SceneObject? LockIcon;

    private Action? _refresh;

    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        if (Menu != null)
            Menu.VehicleShown += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (Menu != null)
            Menu.VehicleShown -= _refresh;
    }

    // A purchase opens the lock without a browse.
    protected override void Update()
    {
        if (Menu != null && LockIcon != null && LockIcon.ActiveSelf == Menu.IsOwned(Menu.currentVehicle))
            LockIcon.SetActive(!LockIcon.ActiveSelf);
    }

    public void Refresh()
    {
        if (Menu == null)
            return;
        int vehicle = Menu.currentVehicle;
        if (CarName != null)
            CarName.Content = CarDesigns.All[vehicle].Name;
        LockIcon?.SetActive(!Menu.IsOwned(vehicle));
        if (Menu.Player?.GetComponent<CarController>() is not { } car)
            return;
        var figures = HandlingFigures.Of(car);
        var c = CultureInfo.InvariantCulture;
        if (TopSpeedBar != null)
            TopSpeedBar.FillAmount = Math.Clamp(figures.TopSpeedKmh / FullTopSpeedKmh, 0f, 1f);
        // Quicker to 100 km/h is a longer bar.
        if (AccelerationBar != null)
            AccelerationBar.FillAmount = Math.Clamp(FullBarSprintSeconds / figures.ZeroTo100Seconds, 0f, 1f);
        if (GripBar != null)
            GripBar.FillAmount = Math.Clamp(figures.Grip / FullGrip, 0f, 1f);
        if (TopSpeedValue != null)
            TopSpeedValue.Content = string.Format(c, "{0:0} km/h", figures.TopSpeedKmh);
        if (SprintValue != null)
            SprintValue.Content = string.Format(c, "{0:0.0} s", figures.ZeroTo100Seconds);
    }
}
