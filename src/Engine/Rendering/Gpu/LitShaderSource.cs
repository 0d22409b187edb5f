namespace SchoolDay.Engine.Rendering.Gpu;

/// <summary>
/// The GLSL of the lit look: a warm sun with soft shadows, a sky-to-ground ambient and fog in the sky colour.
/// Built with UNTEXTURED for plain-coloured materials (most of the town): no texture to sample and no texture
/// coordinate to interpolate, which a software renderer pays for per triangle and per pixel.
/// Every instanced program reads its transforms at the same attribute location: raylib leaves the instance
/// attributes switched on in a mesh's vertex array after drawing it, so a second program that put them elsewhere
/// would read its own vertex data as instance data and draw nothing.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        #ifndef UNTEXTURED
        uniform vec2 texOffset;
        uniform vec2 texScale;
        out vec2 fragUv;
        #endif
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float emission;
        uniform float unlit;
        out vec4 fragTint;
        #ifdef SHADOWS
        uniform mat4 lightVP;
        out vec3 fragSun;
        out vec4 fragLight;
        #endif
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            // The inverse transpose of rotation × scale, without a matrix inverse: divide by the squared scales.
            mat3 m = mat3(model);
            vec3 n = normalize(m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]))));
            // Light per vertex, folded into as few values as possible: the faceted look has one normal per face
            // anyway, and a software renderer pays for every value it interpolates and every instruction per pixel.
            float facing = dot(n, -sunDir);
            // Wrapped diffuse: toy-like soft falloff instead of a hard terminator.
            float diffuse = clamp((facing + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float glow = max(emission, unlit);
            vec3 sun = sunColor * diffuse * (1.0 - glow);
            ambient = mix(ambient, vec3(1.0), glow);
        #ifdef SHADOWS
            fragTint = vertexColor * vec4(ambient, 1.0);
            fragSun = sun * vertexColor.rgb;
            // Sampling the shadow map a little off the surface keeps faces from shadowing themselves (acne).
            vec3 world = (model * vec4(vertexPosition, 1.0)).xyz;
            fragLight = lightVP * vec4(world + n * 0.06, 1.0);
        #else
            fragTint = vertexColor * vec4(ambient + sun, 1.0);
        #endif
        #ifndef UNTEXTURED
            fragUv = vertexTexCoord * texScale + texOffset;
        #endif
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragTint;
        #ifndef UNTEXTURED
        in vec2 fragUv;
        uniform sampler2D texture0;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float fogScale;
        out vec4 finalColor;
        #ifdef SHADOWS
        in vec3 fragSun;
        in vec4 fragLight;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;

        float sunVisibility()
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            const float bias = 0.0012;
            // Four taps half a texel apart: soft edges at a quarter of the cost of a 3×3 filter.
            float lit = 0.0;
            for (int i = 0; i < 4; i++)
            {
                vec2 offset = (vec2(i & 1, i >> 1) - 0.5) * shadowTexel;
                lit += (p.z - bias > texture(shadowMap, p.xy + offset).r) ? 0.0 : 1.0;
            }
            return mix(0.35, 1.0, lit / 4.0);
        }
        #endif

        void main()
        {
            // No discard here: it would turn off the early depth test, which software renderers rely on.
        #ifdef UNTEXTURED
            vec4 albedo = colDiffuse;
        #else
            vec4 albedo = texture(texture0, fragUv) * colDiffuse;
        #endif
        #ifdef SHADOWS
            vec3 lit = albedo.rgb * (fragTint.rgb + fragSun * sunVisibility());
        #else
            vec3 lit = albedo.rgb * fragTint.rgb;
        #endif
            // The eye distance along the view is 1/w of the fragment, which saves passing positions down.
            float fog = smoothstep(fogRange.x, fogRange.y, 1.0 / gl_FragCoord.w) * fogScale;
            finalColor = vec4(mix(lit, fogColor, fog), albedo.a * fragTint.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>Turns on a variant by inserting its define after the version line.</summary>
    public static string WithDefine(string source, string define)
    {
        var end = source.IndexOf('\n', StringComparison.Ordinal);
        return source[..(end + 1)] + $"#define {define}\n" + source[(end + 1)..];
    }
}
