namespace Skidfire.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class Shaders
{
    /// <summary>
    /// What a glossy surface mirrors: the sky above the horizon and the darker ground below it (the line
    /// between is what makes glass and paint read as shiny), more of it the more the surface is seen edge on.
    /// </summary>
    private const string GlossFunctions = """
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
    /// optional shadow map (four taps), exponential-squared fog. Ground gets a faint world-space
    /// variation so a large plane does not look like plastic.
    /// </summary>
    public static readonly string LitFragment = """
        #version 330
        in vec3 fragPos; in vec3 fragNormal; in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient; uniform vec3 groundAmbient;
        uniform vec3 viewPos; uniform vec3 fogColor; uniform float fogDensity;
        uniform float emissive; uniform float groundPattern; uniform float gloss; uniform vec3 skyTop; uniform vec3 skyHorizon;
        uniform int shadowsOn; uniform mat4 lightVP; uniform sampler2D shadowMap; uniform float shadowSize; uniform float shadowTexelWorld;
        out vec4 finalColor;

        float hash(vec2 p) {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }
        float valueNoise(vec2 p) {
            vec2 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }

        GLOSS_FUNCTIONS
        float shadowTap(vec2 uv, float depth) { return depth > texture(shadowMap, uv).r ? 1.0 : 0.0; }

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
            // smooth instead of stepped, for the same four reads.
            vec2 t = c.xy * shadowSize - 0.5;
            vec2 f = fract(t);
            vec2 uv = (floor(t) + 0.5) / shadowSize;
            float d = 1.0 / shadowSize;
            float s = mix(mix(shadowTap(uv, depth), shadowTap(uv + vec2(d, 0.0), depth), f.x),
                          mix(shadowTap(uv + vec2(0.0, d), depth), shadowTap(uv + vec2(d, d), depth), f.x), f.y);
            // Fade out towards the edge of the map so the end of the shadowed area does not show.
            vec2 edge = min(c.xy, 1.0 - c.xy);
            return s * clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0) * smoothstep(0.03, 0.2, ndl);
        }

        void main() {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 color;
            if (emissive > 0.5) {
                color = base.rgb * 1.15;
            } else {
                if (groundPattern > 0.5) {
                    // Broad patches of drier and lusher grass, and a finer mottle on top.
                    float broad = valueNoise(fragPos.xz * 0.045);
                    float fine = valueNoise(fragPos.xz * 0.55);
                    base.rgb *= 0.84 + 0.2 * broad + 0.12 * fine;
                    base.rgb = mix(base.rgb, base.rgb * vec3(1.14, 1.06, 0.78), smoothstep(0.55, 0.85, broad) * 0.7);
                }
                vec3 l = -normalize(lightDir);
                float ndl = max(dot(n, l), 0.0);
                float shadow = shadowsOn == 1 ? shadowAt(n, ndl) : 0.0;
                vec3 v = normalize(viewPos - fragPos);
                vec3 h = normalize(l + v);
                float specular = pow(max(dot(n, h), 0.0), 32.0) * 0.18 * ndl;
                vec3 amb = mix(groundAmbient, ambient, n.y * 0.5 + 0.5);
                // A weak fill from the side opposite the sun, so faces turned away still show their shape.
                amb += ambient * 0.35 * max(dot(n, normalize(vec3(-l.x, 0.35, -l.z))), 0.0);
                float lit = 1.0 - shadow * 0.78;
                color = base.rgb * (amb + lightColor * ndl * lit) + lightColor * specular * lit;
                if (gloss > 0.0) {
                    color = mix(color, mirrored(n, v), gloss * glossShare(n, v));
                    color += lightColor * pow(max(dot(n, h), 0.0), 180.0) * 1.4 * gloss * ndl * lit;
                }
            }
            float d = fogDensity * length(viewPos - fragPos);
            float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """.Replace("GLOSS_FUNCTIONS", GlossFunctions);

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
        uniform float gloss; uniform vec3 skyTop; uniform vec3 skyHorizon;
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

    /// <summary>The sky dome: a gradient from the fog colour at the horizon up to the zenith, and a sun.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp; uniform mat4 matModel;
        out vec3 fragPos;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            // On the far plane: drawn last, the sky fills only the pixels nothing else covered.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragPos;
        uniform vec3 viewPos; uniform vec3 skyTop; uniform vec3 skyHorizon; uniform vec3 fogColor;
        uniform vec3 lightDir; uniform vec3 lightColor;
        out vec4 finalColor;
        void main() {
            vec3 dir = normalize(fragPos - viewPos);
            float up = dir.y;
            vec3 sky = mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.55));
            sky = mix(fogColor, sky, smoothstep(-0.02, 0.12, up));
            float sun = max(dot(dir, -normalize(lightDir)), 0.0);
            sky += lightColor * (pow(sun, 900.0) * 1.2 + pow(sun, 12.0) * 0.12);
            finalColor = vec4(sky, 1.0);
        }
        """;
}
