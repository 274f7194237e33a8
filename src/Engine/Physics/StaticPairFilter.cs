using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Stuntway.Engine.Physics;

/// <summary>
/// The tree's pair filter: besides shapes of one body, two static bodies never make a pair.
/// A track is thousands of touching static boxes; their pairs would only be dropped again once
/// the tree sees them asleep, and the pair set would grow and shrink (reallocate) on the way.
/// </summary>
internal static class StaticPairFilter
{
    public static bool Accept(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape a && proxyB is RigidBodyShape b
            && a.RigidBody.MotionType == MotionType.Static && b.RigidBody.MotionType == MotionType.Static)
            return false;
        return World.DefaultDynamicTreeFilter(proxyA, proxyB);
    }
}
