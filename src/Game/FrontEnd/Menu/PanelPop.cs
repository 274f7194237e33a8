using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.FrontEnd.Menu;

/// <summary>A panel grows into place over a few frames of real time when it is shown, so a change of panel reads as one.</summary>
public sealed class PanelPop : Behaviour
{
    public const float Seconds = 0.16f;
    public const float StartScale = 0.94f;

    private float _elapsed = Seconds;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
    }

    protected override void Update()
    {
        if (_elapsed >= Seconds)
            return;
        _elapsed += Host.Clock.UnscaledDeltaTime;
        float t = MathF.Min(_elapsed / Seconds, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        float s = StartScale + (1f - StartScale) * eased;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
