using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Tracks;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// On every stunt car: follows the car through the level's path points, hides each checkpoint
/// marker it passes, reports the finish and puts the car back on the last point after a fall.
/// </summary>
public sealed class PlayerScript : Behaviour, ITriggerHandler
{
    public delegate void oldCarDialogControl();

    public CarController? carscript;
    public IngameManager? managerScript;
    public RigidBody? RB;
    public List<Transform> path = [];
    public Transform? PathGroup;
    public Transform? Target;
    public int counter;

    /// <summary>How near (3D) the car must come to a path point to reach it.</summary>
    public float DstanceFromPoint = 1f;

    protected override void Start()
    {
        carscript = GetComponent<CarController>();
        managerScript = Host.FindObjectOfType<IngameManager>();
        if (managerScript != null && managerScript.CurrentLevelRecord is { } record)
            PathGroup = record.checkpoints;
        GetPathPoints();
        Target = path.Count > counter ? path[counter] : null;
        RB = GetComponent<RigidBody>();
    }

    protected override void Update() => NextPoint();

    public void GetPathPoints()
    {
        path.Clear();
        PathGroup?.CollectActiveDescendants(path);
    }

    public void NextPoint()
    {
        if (Target == null || Vector3.Distance(Transform.Position, Target.Position) > DstanceFromPoint)
            return;
        if (counter >= path.Count - 1)
            return;
        if (counter > 0 && managerScript?.CurrentLevelRecord is { } record && counter - 1 < record.CheckPointsArea.Length)
            record.CheckPointsArea[counter - 1].SetActive(false);
        counter++;
        Target = path[counter];
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TrackObjectsBuilder.FinishTag))
        {
            if (carscript != null)
                carscript.CanControl = false;
            managerScript?.LevelFinished();
        }
        else if (other.CompareTag(TrackObjectsBuilder.CatchTag))
        {
            Respawn();
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>
    /// Back to the last path point reached, at rest; before the first one, back to the spawn point.
    /// The chase camera cuts to its place behind the car rather than starting inside it.
    /// </summary>
    public void Respawn()
    {
        Host.Values.Get<PlayerScriptShared>().Raise();
        if (RB != null)
        {
            RB.Velocity = Vector3.Zero;
            // A car still tumbling from its fall would start the next try spinning.
            RB.AngularVelocity = Vector3.Zero;
        }

        var point = counter > 0 && counter - 1 < path.Count ? path[counter - 1] : managerScript?.spawnPoint;
        if (point == null)
        {
            Host.Log.Warning("The stunt car has no point to go back to; it stays where it is.");
            return;
        }
        Transform.Position = point.Position;
        if (managerScript?.chaseCamerascript is { } chase)
            chase.Transform.Position = point.Position;
        Transform.Rotation = point.Rotation;
        if (managerScript?.chaseCamerascript is { Enabled: true } camera)
            camera.SnapToTarget();
    }
}
