using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Textures;

/// <summary>
/// The game's textures, drawn in code: neon grids for floors and backgrounds, colour washes, and faces.
/// Pixels are bytes RGBA, row 0 at the top.
/// </summary>
public static class ProceduralTextures
{
    public const string FloorGrid = "floorGrid";
    public const string RobotFace = "robotFace";
    public const string Character0 = "character0";
    public const string ArrowUp = "arrowUp";
    public const string ArrowDown = "arrowDown";

    public static readonly IReadOnlyList<string> BackgroundGrids = ["bgGrid0", "bgGrid1", "bgGrid2"];
    public static readonly IReadOnlyList<string> ColorWashes = ["colorBg0", "colorBg1", "colorBg2", "colorBg3"];

    public static void Register(TextureLibrary textures)
    {
        textures.Define(Grid(FloorGrid, 64, 8, (40, 220, 255), (14, 10, 40)));
        textures.Define(Grid(BackgroundGrids[0], 128, 16, (120, 60, 255), (6, 4, 20)));
        textures.Define(Grid(BackgroundGrids[1], 128, 32, (255, 40, 200), (8, 3, 22)));
        textures.Define(Diamonds(BackgroundGrids[2], 128, (40, 255, 220), (5, 6, 22)));
        textures.Define(Wash(ColorWashes[0], (30, 10, 70), (90, 20, 120)));
        textures.Define(Wash(ColorWashes[1], (10, 30, 80), (20, 120, 160)));
        textures.Define(Grid(ColorWashes[2], 16, 4, (70, 40, 160), (20, 10, 50)));
        textures.Define(Wash(ColorWashes[3], (60, 10, 40), (160, 30, 90)));
        textures.Define(Face(RobotFace, (255, 120, 60), (40, 10, 5), angry: true));
        textures.Define(Face(Character0, (235, 240, 255), (30, 20, 70), angry: false));
        textures.Define(Chevrons(ArrowUp, pointsUp: true));
        textures.Define(Chevrons(ArrowDown, pointsUp: false));
    }

    /// <summary>
    /// Two stacked white chevrons on a clear ground, tinted by whoever draws them: the gravity switch's
    /// arrow. A plain glowing square at the player's spot read as a spark, not as "the floor is up there now".
    /// </summary>
    private static TextureData Chevrons(string name, bool pointsUp)
    {
        const int size = 64;
        const float halfWidth = 4.5f;
        var t = new TextureData(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Drawn pointing up with row 0 at the top; a downward arrow is the same picture flipped.
                int row = pointsUp ? y : size - 1 - y;
                float armDistance = MathF.Min(ChevronDistance(x, row, apexY: 10), ChevronDistance(x, row, apexY: 32));
                float alpha = Math.Clamp(halfWidth + 1.5f - armDistance, 0f, 1.5f) / 1.5f;
                t.SetPixel(x, y, 255, 255, 255, (byte)MathF.Round(alpha * 255f));
            }
        }

        t.Touch();
        return t;
    }

    /// <summary>How far a pixel lies from a chevron whose apex sits at (32, apexY) and whose arms fall 22 pixels over 24 to each side.</summary>
    private static float ChevronDistance(int x, int y, int apexY)
    {
        float across = MathF.Min(MathF.Abs(x - 32f), 24f);
        float armY = apexY + across * (22f / 24f);
        float slopeLength = MathF.Sqrt(1f + (22f / 24f) * (22f / 24f));
        return MathF.Abs(y - armY) / slopeLength + MathF.Max(0f, MathF.Abs(x - 32f) - 24f);
    }

    private static TextureData Grid(string name, int size, int cell, (int R, int G, int B) line, (int R, int G, int B) fill)
    {
        var t = new TextureData(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int dx = Math.Min(x % cell, cell - x % cell);
                int dy = Math.Min(y % cell, cell - y % cell);
                float glow = MathF.Max(Falloff(dx), Falloff(dy));
                t.SetPixel(x, y, Mix(fill.R, line.R, glow), Mix(fill.G, line.G, glow), Mix(fill.B, line.B, glow));
            }
        }

        t.Touch();
        return t;
    }

    private static TextureData Diamonds(string name, int size, (int R, int G, int B) line, (int R, int G, int B) fill)
    {
        var t = new TextureData(name, size, size);
        int cell = size / 4;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int u = (x + y) % cell;
                int v = (x - y + size) % cell;
                float glow = MathF.Max(Falloff(Math.Min(u, cell - u)), Falloff(Math.Min(v, cell - v)));
                t.SetPixel(x, y, Mix(fill.R, line.R, glow), Mix(fill.G, line.G, glow), Mix(fill.B, line.B, glow));
            }
        }

        t.Touch();
        return t;
    }

    private static TextureData Wash(string name, (int R, int G, int B) top, (int R, int G, int B) bottom)
    {
        const int size = 64;
        var t = new TextureData(name, size, size);
        for (int y = 0; y < size; y++)
        {
            float f = y / (float)(size - 1);
            for (int x = 0; x < size; x++)
            {
                t.SetPixel(x, y, Mix(top.R, bottom.R, f), Mix(top.G, bottom.G, f), Mix(top.B, bottom.B, f));
            }
        }

        t.Touch();
        return t;
    }

    /// <summary>A square face: two eyes and a mouth on a glowing tile.</summary>
    public static TextureData Face(string name, (int R, int G, int B) skin, (int R, int G, int B) ink, bool angry)
    {
        const int size = 64;
        var t = new TextureData(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool border = x < 3 || y < 3 || x >= size - 3 || y >= size - 3;
                bool eye = InBox(x, y, 14, 18, 12, 12) || InBox(x, y, 38, 18, 12, 12);
                bool brow = angry && (Math.Abs(y - (14 + (x < 32 ? (x - 14) / 3 : (50 - x) / 3))) < 2) && (x is >= 12 and < 28 or >= 36 and < 52);
                bool mouth = angry ? InBox(x, y, 18, 44, 28, 5) : Math.Abs(y - (40 + (int)(0.012f * (x - 32) * (x - 32) * -1 + 6))) < 2 && x is > 16 and < 48;
                bool dark = border || eye || brow || mouth;
                (int r, int g, int b) = dark ? ink : skin;

                // Drawn top row first; a mesh's texture rows run from the bottom, so the face is turned upright for it.
                t.SetPixel(x, size - 1 - y, (byte)r, (byte)g, (byte)b);
            }
        }

        t.Touch();
        return t;
    }

    private static bool InBox(int x, int y, int bx, int by, int w, int h) => x >= bx && x < bx + w && y >= by && y < by + h;

    private static float Falloff(int distance) => distance switch
    {
        0 => 1f,
        1 => 0.55f,
        2 => 0.2f,
        _ => 0f,
    };

    private static byte Mix(int a, int b, float t) => (byte)Math.Clamp((int)MathF.Round(a + (b - a) * t), 0, 255);
}
