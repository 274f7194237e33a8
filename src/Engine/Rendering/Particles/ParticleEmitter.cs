using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Rendering.Particles;

/// <summary>
/// A fixed pool of world-space particles (smoke, fire, sparks, blasts) made when the emitter
/// wakes, so emitting and drawing never allocate. While it is active it emits
/// <see cref="Rate"/> particles a second at its position; <see cref="Burst"/> adds a handful at
/// once. A full pool drops the new particle rather than growing. Hidden, it stops and its
/// particles are not drawn. The pool is made with the emitter (not when it first shows), so an
/// effect that waits hidden on a car costs nothing when it appears.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] _pool = new Particle[48];
    private int _count;
    private float _owed;

    /// <summary>The pool's size.</summary>
    public int Capacity
    {
        get => _pool.Length;
        set
        {
            _pool = new Particle[Math.Max(value, 1)];
            _count = 0;
        }
    }

    /// <summary>Particles a second while active; 0 emits only on bursts.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds a particle lives, varied by up to a third either way.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Start speed in m/s along <see cref="Direction"/>.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How far a start velocity may lean off <see cref="Direction"/>: 0 straight, 1 anywhere in the half space.</summary>
    public float Spread { get; set; } = 0.3f;

    /// <summary>World direction of the start velocity.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Radius of the sphere about the emitter where particles are born.</summary>
    public float Radius { get; set; } = 0.2f;

    /// <summary>Upward acceleration in m/s² (smoke rises, sparks fall with a negative one).</summary>
    public float Lift { get; set; }

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; } = 0.5f;

    public float StartSize { get; set; } = 0.4f;

    public float EndSize { get; set; } = 1.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.Clear;

    /// <summary>Drawn adding light (fire, sparks) instead of covering what is behind (smoke).</summary>
    public bool Additive { get; set; }

    /// <summary>Particles burst out each time the emitter is shown (a blast).</summary>
    public int BurstOnEnable { get; set; }

    /// <summary>The live particles, valid until the emitter's next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    public int LiveCount => _count;

    /// <summary>Adds up to <paramref name="count"/> particles now, their speed scaled by <paramref name="speedScale"/>.</summary>
    public void Burst(int count, float speedScale = 1f)
    {
        for (int i = 0; i < count; i++)
            Emit(speedScale);
    }

    /// <summary>
    /// Throws up to <paramref name="count"/> particles from <paramref name="at"/> with
    /// <paramref name="velocity"/>, scattered by up to <paramref name="spread"/> m/s, living about
    /// <paramref name="life"/> seconds: chips off a hit or a landing, wherever the emitter stands.
    /// </summary>
    public void Throw(Vector3 at, Vector3 velocity, int count, float spread, float life)
    {
        var random = Host.Random;
        for (int i = 0; i < count && _count < _pool.Length; i++)
        {
            var scatter = new Vector3(random.Range(-1f, 1f), random.Range(-0.3f, 1f), random.Range(-1f, 1f)) * spread;
            _pool[_count++] = new Particle
            {
                Position = at,
                Velocity = velocity + scatter,
                Life = life * random.Range(0.6f, 1.2f),
                Seed = random.Value,
            };
        }
    }

    public void Clear()
    {
        _count = 0;
        _owed = 0f;
    }

    protected override void OnEnable()
    {
        if (BurstOnEnable > 0)
            Burst(BurstOnEnable);
    }

    protected override void Update()
    {
        float dt = Host.Clock.DeltaTime;
        if (dt <= 0f)
            return;
        Age(dt);
        if (Rate <= 0f)
            return;
        _owed += Rate * dt;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            Emit(1f);
        }
    }

    private void Age(float dt)
    {
        float keep = MathF.Max(0f, 1f - Drag * dt);
        var lift = new Vector3(0f, Lift * dt, 0f);
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Swap the last one in: order does not matter for soft blended puffs.
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity = p.Velocity * keep + lift;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Emit(float speedScale)
    {
        if (_count >= _pool.Length)
            return;
        var random = Host.Random;
        var dir = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var wobble = RandomUnit() * Spread;
        var velocity = Vector3.Normalize(dir + wobble) * (Speed * speedScale * random.Range(0.6f, 1.2f));
        _pool[_count++] = new Particle
        {
            Position = Transform.Position + RandomUnit() * (Radius * random.Value),
            Velocity = velocity,
            Life = Lifetime * random.Range(0.67f, 1.33f),
            Seed = random.Value,
        };
    }

    private Vector3 RandomUnit()
    {
        var random = Host.Random;
        var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitY;
    }
}
