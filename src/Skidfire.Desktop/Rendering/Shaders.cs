using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class Shaders
{
    /// <summary>
    /// What a glossy surface mirrors: the sky above the horizon and the darker ground below it (the line
    /// between is what makes glass and paint read as shiny), more of it the more the surface is seen edge on.
    /// </summary>
    private const string GlossFunctions = """
        uniform float gloss; uniform vec3 skyTop; uniform vec3 skyHorizon;
        vec3 mirrored(vec3 n, vec3 v) {
            vec3 r = reflect(-v, n);
            vec3 sky = mix(skyHorizon, skyTop, clamp(r.y * 1.6, 0.0, 1.0));
            return mix(groundAmbient * 0.8, sky, smoothstep(-0.04, 0.03, r.y));
        }
        float glossShare(vec3 n, vec3 v) {
            return mix(0.16, 1.0, pow(1.0 - max(dot(n, v), 0.0), 5.0));
        }
        """;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 fragPos; out vec3 fragNormal; out vec4 fragColor;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// One directional light with wrapped diffuse and a little specular, ambient from sky and ground,
    /// optional shadow map (four taps), exponential-squared fog, a surface pattern (ground, asphalt,
    /// water) and gloss (glass, paint). Shadows, the pattern and gloss are compiled in or out
    /// (<see cref="Lit"/>) rather than chosen by a uniform: a software renderer runs both sides of a branch
    /// for every pixel.
    /// </summary>
    private static readonly string LitFragmentBody = """
        in vec3 fragPos; in vec3 fragNormal; in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient; uniform vec3 groundAmbient;
        uniform vec3 viewPos; uniform vec3 fogColor; uniform float fogDensity;
        uniform float emissive;
        uniform mat4 lightVP; uniform float shadowSize; uniform float shadowTexelWorld;
        #if SHADOWS == 2
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform sampler2D noiseTex;
        out vec4 finalColor;

        // Smooth noise with features about one unit of p apart, from the tiling noise texture.
        float valueNoise(vec2 p) { return texture(noiseTex, p / 8.0).r; }

        #if GLOSS
        GLOSS_FUNCTIONS
        #endif

        #if SHADOWS == 1
        float shadowTap(vec2 uv, float depth) { return depth > texture(shadowMap, uv).r ? 1.0 : 0.0; }
        #endif

        #if SHADOWS

        float shadowAt(vec3 n, float ndl) {
            // Faces the light only grazes are dark already and take no shadow, where acne would show first.
            if (ndl < 0.03) return 0.0;
            // Moving the lookup off the surface along its normal, further where the light grazes it, keeps
            // faces from shadowing themselves without the large depth bias that lifts shadows off their casters.
            float slope = sqrt(max(1.0 - ndl * ndl, 0.0));
            vec4 p = lightVP * vec4(fragPos + n * shadowTexelWorld * (0.8 + 2.2 * slope), 1.0);
            vec3 c = p.xyz / p.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 0.0;
            float depth = c.z - 0.00006;
            // The four texels around the point, blended by where it falls between them: edges come out
            // smooth instead of stepped. A comparing sampler does it all in one read.
            #if SHADOWS == 2
            float s = 1.0 - texture(shadowMap, vec3(c.xy, depth));
            #else
            vec2 t = c.xy * shadowSize - 0.5;
            vec2 f = fract(t);
            vec2 uv = (floor(t) + 0.5) / shadowSize;
            float d = 1.0 / shadowSize;
            float s = mix(mix(shadowTap(uv, depth), shadowTap(uv + vec2(d, 0.0), depth), f.x),
                          mix(shadowTap(uv + vec2(0.0, d), depth), shadowTap(uv + vec2(d, d), depth), f.x), f.y);
            #endif
            // Fade out towards the edge of the map so the end of the shadowed area does not show.
            vec2 edge = min(c.xy, 1.0 - c.xy);
            return s * clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0) * smoothstep(0.03, 0.2, ndl);
        }
        #endif

        void main() {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 color;
            if (emissive > 0.5) {
                color = base.rgb * 1.15;
            } else {
                float dist = length(viewPos - fragPos);
                // Fine grain fades out with distance, where it would only shimmer.
                float near = clamp(1.0 - dist / 90.0, 0.0, 1.0);
                #if PATTERN == 1
                    // Broad patches of drier and lusher ground, and a finer mottle near the eye.
                    float broad = valueNoise(fragPos.xz * 0.045);
                    float fine = near > 0.0 ? valueNoise(fragPos.xz * 0.7) - 0.5 : 0.0;
                    base.rgb *= 0.86 + 0.18 * broad + 0.22 * fine * near + 0.05;
                    base.rgb = mix(base.rgb, base.rgb * vec3(1.12, 1.05, 0.8), smoothstep(0.55, 0.85, broad) * 0.6);
                #elif PATTERN == 2
                    // Asphalt: faint patching, and aggregate speckle near the eye.
                    float patch = valueNoise(fragPos.xz * 0.09);
                    float speck = near > 0.0 ? valueNoise(fragPos.xz * 4.3) - 0.5 : 0.0;
                    base.rgb *= 0.95 + 0.07 * patch + 0.14 * speck * near;
                #elif PATTERN == 3
                    // Water: ripples tilt the normal, so the light glints across it.
                    vec2 q = fragPos.xz * 0.35;
                    float a = valueNoise(q), bx = valueNoise(q + vec2(0.37, 0.0)), bz = valueNoise(q + vec2(0.0, 0.37));
                    n = normalize(n + vec3(a - bx, 0.0, a - bz) * 3.0);
                    vec3 v0 = normalize(viewPos - fragPos);
                    base.rgb = mix(base.rgb, base.rgb * 1.35 + vec3(0.04), pow(1.0 - max(v0.y, 0.0), 4.0));
                #endif
                vec3 l = -normalize(lightDir);
                float ndl = max(dot(n, l), 0.0);
                #if SHADOWS
                float shadow = shadowAt(n, ndl);
                #else
                float shadow = 0.0;
                #endif
                vec3 v = normalize(viewPos - fragPos);
                vec3 h = normalize(l + v);
                float specular = pow(max(dot(n, h), 0.0), 32.0) * 0.18 * ndl;
                vec3 amb = mix(groundAmbient, ambient, n.y * 0.5 + 0.5);
                // A weak fill from the side opposite the sun, so faces turned away still show their shape.
                amb += ambient * 0.35 * max(dot(n, normalize(vec3(-l.x, 0.35, -l.z))), 0.0);
                float lit = 1.0 - shadow * 0.78;
                color = base.rgb * (amb + lightColor * ndl * lit) + lightColor * specular * lit;
                #if GLOSS
                color = mix(color, mirrored(n, v), gloss * glossShare(n, v));
                color += lightColor * pow(max(dot(n, h), 0.0), 180.0) * 1.4 * gloss * ndl * lit;
                #endif
            }
            float d = fogDensity * length(viewPos - fragPos);
            float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """.Replace("GLOSS_FUNCTIONS", GlossFunctions);

    /// <summary>The sky's program, baked into the <see cref="SkyBox"/>, with or without clouds (compiled out: see <see cref="Lit"/>).</summary>
    public static string Sky(bool clouds) => $"#version 330\n#define CLOUDS {(clouds ? 1 : 0)}\n" + SkyFragmentBody;

    /// <summary>The baked sky's program, with or without the stars.</summary>
    public static string SkyBox(bool stars) => $"#version 330\n#define STARS {(stars ? 1 : 0)}\n" + SkyBoxFragmentBody;

    /// <summary>The per-pixel lit program for one surface pattern, with or without shadows (read by four
    /// taps, or through a comparing sampler) and gloss.</summary>
    public static string Lit(SurfacePattern pattern, bool shadows, bool gloss = false, bool comparingShadows = false) =>
        $"#version 330\n#define PATTERN {(int)pattern}\n#define SHADOWS {(shadows ? (comparingShadows ? 2 : 1) : 0)}\n#define GLOSS {(gloss ? 1 : 0)}\n" + LitFragmentBody;

    /// <summary>
    /// The same light, ambient and fog worked out per vertex, for the lowest quality: the models are
    /// flat-shaded, so diffuse light is the same as per pixel; only the highlight and the ground's mottle go.
    /// </summary>
    public static readonly string VertexLitVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient; uniform vec3 groundAmbient;
        uniform vec3 viewPos; uniform vec3 fogColor; uniform float fogDensity; uniform float emissive;
        out vec4 fragColor;
        GLOSS_FUNCTIONS
        void main() {
            vec3 pos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 base = colDiffuse * vertexColor;
            vec3 color;
            if (emissive > 0.5) {
                color = base.rgb * 1.15;
            } else {
                vec3 l = -normalize(lightDir);
                float ndl = max(dot(n, l), 0.0);
                vec3 amb = mix(groundAmbient, ambient, n.y * 0.5 + 0.5);
                amb += ambient * 0.35 * max(dot(n, normalize(vec3(-l.x, 0.35, -l.z))), 0.0);
                color = base.rgb * (amb + lightColor * ndl);
                if (gloss > 0.0) {
                    vec3 v = normalize(viewPos - pos);
                    color = mix(color, mirrored(n, v), gloss * glossShare(n, v));
                }
            }
            float d = fogDensity * length(viewPos - pos);
            fragColor = vec4(mix(color, fogColor, clamp(1.0 - exp(-d * d), 0.0, 1.0)), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """.Replace("GLOSS_FUNCTIONS", GlossFunctions);

    public const string VertexLitFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>Writes depth only: the light's view for the shadow map.</summary>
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

    /// <summary>The sky dome around the eye, on the far plane; the gradient and the broad glow about the
    /// sun are worked out per vertex, which a software renderer does far faster than per pixel.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp; uniform mat4 matModel;
        uniform vec3 viewPos; uniform vec3 skyTop; uniform vec3 skyHorizon;
        uniform vec3 lightDir; uniform vec3 lightColor;
        out vec3 fragDir; out vec3 skyBase;
        void main() {
            vec3 dir = normalize(vec3(matModel * vec4(vertexPosition, 1.0)) - viewPos);
            fragDir = dir;
            float sun = max(dot(dir, -normalize(lightDir)), 0.0);
            skyBase = mix(skyHorizon, skyTop, pow(clamp(dir.y, 0.0, 1.0), 0.55)) + lightColor * pow(sun, 12.0) * 0.14;
            // On the far plane: drawn last, the sky fills only the pixels nothing else covered.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// Per pixel: the halo and disc of the sun or moon, clouds from the noise texture on a
    /// plane overhead (thinning towards the horizon, lit from the sun's side), and the fog at the horizon.
    /// </summary>
    private const string SkyFragmentBody = """
        in vec3 fragDir; in vec3 skyBase;
        uniform vec3 fogColor; uniform vec3 lightDir; uniform vec3 lightColor;
        uniform float cloudCover; uniform vec3 cloudColor;
        uniform float discSize; uniform vec3 discColor;
        uniform sampler2D noiseTex;
        out vec4 finalColor;

        void main() {
            vec3 dir = normalize(fragDir);
            float up = dir.y;
            vec3 sky = skyBase;
            vec3 sunDir = -lightDir;
            float sun = dot(dir, sunDir);
            float starsShow = 1.0;
            if (sun > 0.95) {
                sky += lightColor * pow(sun, 90.0) * 0.25;
                if (discSize > 0.0) {
                    float edge = cos(discSize);
                    sky = mix(sky, discColor, smoothstep(edge - 0.00004, edge + 0.00004, sun));
                }
            }
            #if CLOUDS
            if (up > 0.0) {
                vec2 uv = dir.xz / (up + 0.12) * 1.3;
                float n = texture(noiseTex, uv * 0.11).r * 0.7 + texture(noiseTex, uv * 0.37 + 0.3).r * 0.3;
                float c = smoothstep(1.0 - cloudCover, 1.25 - cloudCover * 0.7, n) * smoothstep(0.0, 0.18, up);
                if (c > 0.0) {
                    float toward = dot(normalize(vec2(dir.x, dir.z) + 1e-4), normalize(vec2(sunDir.x, sunDir.z) + 1e-4));
                    vec3 lit = mix(cloudColor * 0.72, cloudColor, clamp(0.5 + 0.5 * toward, 0.0, 1.0));
                    lit = mix(lit, lit * 0.82, smoothstep(0.4, 1.0, n));
                    sky = mix(sky, lit + lightColor * max(sun, 0.0) * max(sun, 0.0) * 0.1, c * 0.92);
                    starsShow = 1.0 - c * 0.92;
                }
            }
            #endif
            float clear = smoothstep(-0.02, 0.1, up);
            sky = mix(fogColor, sky, clear);
            finalColor = vec4(sky, starsShow * clear);
        }
        """;

    /// <summary>The dome around the eye on the far plane, looking its direction up in the baked sky.</summary>
    public const string SkyBoxVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 fragDir;
        void main() {
            fragDir = vertexPosition;
            // On the far plane: drawn last, the sky fills only the pixels nothing else covered.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>The baked sky, and by night the stars over it where the clouds and haze let them through.</summary>
    private const string SkyBoxFragmentBody = """
        in vec3 fragDir;
        uniform samplerCube skyBox; uniform float stars;
        out vec4 finalColor;

        float hash(vec3 p) {
            p = fract(p * 0.1031);
            p += dot(p, p.zyx + 31.32);
            return fract((p.x + p.y) * p.z);
        }

        void main() {
            vec4 baked = texture(skyBox, fragDir);
            vec3 sky = baked.rgb;
            #if STARS
            vec3 dir = normalize(fragDir);
            float up = dir.y;
            if (up > 0.02) {
                vec3 cell = floor(dir * 160.0);
                float h = hash(cell);
                if (h > 0.985) {
                    float d = length(fract(dir * 160.0) - 0.5);
                    sky += vec3(0.9, 0.92, 1.0) * stars * smoothstep(0.3, 0.05, d) * (h - 0.985) * 66.0 * smoothstep(0.02, 0.25, up) * baked.a;
                }
            }
            #endif
            finalColor = vec4(sky, 1.0);
        }
        """;

    /// <summary>
    /// Silhouettes on the horizon around the eye: just in front of the sky, behind everything else, lit
    /// flatly by the sun and hazed into the fog towards their foot. Lit windows (alpha below 1) glow.
    /// </summary>
    public const string HorizonVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor; out float height; out vec3 normal;
        void main() {
            fragColor = vertexColor;
            height = vertexPosition.y;
            normal = vertexNormal;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.99995, p.w);
        }
        """;

    public const string HorizonFragment = """
        #version 330
        in vec4 fragColor; in float height; in vec3 normal;
        uniform vec3 fogColor; uniform float haze; uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient;
        out vec4 finalColor;
        void main() {
            float glow = 1.0 - fragColor.a;
            float ndl = max(dot(normalize(normal), -normalize(lightDir)), 0.0);
            vec3 lit = fragColor.rgb * (ambient * 1.1 + lightColor * ndl * 0.75);
            vec3 color = mix(lit, fragColor.rgb * 1.1, glow);
            float h = haze * (1.0 - smoothstep(0.0, 0.28, height) * 0.45) * (1.0 - glow * 0.75);
            finalColor = vec4(mix(color, fogColor, h), 1.0);
        }
        """;
}
