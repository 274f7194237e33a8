using Stuntway.Engine.Input;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Shared;

/// <summary>How the game names keys and driving actions: on the settings' buttons and in the hints.</summary>
public static class KeyNames
{
    /// <summary>An empty key slot.</summary>
    public const string Unbound = "-";

    public static string Of(Key key) => key switch
    {
        Key.None => Unbound,
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.LeftShift => "LEFT SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftControl => "LEFT CTRL",
        Key.RightControl => "RIGHT CTRL",
        Key.LeftAlt => "LEFT ALT",
        Key.RightAlt => "RIGHT ALT",
        Key.Escape => "ESC",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>The keys of an action as a hint says them: "UP or W".</summary>
    public static string Either(KeyBindings bindings, DrivingAction action)
    {
        var first = bindings.Get(action, 0);
        var second = bindings.Get(action, 1);
        if (first == Key.None || second == Key.None)
            return Of(first == Key.None ? second : first);
        return Of(first) + " or " + Of(second);
    }

    public static string Of(DrivingAction action) => action switch
    {
        DrivingAction.Accelerate => "ACCELERATE",
        DrivingAction.Brake => "BRAKE / REVERSE",
        DrivingAction.SteerLeft => "STEER LEFT",
        DrivingAction.SteerRight => "STEER RIGHT",
        DrivingAction.Handbrake => "HANDBRAKE",
        DrivingAction.ResetCar => "BACK TO CHECKPOINT",
        _ => "CHANGE CAMERA",
    };
}
