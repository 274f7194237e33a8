using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Gets a computer driver free: when the car has gone less than <see cref="Progress"/> metres
/// in the last <see cref="Window"/> seconds while its driver wanted to move (against a prop, a
/// ramp's side, a scrum, a wall or an edge it may not drive over), it drives away from what it
/// last pressed against (or back the other way) until it has gone <see cref="Clearance"/> metres
/// or <see cref="Manoeuvre"/> seconds have passed, turning its nose away, then hands back.
/// </summary>
public sealed class Unsticker
{
    private const int Samples = 4;

    /// <summary>Seconds of trying looked back over.</summary>
    public float Window { get; set; } = 0.8f;

    /// <summary>Metres the car must have gone in the window to count as moving.</summary>
    public float Progress { get; set; } = 0.7f;

    public float Manoeuvre { get; set; } = 1.4f;

    public float Clearance { get; set; } = 2.5f;

    private readonly Vector3[] _trail = new Vector3[Samples];
    private int _filled;
    private int _next;
    private float _sample;
    private float _trying;
    private float _left;
    private float _calm;
    private DriveInput _out;
    private Vector3 _from;
    private bool _flipped;
    private float _held;
    private bool _swingLeft;
    private Vector3 _push;
    private float _pushAge = float.MaxValue;

    /// <summary>True while it drives the car out.</summary>
    public bool Active => _left > 0f;

    /// <summary>Seconds since the last manoeuvre ended: a driver picks its way with care for a while after.</summary>
    public float SinceFree { get; private set; } = float.MaxValue;

    /// <summary>Manoeuvres started since the fight began.</summary>
    public int Count { get; private set; }

    public void Reset()
    {
        _filled = 0;
        _sample = 0f;
        _trying = 0f;
        _left = 0f;
        _calm = 0f;
    }

    /// <summary>The car pressed against something that pushed back along <paramref name="normal"/> (towards the car).</summary>
    public void Pressed(Vector3 normal)
    {
        normal.Y = 0f;
        if (normal.LengthSquared() < 0.1f)
            return;
        _push = Vector3.Normalize(normal);
        _pushAge = 0f;
    }

    /// <summary>
    /// One physics step: <paramref name="wanted"/> is what the driver asks now, <paramref name="blocked"/>
    /// whether the last step's guard held it back. True, with the way out in <paramref name="input"/>, while it manoeuvres.
    /// </summary>
    public bool Step(Transform car, DriveInput wanted, bool blocked, float dt, out DriveInput input)
    {
        var position = car.Position;
        _pushAge += dt;
        input = _out;
        if (_left > 0f)
        {
            _left -= dt;
            _held = blocked ? _held + dt : 0f;
            // The way out is no way (an edge the guard will not drive over, or a wall there too):
            // the other way, turning the same way round.
            if (!_flipped && (_held > 0.15f || (_left < Manoeuvre - 0.7f && DerbySteering.LevelDistance(position, _from) < 0.3f)))
            {
                _flipped = true;
                _out = new DriveInput(-_out.Throttle, 0f, -_out.Steer, false);
                _left = Manoeuvre;
                _from = position;
                input = _out;
                return true;
            }
            if (_left <= 0f || DerbySteering.LevelDistance(position, _from) >= Clearance)
            {
                _left = 0f;
                _calm = 0.4f;
                SinceFree = 0f;
                Restart(position);
            }
            return _left > 0f;
        }
        SinceFree += dt;
        _calm -= dt;
        bool trying = MathF.Abs(wanted.Throttle) > 0.3f || blocked;
        _trying = trying ? _trying + dt : 0f;
        _sample += dt;
        if (_sample >= Window / Samples)
        {
            _sample = 0f;
            _trail[_next] = position;
            _next = (_next + 1) % Samples;
            _filled = Math.Min(_filled + 1, Samples);
        }
        if (_filled < Samples || _trying < Window || _calm > 0f)
            return false;
        if (DerbySteering.LevelDistance(position, _trail[_next]) >= Progress)
            return false;
        Count++;
        _out = WayOut(car, wanted);
        _from = position;
        _flipped = false;
        _held = 0f;
        _left = Manoeuvre;
        input = _out;
        return true;
    }

    /// <summary>
    /// Away from what it pressed against, if that was just now, the nose turning away from it;
    /// else back the other way, the nose swinging round towards the goal (or to each side in turn).
    /// </summary>
    private DriveInput WayOut(Transform car, DriveInput wanted)
    {
        // Right is -X in the car's own axes; backwards the tail goes the way of the wheel.
        if (_pushAge < 0.3f)
        {
            var local = car.InverseTransformDirection(_push);
            float ahead = local.Z;
            float right = -local.X;
            float gear = MathF.Abs(ahead) > 0.3f ? MathF.Sign(ahead) : (wanted.Throttle >= 0f ? -1f : 1f);
            float side = MathF.Abs(right) > 0.2f ? MathF.Sign(right) : 0f;
            return new DriveInput(gear, 0f, gear > 0f ? side : -side, false);
        }
        float back = wanted.Throttle >= 0f ? -1f : 1f;
        float steer = MathF.Abs(wanted.Steer) > 0.25f ? MathF.Sign(wanted.Steer) : (_swingLeft ? -1f : 1f);
        _swingLeft = !_swingLeft;
        return new DriveInput(back, 0f, back < 0f ? -steer : steer, false);
    }

    private void Restart(Vector3 position)
    {
        _filled = 0;
        _sample = 0f;
        _trying = 0f;
        _trail[0] = position;
    }
}
