using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>
/// The root of a UI: its elements are the RectTransforms below it. A screen canvas covers the
/// window and scales with it from a 1280x720 reference by the smaller of the two ratios, so the
/// canvas is never narrower nor lower than the reference: a layout made for the reference stays
/// inside the window at any shape, 4:3 to 21:9, and the spare room goes to the anchors.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReference = new(1280f, 720f);

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    /// <summary>Canvases with a higher order are drawn over (and take pointers before) lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>World canvases: metres per canvas unit.</summary>
    public float WorldUnitSize { get; set; } = 0.01f;

    /// <summary>World canvases: the size of their rectangle in canvas units.</summary>
    public Vector2 WorldCanvasSize { get; set; } = new(200f, 40f);

    /// <summary>Window pixels per canvas unit for a window of <paramref name="screen"/> pixels.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0)
            return 1f;
        return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
    }

    public float Scale => ScaleFor(Host.Input.ScreenSize);

    /// <summary>The canvas's own rectangle in canvas units.</summary>
    public UiRect RootRect
    {
        get
        {
            if (Mode == CanvasMode.World)
                return new UiRect(-WorldCanvasSize.X * 0.5f, -WorldCanvasSize.Y * 0.5f, WorldCanvasSize.X, WorldCanvasSize.Y);
            var screen = Host.Input.ScreenSize;
            float scale = ScaleFor(screen);
            return new UiRect(0f, 0f, screen.X / scale, screen.Y / scale);
        }
    }

    /// <summary>A window pixel (top-left origin) in this screen canvas's units (lower-left origin).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var size = Host.Input.ScreenSize;
        float scale = ScaleFor(size);
        return new Vector2(screen.X / scale, (size.Y - screen.Y) / scale);
    }

    protected override void OnEnable() => Host.Ui.Register(this);

    protected override void OnDisable() => Host.Ui.Unregister(this);
}
