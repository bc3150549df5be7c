using System.Numerics;
using NeonCorridor.Desktop.Rendering;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// The glow buffer leaves out a flat surface that would only shade it black, like the dark backdrop, but
/// only while nothing that glows lies behind it: left out then, the backdrop would let that glow through.
/// The eye looks down the corridor from 10 in front of it; the backdrop stands 16 behind.
/// </summary>
public sealed class GlowCoverTests
{
    private static readonly Vector3 Eye = new(0f, 0f, 10f);
    private static readonly Rgba DarkPurple = new(0.2f, 0.25f, 0.5f, 1f);
    private static readonly Rgba Cyan = new(0.1f, 0.9f, 1f, 1f);

    public static TheoryData<string, bool> Scenes => new()
    {
        { "a glowing block in front", true },
        { "a black block behind", true },
        { "a glowing block behind", false },
        { "a glowing block through it", false },
        { "a spark sprite behind", false },
        { "a line reaching behind", false },
        { "an outline behind", false },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheDarkBackdrop_IsLeftOut_OnlyWhileNothingThatGlowsIsBehindIt(string scene, bool leftOut)
    {
        var stage = new Stage(Quad(DarkPurple, glow: 0f));
        switch (scene)
        {
            case "a glowing block in front": stage.Opaque(Block(new Vector3(0f, 0f, 2f), Cyan, 0.9f)); break;
            case "a black block behind": stage.Opaque(Block(new Vector3(0f, 0f, -20f), DarkPurple, 0f)); break;
            case "a glowing block behind": stage.Opaque(Block(new Vector3(3f, 1f, -20f), Cyan, 0.9f)); break;
            case "a glowing block through it": stage.Opaque(Block(new Vector3(0f, 0f, -16.3f), Cyan, 0.9f)); break;
            case "a spark sprite behind": stage.Sprite(new Vector3(0f, 0f, -17f)); break;
            case "a line reaching behind": stage.Line(new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, -18f)); break;
            case "an outline behind": stage.Opaque(Outline(new Vector3(0f, 0f, -18f))); break;
        }

        Assert.Equal(leftOut, stage.BackdropLeftOut(bloomSoftness: 0.4f));
    }

    [Theory]
    [InlineData(0.2f, 0.25f, 0.5f, 0f, 0.4f, true)]
    [InlineData(1f, 1f, 1f, 0f, 0.4f, false)] // bright enough to glow while bright things do
    [InlineData(1f, 1f, 1f, 0f, 0f, true)] // ... and black while they do not
    [InlineData(0.6f, 0.6f, 0.6f, 0f, 0.4f, false)] // lit in full at the rim it passes the bright threshold
    [InlineData(0.2f, 0.25f, 0.5f, 0.1f, 0f, false)] // glows of its own
    [InlineData(0.2f, 0.25f, 1.4f, 0f, 0f, false)] // brighter than white is glow
    public void OnlyABackdropThatShadesTheGlowBufferBlack_IsLeftOut(float r, float g, float b, float glow, float bloomSoftness, bool leftOut)
    {
        var stage = new Stage(Quad(new Rgba(r, g, b, 1f), glow));
        Assert.Equal(leftOut, stage.BackdropLeftOut(bloomSoftness));
    }

    private static MeshRenderer Quad(Rgba color, float glow) =>
        Placed(new Vector3(0f, 0f, -16f), new MeshRenderer { Shape = Shape.Quad, Color = color, Glow = glow, MeshScale = new Vector3(90f, 44f, 1f) });

    private static MeshRenderer Block(Vector3 at, Rgba color, float glow) => Placed(at, new MeshRenderer { Shape = Shape.Box, Color = color, Glow = glow });

    private static MeshRenderer Outline(Vector3 at) => Placed(at, new MeshRenderer { Shape = Shape.Box, Color = DarkPurple, Wireframe = true });

    private static T Placed<T>(Vector3 at, T component)
        where T : Component
    {
        var obj = new GameObject("piece", component);
        obj.Transform.Position = at;
        return component;
    }

    /// <summary>The backdrop first among the opaque surfaces, then what the case adds.</summary>
    private sealed class Stage
    {
        private readonly SurfaceOrder opaque = new();
        private readonly SurfaceOrder translucent = new();
        private readonly Renderables scene = new();
        private readonly ParticleField particles = new();

        public Stage(MeshRenderer backdrop) => Opaque(backdrop);

        public void Opaque(MeshRenderer mesh) => opaque.Add(mesh, WorldDrawer.MeshPlace(mesh), default);

        public void Sprite(Vector3 at) => scene.Sprites.Add(Placed(at, new SpriteRenderer { Size = new Vector2(0.5f) }));

        public void Line(Vector3 from, Vector3 to)
        {
            var line = new LineRenderer();
            line.SetPoints(from, to);
            scene.Lines.Add(line);
        }

        public bool BackdropLeftOut(float bloomSoftness) => GlowCover.LeftOut(opaque, 0, translucent, scene, particles, Eye, bloomSoftness);
    }
}
