using Stuntway.Engine.Hosting;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Tests;

/// <summary>Presses as a player presses: on the control's place on the screen, through the injector.</summary>
public static class ControlPresses
{
    /// <summary>Clicks the active control of that name at its screen position, press and release in one frame, and steps that frame.</summary>
    public static void Press(this HeadlessGame game, string control)
    {
        var element = game.Host.FindObject(control)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no active control '{control}'");
        game.Host.Injector.Click(element.ScreenCentre!.Value);
        game.Step();
    }
}
