using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Textures;

/// <summary>
/// The seven characters' faces, frame by frame, and the UFO's: bold shapes in a few flat colours, so each
/// reads at the size the player is drawn. A character's frames differ in one feature (the eye that looks
/// about, the scanner that sweeps, the legs that march), which its cycle then animates.
/// </summary>
public static class CharacterTextures
{
    private static readonly (int R, int G, int B) Ink = (16, 10, 34);
    private static readonly (int R, int G, int B) White = (245, 245, 255);

    /// <summary>Frames per character, by index: robot, evil robot, eye, smiley, alien, invader, zombie.</summary>
    public static readonly IReadOnlyList<int> FrameCounts = [3, 5, 7, 2, 6, 2, 2];

    public const int UfoFrameCount = 7;

    /// <summary>The UFO's beam, a soft column of light.</summary>
    public const string UfoBeam = "ufoBeam";

    /// <summary>The zombie's shield, a bubble round the body.</summary>
    public const string ShieldBubble = "shieldBubble";

    /// <summary>The padlock on a character not yet owned.</summary>
    public const string Padlock = "padlock";

    public static string Frame(int character, int frame) =>
        "character" + character.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string UfoFrame(int frame) => "ufo_" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The texture names of a character's frames, in order.</summary>
    public static List<string> Frames(int character) => [.. Enumerable.Range(0, FrameCounts[character]).Select(f => Frame(character, f))];

    public static List<string> UfoFrames() => [.. Enumerable.Range(0, UfoFrameCount).Select(UfoFrame)];

    public static void Register(TextureLibrary textures)
    {
        Func<int, TextureData>[] painters = [Robot, EvilRobot, Eye, Smiley, Alien, Invader, Zombie];
        for (int c = 0; c < painters.Length; c++)
        {
            for (int f = 0; f < FrameCounts[c]; f++)
            {
                TextureData frame = painters[c](f);
                textures.Define(frame);
            }
        }

        for (int f = 0; f < UfoFrameCount; f++)
        {
            textures.Define(Ufo(f));
        }

        textures.Define(Beam());
        textures.Define(Shield());
        textures.Define(Lock());
    }

    private static TextureData Lock()
    {
        (int, int, int) gold = (255, 190, 40);
        var c = new PixelCanvas(Padlock, onMesh: false).Fill((255, 255, 255));
        c.Ellipse(32, 24, 16, 18, gold).Ellipse(32, 24, 9, 11, (255, 255, 255));
        c.Rect(10, 28, 44, 32, gold).Circle(32, 40, 5, Ink).Rect(30, 42, 4, 10, Ink);
        return c.Done();
    }

    /// <summary>Mr. Dubstep: a friendly steel robot with square eyes and a speaker grille that pumps to the beat.</summary>
    private static TextureData Robot(int f)
    {
        (int, int, int) steel = (150, 175, 215);
        (int, int, int) glow = (60, 230, 255);
        var c = new PixelCanvas(Frame(0, f)).Fill(steel).Border(4, (70, 90, 140));
        c.Rect(10, 12, 16, 14, Ink).Rect(38, 12, 16, 14, Ink);
        // The eyes blink on the last frame.
        int eyeHeight = f == 2 ? 2 : 8;
        c.Rect(13, 19 - eyeHeight / 2, 10, eyeHeight, glow).Rect(41, 19 - eyeHeight / 2, 10, eyeHeight, glow);
        c.Rect(12, 36, 40, 18, Ink);
        int[] bars = f switch { 0 => [4, 9, 14, 9, 4], 1 => [12, 6, 10, 14, 8], _ => [8, 14, 6, 12, 10] };
        for (int i = 0; i < bars.Length; i++)
        {
            c.Rect(15 + i * 7, 52 - bars[i], 5, bars[i], glow);
        }

        return c.Rect(28, 0, 8, 5, (255, 80, 200)).Done();
    }

    /// <summary>The evil robot: dark red plating, slanted brows and a scanner light that sweeps across.</summary>
    private static TextureData EvilRobot(int f)
    {
        (int, int, int) plate = (190, 40, 50);
        (int, int, int) red = (255, 40, 40);
        var c = new PixelCanvas(Frame(1, f)).Fill(plate).Border(4, (60, 8, 14));
        c.Rect(8, 22, 48, 12, Ink);
        int x = 10 + f * 9;
        c.Rect(x, 24, 8, 8, red).Rect(x + 2, 26, 4, 4, (255, 200, 200));
        c.Line(8, 10, 28, 18, 4, Ink).Line(56, 10, 36, 18, 4, Ink);
        c.Rect(14, 44, 36, 8, Ink);
        for (int tooth = 0; tooth < 6; tooth++)
        {
            c.Rect(16 + tooth * 6, 44, 3, 4, (230, 220, 220));
        }

        return c.Done();
    }

    /// <summary>The eye: one great eyeball whose iris looks round the corridor, and blinks once a round.</summary>
    private static TextureData Eye(int f)
    {
        var c = new PixelCanvas(Frame(2, f)).Fill((70, 20, 90)).Border(3, (160, 60, 200));
        if (f == 6)
        {
            c.Ellipse(32, 32, 27, 6, (230, 210, 240)).Line(6, 32, 58, 32, 3, Ink);
            return c.Done();
        }

        (float dx, float dy)[] looks = [(0, 0), (9, 0), (7, -7), (0, -8), (-8, -4), (-9, 3)];
        (float dx, float dy) = looks[f];
        c.Ellipse(32, 32, 27, 24, White);
        c.Line(9, 40, 16, 36, 2, (230, 60, 90)).Line(55, 24, 48, 28, 2, (230, 60, 90));
        c.Circle(32 + dx, 32 + dy, 12, (40, 200, 255)).Circle(32 + dx, 32 + dy, 6, Ink).Circle(29 + dx, 29 + dy, 2.5f, White);
        return c.Done();
    }

    /// <summary>The smiley: a yellow grin, and a wink.</summary>
    private static TextureData Smiley(int f)
    {
        var c = new PixelCanvas(Frame(3, f)).Fill((255, 215, 30)).Border(3, (230, 140, 10));
        c.Ellipse(21, 22, 5, 8, Ink);
        if (f == 0)
        {
            c.Ellipse(43, 22, 5, 8, Ink);
        }
        else
        {
            c.Line(37, 23, 49, 23, 4, Ink);
        }

        for (int x = 12; x <= 52; x++)
        {
            float t = (x - 32) / 20f;
            c.Circle(x, 40 + 10 * (1 - t * t), 2.5f, Ink);
        }

        return c.Circle(12, 38, 4, (255, 130, 60)).Circle(52, 38, 4, (255, 130, 60)).Done();
    }

    /// <summary>The alien: green, with great black almond eyes that catch the light in turn.</summary>
    private static TextureData Alien(int f)
    {
        (int, int, int) skin = (90, 230, 90);
        var c = new PixelCanvas(Frame(4, f)).Fill((20, 60, 30)).Ellipse(32, 30, 28, 30, skin);
        c.Line(12, 22, 26, 34, 10, Ink).Line(52, 22, 38, 34, 10, Ink);
        (float x, float y)[] glints = [(14, 21), (18, 25), (22, 29), (50, 21), (46, 25), (42, 29)];
        (float gx, float gy) = glints[f];
        c.Circle(gx, gy, 2.5f, White);
        c.Rect(29, 42, 2, 2, Ink).Rect(33, 42, 2, 2, Ink);
        return c.Line(26, 52, 38, 52, 2, Ink).Done();
    }

    /// <summary>The invader: the arcade alien in big pixels, marching with its legs in and out.</summary>
    private static TextureData Invader(int f)
    {
        string[] body =
        [
            "..#.....#..",
            "...#...#...",
            "..#######..",
            ".##.###.##.",
            "###########",
            "#.#######.#",
        ];
        string[] legs = f == 0 ? ["#.#.....#.#", "...##.##..."] : ["..#.....#..", ".#.......#."];
        var c = new PixelCanvas(Frame(5, f)).Fill((30, 0, 50)).Border(3, (255, 60, 220));
        return c.Cells(10, 14, 4, [.. body, .. legs], (255, 90, 230)).Done();
    }

    /// <summary>The zombie: grey-green, stitched, one eye bigger than the other; its jaw drops.</summary>
    private static TextureData Zombie(int f)
    {
        (int, int, int) skin = (120, 160, 110);
        var c = new PixelCanvas(Frame(6, f)).Fill(skin).Border(3, (60, 80, 50));
        c.Rect(8, 14, 50, 4, (70, 90, 60)).Rect(30, 4, 3, 12, (60, 40, 40));
        c.Circle(20, 28, 8, White).Circle(21, 29, 3, Ink);
        c.Circle(44, 29, 5, (255, 240, 150)).Circle(44, 30, 2, (200, 20, 20));
        int jaw = f == 0 ? 4 : 10;
        c.Rect(14, 44, 36, jaw, Ink);
        for (int x = 16; x < 48; x += 6)
        {
            c.Rect(x, 42, 2, jaw + 4, (200, 190, 170));
        }

        return c.Line(46, 8, 58, 18, 2, (90, 30, 30)).Done();
    }

    /// <summary>The UFO's hull: a silver band with a ring of lights that runs round, one light a frame.</summary>
    private static TextureData Ufo(int f)
    {
        var c = new PixelCanvas(UfoFrame(f)).Fill((150, 160, 190));
        c.Rect(0, 26, 64, 12, (60, 50, 100));
        for (int light = 0; light < 7; light++)
        {
            bool lit = light == f;
            float x = 4.5f + light * 9f;
            c.Circle(x, 32, lit ? 4.5f : 3f, lit ? (255, 255, 120) : (120, 255, 140));
        }

        return c.Rect(0, 0, 64, 6, (90, 240, 255)).Rect(0, 58, 64, 6, (40, 60, 90)).Done();
    }

    /// <summary>
    /// A bubble that reads at a glance: a bright, thick rim with a glint, and a faint tint inside through
    /// which the face still shows. White, so the sprite's colour tints it.
    /// </summary>
    private static TextureData Shield()
    {
        const float Centre = 31.5f;
        var c = new PixelCanvas(ShieldBubble, onMesh: false)
            .Opacity(0.35f).Circle(Centre, Centre, 31.5f, (160, 200, 255))
            .Opacity(1f).Circle(Centre, Centre, 29.5f, White)
            .Opacity(0.18f).Circle(Centre, Centre, 24.5f, White);
        return c.Opacity(0.9f).Line(16f, 14f, 24f, 9f, 3f, White).Done();
    }

    private static TextureData Beam()
    {
        var c = new PixelCanvas(UfoBeam, onMesh: false);
        for (int x = 0; x < PixelCanvas.Size; x++)
        {
            float edge = MathF.Abs(x - 31.5f) / 32f;
            int v = (int)(255 * (1f - edge * edge));
            c.Rect(x, 0, 1, PixelCanvas.Size, (v / 2, v, v / 2));
        }

        return c.Done();
    }
}
