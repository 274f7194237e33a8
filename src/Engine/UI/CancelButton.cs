using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>Marks the button that backs out of its panel or dialog: Esc or a gamepad's east button presses it (<see cref="FocusNavigator"/>).</summary>
public sealed class CancelButton : Component
{
}
