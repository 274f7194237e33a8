/*
 * Paints each overlay straight to the window with Raylib calls, using layouts written in reference
 * units. Draw builds one AdScreen for the window and picks a layout by kind. Each layout makes a
 * Frame that turns units into pixels, then calls shared helpers for the picture, the "AD" mark,
 * the texts and the pill. Texts are measured as they are drawn and shrunk to their space. The only
 * field kept between calls is the text drawer: movement comes from each overlay's elapsed time and
 * progress, so drawing the same state twice gives the same image.
 */
using System.Drawing;
using System.Numerics;
using Raylib_cs;
using Stuntway.Ads.Overlays;
using Stuntway.Ads.Sdk;
using Stuntway.Desktop.Rendering;
using Stuntway.Desktop.Ui;
using RColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Stuntway.Desktop.Advertising;

/// <summary>
/// Draws the ads on the screen over the game's UI, in the model's order: banner strips and the
/// rectangle at their corners, a full-screen house ad with its close control, and the rewarded
/// "video", a little road scene that plays from the model's elapsed time with its countdown.
/// Everything is shapes and the UI font; nothing allocates.
/// </summary>
internal sealed class AdOverlayDrawer
{
    private const string AdTag = "AD";
    private const string PlayNow = "PLAY NOW";
    private const string WatchToTheEnd = "Watch to the end for your reward";

    private static readonly RColor White = new(255, 255, 255, 255);
    private static readonly RColor Ink = new(18, 20, 28, 255);
    /// <summary>
    /// Alpha 215 of 255 leaves the game faintly visible around the card.
    /// </summary>
    private static readonly RColor Backdrop = new(8, 10, 16, 215);
    private static readonly RColor Shade = new(0, 0, 0, 150);

    private readonly TextDrawer _text;

    public AdOverlayDrawer(TextDrawer text)
    {
        _text = text;
    }

    public void Draw(AdOverlays overlays, Vector2 window)
    {
        var onScreen = overlays.OnScreen;
        if (onScreen.Count == 0)
            return;
        var screen = new AdScreen(window);
        // Later overlays are painted over earlier ones. AdPressRouter.Press searches from the last
        // one back, so the banner seen on top is also the one that gets the press; the two orders
        // must stay opposite.
        for (int i = 0; i < onScreen.Count; i++)
        {
            var overlay = onScreen[i];
            switch (overlay.Kind)
            {
                case AdOverlayKind.Banner:
                    // The frame is shifted by the overlay's own position, which the press router
                    // also uses to map a pixel back to units, so what is drawn and what can be
                    // pressed coincide.
                    DrawBanner(overlay, new Frame(screen, overlay.Position));
                    break;
                case AdOverlayKind.RectangleBanner:
                    DrawRectangleBanner(overlay, new Frame(screen, overlay.Position));
                    break;
                case AdOverlayKind.Interstitial:
                    DrawInterstitial(overlay, screen);
                    break;
                case AdOverlayKind.RewardedVideo:
                    DrawVideo(overlay, screen);
                    break;
            }
        }
    }

    private void DrawBanner(AdOverlay overlay, in Frame f)
    {
        var b = overlay.Bounds;
        var color = ColorConvert.ToRaylib(overlay.Ad.Color);
        PictureDrawer.Rounded(f.Rect(b), f.Size(8f), color);
        // Raylib takes the roundness as a fraction of half the shorter side, not as a radius: on a
        // strip 50 units high, 0.3 gives 7.5 units, close to the fill's 8.
        Raylib.DrawRectangleRoundedLinesEx(f.Rect(b), 0.3f, 8, f.Size(1.5f), new RColor(255, 255, 255, 90));
        Tag(f, b.X + 8f, b.Y + 8f, color);
        // The mark ends at 8 + 28 = 36 units, so text from 42 clears it by 6. The width is what
        // remains up to an 8-unit right margin: a 320-unit strip leaves 270.
        float left = b.X + 42f, width = b.Right - 8f - left;
        Line(overlay.Ad.Title, f.At(left, b.Y + 5f), f.Size(17f), f.Size(width), White);
        Wrapped(overlay.Ad.Text, f.At(left, b.Y + 24f), f.Size(width), f.Size(11f), 2, new RColor(255, 255, 255, 225), centred: false);
    }

    private void DrawRectangleBanner(AdOverlay overlay, in Frame f)
    {
        var b = overlay.Bounds;
        var color = ColorConvert.ToRaylib(overlay.Ad.Color);
        PictureDrawer.Rounded(f.Rect(b), f.Size(14f), color);
        // The band ends 8 + 104 = 112 units down, which leaves 8 above the title at 120.
        var band = new RectangleF(b.X + 8f, b.Y + 8f, b.Width - 16f, 104f);
        Picture(f.Rect(band), f.Size(10f), color, 0f);
        Tag(f, b.X + 16f, b.Y + 16f, color);
        Line(overlay.Ad.Title, f.At(b.X + 14f, b.Y + 120f), f.Size(22f), f.Size(b.Width - 28f), White);
        Wrapped(overlay.Ad.Text, f.At(b.X + 14f, b.Y + 150f), f.Size(b.Width - 28f), f.Size(14f), 3, new RColor(255, 255, 255, 230), centred: false);
        // Placed from the bottom edge: 44 up and 32 high leaves 12 units below it.
        Pill(f.Rect(new RectangleF(b.X + 14f, b.Bottom - 44f, 130f, 32f)), f.Size(15f), color);
    }

    private void DrawInterstitial(AdOverlay overlay, in AdScreen screen)
    {
        // Sized from the real window in pixels rather than through the frame, so it covers the
        // side or top areas of any window shape.
        Raylib.DrawRectangleRec(new Rectangle(0, 0, screen.Window.X, screen.Window.Y), Backdrop);
        var f = new Frame(screen, overlay.Position);
        var color = ColorConvert.ToRaylib(overlay.Ad.Color);
        // Its centre is 190 + 450 = 640 across and 80 + 280 = 360 down. The title and the pill
        // below use 640 as their middle, so moving the card sideways means changing them too.
        var card = new RectangleF(190f, 80f, 900f, 560f);
        PictureDrawer.Rounded(f.Rect(card), f.Size(26f), color);
        Picture(f.Rect(new RectangleF(card.X + 14f, card.Y + 14f, card.Width - 28f, 260f)), f.Size(18f), color, 0f);
        Tag(f, card.X + 30f, card.Y + 30f, color);
        Centred(overlay.Ad.Title, f.At(640f, card.Y + 296f), f.Size(46f), f.Size(card.Width - 60f), White);
        // Wrapped takes the left edge of its area even when centring, unlike Centred, which takes
        // the middle.
        Wrapped(overlay.Ad.Text, f.At(card.X + 60f, card.Y + 362f), f.Size(card.Width - 120f), f.Size(25f), 2, new RColor(255, 255, 255, 235), centred: true);
        Pill(f.Rect(new RectangleF(640f - 130f, card.Bottom - 92f, 260f, 62f)), f.Size(26f), color);
        CloseControl(overlay, screen);
    }

    private void DrawVideo(AdOverlay overlay, in AdScreen screen)
    {
        // A full-screen video: its marks keep to the window's corners whatever its shape.
        var top = new Frame(screen, AdPosition.TopLeft);
        var bottom = new Frame(screen, AdPosition.BottomLeft);
        var color = ColorConvert.ToRaylib(overlay.Ad.Color);

        // The "video" plays above a dark band that carries the house ad's words.
        float bandTop = bottom.At(0f, 592f).Y;
        // A corner of 0 selects the fading sky, and the progress carries the car across the
        // picture.
        Picture(new Rectangle(0, 0, screen.Window.X, bandTop), 0f, color, overlay.ElapsedSeconds, carTravel: overlay.Progress);
        Raylib.DrawRectangleRec(new Rectangle(0, bandTop, screen.Window.X, screen.Window.Y - bandTop), Ink);
        // The window's width is turned into units, loses 60 on each side, and goes back to pixels:
        // 1920 pixels at scale 1.5 are 1280 units, then 1160, then 1740 pixels.
        float textWidth = bottom.Size(screen.Window.X / screen.Scale - 120f);
        Line(overlay.Ad.Title, bottom.At(60f, 606f), bottom.Size(38f), textWidth, White);
        Line(overlay.Ad.Text, bottom.At(60f, 654f), bottom.Size(22f), textWidth, new RColor(255, 255, 255, 230));

        // The countdown: a ring that empties as the video plays, the seconds left inside it.
        var c = top.At(70f, 70f);
        Raylib.DrawCircleV(c, top.Size(40f), Shade);
        // Angles are in degrees, with -90 at the top and growing clockwise. At progress 0.25 the
        // ring runs from -90 to 180, so the gap opens from the top towards the left; at 1 both
        // angles meet and no ring is left.
        Raylib.DrawRing(c, top.Size(32f), top.Size(38f), -90f, -90f + 360f * (1f - overlay.Progress), 48, White);
        // Centred expects the top of the text, so the point is raised by 17, half the 34-unit font
        // size.
        Centred(overlay.Countdown, c - new Vector2(0f, top.Size(17f)), top.Size(34f), top.Size(60f), White);
        Tag(top, 126f, 46f, color);
        _text.Draw(WatchToTheEnd, top.At(126f, 72f), top.Size(22f), White);

        // At least 3 pixels, so that the bar stays visible in a small window.
        float barHeight = MathF.Max(bottom.Size(8f), 3f);
        Raylib.DrawRectangleRec(new Rectangle(0, screen.Window.Y - barHeight, screen.Window.X, barHeight), new RColor(255, 255, 255, 60));
        Raylib.DrawRectangleRec(new Rectangle(0, screen.Window.Y - barHeight, screen.Window.X * overlay.Progress, barHeight), color);
        CloseControl(overlay, screen);
    }

    /// <summary>The close control: a white X in a dark circle with a white ring.</summary>
    private static void CloseControl(AdOverlay overlay, in AdScreen screen)
    {
        // ClosePlace is also the anchor AdPressRouter uses for presses during a full-screen ad;
        // using another here would part the mark from the spot that responds.
        var r = screen.ToWindow(overlay.CloseBounds, AdScreen.ClosePlace);
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawCircleV(c, radius, new RColor(12, 14, 20, 220));
        Raylib.DrawRing(c, radius * 0.86f, radius, 0f, 360f, 48, White);
        // Each arm reaches 0.36 of the radius both across and down, about 0.51 along the diagonal,
        // well inside the ring that starts at 0.86.
        float arm = radius * 0.36f, thick = MathF.Max(radius * 0.14f, 1.5f);
        Raylib.DrawLineEx(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), thick, White);
        Raylib.DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), thick, White);
    }

    /// <summary>
    /// The ad's picture: a car on a road under a sky in the ad's colour. At <paramref name="seconds"/>
    /// above 0 it moves: the road's dashes and the speed streaks scroll and the wheels turn.
    /// </summary>
    private static void Picture(Rectangle r, float corner, RColor color, float seconds, float carTravel = 0.5f)
    {
        // A square picture (the video's) gets a sky that fades down; a framed one, a darker plain sky.
        if (corner <= 0f)
            Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), Mix(color, White, 0.35f), Darker(color, 0.55f));
        else
            PictureDrawer.Rounded(r, corner, Darker(color, 0.6f));

        // A hundredth of the picture's height, so the scene's details and speeds scale with the
        // picture.
        float unit = r.Height / 100f;
        float ground = r.Y + r.Height * 0.78f;
        // Shapes batched so far go out before the scissor is set, so the clip affects only the
        // scene that follows.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

        // Speed streaks in the sky, each row at its own pace.
        for (int row = 0; row < 4; row++)
        {
            float y = r.Y + r.Height * (0.2f + row * 0.12f);
            float spacing = r.Width * (0.45f + row * 0.1f);
            float length = unit * (30f + row * 8f);
            float speed = unit * (160f + row * 50f);
            // The row term staggers the rows even at 0 seconds, so a still picture has no aligned
            // columns. Wrapping at one spacing hides the jump, because the pattern repeats at that
            // distance.
            float offset = Wrap(seconds * speed + row * spacing * 0.37f, spacing);
            // Starts at the right edge less the offset and steps left until a streak is wholly
            // outside; a growing offset therefore moves them left.
            for (float x = r.X + r.Width - offset; x > r.X - length; x -= spacing)
                Raylib.DrawRectangleRec(new Rectangle(x, y, length, MathF.Max(unit * 1.2f, 1f)), new RColor(255, 255, 255, 110));
        }

        // The road and its dashes.
        Raylib.DrawRectangleRec(new Rectangle(r.X, ground, r.Width, r.Y + r.Height - ground), new RColor(44, 46, 54, 255));
        Raylib.DrawRectangleRec(new Rectangle(r.X, ground, r.Width, MathF.Max(unit * 1.2f, 1f)), new RColor(255, 255, 255, 160));
        float dash = unit * 14f, gap = unit * 12f;
        // A dash and a gap make 26 units, so at 260 units a second ten of them pass each second.
        float shift = Wrap(seconds * unit * 260f, dash + gap);
        float dashY = ground + (r.Y + r.Height - ground) * 0.5f - unit;
        for (float x = r.X - shift; x < r.X + r.Width; x += dash + gap)
            Raylib.DrawRectangleRec(new Rectangle(x, dashY, dash, MathF.Max(unit * 2f, 1.5f)), new RColor(250, 220, 90, 255));

        // Limited by both sides so the car fits any shape: in the interstitial's 872 by 260
        // picture it is min(234, 244), so 234 units.
        float length2 = MathF.Min(r.Height * 0.9f, r.Width * 0.28f);
        // Travel from 0 to 1 moves the car's centre from 22% to 78% of the width; the default 0.5
        // puts it in the middle.
        float carX = r.X + r.Width * (0.22f + 0.56f * carTravel);
        float bob = seconds > 0f ? MathF.Sin(seconds * 14f) * unit * 0.5f : 0f;
        Car(new Vector2(carX, ground + unit * 1.5f + bob), length2, seconds * 12f);

        // Without this, the mark and the words drawn next would be clipped to the picture.
        Raylib.EndScissorMode();
    }

    /// <summary>A car's silhouette facing right, standing on <paramref name="ground"/> (its bottom centre).</summary>
    private static void Car(Vector2 ground, float length, float wheelTurn)
    {
        float l = length;
        float wheel = l * 0.12f;
        // Y grows downwards, so each part subtracts from the one below. For a length of 100 the
        // wheel radius is 12, the body spans 9.6 to 27.6 above the ground and the roof is at 42.6.
        float bodyBottom = ground.Y - wheel * 0.8f;
        float bodyTop = bodyBottom - l * 0.18f;
        float roof = bodyTop - l * 0.15f;
        PictureDrawer.Rounded(new Rectangle(ground.X - l * 0.5f, bodyTop, l, bodyBottom - bodyTop), l * 0.06f, Ink);
        // The cabin: sloping screens front and back around a flat roof.
        var backFoot = new Vector2(ground.X - l * 0.36f, bodyTop + 1f);
        var backTop = new Vector2(ground.X - l * 0.24f, roof);
        var frontTop = new Vector2(ground.X + l * 0.08f, roof);
        var frontFoot = new Vector2(ground.X + l * 0.28f, bodyTop + 1f);
        // Two triangles sharing the edge from backTop to frontFoot fill the four-sided cabin. Its
        // feet lie one pixel inside the body, so no seam shows.
        PictureDrawer.Triangle(backFoot, backTop, frontFoot, Ink);
        PictureDrawer.Triangle(backTop, frontTop, frontFoot, Ink);
        var glass = new RColor(120, 190, 230, 255);
        float inset = l * 0.03f;
        PictureDrawer.Triangle(backFoot + new Vector2(inset * 2.2f, -inset * 0.6f), backTop + new Vector2(inset, inset), new Vector2(backTop.X + inset, backFoot.Y - inset * 0.6f), glass);
        // Ends at 0.08 of the length behind the centre, while the front glass starts at 0.07,
        // leaving a thin dark pillar between them.
        Raylib.DrawRectangleRec(new Rectangle(backTop.X + inset, backTop.Y + inset, l * 0.13f, backFoot.Y - backTop.Y - inset * 1.6f), glass);
        PictureDrawer.Triangle(new Vector2(ground.X - l * 0.07f, roof + inset), frontTop + new Vector2(-inset * 0.3f, inset), new Vector2(ground.X - l * 0.07f, frontFoot.Y - inset * 0.6f), glass);
        PictureDrawer.Triangle(frontTop + new Vector2(-inset * 0.3f, inset), frontFoot + new Vector2(-inset * 2.4f, -inset * 0.6f), new Vector2(ground.X - l * 0.07f, frontFoot.Y - inset * 0.6f), glass);
        Raylib.DrawRectangleRec(new Rectangle(ground.X + l * 0.43f, bodyTop + l * 0.04f, l * 0.06f, l * 0.04f), new RColor(255, 236, 150, 255));
        // Centred one radius above the ground so the tyre just touches it, and drawn after the
        // body to cover its lower edge.
        Wheel(new Vector2(ground.X - l * 0.3f, ground.Y - wheel), wheel, wheelTurn);
        Wheel(new Vector2(ground.X + l * 0.3f, ground.Y - wheel), wheel, wheelTurn);
    }

    private static void Wheel(Vector2 c, float radius, float turn)
    {
        Raylib.DrawCircleV(c, radius, new RColor(10, 10, 12, 255));
        Raylib.DrawCircleV(c, radius * 0.55f, new RColor(170, 175, 185, 255));
        for (int i = 0; i < 3; i++)
        {
            // Three lines across the hub, 60 degrees apart, read as six spokes. The turn is in
            // radians and, with Y downwards, a growing one rolls the wheel clockwise, as a car
            // moving right needs.
            float a = turn + i * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.5f;
            Raylib.DrawLineEx(c - d, c + d, MathF.Max(radius * 0.12f, 1f), new RColor(60, 62, 70, 255));
        }
    }

    /// <summary>The small "AD" mark every advertisement carries.</summary>
    private void Tag(in Frame f, float x, float y, RColor color)
    {
        var r = f.Rect(new RectangleF(x, y, 28f, 17f));
        PictureDrawer.Rounded(r, f.Size(4f), new RColor(255, 255, 255, 235));
        float size = f.Size(12f);
        var m = _text.Measure(AdTag, size);
        // Whole pixels keep the small letters sharp.
        _text.Draw(AdTag, new Vector2(MathF.Round(r.X + (r.Width - m.X) * 0.5f), MathF.Round(r.Y + (r.Height - m.Y) * 0.5f)), size, Darker(color, 0.8f));
    }

    private void Pill(Rectangle r, float size, RColor color)
    {
        PictureDrawer.Rounded(r, r.Height * 0.5f, White);
        // At most 84% of the width, which leaves at least 8% free at each rounded end.
        size = Fit(PlayNow, size, r.Width * 0.84f);
        var m = _text.Measure(PlayNow, size);
        _text.Draw(PlayNow, new Vector2(MathF.Round(r.X + (r.Width - m.X) * 0.5f), MathF.Round(r.Y + (r.Height - m.Y) * 0.5f)), size, Darker(color, 0.85f));
    }

    /// <summary>One line from <paramref name="at"/>, made smaller if it would run wider than <paramref name="width"/>.</summary>
    private void Line(string text, Vector2 at, float size, float width, RColor color) =>
        _text.Draw(text, Round(at), Fit(text, size, width), color);

    private void Centred(string text, Vector2 top, float size, float width, RColor color)
    {
        // The final size must be known before measuring, or a shrunk text would sit off centre.
        size = Fit(text, size, width);
        float w = _text.Measure(text, size).X;
        _text.Draw(text, Round(new Vector2(top.X - w * 0.5f, top.Y)), size, color);
    }

    /// <summary>A text broken at spaces into at most <paramref name="maxLines"/> lines, smaller when it needs more.</summary>
    private void Wrapped(string text, Vector2 at, float width, float size, int maxLines, RColor color, bool centred)
    {
        // Five steps of 10% at most, so the size never falls below about 59% of the one asked for:
        // 25 can become 14.8. Lines beyond the limit are then left undrawn.
        for (int tries = 0; tries < 5 && CountLines(text, width, size) > maxLines; tries++)
            size *= 0.9f;
        float lineHeight = size * 1.18f;
        int start = 0;
        for (int line = 0; line < maxLines && start < text.Length; line++)
        {
            int end = NextLine(text, start, width, size, out int next);
            // A span over the original string, so cutting out a line creates no new string.
            var part = text.AsSpan(start, end - start);
            float x = at.X;
            if (centred)
                x += (width - _text.Measure(part, size).X) * 0.5f;
            _text.Draw(part, Round(new Vector2(x, at.Y + line * lineHeight)), size, color);
            start = next;
        }
    }

    private int CountLines(string text, float width, float size)
    {
        int lines = 0;
        // NextLine reads the old start and writes the new one, which is always further on, so the
        // loop ends. An empty text counts as 0 lines.
        for (int start = 0; start < text.Length; lines++)
            NextLine(text, start, width, size, out start);
        return lines;
    }

    /// <summary>The end of the line that starts at <paramref name="start"/>; <paramref name="next"/> is where the following one starts.</summary>
    private int NextLine(string text, int start, float width, float size, out int next)
    {
        // The end of the last word accepted so far, while from is where the search for the next
        // space goes on. In "WIN BIG NOW" with room for two words, the line ends at 7 and next
        // becomes 8.
        int end = start;
        int from = start;
        while (true)
        {
            int space = text.IndexOf(' ', from);
            int wordEnd = space < 0 ? text.Length : space;
            // A first word too long for the line goes on it anyway.
            if (end > start && _text.Measure(text.AsSpan(start, wordEnd - start), size).X > width)
                break;
            end = wordEnd;
            if (space < 0)
                break;
            from = space + 1;
        }
        // Skips the whole run of spaces, so the following line does not start with a gap.
        next = end;
        while (next < text.Length && text[next] == ' ')
            next++;
        return end;
    }

    private float Fit(string text, float size, float width)
    {
        float w = _text.Measure(text, size).X;
        // Only ever shrinks, taking the text's width to be proportional to its size: 300 pixels
        // wide at size 20 with 240 available gives 16. An empty measure keeps the size and avoids
        // dividing by zero.
        return w > width && w > 0f ? size * width / w : size;
    }

    /// <summary>
    /// A period of 0 or less gives 0 instead of the NaN that a remainder by zero would.
    /// </summary>
    private static float Wrap(float value, float period) => period > 0f ? value % period : 0f;

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    /// <summary>
    /// The amount must lie between 0 and 1 to stay within a byte: 0.5 turns 200 into 100. Alpha is
    /// kept.
    /// </summary>
    private static RColor Darker(RColor c, float amount) =>
        new((byte)(c.R * (1f - amount)), (byte)(c.G * (1f - amount)), (byte)(c.B * (1f - amount)), c.A);

    /// <summary>
    /// t runs from 0, all a, to 1, all b; the alpha is a's.
    /// </summary>
    private static RColor Mix(RColor a, RColor b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), a.A);

    /// <summary>Reference units of one overlay, kept to its place, in window pixels.</summary>
    private readonly struct Frame
    {
        private readonly Vector2 _origin;
        private readonly float _scale;

        public Frame(in AdScreen screen, AdPosition position)
        {
            _scale = screen.Scale;
            // The shift is in reference units, so it is scaled once here and At and Rect can add
            // it as pixels.
            _origin = screen.Shift(position) * screen.Scale;
        }

        public Vector2 At(float x, float y) => _origin + new Vector2(x, y) * _scale;

        /// <summary>
        /// For lengths, radii and font sizes, which scale but must not be shifted.
        /// </summary>
        public float Size(float units) => units * _scale;

        public Rectangle Rect(RectangleF r) => new(_origin.X + r.X * _scale, _origin.Y + r.Y * _scale, r.Width * _scale, r.Height * _scale);
    }
}
