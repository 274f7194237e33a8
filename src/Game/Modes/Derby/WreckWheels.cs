using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Derby;

/// <summary>A wreck's visible wheels become bodies of their own: a rigid body each, then a box collider each, then (detached) free of the car.</summary>
internal static class WreckWheels
{
    private const float WheelMass = 18f;

    public static void Loosen(Transform[] wheels, bool detach)
    {
        foreach (var wheel in wheels)
        {
            var body = wheel.SceneObject.AddComponent<RigidBody>();
            body.Mass = WheelMass;
            body.Restitution = 0.45f;
            body.Friction = 0.6f;
        }
        foreach (var wheel in wheels)
        {
            var box = wheel.SceneObject.AddComponent<BoxCollider>();
            // Fitted to the drawn wheel: its width across, its diameter both other ways.
            if (wheel.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()?.Mesh is { } mesh)
            {
                box.Size = Vector3.Max(mesh.Bounds.Size, new Vector3(0.1f));
                box.Center = mesh.Bounds.Center;
            }
            else
            {
                box.Size = new Vector3(0.25f, 0.65f, 0.65f);
            }
        }
        if (!detach)
            return;
        foreach (var wheel in wheels)
            wheel.SetParent(null, worldPositionStays: true);
    }
}
