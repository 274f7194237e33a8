using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>
/// A car's glossy paint. On that shader the colour that shows is "_SpecColor", which the garage
/// sets; the material's own colour is only what it was made with.
/// </summary>
public static class CarPaint
{
    public static Material Create(string name, Color colour)
    {
        var paint = new Material(name, colour, ShaderNames.ReflectiveBumpedSpecular);
        paint.SetColor(SurfaceLook.SpecColorProperty, colour);
        return paint;
    }

    /// <summary>The colour the paint shows now.</summary>
    public static Color Of(Material paint) => SurfaceLook.BaseColor(paint);

    public static void Set(Material paint, Color colour)
    {
        paint.Color = colour;
        paint.SetColor(SurfaceLook.SpecColorProperty, colour);
    }
}
