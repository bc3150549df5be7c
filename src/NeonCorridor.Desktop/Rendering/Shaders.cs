using System.Globalization;
using System.Text;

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
    /// The glow's blur across, from the half-size glow buffer into a target holding a texel for every
    /// four of its columns and two of its rows: a Gaussian of sigma 6 buffer texels (12 screen pixels),
    /// weighted at every column out to 16 on each side and averaged over both rows. Every texel is read
    /// on its own, by position: the software renderer reads a texel so about five times faster than it
    /// filters a fetch between four, so the 64 reads cost less than 16 filtered fetches would, and
    /// nothing thin falls between them. <c>scale</c> is buffer texels per blurred texel each way.
    /// The target holds the blurred columns lying down, one band of <c>bands.x</c> columns after
    /// another, each column <c>bands.y</c> texels long: a short, wide target splits into many small
    /// tiles, which the renderer's threads share out evenly, where an upright one left most of them
    /// idle while a few worked through whole tiles.
    /// </summary>
    public static string GlowAcrossFragment { get; } = GlowAcross();

    /// <summary>
    /// The glow's blur down, from the across target's bands into the eighth-size bloom: the same
    /// Gaussian (3 of its texels, 12 screen pixels), weighted at every texel out to 8 each way, read by
    /// position. <c>scale.y</c> is across texels per bloom texel down; <c>bands</c> as above.
    /// </summary>
    public static string GlowDownFragment { get; } = GlowDown();

    private const string GlowPassInputs = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 scale;
        uniform vec2 bands;
        out vec4 finalColor;
        """;

    private static string GlowAcross()
    {
        // Each column's two rows share its weight.
        string taps = Taps("column", "right", HalfGaussian(sigma: 6f, taps: 16), share: 0.5f);
        return $$"""
            {{GlowPassInputs}}
            ivec2 last;
            int lower;
            int upper;
            vec3 column(int x)
            {
                x = clamp(x, 0, last.x);
                return texelFetch(texture0, ivec2(x, lower), 0).rgb + texelFetch(texture0, ivec2(x, upper), 0).rgb;
            }
            void main()
            {
                // Which column and row of the blur this texel holds, from where it lies in its band.
                float band = floor(gl_FragCoord.x / bands.y);
                vec2 texel = vec2(band * bands.x + gl_FragCoord.y, gl_FragCoord.x - band * bands.y);
                // Its middle in the buffer, taken to the nearest line between two columns and two rows
                // (it lies on one unless the window's size is not a multiple of eight).
                vec2 middle = texel * scale;
                last = textureSize(texture0, 0) - 1;
                int right = int(middle.x + 0.5);
                upper = min(int(middle.y + 0.5), last.y);
                lower = max(upper - 1, 0);
                vec3 sum = vec3(0.0);
            {{taps}}    finalColor = vec4(sum, 1.0);
            }
            """;
    }

    private static string GlowDown()
    {
        string taps = Taps("row", "below", HalfGaussian(sigma: 3f, taps: 8), share: 1f);
        return $$"""
            {{GlowPassInputs}}
            int start;
            int along;
            int lastRow;
            vec3 row(int r)
            {
                return texelFetch(texture0, ivec2(start + clamp(r, 0, lastRow), along), 0).rgb;
            }
            void main()
            {
                // This bloom texel's column of the across target: a row of some band there.
                float band = floor(gl_FragCoord.x / bands.x);
                start = int(band * bands.y);
                along = int(gl_FragCoord.x - band * bands.x);
                lastRow = int(bands.y) - 1;
                int below = int(gl_FragCoord.y * scale.y + 0.5);
                vec3 sum = vec3(0.0);
            {{taps}}    finalColor = vec4(sum, 1.0);
            }
            """;
    }

    /// <summary>The sum of the reads either side of the line before texel <paramref name="first"/>, nearest first, each pair by its weight.</summary>
    private static string Taps(string read, string first, float[] weights, float share)
    {
        var taps = new StringBuilder();
        for (int k = 0; k < weights.Length; k++)
        {
            taps.Append(CultureInfo.InvariantCulture, $"    sum += ({read}({first} + {k}) + {read}({first} - {k + 1})) * {weights[k] * share:F8};\n");
        }

        return taps.ToString();
    }

    /// <summary>
    /// The weights of a Gaussian at the texels either side of a point midway between two, from the
    /// nearest out, each side summing to a half: texel k's middle is k + ½ from the point.
    /// </summary>
    private static float[] HalfGaussian(float sigma, int taps)
    {
        var weights = new float[taps];
        for (int k = 0; k < taps; k++)
        {
            weights[k] = MathF.Exp(-(k + 0.5f) * (k + 0.5f) / (2f * sigma * sigma));
        }

        float side = weights.Sum();
        return weights.Select(w => 0.5f * w / side).ToArray();
    }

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
