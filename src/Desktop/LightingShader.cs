namespace Woodsmash.Desktop;

/// <summary>
/// One light model for every shape: a sky-to-ground ambient, the sun's diffuse, a faint rim so
/// silhouettes read against the ground, and distance haze that melts the far ground into the sky.
/// </summary>
internal static class LightingShader
{
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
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
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float diffuse = max(dot(n, sunDirection), 0.0);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.22;
            vec3 albedo = colDiffuse.rgb;
            if (n.y > 0.95 && abs(fragPosition.y - groundHeight) < 0.1)
            {
                // Faint mottling on the ground, so walking shows movement on a plain colour.
                float mottle = noise(fragPosition.xz / 3.5) * 0.65 + noise(fragPosition.xz / 1.1) * 0.35;
                albedo *= 0.96 + 0.08 * mottle;
            }
            vec3 lit = albedo * (ambient + sunColor * diffuse) + skyAmbient * rim;
            float haze = clamp((distance - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, hazeColor, haze * haze), colDiffuse.a);
        }
        """;
}
