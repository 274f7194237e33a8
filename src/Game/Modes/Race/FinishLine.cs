using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// On the finish trigger: counts the opponents as they cross and reports every crossing to the
/// race manager, which judges the player's against the count.
/// </summary>
public sealed class FinishLine : Behaviour, ITriggerHandler
{
    public const string PlayerTag = "Player";
    public const string OpponentTag = "opponent";

    public RaceModeIGM? GameMAnager;

    /// <summary>Opponents across so far, on top of the scene's start value (the race scene starts it at 0).</summary>
    public int position = 1;

    protected override void Start() => GameMAnager = Host.FindObjectOfType<RaceModeIGM>();

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            GameMAnager?.CheckPosition(position, 0, other.SceneObject);
        }
        else if (other.CompareTag(OpponentTag))
        {
            GameMAnager?.CheckPosition(position, 1, other.SceneObject);
            position++;
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
