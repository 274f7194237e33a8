namespace Stuntway.Engine.Rendering;

/// <summary>
/// A small picture a material lays over its mesh's texture coordinates, repeated (across, u,
/// optionally held at its sides) and multiplied into the surface colour. The renderer draws it from a chain of ever
/// smaller copies, so a fine pattern (thin stripes) fades into its average with distance instead
/// of breaking into dashes. Pixels run row by row from the first row, at texture v = 0.
/// </summary>
public sealed class SurfaceTexture
{
    public SurfaceTexture(string name, int width, int height, Color[] pixels)
    {
        if (width <= 0 || height <= 0 || !int.IsPow2(width) || !int.IsPow2(height))
            throw new ArgumentException($"Texture '{name}' is {width}x{height}; its sides must be powers of two for its smaller copies.");
        if (pixels.Length != width * height)
            throw new ArgumentException($"Texture '{name}' is {width}x{height} but has {pixels.Length} pixels.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Color[] Pixels { get; }

    /// <summary>Holds u at the picture's sides instead of repeating, so one side never bleeds into the other.</summary>
    public bool ClampAcross { get; init; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
