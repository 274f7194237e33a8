using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Feel;

/// <summary>
/// A fixed pool of small flying chips (sparks, dust): thrown with a speed, falling under
/// <see cref="Gravity"/>, shrinking out over their life. Made once, so bursts never allocate.
/// </summary>
public sealed class Particles : Behaviour
{
    private Transform[] _chips = [];
    private Vector3[] _velocity = [];
    private float[] _life = [];
    private float[] _age = [];
    private int _next;

    public float Gravity { get; set; } = 9.81f;

    /// <summary>Share of speed kept per second: dust hangs in the air, sparks fly.</summary>
    public float Drag { get; set; } = 0.5f;

    public float Size { get; set; } = 0.12f;

    /// <summary>Builds the pool under this object; the chips share one mesh and material.</summary>
    public void Fill(int count, Mesh mesh, Material material)
    {
        _chips = new Transform[count];
        _velocity = new Vector3[count];
        _life = new float[count];
        _age = new float[count];
        for (int i = 0; i < count; i++)
        {
            var chip = Host.CreateObject("chip", Transform);
            var renderer = chip.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastShadows = false;
            chip.SetActive(false);
            _chips[i] = chip.Transform;
        }
    }

    /// <summary>Throws <paramref name="count"/> chips from a point, round a direction, the oldest first.</summary>
    public void Emit(Vector3 at, Vector3 velocity, int count, float spread, float life)
    {
        var random = Host.Random;
        for (int n = 0; n < count && _chips.Length > 0; n++)
        {
            int i = _next;
            _next = (_next + 1) % _chips.Length;
            var scatter = new Vector3(random.Range(-1f, 1f), random.Range(-0.3f, 1f), random.Range(-1f, 1f)) * spread;
            _velocity[i] = velocity + scatter;
            _life[i] = life * random.Range(0.6f, 1.2f);
            _age[i] = 0f;
            _chips[i].Position = at;
            _chips[i].LocalScale = new Vector3(Size);
            _chips[i].SceneObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        float dt = Host.Clock.DeltaTime;
        if (dt <= 0f)
            return;
        float keep = MathF.Pow(Drag, dt);
        for (int i = 0; i < _chips.Length; i++)
        {
            var chip = _chips[i];
            if (!chip.SceneObject.ActiveSelf)
                continue;
            _age[i] += dt;
            if (_age[i] >= _life[i])
            {
                chip.SceneObject.SetActive(false);
                continue;
            }
            _velocity[i] = _velocity[i] * keep - Vector3.UnitY * (Gravity * dt);
            chip.Position += _velocity[i] * dt;
            chip.LocalScale = new Vector3(Size * (1f - _age[i] / _life[i]));
        }
    }
}
