using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Shared;

/// <summary>Hides its object a few seconds of real time after it was shown.</summary>
public sealed class AutoClose : Behaviour
{
    public float Seconds { get; set; } = 5f;

    private float _shown;

    protected override void OnEnable() => _shown = 0f;

    protected override void Update()
    {
        _shown += Host.Clock.UnscaledDeltaTime;
        if (_shown >= Seconds)
            SceneObject.SetActive(false);
    }
}
