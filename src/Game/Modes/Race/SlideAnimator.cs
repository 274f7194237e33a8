using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The start lights panel's animation: with the flag "SlideDown" set the panel slides down
/// from above the screen into its place, cleared it slides back up out of sight. It eases on
/// scaled time, so a pause holds it where it is.
/// </summary>
public sealed class SlideAnimator : Behaviour
{
    public const string SlideDown = "SlideDown";

    private RectTransform? _rect;
    private Vector2 _min;
    private Vector2 _max;
    private float _shown;

    /// <summary>Canvas units above its place where the panel waits out of sight.</summary>
    public float Travel { get; set; } = 260f;

    /// <summary>Seconds a slide takes.</summary>
    public float Seconds { get; set; } = 0.45f;

    public bool Down { get; private set; } = true;

    /// <summary>0 out of sight, 1 in its place.</summary>
    public float Shown => _shown;

    public void SetBool(string name, bool value)
    {
        if (name == SlideDown)
            Down = value;
    }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect != null)
        {
            _min = _rect.OffsetMin;
            _max = _rect.OffsetMax;
        }
    }

    // Each showing slides in from the top again.
    protected override void OnEnable()
    {
        _shown = 0f;
        Down = true;
        Place();
    }

    protected override void Update()
    {
        float step = Host.Clock.DeltaTime / MathF.Max(Seconds, 1e-3f);
        _shown = Math.Clamp(_shown + (Down ? step : -step), 0f, 1f);
        Place();
    }

    private void Place()
    {
        if (_rect == null)
            return;
        float eased = _shown * _shown * (3f - 2f * _shown);
        var lift = new Vector2(0f, (1f - eased) * Travel);
        _rect.OffsetMin = _min + lift;
        _rect.OffsetMax = _max + lift;
    }
}
