using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// On the player's race car: follows the car's progress along the level's path points and
/// puts it back on the last point reached when it drives into a "collider" volume.
/// </summary>
public sealed class PlayerRaceScript : Behaviour, ITriggerHandler
{
    public const string RespawnTag = "collider";

    public CarController? carscript;
    public RaceModeIGM? managerScript;
    public RigidBody? RB;
    public List<Transform> path = [];
    public Transform? PathGroup;
    public Transform? Target;
    public bool smooth = true;
    public float damping = 6f;
    public int counter;
    public float DstanceFromPoint = 1f;

    /// <summary>Raised after every respawn that moved the car (the autopilot picks its line up again).</summary>
    public event Action? Respawned;

    protected override void Start()
    {
        carscript = GetComponent<CarController>();
        RB = GetComponent<RigidBody>();
        managerScript = Host.FindObjectOfType<RaceModeIGM>();
        PathGroup = managerScript?.CurrentLevelRecord?.checkpoints;
        path.Clear();
        PathGroup?.CollectActiveDescendants(path);
        Target = counter < path.Count ? path[counter] : null;
    }

    protected override void Update() => NextPoint();

    public void NextPoint()
    {
        if (Target == null || Vector3.Distance(Transform.Position, Target.Position) > DstanceFromPoint)
            return;
        if (counter >= path.Count - 1)
            return;
        counter++;
        Target = path[counter];
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(RespawnTag) && managerScript is { GameFinished: false })
            Respawn();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Back to the last path point reached, standing still and facing the next; before the first one, back to the spawn point.</summary>
    public void Respawn()
    {
        if (managerScript == null || managerScript.GameFinished)
            return;
        var point = counter > 0 && counter - 1 < path.Count ? path[counter - 1] : managerScript.spawnPoint;
        if (point == null)
        {
            Host.Log.Warning("The race car has no point to go back to; it stays where it is.");
            return;
        }
        if (RB != null)
        {
            RB.Velocity = Vector3.Zero;
            // A car that went over the rail turning would otherwise come back still turning.
            RB.AngularVelocity = Vector3.Zero;
        }
        Transform.Position = point.Position;
        if (managerScript.chaseCamerascript is { } chase)
            chase.Transform.Position = point.Position;
        if (Target != null && Target != point)
            Transform.LookAt(Target.Position, Vector3.UnitY);
        else
            Transform.Rotation = point.Rotation;
        Respawned?.Invoke();
    }
}
