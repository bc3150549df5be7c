namespace NeonCorridor.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer, kept in code so the game ships no files.</summary>
internal static class Shaders
{
    /// <summary>Lit, textured surfaces; texture coordinates are tiled and offset per object.</summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvTiling;
        uniform vec2 uvOffset;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTiling + uvOffset;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// One program for both passes: the picture (lit colour) and the glow buffer (only what glows, the rest
    /// black so it still hides glow behind it). Glowing surfaces are lit less and keep their own colour.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float glow;
        uniform float glowPass;
        uniform float bloomGlow;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 base = texel.rgb * colDiffuse.rgb;
            float alpha = texel.a * colDiffuse.a;
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPos - fragPosition);
            if (dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, normalize(vec3(0.3, 0.85, 0.45))), 0.0);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
            float g = clamp(glow, 0.0, 1.0);
            vec3 lit = base * (0.28 + 0.72 * diffuse);
            lit = mix(lit, base, g * 0.6) + base * rim * (0.25 + 0.5 * g);
            if (glowPass > 0.5)
            {
                float luminance = dot(lit, vec3(0.299, 0.587, 0.114));
                float bright = bloomGlow * smoothstep(0.55, 1.0, luminance);
                finalColor = vec4(base * (max(glow, 0.0) + bright) * alpha, 1.0);
            }
            else
            {
                finalColor = vec4(lit, alpha);
            }
        }
        """;

    /// <summary>A separable 9-tap Gaussian blur along <c>direction</c> (one texel times the spread).</summary>
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        const float weight[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * weight[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + direction * float(i)).rgb * weight[i];
                sum += texture(texture0, fragTexCoord - direction * float(i)).rgb * weight[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>
    /// The picture onto the screen: the blurred glow added by the bloom amount, and with focus blur on, a
    /// blurred copy of the picture mixed in more the farther a pixel is from the middle.
    /// </summary>
    public const string CompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D bloomTexture;
        uniform sampler2D softTexture;
        uniform float bloomAmount;
        uniform float focusBlur;
        out vec4 finalColor;
        void main()
        {
            vec3 picture = texture(texture0, fragTexCoord).rgb;
            if (focusBlur > 0.0)
            {
                vec2 fromMiddle = (fragTexCoord - 0.5) * vec2(1.0, 0.75);
                float edge = smoothstep(0.12, 0.5, length(fromMiddle)) * focusBlur;
                picture = mix(picture, texture(softTexture, fragTexCoord).rgb, edge);
            }
            vec3 bloom = texture(bloomTexture, fragTexCoord).rgb;
            finalColor = vec4(picture + bloom * bloomAmount * 1.8, 1.0);
        }
        """;
}
