namespace Stuntway.Game.Shared;

/// <summary>Which keys a dialog's button answers besides a press.</summary>
[Flags]
public enum ChoiceKeys
{
    None = 0,

    /// <summary>Enter, Space, a gamepad's south button; with several, the first shown one.</summary>
    Default = 1,

    /// <summary>Esc, a gamepad's back button.</summary>
    Back = 2,

    Both = Default | Back,
}
