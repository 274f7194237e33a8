using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// On every race opponent: names its body materials, and puts it back on the waypoint it is
/// heading for when it drives into an "aicollider" volume.
/// </summary>
public sealed class AiData : Behaviour, ITriggerHandler
{
    public const string RespawnTag = "aicollider";

    [Required] public Material[] carMaterials = [];
    public AICarController? AIControllerScript;
    public RigidBody? RB;

    /// <summary>Counts respawns, for the HUD's and the tests' eyes only.</summary>
    public int Respawns { get; private set; }

    protected override void Start()
    {
        AIControllerScript = GetComponent<AICarController>();
        RB = GetComponent<RigidBody>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(RespawnTag))
            Respawn();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void Respawn()
    {
        if (RB != null)
            RB.Velocity = Vector3.Zero;
        if (AIControllerScript?.CurrentTarget is not { } waypoint)
            return;
        Transform.SetPositionAndRotation(waypoint.Position, waypoint.Rotation);
        Respawns++;
    }
}
