/*
 * Paints one frame of the scene purely from its arguments and keeps no state, so equal arguments
 * give an equal picture. Draw lays the background, turns on clipping, then works from back to
 * front: streaks, road, dashes and the car, which Car builds from a body, a cabin and two calls to
 * Wheel. Seconds drives the looping motion; progress alone moves the car along the road.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// The ads' picture: a car on a road under a sky in the picture's colour. Moving (seconds above
/// 0), the road's dashes and the speed streaks scroll, the wheels turn and the car bobs; the
/// progress carries it from the left to the right. Shapes only; nothing allocates.
/// </summary>
internal static class RoadSceneDrawer
{
    private static readonly RColor White = new(255, 255, 255, 255);
    private static readonly RColor Ink = new(18, 20, 28, 255);
    private static readonly RColor Streak = new(255, 255, 255, 110);
    private static readonly RColor Asphalt = new(44, 46, 54, 255);
    private static readonly RColor Kerb = new(255, 255, 255, 160);
    private static readonly RColor Dash = new(250, 220, 90, 255);
    private static readonly RColor Glass = new(120, 190, 230, 255);
    private static readonly RColor Lamp = new(255, 236, 150, 255);
    private static readonly RColor Tyre = new(10, 10, 12, 255);
    private static readonly RColor Hub = new(170, 175, 185, 255);
    private static readonly RColor Spoke = new(60, 62, 70, 255);

    /// <summary>Edge to edge (the video) the sky fades down; <paramref name="framed"/> (a card's picture) it is darker, plain and rounded.</summary>
    public static void Draw(Rectangle r, RColor color, bool framed, float seconds, float progress)
    {
        if (framed)
            PictureDrawer.Rounded(r, r.Height * 0.07f, Darker(color, 0.6f));
        else
            Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), Mix(color, White, 0.35f), Darker(color, 0.55f));

        // One unit is 1% of the picture's height, so sizes and speeds keep their proportions on a
        // small card and a full window.
        float unit = r.Height / 100f;
        float ground = r.Y + r.Height * 0.78f;
        // Shapes still queued are drawn first, so the cut applies only to what follows, some of
        // which starts or ends outside the rectangle.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

        // Speed streaks in the sky, each row at its own pace.
        for (int row = 0; row < 4; row++)
        {
            float y = r.Y + r.Height * (0.2f + row * 0.12f);
            float spacing = r.Width * (0.45f + row * 0.1f);
            float length = unit * (30f + row * 8f);
            float speed = unit * (160f + row * 50f);
            float offset = Wrap(seconds * speed + row * spacing * 0.37f, spacing);
            // A growing offset moves the streaks left. When it wraps to 0, the second streak
            // stands where the first was, so no jump shows.
            for (float x = r.X + r.Width - offset; x > r.X - length; x -= spacing)
                Raylib.DrawRectangleRec(new Rectangle(x, y, length, MathF.Max(unit * 1.2f, 1f)), Streak);
        }

        Raylib.DrawRectangleRec(new Rectangle(r.X, ground, r.Width, r.Y + r.Height - ground), Asphalt);
        Raylib.DrawRectangleRec(new Rectangle(r.X, ground, r.Width, MathF.Max(unit * 1.2f, 1f)), Kerb);
        float dash = unit * 14f, gap = unit * 12f;
        // The pattern repeats every 26 units and moves 260 units a second, so ten dashes pass each
        // second; at 0.05 seconds the shift is 13.
        float shift = Wrap(seconds * unit * 260f, dash + gap);
        // Taking off one unit, half the dash's usual height, centres it: with a height of 100 the
        // road spans 78 to 100 and the dash 88 to 90.
        float dashY = ground + (r.Y + r.Height - ground) * 0.5f - unit;
        for (float x = r.X - shift; x < r.X + r.Width; x += dash + gap)
            Raylib.DrawRectangleRec(new Rectangle(x, dashY, dash, MathF.Max(unit * 2f, 1.5f)), Dash);

        float carLength = MathF.Min(r.Height * 0.9f, r.Width * 0.28f);
        // The car is at most 28% of the width long, so with its centre held between 22% and 78% it
        // stays within 8% and 92%.
        float carX = r.X + r.Width * (0.22f + 0.56f * Math.Clamp(progress, 0f, 1f));
        float bob = seconds > 0f ? MathF.Sin(seconds * 14f) * unit * 0.5f : 0f;
        Car(new Vector2(carX, ground + unit * 1.5f + bob), carLength, seconds * 12f);

        Raylib.EndScissorMode();
    }

    /// <summary>A car's silhouette facing right, standing on <paramref name="ground"/> (its bottom centre).</summary>
    private static void Car(Vector2 ground, float length, float wheelTurn)
    {
        float l = length;
        // For a length of 100 on ground 0, the wheel radius is 12, the body spans -9.6 to -27.6
        // and the roof is at -42.6.
        float wheel = l * 0.12f;
        float bodyBottom = ground.Y - wheel * 0.8f;
        float bodyTop = bodyBottom - l * 0.18f;
        float roof = bodyTop - l * 0.15f;
        PictureDrawer.Rounded(new Rectangle(ground.X - l * 0.5f, bodyTop, l, bodyBottom - bodyTop), l * 0.06f, Ink);
        // The cabin: sloping screens front and back around a flat roof.
        var backFoot = new Vector2(ground.X - l * 0.36f, bodyTop + 1f);
        var backTop = new Vector2(ground.X - l * 0.24f, roof);
        var frontTop = new Vector2(ground.X + l * 0.08f, roof);
        var frontFoot = new Vector2(ground.X + l * 0.28f, bodyTop + 1f);
        PictureDrawer.Triangle(backFoot, backTop, frontFoot, Ink);
        PictureDrawer.Triangle(backTop, frontTop, frontFoot, Ink);
        float inset = l * 0.03f;
        PictureDrawer.Triangle(backFoot + new Vector2(inset * 2.2f, -inset * 0.6f), backTop + new Vector2(inset, inset), new Vector2(backTop.X + inset, backFoot.Y - inset * 0.6f), Glass);
        // The rear pane ends 0.08 of the length behind the centre and the front one starts at
        // 0.07, which leaves a thin dark pillar between them.
        Raylib.DrawRectangleRec(new Rectangle(backTop.X + inset, backTop.Y + inset, l * 0.13f, backFoot.Y - backTop.Y - inset * 1.6f), Glass);
        PictureDrawer.Triangle(new Vector2(ground.X - l * 0.07f, roof + inset), frontTop + new Vector2(-inset * 0.3f, inset), new Vector2(ground.X - l * 0.07f, frontFoot.Y - inset * 0.6f), Glass);
        PictureDrawer.Triangle(frontTop + new Vector2(-inset * 0.3f, inset), frontFoot + new Vector2(-inset * 2.4f, -inset * 0.6f), new Vector2(ground.X - l * 0.07f, frontFoot.Y - inset * 0.6f), Glass);
        Raylib.DrawRectangleRec(new Rectangle(ground.X + l * 0.43f, bodyTop + l * 0.04f, l * 0.06f, l * 0.04f), Lamp);
        // The wheels come last to cover the body's lower edge, and sit one radius up so they touch
        // the ground.
        Wheel(new Vector2(ground.X - l * 0.3f, ground.Y - wheel), wheel, wheelTurn);
        Wheel(new Vector2(ground.X + l * 0.3f, ground.Y - wheel), wheel, wheelTurn);
    }

    private static void Wheel(Vector2 c, float radius, float turn)
    {
        Raylib.DrawCircleV(c, radius, Tyre);
        Raylib.DrawCircleV(c, radius * 0.55f, Hub);
        for (int i = 0; i < 3; i++)
        {
            // Each line crosses the centre, so three at 60 degrees make six spokes. Y runs down,
            // so a rising angle turns clockwise, as driving right needs.
            float a = turn + i * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.5f;
            Raylib.DrawLineEx(c - d, c + d, MathF.Max(radius * 0.12f, 1f), Spoke);
        }
    }

    /// <summary>
    /// Times from 0 up give a result from 0 to just under the period; a zero period gives 0, where
    /// the remainder would be NaN.
    /// </summary>
    private static float Wrap(float value, float period) => period > 0f ? value % period : 0f;

    private static RColor Darker(RColor c, float amount) =>
        new((byte)(c.R * (1f - amount)), (byte)(c.G * (1f - amount)), (byte)(c.B * (1f - amount)), c.A);

    /// <summary>
    /// Moves each channel from a toward b by the share t: 100 toward 255 at 0.35 gives 154.25, cut
    /// to 154. Alpha stays a's.
    /// </summary>
    private static RColor Mix(RColor a, RColor b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), a.A);
}
