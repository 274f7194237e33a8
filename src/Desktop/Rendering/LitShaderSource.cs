/*
 * Holds the GLSL for lit surfaces and for the depth-only shadow pass. One lit source serves two
 * variants: its shadow parts sit behind SHADOWS, which WithShadows defines for both stages. Vertex
 * hands ambient, sun and glint on separately, so that Fragment can take the shadow off the sun's
 * share alone and leave ambient light and sheen as they are. The names of uniforms here must match
 * the strings LitShader looks up.
 */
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
    /// <summary>
    /// Emission 1 makes ndl zero and the ambient factor white, so the base colour comes through
    /// unshaded and there is no sun part left to shadow. The ambient mix follows the normal:
    /// straight up takes all sky, sideways half and half, straight down all ground. Gloss both
    /// tightens and strengthens the highlight: exponent 8 at strength 0 for gloss 0, exponent 64 at
    /// strength 1.4 for gloss 1. The step on ndl removes the highlight from faces turned away from
    /// the sun, where the half vector alone could still give one.
    /// </summary>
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

    /// <summary>
    /// The shadow position is not divided by w, so lightVP must leave w at 1, as an orthographic
    /// projection does; outside the map the pixel stays lit. For the blend, 10.75 texels across
    /// becomes 10.25: texel 10 weighs 0.75 and texel 11 weighs 0.25, so with only texel 11 in
    /// shadow lit is 0.75. The small amount taken off z keeps a surface from failing against its
    /// own stored depth. Fog eases in and out: a quarter of the way through its range it covers
    /// about 0.16, halfway 0.5.
    /// </summary>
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
        void main()
        {
            float lit = 1.0;
        #ifdef SHADOWS
            vec3 p = shadowPos.xyz * 0.5 + 0.5;
            if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
            {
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

    /// <summary>
    /// The colour is a constant because depth comes from gl_Position, not from this stage.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// GLSL wants the version line first, so the define goes straight after it. The match is exact
    /// and takes in the newline; a source without that very text comes back unchanged, and so
    /// without shadows.
    /// </summary>
    public static string WithShadows(string source) => source.Replace("#version 330\n", "#version 330\n#define SHADOWS\n", StringComparison.Ordinal);
}
