namespace Stuntway.Engine.Physics;

/// <summary>
/// The world axes along which a rigid body may move and about which it may turn. Clearing a
/// flag locks that axis: <c>All &amp; ~LinearZ</c> holds the body's world z position.
/// </summary>
[Flags]
public enum AllowedMotion
{
    None = 0,
    LinearX = 1 << 0,
    LinearY = 1 << 1,
    LinearZ = 1 << 2,
    AngularX = 1 << 3,
    AngularY = 1 << 4,
    AngularZ = 1 << 5,
    Linear = LinearX | LinearY | LinearZ,
    Angular = AngularX | AngularY | AngularZ,
    All = Linear | Angular,
}
