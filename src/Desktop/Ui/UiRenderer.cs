using System.Numerics;
using Raylib_cs;
using Stuntway.Desktop.Rendering;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using EngineImage = Stuntway.Engine.UI.Image;
using RColor = Raylib_cs.Color;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// Draws every canvas over the scene, lowest sort order first: screen canvases scaled to the
/// window, world canvases at their object's place facing the camera. The canvases are laid out
/// before the scene is drawn, so that a full-window black veil (<see cref="UiVeil"/>) is folded
/// into what lies beneath it rather than blended over the window: the scene is drawn darker by
/// the window, the UI beneath by <see cref="UiShade"/>. In the design view it first lets the
/// design hooks work on the layout, then outlines every rectangle.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private static readonly RColor[] OutlineColors = [new(0, 230, 255, 255), new(255, 200, 0, 255), new(120, 255, 120, 255), new(255, 110, 200, 255)];

    /// <summary>Alpha (of 255) at or below which a graphic is not drawn: about 1% opacity, which no one sees.</summary>
    private const byte InvisibleAlpha = 3;

    private readonly GameHost _host;
    private readonly FontSet _fonts;
    private readonly TextDrawer _text;
    private readonly TextBoxDrawer _textBoxes;
    private readonly UiShade _shade = new();
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiNode> _nodes = [];
    // This frame's layout: every canvas's nodes in drawing order, and which of them are whose.
    private readonly List<UiNode> _laid = [];
    private readonly List<(Canvas Canvas, int Start, int Count)> _spans = [];
    private readonly List<IDesignViewHook> _hooks = [];
    private int _veil = -1;
    private float _light = 1f;

    /// <summary>Metres from the camera within which a world canvas (a marker over a car) keeps the size it has there.</summary>
    private const float NearestWorldCanvasScale = 8f;
    private UiRect? _clip;

    public UiRenderer(GameHost host)
    {
        _host = host;
        _fonts = new FontSet(host.Log);
        _text = new TextDrawer(_fonts);
        _textBoxes = new TextBoxDrawer(_text);
    }

    /// <summary>The text drawer the canvases use, for what the window draws over them.</summary>
    public TextDrawer Text => _text;

    /// <summary>
    /// Lays out this frame's canvases and finds the top full-window black veil. Returns the share
    /// of light it leaves of what lies beneath (1 without one): the scene, drawn before the UI,
    /// is to be drawn that much darker, and <see cref="Draw"/> then draws the UI beneath it so and
    /// leaves the veil out.
    /// </summary>
    public float Prepare(int width, int height)
    {
        bool design = _host.Launch.DesignView;
        if (design)
            RunDesignHooks();
        _laid.Clear();
        _spans.Clear();
        _veil = -1;
        _light = 1f;
        var screen = new Vector2(width, height);
        _host.Ui.SortedCanvases(_canvases);
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            UiLayout.Layout(canvas, _nodes);
            int start = _laid.Count;
            _laid.AddRange(_nodes);
            _spans.Add((canvas, start, _nodes.Count));
            if (canvas.Mode != CanvasMode.Screen || design || !_shade.IsValid)
                continue;
            var origin = new Vector2(0, height);
            float scale = canvas.ScaleFor(screen);
            for (int i = 0; i < _nodes.Count; i++)
            {
                if (UiVeil.LightLeft(_nodes[i], ToScreen(_nodes[i].Rect, origin, scale), width, height, InvisibleAlpha) is { } light)
                    (_veil, _light) = (start + i, light);
            }
        }
        return _light;
    }

    /// <param name="sceneDarkened">Whether the scene was drawn darker by what <see cref="Prepare"/> returned; if not, a veil is drawn as it is.</param>
    public void Draw(int width, int height, in CameraView view, bool hasView, bool sceneDarkened)
    {
        bool design = _host.Launch.DesignView;
        int veil = sceneDarkened ? _veil : -1;
        if (veil >= 0)
            _shade.Begin(_light);
        var screen = new Vector2(width, height);
        foreach (var (canvas, start, count) in _spans)
        {
            Vector2 origin;
            float scale;
            if (canvas.Mode == CanvasMode.Screen)
            {
                scale = canvas.ScaleFor(screen);
                origin = new Vector2(0, height);
            }
            else
            {
                if (!hasView || !view.WorldToScreen(canvas.Transform.Position, screen, out var center, out float distance) || distance > view.Far)
                    continue;
                // Nearer than this it grows no more: one beside the camera would cover the view.
                scale = view.PixelsPerMetre(MathF.Max(distance, NearestWorldCanvasScale), height) * canvas.WorldUnitSize * canvas.Transform.LossyScale.X;
                origin = center;
            }
            for (int i = start; i < start + count; i++)
            {
                var node = _laid[i];
                if (i == veil)
                {
                    Rlgl.DrawRenderBatchActive();
                    _shade.End();
                    veil = -1;
                    continue;
                }
                Clip(node.Clip, origin, scale);
                DrawNode(node, origin, scale);
            }
            for (int i = start; i < start + count; i++)
            {
                var node = _laid[i];
                if (node.Element.GetComponent<Engine.UI.Button>() is { IsFocused: true })
                {
                    Clip(node.Clip, origin, scale);
                    DrawFocusRing(ToScreen(node.Rect, origin, scale), scale);
                }
            }
            Clip(null, origin, scale);
            if (design)
            {
                for (int i = start; i < start + count; i++)
                    Raylib.DrawRectangleLinesEx(ToScreen(_laid[i].Rect, origin, scale), 1.5f, OutlineColors[_laid[i].Depth % OutlineColors.Length]);
            }
        }
        if (veil >= 0)
            _shade.End();
        if (design)
            _text.Draw("DESIGN VIEW", new Vector2(10, height - 28), 20, new RColor(0, 230, 255, 255));
    }

    // What lies in a scroll view is drawn only inside it; the batch so far is drawn before the cut changes.
    private void Clip(UiRect? clip, Vector2 origin, float scale)
    {
        if (clip == _clip)
            return;
        Rlgl.DrawRenderBatchActive();
        if (_clip != null)
            Raylib.EndScissorMode();
        _clip = clip;
        if (clip is not { } c)
            return;
        var r = ToScreen(c, origin, scale);
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private void RunDesignHooks()
    {
        _hooks.Clear();
        _host.FindObjectsOfType(_hooks);
        foreach (var hook in _hooks)
            hook.OnDesignViewDrawn();
    }

    // A bright ring a little outside the control, so the focus reads on any backing colour.
    private static void DrawFocusRing(Rectangle r, float scale)
    {
        float pad = 5f * scale;
        var ring = new Rectangle(r.X - pad, r.Y - pad, r.Width + pad * 2f, r.Height + pad * 2f);
        float shorter = Math.Max(Math.Min(ring.Width, ring.Height), 1f);
        Raylib.DrawRectangleRoundedLinesEx(ring, Math.Clamp(24f * scale * 2f / shorter, 0f, 1f), 8, 4f * scale, new RColor(255, 214, 90, 255));
    }

    private void DrawNode(in UiNode node, Vector2 origin, float scale)
    {
        var graphic = node.Graphic;
        if (graphic == null || !graphic.IsActiveAndEnabled)
            return;
        var color = ColorConvert.ToRaylib(graphic.DrawColor);
        // A graphic too faint to see is there to catch pointers (the showroom's drag surface):
        // blending it over the whole window would cost a software renderer a full-screen pass.
        if (color.A <= InvisibleAlpha)
            return;
        var r = ToScreen(node.Rect, origin, scale);
        bool turned = node.RotationDegrees != 0f;
        if (turned)
        {
            var pivot = new Vector2(r.X + r.Width * node.Element.Pivot.X, r.Y + r.Height * (1f - node.Element.Pivot.Y));
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            // Positive turns are counter-clockwise as the player sees them; the screen's y runs down.
            Rlgl.Rotatef(-node.RotationDegrees, 0, 0, 1);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
        }
        switch (graphic)
        {
            case Panel panel:
                PictureDrawer.Rounded(r, panel.CornerRadius * scale, color);
                if (panel.OutlineWidth > 0f)
                {
                    float shorter = Math.Max(Math.Min(r.Width, r.Height), 1f);
                    Raylib.DrawRectangleRoundedLinesEx(r, Math.Clamp(panel.CornerRadius * scale * 2f / shorter, 0f, 1f), 8,
                        panel.OutlineWidth * scale, ColorConvert.ToRaylib(panel.OutlineColor));
                }
                break;
            case EngineImage image:
                DrawImage(image, r, color);
                break;
            case Engine.UI.Text text:
                _textBoxes.Draw(text, r, scale, color);
                break;
        }
        if (turned)
            Rlgl.PopMatrix();
    }

    private static void DrawImage(EngineImage image, Rectangle r, RColor color)
    {
        float fill = image.FillAmount;
        if (image.FillMethod != FillMethod.None && fill <= 0f)
            return;
        switch (image.FillMethod)
        {
            case FillMethod.Radial when fill < 1f:
            {
                var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
                float radius = Math.Min(r.Width, r.Height) * 0.5f;
                float end = -90f + 360f * fill;
                if (image.Picture == PictureNames.Ring)
                    Raylib.DrawRing(c, radius * 0.8f, radius, -90f, end, 48, color);
                else
                    Raylib.DrawCircleSector(c, radius, -90f, end, 48, color);
                return;
            }
            case FillMethod.Horizontal when fill < 1f:
                if (image.Picture is null or PictureNames.RoundedPanel)
                {
                    var part = r with { Width = r.Width * fill };
                    if (image.Picture == null)
                        Raylib.DrawRectangleRec(part, color);
                    else
                        PictureDrawer.Rounded(part, Math.Min(r.Width, r.Height) * 0.2f, color);
                    return;
                }
                Rlgl.DrawRenderBatchActive();
                Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width * fill), (int)MathF.Ceiling(r.Height));
                PictureDrawer.Draw(image.Picture, r, color, image.PreserveAspect);
                Raylib.EndScissorMode();
                return;
        }
        if (image.Picture == null)
            Raylib.DrawRectangleRec(r, color);
        else
            PictureDrawer.Draw(image.Picture, r, color, image.PreserveAspect, image.AnimationSeconds, image.AnimationProgress);
    }

    private static Rectangle ToScreen(UiRect rect, Vector2 origin, float scale) =>
        new(origin.X + rect.X * scale, origin.Y - (rect.Y + rect.Height) * scale, rect.Width * scale, rect.Height * scale);

    public void Dispose()
    {
        _shade.Dispose();
        _fonts.Dispose();
    }
}
