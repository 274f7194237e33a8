namespace Stuntway.Game.Modes.Stunt;

/// <summary>The stunt car's notification that outlives scene loads, one per host (host.Values).</summary>
public sealed class PlayerScriptShared
{
    /// <summary>Raised at the start of every respawn of the player's stunt car.</summary>
    public event PlayerScript.oldCarDialogControl? oldCarDialogControl_event;

    internal void Raise() => oldCarDialogControl_event?.Invoke();
}
