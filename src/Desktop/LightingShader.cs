namespace Woodsmash.Desktop;

/// <summary>
/// The shaders of the 3D view. Shapes are drawn instanced, one call per mesh kind; each instance's
/// colour rides in the bottom row of its model matrix, which an affine transform leaves unused.
/// </summary>
internal static class LightingShader
{
    /// <summary>
    /// One light model for every shape: a sky-to-ground ambient, the sun's diffuse, a faint rim so
    /// silhouettes read against the ground, and distance haze that melts the far ground into the sky.
    /// </summary>
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            mat4 model = instanceTransform;
            fragTint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = transpose(inverse(mat3(model))) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 hazeColor;
        uniform vec2 hazeRange;
        uniform float groundHeight;
        out vec4 finalColor;
        float hash(vec2 cell)
        {
            return fract(sin(dot(cell, vec2(12.9898, 78.233))) * 43758.5453);
        }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x),
                       mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / max(distance, 0.0001);
            vec3 albedo = fragTint.rgb;
            if (n.y > 0.95 && abs(fragPosition.y - groundHeight) < 0.1)
            {
                // Faint mottling on the ground, so walking shows movement on a plain colour.
                float mottle = noise(fragPosition.xz / 3.5) * 0.65 + noise(fragPosition.xz / 1.1) * 0.35;
                albedo *= 0.96 + 0.08 * mottle;
            }
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float diffuse = max(dot(n, sunDirection), 0.0);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.22;
            vec3 lit = albedo * (ambient + sunColor * diffuse) + skyAmbient * rim;
            float haze = clamp((distance - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, hazeColor, haze * haze), fragTint.a);
        }
        """;

    /// <summary>Soft contact shadows: the disc's vertex alpha times the instance's strength, fading into the haze.</summary>
    public const string ShadowVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out float fragAlpha;
        out vec3 fragPosition;
        void main()
        {
            mat4 model = instanceTransform;
            fragAlpha = vertexColor.a * model[3][3];
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string ShadowFragment =
        """
        #version 330
        in float fragAlpha;
        in vec3 fragPosition;
        uniform vec3 viewPosition;
        uniform vec2 hazeRange;
        out vec4 finalColor;
        void main()
        {
            float haze = clamp((length(viewPosition - fragPosition) - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            finalColor = vec4(0.0, 0.0, 0.0, fragAlpha * (1.0 - haze));
        }
        """;
}
