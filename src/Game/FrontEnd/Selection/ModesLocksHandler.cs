using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd.Selection;

/// <summary>Lifts the lock overlays of the open modes on the mode-selection panel: stunt, race, derby.</summary>
public sealed class ModesLocksHandler : Behaviour
{
    [Required] public SceneObject[] modeLocks = [];

    protected override void Start() => checkModesLocks();

    public void checkModesLocks()
    {
        int open = Host.Store.GetInt(ProgressKeys.ModeLocks, 0);
        for (int i = 0; i <= open && i < modeLocks.Length; i++)
            modeLocks[i].SetActive(false);
        // A press on the overlay reaches the card below it: a locked card takes no presses and no focus.
        foreach (var overlay in modeLocks)
        {
            if (overlay.Transform.Parent?.SceneObject.GetComponent<Button>() is { } card)
                card.Interactable = !overlay.ActiveSelf;
        }
    }
}
