using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.FrontEnd.Menu;

/// <summary>Turns the helicopter's rotor about its upright axis.</summary>
public sealed class RotorSpin : Behaviour
{
    public float DegreesPerSecond = 900f;

    protected override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Host.Clock.UnscaledDeltaTime * MathF.PI / 180f);
}
