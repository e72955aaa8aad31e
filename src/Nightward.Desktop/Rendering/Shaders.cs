/*
 * Holds GLSL source as string constants in vertex and fragment pairs whose out and in variables
 * must match by name: a lit pair, a depth pair and a post pair. ShadowMap compiles the depth pair
 * and draws casters with it; the lit fragment program then samples that depth, so the map has to
 * be drawn before the scene that uses it. The post pair works on the finished low-resolution
 * picture. LitFragmentWith makes variants of the lit fragment text by switching preprocessor
 * blocks on. The shader text repeats the light limits as its own numbers, so MaxLights and
 * MAX_LIGHTS, and MaxHaze and MAX_HAZE, must change together.
 */
namespace Nightward.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer, kept in code so the game ships no asset files.</summary>
public static class Shaders
{
    /// <summary>Lights the fragment shader takes in one pass; the nearest win when a scene has more.</summary>
    public const int MaxLights = 16;

    /// <summary>The lit fragment program with only these parts compiled in.</summary>
    public static string LitFragmentWith(LitFeatures features)
    {
        // Each flag adds one whole line with its own line end, so any mix of them stays valid:
        // Spot with Haze gives "#define SPOT\n#define HAZE\n". With no flags the string is empty
        // and the plain program comes back. A part left out changes the picture as well as the
        // cost: without SPOT a spot light is never narrowed to its cone and shines all round like
        // a point light, and without SHADOW the map is never sampled.
        var defines = (features.HasFlag(LitFeatures.Spot) ? "#define SPOT\n" : "")
            + (features.HasFlag(LitFeatures.Shadow) ? "#define SHADOW\n" : "")
            + (features.HasFlag(LitFeatures.Haze) ? "#define HAZE\n" : "");
        // GLSL wants #version ahead of everything but comments and blank space, so the defines go
        // straight after it instead of at the front of the text. They still come before the #ifdef
        // lines that test them. The search needs that first line to end in a bare \n, and a raw
        // string takes its line ends from this source file: saved with \r\n, nothing would match
        // and the text would come back with no defines.
        return LitFragment.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
    }

    /// <summary>Spot lights whose beam the fog shows, at most.</summary>
    public const int MaxHaze = 4;

    /// <summary>
    /// Position and normal go out in world space, because the fragment program measures lights, fog
    /// and shadows there. The normal is multiplied with w = 0, so moving an object never bends its
    /// lighting, and it is normalised again per pixel since interpolation shortens it. Texture
    /// coordinates are tiled first and shifted second: tiling (2, 2) and offset (0.5, 0) take
    /// (0.25, 1) to (1, 2).
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform; // tiling, offset
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Unlit surfaces return early, so they get no fog or haze. The other path sums ambient, sun
    /// and the listed lights; the caller must keep lightCount within 8 and hazeCount within 4.
    /// falloff reaches zero at the light's range: with range 10, 5 metres gives about 0.10. Shadow
    /// depths are compared in metres, so the bias means a real distance, 0.13 at 5 metres, and
    /// points off the map count as lit. Spot directions must be unit length, as their dot product
    /// is read as a cosine. Haze averages three samples along the view ray and is added after the
    /// fog, which would otherwise fade it.
    /// </summary>
    public const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 16
        #define MAX_OBJECT_LIGHTS 8
        #define MAX_HAZE 4
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec3 sunDirection;   // the way the light travels
        uniform vec3 sunColor;       // colour times intensity; black when there is none
        uniform int lightCount;                  // the view's lights that reach this object
        uniform int lightIndex[MAX_OBJECT_LIGHTS]; // which of the view's lights those are
        uniform int hazeCount;                   // spot lights whose beam the fog catches
        uniform int hazeIndex[MAX_HAZE];
        uniform vec4 lightPosRange[MAX_LIGHTS];  // position, range
        uniform vec4 lightColorKind[MAX_LIGHTS]; // colour times intensity, 0 point / 1 spot
        uniform vec4 lightDirCone[MAX_LIGHTS];   // spot direction, cosine of the outer edge
        uniform float lightInner[MAX_LIGHTS];    // cosine of the spot's bright core
        uniform vec3 fogColor;
        uniform vec2 fogRange;                   // start, end; end <= start turns fog off
        uniform float scatter;                   // how much spot light the fog catches
        uniform int shadowIndex;                 // the light that casts shadows, -1 for none
        uniform mat4 shadowMatrix;               // world to that light's clip space
        uniform sampler2D shadowMap;             // its depth, 0..1
        uniform float shadowTexel;               // one texel of the map in 0..1
        uniform vec2 shadowNearFar;              // the light view's planes, metres
        out vec4 finalColor;

        // Depth as the map stores it (0..1) back to metres from the light.
        float metres(float d)
        {
            float n = shadowNearFar.x;
            float f = shadowNearFar.y;
            return 2.0 * n * f / (f + n - (d * 2.0 - 1.0) * (f - n));
        }

        // 1 lit, 0 in shadow, softened over a 2 x 2 texel footprint. The bias is in metres and
        // grows with the distance, as the map's texels do.
        float shadowAt(vec3 p, vec3 n)
        {
            vec4 ls = shadowMatrix * vec4(p + n * 0.02, 1.0);
            if (ls.w <= 0.0) return 1.0;
            vec3 q = ls.xyz / ls.w * 0.5 + 0.5;
            if (q.x <= 0.0 || q.x >= 1.0 || q.y <= 0.0 || q.y >= 1.0 || q.z >= 1.0) return 1.0;
            float here = metres(q.z);
            float reach = here - (0.03 + here * 0.02);
            float lit = 0.0;
            lit += metres(texture(shadowMap, q.xy + vec2(-0.5, -0.5) * shadowTexel).r) < reach ? 0.0 : 1.0;
            lit += metres(texture(shadowMap, q.xy + vec2(0.5, -0.5) * shadowTexel).r) < reach ? 0.0 : 1.0;
            lit += metres(texture(shadowMap, q.xy + vec2(-0.5, 0.5) * shadowTexel).r) < reach ? 0.0 : 1.0;
            lit += metres(texture(shadowMap, q.xy + vec2(0.5, 0.5) * shadowTexel).r) < reach ? 0.0 : 1.0;
            return lit * 0.25;
        }

        float falloff(float d, float range)
        {
            float x = d / range;
            float w = clamp(1.0 - x * x * x * x, 0.0, 1.0);
            return w * w / (1.0 + 0.3 * d * d);
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = texel * colDiffuse;
            if (unlit == 1)
            {
                finalColor = vec4(base.rgb + emission, base.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = viewPos - fragPosition;
            float eyeDist = length(toEye);
            vec3 v = toEye / max(eyeDist, 1e-4);

            float up = n.y;
            vec3 ambient = up >= 0.0 ? mix(ambientEquator, ambientSky, up) : mix(ambientEquator, ambientGround, -up);
            vec3 diffuse = ambient;
            vec3 specular = vec3(0.0);
            if (dot(sunColor, sunColor) > 0.0)
            {
                vec3 l = -normalize(sunDirection);
                diffuse += sunColor * max(dot(n, l), 0.0);
            }
            vec3 haze = vec3(0.0);
            for (int k = 0; k < lightCount; k++)
            {
                int i = lightIndex[k];
                vec3 lp = lightPosRange[i].xyz;
                float range = lightPosRange[i].w;
                vec3 toLight = lp - fragPosition;
                float d = length(toLight);
                vec3 l = toLight / max(d, 1e-4);
                float a = falloff(d, range);
                vec3 c = lightColorKind[i].rgb;
        #ifdef SPOT
                if (lightColorKind[i].w > 0.5)
                {
                    float cone = smoothstep(lightDirCone[i].w, lightInner[i], dot(-l, lightDirCone[i].xyz));
                    a *= cone * (0.75 + 0.25 * cone);
                }
        #endif
        #ifdef SHADOW
                if (i == shadowIndex && a > 0.0) a *= shadowAt(fragPosition, n);
        #endif
                float ndl = max(dot(n, l), 0.0);
                diffuse += c * ndl * a;
                vec3 h = normalize(l + v);
                // The 24th power by squaring: five multiplications where pow costs a log and an exp on every pixel.
                float s1 = max(dot(n, h), 0.0);
                float s2 = s1 * s1;
                float s4 = s2 * s2;
                float s8 = s4 * s4;
                specular += c * (s8 * s8 * s8) * a * 0.25;
            }
            // Light caught by the fog along the view ray, sampled at a few depths: every spot in
            // the view, whether or not it reaches this surface (compiled in for views with a beam).
        #ifdef HAZE
            if (scatter > 0.0)
            {
                for (int k = 0; k < hazeCount; k++)
                {
                    int i = hazeIndex[k];
                    vec3 lp = lightPosRange[i].xyz;
                    float range = lightPosRange[i].w;
                    vec3 c = lightColorKind[i].rgb;
                    vec3 sd = lightDirCone[i].xyz;
                    for (int s = 1; s <= 3; s++)
                    {
                        vec3 q = viewPos - v * (eyeDist * float(s) / 4.0);
                        vec3 tq = q - lp;
                        float dq = length(tq);
                        float cq = smoothstep(lightDirCone[i].w, lightInner[i], dot(tq / max(dq, 1e-4), sd));
                        haze += c * cq * falloff(dq, range) * scatter * (eyeDist / 12.0);
                    }
                }
            }
        #endif
            vec3 color = base.rgb * diffuse + specular * texel.rgb + emission;
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((eyeDist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            color += haze / 3.0;
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>Depth only, for the shadow map: the light's view of every caster.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour written here goes nowhere, since the framebuffer ShadowMap.Fit builds has only a
    /// depth attachment; the depth itself comes from gl_Position in DepthVertex. ShadowMap.Render
    /// draws with the same view and projection it multiplies into LightViewProjection, which is why
    /// a world point taken through that matrix lands on the texel its caster wrote. Writing a
    /// different depth here, such as a linear one, would break metres() in the lit program, which
    /// undoes the perspective curve.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>The pass that scales the low-resolution view up: nearest texels, a little grain, an ordered dither, a vignette.</summary>
    public const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Grain and dither are worked out per low-resolution cell, so window pixels within one cell
    /// share them. The order matters: brightness and grain come before the rounding to 48 steps,
    /// the vignette after it, so its fade stays smooth. The dither decides which way a cell rounds:
    /// at level 10.3, 4 cells of each 4 by 4 block go to 11 and 12 to 10. The vignette leaves 0.55
    /// at the corners. Tint rectangles count from the window's top, hence the flipped y; their
    /// right and bottom edges are excluded, later ones blend over earlier ones, and tintCount must
    /// not pass 4.
    /// </summary>
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 lowSize;
        uniform float time;
        uniform float grain;
        uniform float gamma;                     // the player's brightness: 1 leaves the picture as drawn
        uniform float windowHeight;
        uniform int tintCount;                   // the interface's leading flat rectangles, blended here
        uniform vec4 tintRect[4];                // left, top (from the window's top), width, height
        uniform vec4 tintColour[4];
        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(443.897, 441.423));
            p += dot(p, p.yx + 19.19);
            return fract((p.x + p.y) * p.x);
        }

        const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec2 cell = floor(fragTexCoord * lowSize);
            float n = hash(cell + fract(time * 7.31) * 173.0) - 0.5;
            vec3 rgb = pow(max(c.rgb, vec3(0.0)), vec3(1.0 / max(gamma, 0.1))) + n * grain;
            ivec2 b = ivec2(mod(cell, 4.0));
            float d = bayer[b.y * 4 + b.x] / 16.0 - 0.5;
            rgb = floor(rgb * 48.0 + d + 0.5) / 48.0;
            vec2 q = fragTexCoord - 0.5;
            rgb *= 1.0 - dot(q, q) * 0.9;
            rgb = clamp(rgb, 0.0, 1.0) * fragColor.rgb;
            vec2 p = vec2(gl_FragCoord.x, windowHeight - gl_FragCoord.y);
            for (int i = 0; i < tintCount; i++)
            {
                vec4 r = tintRect[i];
                if (p.x >= r.x && p.x < r.x + r.z && p.y >= r.y && p.y < r.y + r.w) rgb = mix(rgb, tintColour[i].rgb, tintColour[i].a);
            }
            finalColor = vec4(rgb, 1.0);
        }
        """;
}
