namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The lit shader. Light is worked out per vertex (sun, sky/ground ambient, highlight, a sky
/// sheen on glossy paint) because software rasterisers pay per pixel; fog and the shadow look-up
/// are per pixel because large road and ground triangles would smear them. A textured surface
/// multiplies its picture into the lit colour, but not into the highlight and the sheen, so it
/// shines like the plain surface beside it.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 sheenColor;
        // x: gloss, y: emission (a lamp's own light, which no shade or shadow dims).
        uniform vec2 surface;
        #ifdef SHADOWS
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        out vec4 shadowPos;
        #endif
        out vec3 vAmbient;
        out vec3 vSun;
        out vec2 vGlint;
        out vec2 vUv;
        out vec3 vWorld;
        out float vAlpha;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec4 base = colDiffuse * vertexColor;
            vec3 v = normalize(viewPos - world.xyz);
            float gloss = surface.x;
            float ndl = max(dot(n, sunDir), 0.0) * (1.0 - surface.y);
            vec3 h = normalize(v + sunDir);
            float highlight = pow(max(dot(n, h), 0.0), 8.0 + 56.0 * gloss) * gloss * 1.4;
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 3.0) * gloss * 0.55;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vAmbient = base.rgb * mix(ambient, vec3(1.0), surface.y);
            vSun = base.rgb * sunColor * ndl;
            vGlint = vec2(highlight * step(0.001, ndl), fresnel);
            vUv = vertexTexCoord;
            vWorld = world.xyz;
            vAlpha = base.a;
        #ifdef SHADOWS
            // Looked up a little off the surface, so a face does not shadow itself in stripes.
            shadowPos = lightVP * vec4(world.xyz + n * shadowNormalOffset, 1.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 vAmbient;
        in vec3 vSun;
        in vec2 vGlint;
        in vec2 vUv;
        in vec3 vWorld;
        in float vAlpha;
        uniform vec3 viewPos;
        uniform vec3 sunColor;
        uniform vec3 sheenColor;
        uniform sampler2D texture0;
        uniform float textured;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #ifdef SHADOWS
        in vec4 shadowPos;
        uniform sampler2D shadowMap;
        uniform float shadowSize;
        #endif
        out vec4 finalColor;
        #ifdef SOFT_SHADOWS
        // Lit or not (1 or 0) for the four texels from the cell's corner, each tested against the
        // surface's own depth at that texel's centre, in the order (0,1), (1,1), (1,0), (0,0).
        vec4 litFrom(vec3 p, vec2 slope, vec2 cell)
        {
            vec4 stored = textureGather(shadowMap, (cell + 1.0) / shadowSize);
            vec2 corner = (cell + 0.5) / shadowSize - p.xy;
            float one = 1.0 / shadowSize;
            vec4 du = vec4(corner.x, corner.x + one, corner.x + one, corner.x);
            vec4 dv = vec4(corner.y + one, corner.y + one, corner.y, corner.y);
            return step(p.z - 0.00025 + slope.x * du + slope.y * dv, stored);
        }

        // A tent over the 3x3 texels round the pixel (four bilinear taps half a texel round it,
        // summed): an edge is a smooth ramp three texels wide instead of the texels' stair-steps.
        // Two gathers read seven of the nine texels; the two corners they miss, which weigh
        // little, are taken as the mean of their neighbours. Half the reads of four gathers, for
        // an edge that looks the same: a software rasteriser pays for every texel read.
        float softShadow(vec3 p, vec2 slope)
        {
            vec2 q = p.xy * shadowSize;
            vec2 cell = floor(q) - 1.0;
            vec2 f = q - floor(q);
            vec4 a = litFrom(p, slope, cell);
            vec4 b = litFrom(p, slope, cell + 1.0);
            vec3 wx = vec3(1.0 - f.x, 1.0, f.x) * 0.5;
            vec3 wy = vec3(1.0 - f.y, 1.0, f.y) * 0.5;
            vec3 row0 = vec3(a.w, a.z, 0.5 * (a.z + b.z));
            vec3 row1 = vec3(a.x, a.y, b.z);
            vec3 row2 = vec3(0.5 * (a.x + b.x), b.x, b.y);
            return wy.x * dot(wx, row0) + wy.y * dot(wx, row1) + wy.z * dot(wx, row2);
        }
        #endif
        void main()
        {
            float lit = 1.0;
        #ifdef SHADOWS
            vec3 p = shadowPos.xyz * 0.5 + 0.5;
        #ifdef SOFT_SHADOWS
            // How the surface's depth in the map changes across the map under this pixel: the texels
            // beside the pixel's own compare against that slant, not a flat depth, so a roof in a
            // low sun does not shadow itself. Worked out here, outside any branch.
            vec3 px = dFdx(p);
            vec3 py = dFdy(p);
            float det = px.x * py.y - px.y * py.x;
            vec2 slope = abs(det) > 1e-14 ? vec2(px.z * py.y - px.y * py.z, px.x * py.z - px.z * py.x) / det : vec2(0.0);
            slope = clamp(slope, vec2(-0.002 * shadowSize), vec2(0.002 * shadowSize));
        #endif
            if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
            {
        #ifdef SOFT_SHADOWS
                lit = softShadow(p, slope);
        #else
                // Four depth tests blended by where the pixel falls between texels: soft, stable edges.
                vec2 texel = p.xy * shadowSize - 0.5;
                vec2 f = fract(texel);
                vec2 uv = (floor(texel) + 0.5) / shadowSize;
                float step = 1.0 / shadowSize;
                float z = p.z - 0.0004;
                float a = z > texture(shadowMap, uv).r ? 0.0 : 1.0;
                float b = z > texture(shadowMap, uv + vec2(step, 0.0)).r ? 0.0 : 1.0;
                float c = z > texture(shadowMap, uv + vec2(0.0, step)).r ? 0.0 : 1.0;
                float d = z > texture(shadowMap, uv + vec2(step, step)).r ? 0.0 : 1.0;
                lit = mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        #endif
            }
        #endif
            float fog = clamp((distance(vWorld, viewPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            // A branch, not a choice of two values: a software rasteriser works out both sides of
            // a choice, and would sample for every pixel of every untextured surface.
            vec3 surface = vec3(1.0);
            if (textured > 0.5)
                surface = texture(texture0, vUv).rgb;
            vec3 c = (vAmbient + vSun * lit) * surface + sheenColor * vGlint.y + sunColor * (vGlint.x * lit);
            finalColor = vec4(mix(c, fogColor, fog * fog * (3.0 - 2.0 * fog)), vAlpha);
        }
        """;

    /// <summary>Draws depth only, for the shadow map.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public static string WithShadows(string source) => source.Replace("#version 330\n", "#version 330\n#define SHADOWS\n", StringComparison.Ordinal);

    /// <summary>The shadowed variant with the wide filter; it needs texture gathers, which not every driver offers.</summary>
    public static string WithSoftShadows(string source) => source.Replace("#version 330\n",
        "#version 330\n#extension GL_ARB_texture_gather : require\n#define SHADOWS\n#define SOFT_SHADOWS\n", StringComparison.Ordinal);
}
