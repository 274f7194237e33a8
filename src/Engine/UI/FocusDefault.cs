using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>
/// Names the control a keyboard or gamepad player most likely wants when the panel it sits on
/// opens (the newest level, the garage's main action). <see cref="FocusNavigator"/> takes it
/// when it can be reached, and the panel's top-left control when not.
/// </summary>
public sealed class FocusDefault : Component
{
    public Func<Button?>? Choose { get; set; }
}
