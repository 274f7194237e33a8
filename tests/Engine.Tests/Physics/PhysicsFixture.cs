/*
 * Builds the objects the physics tests need, on top of the game and journal of GameFixture. Each
 * shape helper creates the object and sets its layer, place and sizes inside one build scope,
 * which stays open until the helper returns. Tests then move time on with Game.Step, where 100
 * steps are one second.
 */
using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Tests.Runtime;

namespace Stuntway.Engine.Tests.Physics;

/// <summary>A headless game stepped one fixed step (10 ms) a frame, with helpers that build bodies.</summary>
public abstract class PhysicsFixture : GameFixture
{
    protected PhysicsFixture()
    {
        Game.FrameTime = 0.01f;
    }

    protected SceneObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        using var build = Host.BeginBuild();
        var obj = Host.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// The default radius of 0.5 means that a ball lying on Ground has its centre at y = 0.5.
    /// </summary>
    protected RigidBody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        using var build = Host.BeginBuild();
        var obj = Host.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var rb = obj.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    protected RigidBody Crate(string name, Vector3 position, Vector3 size, float mass = 1f, int layer = 0)
    {
        using var build = Host.BeginBuild();
        var obj = Host.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var rb = obj.AddComponent<RigidBody>();
        rb.Mass = mass;
        obj.AddComponent<BoxCollider>().Size = size;
        return rb;
    }

    /// <summary>
    /// Recorders share the fixture's Journal, so entries from several objects stand in the order
    /// they were reported.
    /// </summary>
    protected ContactRecorder Record(SceneObject obj)
    {
        var recorder = obj.AddComponent<ContactRecorder>();
        recorder.Journal = Journal;
        return recorder;
    }

    /// <summary>
    /// Centred at -0.5 and 1 thick, so its top is at y = 0.
    /// </summary>
    protected SceneObject Ground() => StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
}
