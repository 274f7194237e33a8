using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Stunt.Cues;

/// <summary>
/// A bright copy of a checkpoint arch that swells and fades where the car passed it, so the
/// moment reads even while the real marker goes away.
/// </summary>
public sealed class ArchFlash : Behaviour
{
    public const float Seconds = 0.6f;

    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshRenderer> _source = [];
    private Material? _glow;
    private float _age = Seconds;

    public Color GlowColor { get; set; } = new(1f, 1f, 0.75f, 0.9f);

    public bool IsFlashing => _age < Seconds;

    /// <summary>
    /// Makes the glow and the parts the largest of these markers needs with the scene, so no
    /// flash mid-drive makes any.
    /// </summary>
    public void Prepare(IReadOnlyList<SceneObject> markers)
    {
        foreach (var marker in markers)
            ReadParts(marker);
        _source.Clear();
    }

    /// <summary>Flashes at a marker's pose, drawn with the marker's own meshes.</summary>
    public void Flash(SceneObject marker)
    {
        var source = ReadParts(marker);
        for (int i = 0; i < _renderers.Count; i++)
        {
            bool used = i < source.Count;
            _renderers[i].SceneObject.SetActive(used);
            if (!used)
                continue;
            _renderers[i].Mesh = source[i].Mesh;
            _renderers[i].Material = _glow;
            _renderers[i].Transform.LocalPosition = Vector3.Zero;
        }
        Transform.SetPositionAndRotation(marker.Transform.Position, marker.Transform.Rotation);
        _age = 0f;
        SceneObject.SetActive(true);
    }

    private List<MeshRenderer> ReadParts(SceneObject marker)
    {
        _glow ??= Host.Assets.GetOrAdd("checkpoint flash", n => new Material(n, GlowColor));
        // The marker is hidden the moment it is passed: its parts are read hidden too.
        _source.Clear();
        marker.GetComponentsInChildren(_source, includeInactive: true);
        while (_renderers.Count < _source.Count)
        {
            var part = Host.CreateObject("flash part", Transform).AddComponent<MeshRenderer>();
            part.CastShadows = false;
            _renderers.Add(part);
        }
        return _source;
    }

    protected override void Update()
    {
        if (_glow == null)
            return;
        _age += Host.Clock.DeltaTime;
        if (_age >= Seconds)
        {
            SceneObject.SetActive(false);
            return;
        }
        float t = _age / Seconds;
        Transform.LocalScale = new Vector3(1f + 0.35f * t);
        _glow.Color = GlowColor.WithAlpha(GlowColor.A * (1f - t) * (1f - t));
    }
}
