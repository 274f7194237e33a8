using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.FrontEnd.Settings;

/// <summary>The settings panel's frame rate button: each click stores the next choice; the window holds it at once.</summary>
public sealed class FrameRateSwitch : Behaviour
{
    [Required] public Text? Label;

    protected override void OnEnable() => Show();

    public void Next()
    {
        FrameRateChoice.StoreNext(Host.Store);
        Show();
    }

    private void Show()
    {
        if (Label != null)
            Label.Content = FrameRateChoice.Label(FrameRateChoice.Read(Host.Store));
    }
}
