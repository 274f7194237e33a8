using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Race;

/// <summary>Beside the finish line on its trigger: tells the standings each time a car crosses, for the result table.</summary>
public sealed class FinishRecorder : Behaviour, ITriggerHandler
{
    [Required] public RaceStandings? standings;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(FinishLine.PlayerTag) || other.CompareTag(FinishLine.OpponentTag))
            standings?.RecordFinish(other.SceneObject);
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
