namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The anti-aliasing pass's shader, made for a software rasteriser, which runs both sides of a
/// branch on every pixel: no early way out, so every read counts on every pixel. It reads the
/// pixel and its four neighbours once each (the neighbours unfiltered, which costs least), and
/// where their brightness differs enough for an edge it blends the pixel towards the neighbour
/// across the edge, more where the pixel stands out from its neighbours (a step of a staircase).
/// The first version's nine filtered reads cost as much as the rest of the frame. The draw's
/// colour darkens the result, for a veil the UI folds in.
/// </summary>
internal static class FxaaShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec3 shade;
        void main()
        {
            uv = vertexTexCoord;
            shade = vertexColor.rgb;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The pass for a scene drawn at the window's size, or (<paramref name="scaled"/>) smaller and drawn up to it.</summary>
    public static string Fragment(bool scaled) => scaled ? ScaledFragment : ExactFragment;

    private const string ExactFragment = """
        #version 330
        in vec2 uv;
        in vec3 shade;
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 p = clamp(ivec2(uv * vec2(last + 1)), ivec2(0), last);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 n = texelFetch(texture0, min(p + ivec2(0, 1), last), 0).rgb;
            vec3 s = texelFetch(texture0, max(p - ivec2(0, 1), ivec2(0)), 0).rgb;
            vec3 e = texelFetch(texture0, min(p + ivec2(1, 0), last), 0).rgb;
            vec3 w = texelFetch(texture0, max(p - ivec2(1, 0), ivec2(0)), 0).rgb;
            float lm = dot(m, toLuma);
            float ln = dot(n, toLuma);
            float ls = dot(s, toLuma);
            float le = dot(e, toLuma);
            float lw = dot(w, toLuma);
            float lo = min(lm, min(min(ln, ls), min(le, lw)));
            float hi = max(lm, max(max(ln, ls), max(le, lw)));
            float range = hi - lo;
            float edge = step(max(0.04, hi * 0.125), range);
            // An edge runs along the axis with the smaller change; blend across it, mostly towards the steeper side.
            bool vertical = abs(ln + ls - 2.0 * lm) >= abs(le + lw - 2.0 * lm);
            bool first = vertical ? abs(ln - lm) >= abs(ls - lm) : abs(le - lm) >= abs(lw - lm);
            vec3 steep = vertical ? (first ? n : s) : (first ? e : w);
            vec3 other = vertical ? (first ? s : n) : (first ? w : e);
            float standsOut = clamp(abs((ln + ls + le + lw) * 0.25 - lm) / max(range, 1e-4), 0.0, 1.0);
            float amount = edge * (0.25 + 0.25 * standsOut);
            finalColor = vec4(mix(m, 0.75 * steep + 0.25 * other, amount) * shade, 1.0);
        }
        """;

    // Drawn up from a smaller scene: the four texels around the pixel, read unfiltered and blended
    // by hand (the sampler's own filtering costs as much as the four reads), and where they straddle
    // an edge the result is pulled towards their mean, which softens the staircase.
    private const string ScaledFragment = """
        #version 330
        in vec2 uv;
        in vec3 shade;
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            ivec2 last = textureSize(texture0, 0) - 1;
            vec2 t = uv * vec2(last + 1) - 0.5;
            vec2 cell = floor(t);
            vec2 f = t - cell;
            ivec2 p = ivec2(cell);
            vec3 a = texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb;
            vec3 b = texelFetch(texture0, clamp(p + ivec2(1, 0), ivec2(0), last), 0).rgb;
            vec3 c = texelFetch(texture0, clamp(p + ivec2(0, 1), ivec2(0), last), 0).rgb;
            vec3 d = texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb;
            float la = dot(a, toLuma);
            float lb = dot(b, toLuma);
            float lc = dot(c, toLuma);
            float ld = dot(d, toLuma);
            float lo = min(min(la, lb), min(lc, ld));
            float hi = max(max(la, lb), max(lc, ld));
            float edge = step(max(0.04, hi * 0.125), hi - lo);
            vec3 m = mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
            finalColor = vec4(mix(m, 0.25 * (a + b + c + d), edge * 0.5) * shade, 1.0);
        }
        """;
}
