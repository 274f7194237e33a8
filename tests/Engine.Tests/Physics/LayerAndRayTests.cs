/*
 * Checks which colliders meet and what a ray reports, in the headless world of PhysicsFixture. The
 * layer test sends crates at each other through Drive, which removes its pair before returning so
 * that the next run finds the same spots free. The ray tests set colliders in a row along z, or
 * lay down a mesh, and compare the hit with positions worked out from the sizes.
 */
using System.Numerics;
using Stuntway.Engine.Physics;

namespace Stuntway.Engine.Tests.Physics;

public sealed class LayerAndRayTests : PhysicsFixture
{
    [Fact]
    public void Layers_8_and_10_pass_through_each_other_when_switched_off_and_the_switch_survives_a_scene_load()
    {
        Host.Scenes.Register(0, "Track", h => { });
        Host.Scenes.Register(1, "Arena", h => { });
        Host.Scenes.LoadNow("Track");
        Host.Physics.IgnoreLayerCollision(8, 10);
        Host.Scenes.LoadNow("Arena");

        // Asked as (10, 8) though switched as (8, 10): the order within a pair does not matter,
        // and loading Arena must not reset the switch.
        Assert.False(Host.Physics.Layers.Collide(10, 8));
        // Unhindered, the mover does 8 m/s for 1 s and ends near x = -3 + 8 = 5, well past the
        // limit of 2.
        float through = Drive(8, 10);
        Assert.True(through > 2f, $"{through}: with the pair switched off the player's car passes through");

        Host.Physics.IgnoreLayerCollision(8, 10, ignore: false);
        Assert.True(Drive(8, 10) < 0.6f, "switched back on, it is stopped");
        Assert.True(Drive(8, 9) < 0.6f, "other pairs collide all along");
    }

    [Fact]
    public void A_ray_sees_only_the_layers_of_its_mask_passes_triggers_unless_asked_and_skips_the_caster()
    {
        var caster = Ball("caster", Vector3.Zero);
        StaticBox("volume", new Vector3(0, 0, 3), new Vector3(2, 2, 0.2f), trigger: true);
        StaticBox("glass", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f), layer: 4);
        StaticBox("wall", new Vector3(0, 0, 8), new Vector3(2, 2, 0.2f));

        Assert.Equal("glass", Cast(PhysicsWorld.AllLayers, false));
        Assert.Equal("volume", Cast(PhysicsWorld.AllLayers, true));
        // With bit 4 cleared the glass is left out, so the ray goes on to the wall.
        Assert.Equal("wall", Cast(~(1 << 4), false));
        Assert.Equal("caster", Hit(Vector3.Zero - new Vector3(0, 0, 2), Vector3.UnitZ, null)?.Collider.SceneObject.Name);
        // This ray ends at z = -2 + 3 = 1, short of the volume, glass and wall, so with the caster
        // ignored there is nothing to hit.
        Assert.Null(Hit(new Vector3(0, 0, -2), Vector3.UnitZ, caster, maxDistance: 3f));
        Assert.True(Host.Physics.RayCast(new Vector3(0, 0, -2), Vector3.UnitZ, 20f, out var hit, ignore: caster));
        // The near face of the glass is at z = 5 - 0.1 = 4.9, which is 6.9 from the origin at -2;
        // its normal points back along the ray.
        Assert.Equal(6.9f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        string? Cast(int mask, bool triggers) =>
            Host.Physics.RayCast(new Vector3(0, 0, 1), Vector3.UnitZ, 20f, out var h, mask, triggers, caster) ? h.Collider.SceneObject.Name : null;
    }

    [Fact]
    public void A_static_mesh_catches_a_ball_and_rays()
    {
        var obj = Host.CreateObject("road");
        obj.Transform.Position = new Vector3(0, 1, 0);
        obj.AddComponent<MeshCollider>().SetMesh(
            [new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5)],
            [0, 2, 1, 0, 3, 2]);
        // With x = z the ball drops onto the diagonal edge that both triangles share. It rests
        // with its centre one radius above the mesh, at 1 + 0.5.
        var ball = Ball("ball", new Vector3(1, 3, 1));
        Game.Step(200);

        Assert.InRange(ball.Transform.Position.Y, 1.45f, 1.55f);
        Assert.True(Host.Physics.RayCast(new Vector3(-2, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal(1f, hit.Point.Y, 3);
    }

    private RayHit? Hit(Vector3 origin, Vector3 direction, RigidBody? ignore, float maxDistance = 20f) =>
        Host.Physics.RayCast(origin, direction, maxDistance, out var h, ignore: ignore) ? h : null;

    /// <summary>Sends a crate on one layer at a crate on another; returns where it ends up along x (touching, it stops at 0).</summary>
    private float Drive(int movingLayer, int targetLayer)
    {
        var target = Crate("target", new Vector3(1, 50, 0), Vector3.One, mass: 1000f, layer: targetLayer);
        var mover = Crate("mover", new Vector3(-3, 50, 0), Vector3.One, mass: 1f, layer: movingLayer);
        target.UseGravity = mover.UseGravity = false;
        // The target may not move at all, so the mover's final x depends on whether the two
        // collide and not on how far it shoves the target.
        target.AllowedMotion = AllowedMotion.None;
        mover.Velocity = new Vector3(8, 0, 0);
        Game.Step(100);
        float x = mover.Transform.Position.X;
        target.SceneObject.Destroy();
        mover.SceneObject.Destroy();
        Game.Step();
        return x;
    }
}
