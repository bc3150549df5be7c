namespace NeonCorridor.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer, kept in code so the game ships no files.</summary>
internal static class Shaders
{
    /// <summary>How strongly the blurred glow is added to the picture, times the bloom amount.</summary>
    public const float BloomGain = 1.8f;

    /// <summary>What both instanced vertex programs read: a unit mesh's vertex, its instance's place, the camera and the instance's colour.</summary>
    private const string InstanceInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec4 instanceColor[64];
        """;

    /// <summary>
    /// The surface program for many objects a call: the object's matrix is a per-instance attribute, and
    /// its colour, glow (x), tiling (y, z), unlit flag (w) and texture offset come from arrays by instance.
    /// What is the same across a flat face is worked out here, once a corner: the normal turned toward the
    /// eye (a face seen from behind is lit as its front), the light it gets and how much glow lifts it.
    /// The way to the eye is passed on unnormalised, since it then blends exactly across the face. The
    /// normal goes through the cofactors of the object's matrix: the inverse transpose up to a scale
    /// (gone once normalised) and a sign (gone once turned to the eye), for a third of the work.
    /// </summary>
    public const string InstancedSurfaceVertex = $$"""
        {{InstanceInputs}}
        uniform vec4 instanceSurface[64];
        uniform vec2 instanceOffset[64];
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragToEye;
        out vec2 fragShade;
        flat out vec4 fragColor;
        flat out vec2 fragGlowUnlit;
        void main()
        {
            vec4 surface = instanceSurface[gl_InstanceID];
            fragTexCoord = vertexTexCoord * surface.yz + instanceOffset[gl_InstanceID];
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 toEye = viewPos - world.xyz;
            mat3 m = mat3(instanceTransform);
            vec3 n = normalize(cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z);
            if (dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, normalize(vec3(0.3, 0.85, 0.45))), 0.0);
            float g = clamp(surface.x, 0.0, 1.0);
            fragShade = vec2(mix(0.28 + 0.72 * diffuse, 1.0, g * 0.6), 0.25 + 0.5 * g);
            fragNormal = n;
            fragToEye = toEye;
            fragColor = instanceColor[gl_InstanceID];
            fragGlowUnlit = surface.xw;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// One program for both passes: the picture (lit colour) and the glow buffer (only what glows, the rest
    /// black so it still hides glow behind it). Glowing surfaces are lit less and keep their own colour;
    /// unlit ones (the outlines) keep their flat colour. Each pixel adds only the rim, where the surface
    /// turns away from the eye; the rest of the light came from the corners.
    /// </summary>
    public const string InstancedSurfaceFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragToEye;
        in vec2 fragShade;
        flat in vec4 fragColor;
        flat in vec2 fragGlowUnlit;
        uniform sampler2D texture0;
        uniform float glowPass;
        uniform float bloomGlow;
        out vec4 finalColor;
        void main()
        {
            // In the glow buffer a surface that does not glow, while bright things get no glow of their
            // own (under a 255th), is plain black: no need to read its texture or light it.
            if (glowPass > 0.5 && fragGlowUnlit.x <= 0.0 && fragGlowUnlit.y < 0.5 && bloomGlow < 0.002)
            {
                finalColor = vec4(0.0, 0.0, 0.0, 1.0);
                return;
            }
        #ifdef UNTEXTURED
            vec4 texel = vec4(1.0);
        #else
            vec4 texel = texture(texture0, fragTexCoord);
        #endif
            vec3 base = texel.rgb * fragColor.rgb;
            float alpha = texel.a * fragColor.a;
            if (fragGlowUnlit.y > 0.5)
            {
                finalColor = vec4(base, alpha);
                return;
            }
            float facing = abs(dot(fragNormal, fragToEye)) * inversesqrt(dot(fragNormal, fragNormal) * dot(fragToEye, fragToEye));
            float edge = 1.0 - facing;
            vec3 lit = base * (fragShade.x + edge * edge * edge * fragShade.y);
            if (glowPass > 0.5)
            {
                float luminance = dot(lit, vec3(0.299, 0.587, 0.114));
                float bright = bloomGlow * smoothstep(0.55, 1.0, luminance);
                finalColor = vec4(base * (max(fragGlowUnlit.x, 0.0) + bright) * alpha, 1.0);
            }
            else
            {
                finalColor = vec4(lit, alpha);
            }
        }
        """;

    /// <summary>
    /// The surface program for surfaces without a picture: the same maths with the texel taken as white,
    /// which it is, so the read the software renderer pays most for per pixel is skipped.
    /// </summary>
    public static string UntexturedSurfaceFragment { get; } = InstancedSurfaceFragment.Replace("#version 330\n", "#version 330\n#define UNTEXTURED\n", StringComparison.Ordinal);

    /// <summary>
    /// A box's outline, one box a call's instance: each of its twelve edges is a strip turned to face the
    /// eye, as wide as a bar <c>wireRadius</c> thick along the box's own axes would look from there, and
    /// standing out by that much past each corner, as the bar's end would. A vertex is one end of an edge
    /// (its corner of the unit box), the way on past that end (<c>vertexNormal</c>, one unit axis) and the
    /// side of the strip it is on (<c>vertexTexCoord.x</c>, −1 or 1). Drawn as boxes, the bars cost the
    /// software renderer a dozen small triangles each; as strips, two.
    /// </summary>
    public const string OutlineVertex = $$"""
        {{InstanceInputs}}
        uniform float wireRadius;
        flat out vec4 fragColor;
        vec3 unit(vec3 v)
        {
            return v * inversesqrt(max(dot(v, v), 1e-20));
        }
        void main()
        {
            mat3 m = mat3(instanceTransform);
            vec3 corner = (instanceTransform * vec4(vertexPosition, 1.0)).xyz;
            vec3 along = unit(m * vertexNormal);
            vec3 axis = abs(vertexNormal);
            vec3 u = unit(m * axis.yzx);
            vec3 w = unit(m * axis.zxy);
            vec3 toEye = viewPos - corner;
            float a = dot(toEye, u);
            float b = dot(toEye, w);
            float across = wireRadius * (abs(a) + abs(b)) * inversesqrt(max(a * a + b * b, 1e-20));
            // Across the edge the same way at both ends (the edge's axis, not the way on past each end).
            vec3 side = unit(cross(m * axis, toEye));
            vec3 world = corner + along * wireRadius + side * (across * vertexTexCoord.x);
            fragColor = instanceColor[gl_InstanceID];
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    /// <summary>An outline is its flat colour in both passes (the glow buffer's is scaled before it comes in).</summary>
    public const string OutlineFragment = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// A separable 9-tap Gaussian blur along <c>direction</c> (one texel times the spread), read in five
    /// fetches: each pair of neighbouring taps is one bilinear fetch between them, weighted by their sum.
    /// </summary>
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        void main()
        {
            vec2 near = direction * 1.3846154;
            vec2 far = direction * 3.2307692;
            vec3 sum = texture(texture0, fragTexCoord).rgb * 0.2270270;
            sum += (texture(texture0, fragTexCoord + near).rgb + texture(texture0, fragTexCoord - near).rgb) * 0.3162162;
            sum += (texture(texture0, fragTexCoord + far).rgb + texture(texture0, fragTexCoord - far).rgb) * 0.0702703;
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>
    /// What both passes of the glow's blur share: two fetches <c>offset</c> texels either side along
    /// <c>direction</c>, each between a pair of texels, which it averages by the filter.
    /// </summary>
    private const string GlowTaps = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        vec3 pair(float offset)
        {
            return texture(texture0, fragTexCoord + direction * offset).rgb + texture(texture0, fragTexCoord - direction * offset).rgb;
        }
        """;

    /// <summary>
    /// The glow's blur across, from the half-size glow buffer into a target an eighth as wide and a quarter
    /// as tall: a Gaussian of sigma 6 buffer texels (12 screen pixels), taken at every texel out to 16 on
    /// each side, in sixteen fetches. Each output texel's middle lies between two of the buffer's columns
    /// and two of its rows, so each fetch between a pair of columns averages the pair and the two rows
    /// with them: every texel of the buffer is read, so nothing thin falls between the taps, and a moving
    /// glow's spread moves with it, not in steps. <c>direction</c> is one buffer texel across.
    /// </summary>
    public const string GlowAcrossFragment = $$"""
        {{GlowTaps}}
        void main()
        {
            vec3 sum = pair(0.9930560) * 0.1317043;
            sum += pair(2.9791787) * 0.1179451;
            sum += pair(4.9653335) * 0.0945888;
            sum += pair(6.9515415) * 0.0679325;
            sum += pair(8.9378235) * 0.0436911;
            sum += pair(10.9241999) * 0.0251642;
            sum += pair(12.9106906) * 0.0129791;
            sum += pair(14.8973147) * 0.0059948;
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>
    /// The glow's blur down, into the eighth-size bloom: the same Gaussian (3 texels of the quarter-tall
    /// target across, 12 screen pixels), out to 8 texels each way in eight fetches, each between two rows.
    /// The spread is smooth over an eighth-size texel, so the bloom loses nothing at that size, and
    /// the two passes read half the texels a quarter-size bloom did. <c>direction</c> is one texel down.
    /// </summary>
    public const string GlowDownFragment = $$"""
        {{GlowTaps}}
        void main()
        {
            vec3 sum = pair(0.9722508) * 0.2503501;
            sum += pair(2.9174298) * 0.1625033;
            sum += pair(4.8645764) * 0.0684483;
            sum += pair(6.8147990) * 0.0186984;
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
