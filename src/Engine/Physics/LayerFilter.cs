using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>The broad-phase filter that keeps pairs of layers switched off in the matrix from ever meeting.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        var ca = world.ColliderOf(a);
        var cb = world.ColliderOf(b);
        return ca == null || cb == null || world.Layers.Collide(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}
