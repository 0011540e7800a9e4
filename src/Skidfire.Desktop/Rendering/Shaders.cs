namespace Skidfire.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class Shaders
{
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
    public const string LitFragment = """
        #version 330
        in vec3 fragPos; in vec3 fragNormal; in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient; uniform vec3 groundAmbient;
        uniform vec3 viewPos; uniform vec3 fogColor; uniform float fogDensity;
        uniform float emissive; uniform float groundPattern;
        uniform int shadowsOn; uniform mat4 lightVP; uniform sampler2D shadowMap; uniform float shadowTexel;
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

        float shadowAt(vec3 n, float ndl) {
            vec4 p = lightVP * vec4(fragPos + n * 0.04, 1.0);
            vec3 c = p.xyz / p.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 0.0;
            float bias = max(0.0012 * (1.0 - ndl), 0.0004);
            // Four taps a texel and a half apart: soft edges at under half the cost of a 3x3 filter.
            float s = 0.0;
            vec2 o = vec2(0.75, 0.75) * shadowTexel * 2.0;
            s += c.z - bias > texture(shadowMap, c.xy + vec2(-o.x, -o.y)).r ? 1.0 : 0.0;
            s += c.z - bias > texture(shadowMap, c.xy + vec2(o.x, -o.y)).r ? 1.0 : 0.0;
            s += c.z - bias > texture(shadowMap, c.xy + vec2(-o.x, o.y)).r ? 1.0 : 0.0;
            s += c.z - bias > texture(shadowMap, c.xy + vec2(o.x, o.y)).r ? 1.0 : 0.0;
            // Fade out towards the edge of the map so the end of the shadowed area does not show.
            vec2 edge = min(c.xy, 1.0 - c.xy);
            return s / 4.0 * clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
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
            }
            float d = fogDensity * length(viewPos - fragPos);
            float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// The same light, ambient and fog worked out per vertex, for the lowest quality: the models are
    /// flat-shaded, so diffuse light is the same as per pixel; only the highlight and the ground's mottle go.
    /// </summary>
    public const string VertexLitVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient; uniform vec3 groundAmbient;
        uniform vec3 viewPos; uniform vec3 fogColor; uniform float fogDensity; uniform float emissive;
        out vec4 fragColor;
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
            }
            float d = fogDensity * length(viewPos - pos);
            fragColor = vec4(mix(color, fogColor, clamp(1.0 - exp(-d * d), 0.0, 1.0)), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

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
