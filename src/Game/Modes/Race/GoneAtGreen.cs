/*
 * Subscribes to the manager's RaceGreen in Awake, so manager must be set before then, and
 * deactivates its object when that fires.
 */
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Race;

/// <summary>Hides its object when the start lights turn green.</summary>
public sealed class GoneAtGreen : Behaviour
{
    public RaceModeIGM? manager;

    protected override void Awake()
    {
        if (manager != null)
            manager.RaceGreen += Hide;
    }

    /// <summary>
    /// Without this, the manager's event would still reference and call the destroyed object.
    /// </summary>
    protected override void OnDestroy()
    {
        if (manager != null)
            manager.RaceGreen -= Hide;
    }

    private void Hide() => SceneObject.SetActive(false);
}
