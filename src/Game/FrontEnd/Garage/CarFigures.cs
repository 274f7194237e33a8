using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Cars;
using Stuntway.Game.FrontEnd.Menu;

namespace Stuntway.Game.FrontEnd.Garage;

/// <summary>The shown car's name, its figures as bars (top speed, acceleration, grip) and a lock while it is not owned.</summary>
public sealed class CarFigures : Behaviour
{
    [Required] public MainMenuManager? Menu;
    [Required] public Text? CarName;
    [Required] public Image? TopSpeedBar;
    [Required] public Image? AccelerationBar;
    [Required] public Image? GripBar;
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
        var design = CarDesigns.All[vehicle];
        if (CarName != null)
            CarName.Content = design.Name;
        if (TopSpeedBar != null)
            TopSpeedBar.FillAmount = design.TopSpeedKmh / 250f;
        // Quicker to 100 km/h is a longer bar.
        if (AccelerationBar != null)
            AccelerationBar.FillAmount = 3f / design.ZeroTo100Seconds;
        if (GripBar != null)
            GripBar.FillAmount = design.Grip / 1.4f;
        LockIcon?.SetActive(!Menu.IsOwned(vehicle));
    }
}
