using System.Numerics;
using BoundingBox = Stuntway.Engine.Rendering.BoundingBox;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Puts the solid batches seen this frame in order of their nearest point to the camera, nearest
/// first, so that the depth test turns away what lies behind them before it is shaded: drawn in
/// the order they were merged, far ground and arena floors were shaded and then covered again
/// (a quarter of the static scene's cost on race 7 and derby 5). Nothing allocates once reserved.
/// </summary>
internal sealed class NearFirstOrder
{
    private float[] _distances = [];
    private int[] _batches = [];

    public int Count { get; private set; }

    /// <summary>The batch drawn <paramref name="k"/>-th.</summary>
    public int this[int k] => _batches[k];

    /// <summary>Makes room for <paramref name="batches"/> (when the batches are merged anew, not in a frame).</summary>
    public void Reserve(int batches)
    {
        if (_batches.Length >= batches)
            return;
        _distances = new float[batches];
        _batches = new int[batches];
    }

    public void Clear() => Count = 0;

    public void Add(int batch, BoundingBox bounds, Vector3 eye)
    {
        _distances[Count] = Vector3.DistanceSquared(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);
        _batches[Count++] = batch;
    }

    public void Sort() => Array.Sort(_distances, _batches, 0, Count);
}
