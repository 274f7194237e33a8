using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Shared;

/// <summary>
/// Fades the on-screen driving controls out while the player drives with the keyboard or a
/// gamepad and has not touched the screen for a while, so they do not cover the road; the next
/// pointer press brings them back (and, faded or not, still presses the control under it).
/// Whether the controls show at all stays with whoever shows and hides them.
/// </summary>
public sealed class ControlsFade : Behaviour
{
    /// <summary>Seconds of keys or gamepad with no pointer use before the controls fade.</summary>
    public float FadeAfter { get; set; } = 3f;

    public float FadeSeconds { get; set; } = 0.4f;

    /// <summary>A readout among the controls (the speedometer) that stays in sight: it covers little and the player needs it.</summary>
    [Required] public SceneObject? Keep { get; set; }

    /// <summary>0 faded out, 1 shown.</summary>
    public float Visibility { get; private set; } = 1f;

    // Room for every graphic the controls have, made with the scene: Start gathers them, and a
    // mode may first show its controls mid-drive, where a growing list would be garbage.
    private const int Room = 64;

    private readonly List<Graphic> _graphics = new(Room);
    private readonly List<float> _alpha = new(Room);
    private float _sincePointer;
    private bool _keysInUse;
    private float _applied = 1f;

    // On waking, not at the first frame shown: a HUD hidden until a count-down ends would
    // otherwise gather its graphics, and allocate, in the middle of the fight it appears in.
    protected override void Awake()
    {
        SceneObject.GetComponentsInChildren(_graphics, includeInactive: true);
        // Backwards by hand: a predicate would capture Keep, a delegate made mid-drive.
        var kept = Keep?.Transform;
        for (int i = _graphics.Count - 1; i >= 0 && kept != null; i--)
        {
            var t = _graphics[i].Transform;
            if (t == kept || t.IsChildOf(kept))
                _graphics.RemoveAt(i);
        }
        foreach (var graphic in _graphics)
            _alpha.Add(graphic.Color.A);
    }

    protected override void OnDisable() => Apply(1f);

    protected override void Update()
    {
        var input = Host.Input;
        float dt = Host.Clock.UnscaledDeltaTime;
        if (input.WasPointerPressed() || input.Touches.Count > 0)
        {
            _sincePointer = 0f;
            _keysInUse = false;
            Visibility = 1f;
        }
        else
        {
            _sincePointer += dt;
            if (DrivingKeys.InUse(input))
                _keysInUse = true;
        }
        float target = _keysInUse && _sincePointer >= FadeAfter ? 0f : 1f;
        float step = FadeSeconds > 0f ? dt / FadeSeconds : 1f;
        Visibility = target > Visibility ? MathF.Min(target, Visibility + step) : MathF.Max(target, Visibility - step);
        Apply(Visibility);
    }


    private void Apply(float visibility)
    {
        if (visibility == _applied)
            return;
        _applied = visibility;
        for (int i = 0; i < _graphics.Count; i++)
            _graphics[i].Color = _graphics[i].Color.WithAlpha(_alpha[i] * visibility);
    }
}
