using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Modes.Stunt;

namespace Stuntway.Game.Shared;

/// <summary>
/// Moves its object along a path at a steady speed, turning smoothly to face the next point;
/// after the last point it heads back to a restarting point and, near it, ends the stunt intro.
/// </summary>
public sealed class pathFollow : Behaviour
{
    /// <summary>The end test is this much more generous than the ordinary reach test.</summary>
    public const float EndMargin = 5f;

    public List<Transform> path = [];
    [Required] public Transform? PathGroup;
    public int currentPathObject;
    public int RestartingPoint;
    public float movingSpeed = 1f;
    public float damping = 1f;
    public float DistanceFrompoint = 1f;
    public bool LastPoint;
    public IngameManager? managerScript;

    protected override void Start()
    {
        GetPath();
        managerScript = Host.FindObjectOfType<IngameManager>();
    }

    protected override void Update() => Move();

    public void GetPath()
    {
        path.Clear();
        PathGroup?.CollectActiveDescendants(path);
    }

    public void Move()
    {
        if (path.Count == 0 || currentPathObject < 0 || currentPathObject >= path.Count)
            return;

        float d = Flat(Transform.Position - path[currentPathObject].Position).Length();
        if (!LastPoint)
        {
            if (d <= DistanceFrompoint)
            {
                currentPathObject++;
                if (currentPathObject >= path.Count)
                {
                    LastPoint = true;
                    currentPathObject = Math.Clamp(RestartingPoint, 0, path.Count - 1);
                }
            }
        }
        else if (d <= DistanceFrompoint + EndMargin)
        {
            managerScript?.SkipBtn();
            SceneObject.SetActive(false);
        }

        float dt = Host.Clock.DeltaTime;
        var target = path[currentPathObject].Position;
        var position = Transform.Position;
        var toTarget = target - position;
        float step = movingSpeed * dt;
        Transform.Position = toTarget.Length() <= step ? target : position + Vector3.Normalize(toTarget) * step;

        var look = target - Transform.Position;
        var flat = Flat(look);
        if (flat.LengthSquared() < 1e-8f)
            return;
        var heading = Transform.LookRotation(flat, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, Math.Clamp(dt * damping, 0f, 1f));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
