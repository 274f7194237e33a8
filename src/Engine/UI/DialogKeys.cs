using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>
/// Answers a card or panel without a pointer: Enter, Space or a gamepad's south button press its
/// default button, Esc or a gamepad's back button its back or close button. Only the top-most
/// shown one answers, and only where a pointer could reach it (no full-screen cover over it); the
/// keys it uses reach nothing else that frame.
/// </summary>
public sealed class DialogKeys : Behaviour
{
    /// <summary>Candidates for the default button, first choice first: the first one shown and pressable answers.</summary>
    public Button[] Defaults { get; set; } = [];

    /// <summary>The back or close button; without one the back keys go on to the scene.</summary>
    public Button? Back { get; set; }

    internal Button? DefaultButton
    {
        get
        {
            foreach (var button in Defaults)
            {
                if (IsUsable(button))
                    return button;
            }
            return null;
        }
    }

    internal Button? BackButton => IsUsable(Back) ? Back : null;

    private static bool IsUsable(Button? button) => button is { IsDestroyed: false, IsActiveAndEnabled: true, Interactable: true };

    protected override void OnEnable() => Host.Ui.Register(this);

    protected override void OnDisable() => Host.Ui.Unregister(this);
}
