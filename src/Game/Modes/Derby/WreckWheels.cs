using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// A wreck's visible wheels become bodies of their own: a rigid body each, then a box collider
/// each, then (detached) free of the car. Both are made with the car, switched off and readied,
/// so a wreck in the middle of the fight only switches them on and makes no garbage.
/// </summary>
internal static class WreckWheels
{
    private const float WheelMass = 18f;

    /// <summary>At the car's start: each wheel's body and box, switched off until <see cref="Loosen"/>.</summary>
    public static void Prepare(GameHost host, Transform[] wheels)
    {
        using (host.BeginBuild())
        {
            foreach (var wheel in wheels)
            {
                var body = wheel.SceneObject.AddComponent<RigidBody>();
                body.Enabled = false;
                body.Mass = WheelMass;
                body.Restitution = 0.45f;
                body.Friction = 0.6f;
                var box = wheel.SceneObject.AddComponent<BoxCollider>();
                box.Enabled = false;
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
        }
        foreach (var wheel in wheels)
            host.Physics.Ready(wheel.SceneObject.GetComponent<RigidBody>()!);
        // Wheels coming off become roots of the scene.
        if (wheels.Length > 0)
            wheels[0].SceneObject.Scene.ReserveRoots(wheels.Length);
    }

    public static void Loosen(Transform[] wheels, bool detach)
    {
        foreach (var wheel in wheels)
            wheel.SceneObject.GetComponent<RigidBody>()!.Enabled = true;
        foreach (var wheel in wheels)
            wheel.SceneObject.GetComponent<BoxCollider>()!.Enabled = true;
        if (!detach)
            return;
        foreach (var wheel in wheels)
            wheel.SetParent(null, worldPositionStays: true);
    }
}
