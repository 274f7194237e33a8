using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Shared;

/// <summary>
/// What every mode's manager does with the stored steering method and its optional HUD items:
/// set the kit's switches from the method, and switch the wheel off while the HUD is hidden.
/// </summary>
public static class SteeringChoice
{
    /// <summary>The stored "Controls" value for the on-screen wheel (0 is the buttons, 2 tilting).</summary>
    public const int Wheel = 1;

    public const int Tilt = 2;

    /// <summary>Sets the kit from the stored method; true when the wheel steers.</summary>
    public static bool Apply(int controls, KitSettings kit)
    {
        kit.SteerWithWheel = controls == Wheel;
        kit.SteerWithAccelerometer = controls == Tilt;
        return kit.SteerWithWheel;
    }

    public static void Hide(SceneObject[] items, KitSettings kit)
    {
        foreach (var item in items)
            item.SetActive(false);
        kit.SteerWithWheel = false;
    }

    public static void Show(SceneObject[] items, KitSettings kit, bool useSteeringWheel)
    {
        // The wheel first, so the controls come back showing it rather than the steer buttons.
        if (useSteeringWheel)
            kit.SteerWithWheel = true;
        foreach (var item in items)
            item.SetActive(true);
    }
}
