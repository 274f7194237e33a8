using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Cars;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd.Menu;

/// <summary>The car the player drives, always in sight at the top; it follows "SelectedVehicle".</summary>
public sealed class SelectedCarLabel : Behaviour
{
    [Required] public Text? Label;

    private int _shown = -1;

    protected override void Update()
    {
        int vehicle = Host.Values.Get<SelectionResolver>().Vehicle();
        if (vehicle == _shown || Label == null)
            return;
        _shown = vehicle;
        Label.Content = "CAR: " + CarDesigns.All[vehicle].Name.ToUpperInvariant();
    }
}
