/*
 * Turns a picture name, a rectangle and a colour into raylib shape calls, to be made while a frame
 * is being drawn. Draw is the way in: pictures that follow the rectangle's own proportions are
 * handled first and return, and the rest are sized from one square side. Simple icons are drawn in
 * place and longer ones in their own helpers, which share Triangle, Rounded, Polar and Darker. No
 * state is kept between calls. Shapes cover each other in call order, so dark details must come
 * after the body they sit on.
 */
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// Draws the game's pictures from shapes: every icon is made of circles, rings, rectangles and
/// triangles inside a square of side <c>s</c> around a centre <c>c</c> (window pixels, y down).
/// </summary>
internal static class PictureDrawer
{
    /// <summary>Animated pictures play at <paramref name="animationSeconds"/> and <paramref name="animationProgress"/>; the others ignore them.</summary>
    public static void Draw(string picture, Rectangle r, RColor color, bool preserveAspect, float animationSeconds = 0f, float animationProgress = 0.5f)
    {
        // These pictures need the rectangle's real width and height, so they return before it is
        // reduced to a square. A new picture that should stretch with its rectangle belongs in
        // this switch.
        switch (picture)
        {
            case PictureNames.RoundedPanel:
                // The corner follows the shorter side, so a 200 by 100 panel gets corners of 20
                // pixels.
                Rounded(r, Math.Min(r.Width, r.Height) * 0.2f, color);
                return;
            case PictureNames.RoadScene or PictureNames.FramedRoadScene:
                // The only case that passes the animation values on.
                RoadSceneDrawer.Draw(r, color, picture == PictureNames.FramedRoadScene, animationSeconds, animationProgress);
                return;
            case PictureNames.CrackedGlass:
                CrackedGlass(r, color);
                return;
        }
        // For a 200 by 100 rectangle, s is 100 with preserveAspect and 200 without. In the second
        // case the icon reaches past the top and bottom of the rectangle, as nothing is clipped
        // here.
        float s = preserveAspect ? Math.Min(r.Width, r.Height) : Math.Max(r.Width, r.Height);
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        switch (picture)
        {
            case PictureNames.Circle:
                Raylib.DrawCircleV(c, s * 0.5f, color);
                break;
            case PictureNames.LampRed:
                Lamp(c, s, color, new RColor(255, 40, 30, 255), new RColor(255, 190, 170, 255));
                break;
            case PictureNames.LampGreen:
                Lamp(c, s, color, new RColor(40, 230, 70, 255), new RColor(200, 255, 200, 255));
                break;
            case PictureNames.Ring:
                Raylib.DrawRing(c, s * 0.4f, s * 0.5f, 0, 360, 48, color);
                break;
            case PictureNames.Lock:
                // Angles grow clockwise from the right, so 180 to 360 is the upper half: the arch
                // of the shackle. The two legs below run from -0.1 to 0.02 of s, overlapping both
                // the arch's ends at -0.08 and the body's top at 0, which leaves no seam.
                Raylib.DrawRing(c + new Vector2(0, -s * 0.08f), s * 0.17f, s * 0.26f, 180, 360, 24, color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.26f, c.Y - s * 0.1f, s * 0.09f, s * 0.12f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.17f, c.Y - s * 0.1f, s * 0.09f, s * 0.12f), color);
                Rounded(new Rectangle(c.X - s * 0.34f, c.Y, s * 0.68f, s * 0.46f), s * 0.08f, color);
                break;
            case PictureNames.SoundOn:
                Speaker(c, s, color);
                Raylib.DrawRing(c + new Vector2(s * 0.05f, 0), s * 0.2f, s * 0.27f, -50, 50, 16, color);
                Raylib.DrawRing(c + new Vector2(s * 0.05f, 0), s * 0.34f, s * 0.41f, -50, 50, 16, color);
                break;
            case PictureNames.SoundOff:
                Speaker(c, s, color);
                Raylib.DrawLineEx(c + new Vector2(s * 0.12f, -s * 0.14f), c + new Vector2(s * 0.4f, s * 0.14f), s * 0.08f, color);
                Raylib.DrawLineEx(c + new Vector2(s * 0.12f, s * 0.14f), c + new Vector2(s * 0.4f, -s * 0.14f), s * 0.08f, color);
                break;
            case PictureNames.SteeringWheel:
                Raylib.DrawRing(c, s * 0.38f, s * 0.5f, 0, 360, 48, color);
                Raylib.DrawCircleV(c, s * 0.12f, color);
                Raylib.DrawLineEx(c, c + new Vector2(-s * 0.42f, -s * 0.05f), s * 0.09f, color);
                Raylib.DrawLineEx(c, c + new Vector2(s * 0.42f, -s * 0.05f), s * 0.09f, color);
                Raylib.DrawLineEx(c, c + new Vector2(0, s * 0.42f), s * 0.09f, color);
                break;
            case PictureNames.ArrowLeft:
                Arrow(c, s, new Vector2(-1, 0), color);
                break;
            case PictureNames.ArrowRight:
                Arrow(c, s, new Vector2(1, 0), color);
                break;
            case PictureNames.ArrowUp:
                Arrow(c, s, new Vector2(0, -1), color);
                break;
            case PictureNames.ArrowDown:
                Arrow(c, s, new Vector2(0, 1), color);
                break;
            case PictureNames.Tilt:
                Tilt(c, s, color);
                break;
            case PictureNames.Pause:
                Rounded(new Rectangle(c.X - s * 0.27f, c.Y - s * 0.32f, s * 0.18f, s * 0.64f), s * 0.05f, color);
                Rounded(new Rectangle(c.X + s * 0.09f, c.Y - s * 0.32f, s * 0.18f, s * 0.64f), s * 0.05f, color);
                break;
            case PictureNames.Play:
                Triangle(c + new Vector2(-s * 0.22f, -s * 0.32f), c + new Vector2(-s * 0.22f, s * 0.32f), c + new Vector2(s * 0.34f, 0), color);
                break;
            case PictureNames.Reset:
                // The arc leaves a gap of 70 degrees, from 350 round to 60, for the arrowhead to
                // point into.
                Raylib.DrawRing(c, s * 0.26f, s * 0.36f, 60, 350, 32, color);
                // Radius 0.31 is the middle of the band from 0.26 to 0.36, so the arrowhead's base
                // is centred on the arc's end.
                var tip = c + Polar(60, s * 0.31f);
                Triangle(tip + new Vector2(s * 0.14f, 0), tip + new Vector2(-s * 0.14f, 0), tip + new Vector2(0, -s * 0.16f), color);
                break;
            case PictureNames.Camera:
                Rounded(new Rectangle(c.X - s * 0.42f, c.Y - s * 0.2f, s * 0.84f, s * 0.5f), s * 0.08f, color);
                Rounded(new Rectangle(c.X - s * 0.16f, c.Y - s * 0.32f, s * 0.32f, s * 0.16f), s * 0.04f, color);
                Raylib.DrawRing(c + new Vector2(0, s * 0.05f), s * 0.1f, s * 0.17f, 0, 360, 24, Darker(color));
                break;
            case PictureNames.Star:
                Star(c, s * 0.5f, color);
                break;
            case PictureNames.Home:
                Triangle(c + new Vector2(0, -s * 0.42f), c + new Vector2(-s * 0.44f, -s * 0.02f), c + new Vector2(s * 0.44f, -s * 0.02f), color);
                // The walls start 0.02 of s above the roof's lower edge, so no gap shows between
                // them.
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.3f, c.Y - s * 0.04f, s * 0.6f, s * 0.42f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.08f, c.Y + s * 0.14f, s * 0.16f, s * 0.24f), Darker(color));
                break;
            case PictureNames.Close:
                Raylib.DrawLineEx(c + new Vector2(-s * 0.3f, -s * 0.3f), c + new Vector2(s * 0.3f, s * 0.3f), s * 0.12f, color);
                Raylib.DrawLineEx(c + new Vector2(-s * 0.3f, s * 0.3f), c + new Vector2(s * 0.3f, -s * 0.3f), s * 0.12f, color);
                break;
            case PictureNames.Pedal:
                Rounded(new Rectangle(c.X - s * 0.3f, c.Y - s * 0.45f, s * 0.6f, s * 0.9f), s * 0.12f, color);
                // Four grooves 0.18 of s apart, with tops at -0.3, -0.12, 0.06 and 0.24, stay
                // inside the pedal, which ends at 0.45.
                for (int i = 0; i < 4; i++)
                    Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.2f, c.Y - s * 0.3f + i * s * 0.18f, s * 0.4f, s * 0.06f), Darker(color));
                break;
            case PictureNames.Spinner:
                Raylib.DrawRing(c, s * 0.34f, s * 0.46f, 0, 270, 36, color);
                break;
            case PictureNames.Car:
                Car(c, s, color);
                break;
            case PictureNames.Shield:
                Shield(c, s, color);
                break;
            default:
                // A name with no case fills the whole rectangle with the plain colour instead of
                // failing.
                Raylib.DrawRectangleRec(r, color);
                break;
        }
    }

    /// <summary>
    /// Jagged cracks from an impact point right of centre out past the edges, and two broken
    /// rings round it. The pattern is fixed (a hash, not a random draw), so it never flickers.
    /// </summary>
    private static void CrackedGlass(Rectangle r, RColor color)
    {
        var hit = new Vector2(r.X + r.Width * 0.62f, r.Y + r.Height * 0.4f);
        float reach = MathF.Max(r.Width, r.Height);
        // Lines scale with the glass but never go below 1.5 pixels: a longer side of 600 or less
        // gives 1.5, and 1920 gives 4.8.
        float width = MathF.Max(1.5f, reach * 0.0025f);
        const int Rays = 13;
        for (int i = 0; i < Rays; i++)
        {
            // Each ray starts in its own slot of a thirteenth of a turn and is shifted by at most
            // 60% of it, so the directions look uneven but keep their order.
            float angle = (i + Hash(i) * 0.6f) * MathF.Tau / Rays;
            var from = hit;
            float length = 0f;
            for (int k = 1; k <= 6; k++)
            {
                // A step adds 0.05 to 0.14 of reach, so six steps come to between 0.3 and 0.84 of
                // it. The factors 7 and 13 give each ray and step different hash inputs.
                length += reach * (0.05f + 0.09f * Hash(i * 7 + k));
                float bend = (Hash(i * 13 + k) - 0.5f) * 0.35f;
                // Measured from the impact point, not from the last point, so bends do not add up
                // and a crack stays within about 10 degrees of its ray.
                var to = hit + new Vector2(MathF.Cos(angle + bend), MathF.Sin(angle + bend)) * length;
                // The crack thins outwards, from 1.25 times the width at the first step to 0.5 at
                // the sixth.
                Raylib.DrawLineEx(from, to, width * (1.4f - k * 0.15f), color);
                from = to;
            }
        }
        for (int ring = 1; ring <= 2; ring++)
        {
            // The square spreads the rings: 0.06 of reach for the first and 0.24 for the second.
            float radius = reach * 0.06f * ring * ring;
            for (int i = 0; i < Rays; i++)
            {
                // Leaves out the segments whose hash is low, which is what breaks the ring.
                if (Hash(ring * 31 + i) < 0.3f)
                    continue;
                float a0 = i * MathF.Tau / Rays, a1 = (i + 1) * MathF.Tau / Rays;
                // The radius varies from 0.9 to 1.1. The end of segment i takes the same hash as
                // the start of segment i + 1, so the two meet; change both lines together.
                var p0 = hit + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius * (0.9f + 0.2f * Hash(i + ring));
                var p1 = hit + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius * (0.9f + 0.2f * Hash(i + ring + 1));
                Raylib.DrawLineEx(p0, p1, width, color);
            }
        }
        Raylib.DrawCircleV(hit, reach * 0.012f, color);
    }

    /// <summary>
    /// Maps an integer to a repeatable number from 0 to 1, both ends included. It counts on the
    /// uint products wrapping at 32 bits. Hash(0) is 0, so the first ray gets no shift.
    /// </summary>
    private static float Hash(int n)
    {
        uint x = (uint)n * 2654435761u;
        x ^= x >> 13;
        x *= 1274126177u;
        return (x & 0xFFFF) / 65535f;
    }

    /// <summary>A rounded rectangle with a corner radius in pixels.</summary>
    // A lit lamp: a soft halo, the lens in the lamp's own colour and a hot centre; only the
    // image's alpha applies, so a lamp tinted dark while off lights up in full colour.
    private static void Lamp(Vector2 c, float s, RColor tint, RColor lens, RColor hot)
    {
        // Painted from back to front: the lens covers the halo except for its outer rim, and the
        // bright spot sits a little up and left of centre.
        Raylib.DrawCircleV(c, s * 0.5f, Tint(lens, tint, 0.35f));
        Raylib.DrawCircleV(c, s * 0.42f, Tint(lens, tint, 1f));
        Raylib.DrawCircleV(c - new Vector2(s * 0.06f, s * 0.06f), s * 0.18f, Tint(hot, tint, 1f));
    }

    /// <summary>
    /// Keeps the colour of a and takes only the alpha of tint. With a.A at 255, tint.A at 128 and
    /// alpha at 0.35, the result is 44, as the cast drops the fraction.
    /// </summary>
    private static RColor Tint(RColor a, RColor tint, float alpha) => new(a.R, a.G, a.B, (byte)(a.A * tint.A / 255 * alpha));

    public static void Rounded(Rectangle r, float radius, RColor color)
    {
        // An empty or negative rectangle draws nothing, which also keeps the division below from
        // meeting zero.
        float shorter = Math.Min(r.Width, r.Height);
        if (shorter <= 0)
            return;
        // Raylib wants roundness as a share of half the shorter side, not pixels: radius 10 on a
        // 100 by 40 rectangle becomes 0.5. A radius that is too large is clamped to 1, which gives
        // fully round ends.
        Raylib.DrawRectangleRounded(r, Math.Clamp(radius * 2f / shorter, 0f, 1f), 8, color);
    }

    /// <summary>A triangle in either winding: the batch draws only one, so flip it when needed.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // With y down, a negative value means a, b, c run counter-clockwise on screen, the order
        // raylib draws. For (0,0), (0,10), (10,0) it is -100, so the order is kept; otherwise b
        // and c swap.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0)
            Raylib.DrawTriangle(a, b, c, color);
        else
            Raylib.DrawTriangle(a, c, b, color);
    }

    private static void Speaker(Vector2 c, float s, RColor color)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.4f, c.Y - s * 0.12f, s * 0.16f, s * 0.24f), color);
        // The cone is a four-sided shape cut into two triangles along a shared diagonal. It ends
        // at 0.02 of s, leaving the right side free for the waves or the cross.
        Triangle(c + new Vector2(-s * 0.3f, -s * 0.12f), c + new Vector2(-s * 0.3f, s * 0.12f), c + new Vector2(0.02f * s, -s * 0.32f), color);
        Triangle(c + new Vector2(-s * 0.3f, s * 0.12f), c + new Vector2(0.02f * s, s * 0.32f), c + new Vector2(0.02f * s, -s * 0.32f), color);
    }

    private static void Arrow(Vector2 c, float s, Vector2 dir, RColor color)
    {
        // The direction turned a quarter, used to spread the head's base. dir must have length 1,
        // or the arrow's proportions change.
        var side = new Vector2(-dir.Y, dir.X);
        var tip = c + dir * s * 0.4f;
        var back = c + dir * s * 0.02f;
        Triangle(tip, back + side * s * 0.36f, back - side * s * 0.36f, color);
        // The shaft runs two pixels into the head, whatever the size, so no seam shows where they
        // join.
        Raylib.DrawLineEx(c - dir * s * 0.38f, back + dir * 2f, s * 0.22f, color);
    }

    private static void Tilt(Vector2 c, float s, RColor color)
    {
        // A phone leaning to one side, with arrows for the lean both ways.
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.X, c.Y, 0);
        // Must follow the translation, so that the phone turns about its own centre and not the
        // window's corner. Minus 20 leans it to the left.
        Rlgl.Rotatef(-20, 0, 0, 1);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(-s * 0.17f, -s * 0.3f, s * 0.34f, s * 0.6f), 0.3f, 8, s * 0.06f, color);
        Raylib.DrawCircleV(new Vector2(0, s * 0.22f), s * 0.035f, color);
        Rlgl.PopMatrix();
        // Drawn after the matrix is restored, so these arcs use window coordinates again and do
        // not lean with the phone.
        Raylib.DrawRing(c, s * 0.4f, s * 0.46f, 200, 250, 12, color);
        Raylib.DrawRing(c, s * 0.4f, s * 0.46f, -70, -20, 12, color);
        var left = c + Polar(200, s * 0.43f);
        var right = c + Polar(-20, s * 0.43f);
        Triangle(left + new Vector2(-s * 0.09f, -s * 0.02f), left + new Vector2(s * 0.09f, -s * 0.02f), left + new Vector2(0, s * 0.12f), color);
        Triangle(right + new Vector2(-s * 0.09f, -s * 0.02f), right + new Vector2(s * 0.09f, -s * 0.02f), right + new Vector2(0, s * 0.12f), color);
    }

    private static void Car(Vector2 c, float s, RColor color)
    {
        var dark = Darker(color);
        Rounded(new Rectangle(c.X - s * 0.46f, c.Y - s * 0.08f, s * 0.92f, s * 0.24f), s * 0.08f, color);
        // The cabin, raked at the windscreen, with its two windows.
        Triangle(c + new Vector2(-s * 0.28f, -s * 0.06f), c + new Vector2(-s * 0.18f, -s * 0.3f), c + new Vector2(s * 0.3f, -s * 0.06f), color);
        // Second half of the cabin. Its front edge slopes from 0.12 to 0.3 of s while the back
        // only moves from -0.18 to -0.28, so the car faces right.
        Triangle(c + new Vector2(-s * 0.18f, -s * 0.3f), c + new Vector2(s * 0.12f, -s * 0.3f), c + new Vector2(s * 0.3f, -s * 0.06f), color);
        Triangle(c + new Vector2(-s * 0.2f, -s * 0.1f), c + new Vector2(-s * 0.14f, -s * 0.24f), c + new Vector2(-s * 0.02f, -s * 0.1f), dark);
        Triangle(c + new Vector2(-s * 0.14f, -s * 0.24f), c + new Vector2(-s * 0.02f, -s * 0.24f), c + new Vector2(-s * 0.02f, -s * 0.1f), dark);
        Triangle(c + new Vector2(s * 0.03f, -s * 0.1f), c + new Vector2(s * 0.03f, -s * 0.24f), c + new Vector2(s * 0.2f, -s * 0.1f), dark);
        Triangle(c + new Vector2(s * 0.03f, -s * 0.24f), c + new Vector2(s * 0.09f, -s * 0.24f), c + new Vector2(s * 0.2f, -s * 0.1f), dark);
        foreach (float x in (ReadOnlySpan<float>)[-0.25f, 0.25f])
        {
            var hub = c + new Vector2(s * x, s * 0.17f);
            Raylib.DrawCircleV(hub, s * 0.15f, dark);
            Raylib.DrawCircleV(hub, s * 0.11f, color);
            Raylib.DrawCircleV(hub, s * 0.04f, dark);
        }
    }

    private static void Shield(Vector2 c, float s, RColor color)
    {
        // The outline below is 0.84 high and 0.72 wide, so this makes the shield about 0.92 by
        // 0.79 of the icon's square.
        s *= 1.1f;
        // Flat along the top, straight down the sides, then curving in to a point.
        Span<Vector2> rim = stackalloc Vector2[10];
        rim[0] = new Vector2(-0.34f, -0.4f);
        rim[1] = new Vector2(0.34f, -0.4f);
        rim[2] = new Vector2(0.36f, -0.04f);
        for (int i = 0; i < 6; i++)
        {
            // Steps through a quarter ellipse without its ends, which are already rim[2] at t = 0
            // and rim[9] at t = 1. For i = 2, t is 3/7 and the point is about (0.28, 0.26).
            float t = (i + 1) / 7f;
            rim[3 + i] = new Vector2(0.36f * MathF.Cos(t * MathF.PI * 0.5f), -0.04f + 0.48f * MathF.Sin(t * MathF.PI * 0.5f));
        }
        rim[9] = new Vector2(0f, 0.44f);
        var centre = c + new Vector2(0, -s * 0.02f);
        for (int i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            // After the last point comes its own mirror image. As rim[9] has x = 0, that is the
            // same point and the triangle has no area.
            var b = i + 1 < rim.Length ? rim[i + 1] : new Vector2(-rim[i].X, rim[i].Y);
            Triangle(centre, c + a * s, c + b * s, color);
            // The same slice with x negated draws the left side, so the rim only has to describe
            // the right one.
            Triangle(centre, c + new Vector2(-a.X, a.Y) * s, c + new Vector2(-b.X, b.Y) * s, color);
        }
        var dark = Darker(color);
        Raylib.DrawCircleV(c + new Vector2(0, -s * 0.1f), s * 0.1f, dark);
        Triangle(c + new Vector2(0, -s * 0.1f), c + new Vector2(-s * 0.07f, s * 0.16f), c + new Vector2(s * 0.07f, s * 0.16f), dark);
    }

    private static void Star(Vector2 c, float radius, RColor color)
    {
        Vector2 previous = c + Polar(-90, radius);
        for (int i = 1; i <= 10; i++)
        {
            // Even steps are the five points and odd steps the notches between them. Step 10 is a
            // full turn from the start at the top, so the last slice closes the star.
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            var point = c + Polar(-90 + i * 36, r);
            Triangle(c, previous, point, color);
            previous = point;
        }
    }

    /// <summary>A point at an angle in degrees, 0 to the right and growing clockwise on screen.</summary>
    private static Vector2 Polar(float degrees, float radius)
    {
        // Uses the same angles as raylib's DrawRing, which is how Reset and Tilt put arrowheads on
        // the ends of their arcs.
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>
    /// Scales the colour to 35% and keeps the alpha, so details fade with their icon; 200 becomes
    /// 70.
    /// </summary>
    private static RColor Darker(RColor c) => new((byte)(c.R * 0.35f), (byte)(c.G * 0.35f), (byte)(c.B * 0.35f), c.A);
}
