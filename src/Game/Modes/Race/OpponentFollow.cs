using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// A trigger volume that rides with an opponent and draws that opponent see-through while the
/// player's car, which passes through it, is inside.
/// </summary>
public sealed class OpponentFollow : Behaviour, ITriggerHandler
{
    public const string PlayerTag = "Player";

    public Transform? target;
    public Material[] opponentMaterial = [];

    protected override void Start() => Invoke(FindTarget, 3f);

    // Room for a full grid and the autopilot's driver, so the search at 3 s grows nothing.
    private readonly List<AICarController> _drivers = new(8);

    public void FindTarget()
    {
        // The first computer-driven opponent; with the autopilot the player's car has a driver too.
        Host.FindObjectsOfType(_drivers);
        AICarController? driver = null;
        foreach (var d in _drivers)
        {
            if (!d.CompareTag(PlayerTag))
            {
                driver = d;
                break;
            }
        }
        if (driver == null)
            return;
        target = driver.Transform;
        opponentMaterial = driver.GetComponent<AiData>()?.carMaterials ?? [];
    }

    protected override void Update()
    {
        if (target == null || target.SceneObject.IsDestroyed)
            return;
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag))
            SetShader(ShaderNames.TransparentBumpedSpecular);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag))
            SetShader(ShaderNames.ReflectiveBumpedSpecular);
    }

    private void SetShader(string shader)
    {
        foreach (var material in opponentMaterial)
            material.ShaderName = shader;
    }
}
