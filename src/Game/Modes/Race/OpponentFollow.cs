using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// A trigger volume that rides with one opponent and draws that opponent see-through while the
/// player's car, which passes through it, is inside. The scene has one per opponent, so any
/// number of them can be see-through at once, each only while the player is in it.
/// </summary>
public sealed class OpponentFollow : Behaviour, ITriggerHandler
{
    public const string PlayerTag = "Player";

    public Transform? target;
    public Material[] opponentMaterial = [];

    /// <summary>Which opponent this one rides with: the computer-driven cars counted in the order they were made, from 0.</summary>
    public int slot;

    protected override void Start() => Invoke(FindTarget, 3f);

    // Room for a full grid and the autopilot's driver, so the search at 3 s grows nothing.
    private readonly List<AICarController> _drivers = new(8);

    public void FindTarget()
    {
        // With the autopilot the player's car has a driver too: it is no opponent.
        _drivers.Clear();
        Host.FindObjectsOfType(_drivers);
        AICarController? driver = null;
        int opponents = 0;
        foreach (var d in _drivers)
        {
            if (!d.CompareTag(PlayerTag) && opponents++ == slot)
            {
                driver = d;
                break;
            }
        }
        _drivers.Clear();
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
