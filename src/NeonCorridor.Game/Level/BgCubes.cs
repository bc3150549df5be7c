using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Level;

/// <summary>
/// The background. "BgObj" takes a random colour and, once a run starts, scrolls one texture width every
/// 8 s, swapping to a random texture each time the offset passes 0.65, 1.65, 2.65 …; "ColorBG" picks its
/// texture once at start-up, mostly the first one.
/// </summary>
public sealed class BgCubes : GameComponent
{
    public const float ScrollRate = 0.125f;

    /// <summary>The swap comes this much before each whole offset.</summary>
    public const float SwapLead = 0.35f;

    /// <summary>The one texture of the colour background that is drawn tiled.</summary>
    public const int TiledColorBg = 2;

    public static readonly Vector2 TiledColorBgTiling = new(8f, 6f);

    public float speed;
    public bool scroll;
    public List<string> BgsObj = new();
    public List<Rgba> startCol = new();
    public List<string> ColorBgs = new();

    private float texOffset = 1f;

    private MeshRenderer Renderer => RequireComponent<MeshRenderer>(GameObject);

    protected override void Started()
    {
        if (GameObject.Name == Names.BgObj)
        {
            PickStartColour();
        }
        else if (GameObject.Name == Names.ColorBG)
        {
            PickColourBackground();
        }
    }

    protected override void Step()
    {
        if (!scroll || GameObject.Name != Names.BgObj)
        {
            return;
        }

        MeshRenderer renderer = Renderer;
        speed += Time.DeltaTime * ScrollRate;
        renderer.TextureOffset = new Vector2(speed, 0f);
        if (renderer.TextureOffset.X > texOffset - SwapLead)
        {
            UpdateTex();
            texOffset += 1f;
        }
    }

    public void UpdateTex()
    {
        if (BgsObj.Count > 0)
        {
            // With reduced flashing asked for, the background keeps its look instead of changing at a stroke.
            string next = BgsObj[Random.Range(0, BgsObj.Count - 1)];
            Renderer.Texture = GetInt(Keys.ReducedFlashing) == 1 ? Renderer.Texture : next;
        }
    }

    private void PickStartColour()
    {
        if (startCol.Count > 0)
        {
            Renderer.Color = startCol[Random.Range(0, startCol.Count - 1)];
        }
    }

    /// <summary>Entry 0 three times in five; otherwise one of the others, evenly.</summary>
    private void PickColourBackground()
    {
        if (ColorBgs.Count == 0)
        {
            return;
        }

        MeshRenderer renderer = Renderer;
        int n = Random.Range(0, 4);
        int entry = n >= 3 && ColorBgs.Count > 1 ? Random.Range(1, ColorBgs.Count - 1) : 0;
        renderer.Texture = ColorBgs[entry];
        if (ColorBgs.Count > TiledColorBg && renderer.Texture == ColorBgs[TiledColorBg])
        {
            renderer.TextureTiling = TiledColorBgTiling;
        }
    }
}
