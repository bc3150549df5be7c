namespace NeonCorridor.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer, kept in code so the game ships no files.</summary>
internal static class Shaders
{
    /// <summary>How strongly the blurred glow is added to the picture, times the bloom amount.</summary>
    public const float BloomGain = 1.8f;

    /// <summary>
    /// The surface program for many objects a call: the object's matrix is a per-instance attribute, and
    /// its colour, glow (x), tiling (y, z), unlit flag (w) and texture offset come from arrays by instance.
    /// </summary>
    public const string InstancedSurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 instanceColor[64];
        uniform vec4 instanceSurface[64];
        uniform vec2 instanceOffset[64];
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragPosition;
        flat out vec4 fragColor;
        flat out vec2 fragGlowUnlit;
        void main()
        {
            vec4 surface = instanceSurface[gl_InstanceID];
            fragTexCoord = vertexTexCoord * surface.yz + instanceOffset[gl_InstanceID];
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragColor = instanceColor[gl_InstanceID];
            fragGlowUnlit = surface.xw;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// One program for both passes: the picture (lit colour) and the glow buffer (only what glows, the rest
    /// black so it still hides glow behind it). Glowing surfaces are lit less and keep their own colour;
    /// unlit ones (the outlines) keep their flat colour.
    /// </summary>
    public const string InstancedSurfaceFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragPosition;
        flat in vec4 fragColor;
        flat in vec2 fragGlowUnlit;
        uniform sampler2D texture0;
        uniform float glowPass;
        uniform float bloomGlow;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 base = texel.rgb * fragColor.rgb;
            float alpha = texel.a * fragColor.a;
            if (fragGlowUnlit.y > 0.5)
            {
                finalColor = vec4(base, alpha);
                return;
            }
            float glow = fragGlowUnlit.x;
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
    /// The picture onto the screen: the blurred glow added by the bloom amount (times its gain), and with focus blur on, a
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
            finalColor = vec4(picture + bloom * bloomAmount, 1.0);
        }
        """;

    /// <summary>The blurred glow, scaled by its gain, for adding onto the screen (the blend mode does the adding).</summary>
    public const string AddGlowFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float gain;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * gain, 1.0);
        }
        """;
}
