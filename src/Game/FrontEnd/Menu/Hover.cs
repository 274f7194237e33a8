using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.FrontEnd.Menu;

/// <summary>Bobs its object gently up and down about where it started in its parent, as a hovering helicopter does.</summary>
public sealed class Hover : Behaviour
{
    public float Height = 0.35f;
    public float Period = 3f;

    private Vector3 _home;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = _home + new Vector3(0f, Height * MathF.Sin(Host.Clock.UnscaledTime * MathF.Tau / Period), 0f);
}
