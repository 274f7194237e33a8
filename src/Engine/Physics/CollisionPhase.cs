/*
 * ContactTracker chooses by whether a pair touched in this step, the last, or both.
 */
namespace Stuntway.Engine.Physics;

internal enum CollisionPhase
{
    Enter,
    Stay,
    Exit,
}
