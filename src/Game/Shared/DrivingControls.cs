using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Shared;

/// <summary>
/// The on-screen driving controls' root: of the three steering groups it shows the one the kit
/// settings choose, and follows a change at once, so every mode steers the way the settings say.
/// The pedals, the handbrake and the speedometer always show.
/// </summary>
public sealed class DrivingControls : Behaviour
{
    private OnScreenMethod? _shown;

    [Required] public SceneObject? ButtonsGroup { get; set; }

    [Required] public SceneObject? WheelGroup { get; set; }

    [Required] public SceneObject? TiltGroup { get; set; }

    [Required] public Speedometer? Speedometer { get; set; }

    /// <summary>The steering group shown now.</summary>
    public OnScreenMethod? ShownMethod => _shown;

    // On enabling too: a root shown again must not draw the old group for a frame.
    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var method = Host.Values.Get<KitSettings>().Method;
        if (method == _shown)
            return;
        _shown = method;
        ButtonsGroup?.SetActive(method == OnScreenMethod.Buttons);
        WheelGroup?.SetActive(method == OnScreenMethod.Wheel);
        TiltGroup?.SetActive(method == OnScreenMethod.Tilt);
    }
}
