using NeonCorridor.Content.Templates;
using NeonCorridor.Content.Textures;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.LinkGame;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;
using RuntimeScene = NeonCorridor.Runtime.Objects.Scene;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The link mini-game's scene: a flat playfield seen by an orthographic camera, framed by the four edge
/// markers, with three drifting balls, a bouncing spike, the spike spawner, the score and the retry panel.
/// It is a scene of its own (the menu loads it by name), so a retry rebuilds just this and the objects
/// that survive reloads come along unchanged.
/// </summary>
public static class LinkScene
{
    /// <summary>Half the playfield's height in world units at any window from square to wide (a tall window shows more).</summary>
    public const float ViewHalfHeight = 4.2f;

    /// <summary>The view is centred a little above the world's origin, where new balls start.</summary>
    public const float ViewCentreY = 0.6f;

    public const float CameraZ = 20f;

    /// <summary>The edge markers lie this many layout pixels in from the window's edges.</summary>
    public const float MarkerInset = 28f;

    private const float MarkerLine = 3f;

    public static readonly System.Numerics.Vector3[] BallStarts = [new(-1.2f, 0.6f, 0f), new(1.2f, 0.6f, 0f), new(0f, 1f, 0f)];

    public static readonly System.Numerics.Vector3 BouncingSpikeStart = new(0f, -1.6f, 0f);

    public static void Install(GameHost host)
    {
        LinkTextures.Register(host.Textures);
        LinkTemplates.Register(host.Templates);
        host.DefineScene(SceneNames.Link, Build);
    }

    public static void Build(RuntimeScene scene)
    {
        var screen = new LinkScreen { viewHalfHeight = ViewHalfHeight };
        scene.Add(new GameObject(Names.MainCamera)
            .At(0f, ViewCentreY, CameraZ)
            .With(
                new Camera { Orthographic = true, OrthographicSize = ViewHalfHeight, Near = 0.1f, Far = 60f, Background = Palette.Night },
                new AudioPlayer(),
                new BloomFilter { Amount = 0.9f, Glow = 0.6f },
                screen,
                new BackClosesPanel { OnBack = screen.BackToMenu }));
        scene.Add(Frame());
        scene.Add(Hud(screen));
        foreach (string marker in new[] { Names.Top, Names.Down, Names.Left, Names.Right })
        {
            scene.Add(new GameObject("Wall " + marker, new BoxCollider2D { Bounciness = 1f, Friction = 0f }, new EdgeWall { marker = marker }));
        }

        scene.Add(new GameObject(Names.SpawnSpikes, new SpawnSpikes()));
        scene.Add(new GameObject(Names.LineEnd, new DragLineRender()));
        foreach (System.Numerics.Vector3 start in BallStarts)
        {
            scene.Add(LinkTemplates.Ball().At(start));
        }

        scene.Add(LinkTemplates.BouncingSpike("Bouncing Spike").At(BouncingSpikeStart));
    }

    /// <summary>The dark border round the playfield, which hides the spikes beyond it, and the four markers lit along its inner edge.</summary>
    private static GameObject Frame()
    {
        var frame = new GameObject("Playfield Frame", new Canvas { SortOrder = 0 });
        frame.Children(
            Ui("Border Top", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 0, MarkerInset), Panel(Palette.Night, 0f)),
            Ui("Border Down", UiRect.At(Anchor.Stretch, 0, 0, Anchor.Low, 0, MarkerInset), Panel(Palette.Night, 0f)),
            Ui("Border Left", UiRect.At(Anchor.Low, 0, MarkerInset, Anchor.Stretch, 0, 0), Panel(Palette.Night, 0f)),
            Ui("Border Right", UiRect.At(Anchor.High, 0, MarkerInset, Anchor.Stretch, 0, 0), Panel(Palette.Night, 0f)));
        const float edge = MarkerInset - MarkerLine / 2f;
        frame.Children(
            Ui(Names.Top, UiRect.At(Anchor.Stretch, edge, edge, Anchor.High, edge, MarkerLine), Panel(Palette.Cyan, 0f)),
            Ui(Names.Down, UiRect.At(Anchor.Stretch, edge, edge, Anchor.Low, edge, MarkerLine), Panel(Palette.Cyan, 0f)),
            Ui(Names.Left, UiRect.At(Anchor.Low, edge, MarkerLine, Anchor.Stretch, edge, edge), Panel(Palette.Purple, 0f)),
            Ui(Names.Right, UiRect.At(Anchor.High, edge, MarkerLine, Anchor.Stretch, edge, edge), Panel(Palette.Purple, 0f)));
        return frame;
    }

    /// <summary>The score, the way back to the menu, and the retry panel a spike's hit brings up.</summary>
    private static GameObject Hud(LinkScreen screen)
    {
        var hud = new GameObject(Names.GuiSettings, new Canvas { SortOrder = 1 });
        var score = Ui(Names.Score, UiRect.At(Anchor.Middle, 0, 300, Anchor.High, 40, 80));
        score.AddChild(Ui(Names.ScorePoints, UiRect.Fill(), Label("0", 72, Palette.White.WithAlpha(0.4f)), new ScoreUpdate()));
        hud.AddChild(score);
        hud.AddChild(Ui(Names.LinkHint, UiRect.At(Anchor.Middle, 0, 900, Anchor.Low, 44, 30), Label("press a ball, drag the line onto another ball", 22, Palette.White.WithAlpha(0.5f)), new LinkHint()));
        hud.AddChild(SceneLayout.Hud.MenuButton(Names.MenuButton, "MENU", UiRect.At(Anchor.High, 44, 130, Anchor.High, 44, 48), screen.BackToMenu, Palette.Purple));

        var panel = Ui(Names.RetryPanel, UiRect.At(Anchor.Middle, 0, 520, Anchor.Middle, -10, 340), Panel(Palette.Ink, 18f)).Inactive();
        panel.AddChild(Ui(Names.Title, UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 26, 70), Label("GAME OVER", 58, Palette.Magenta)));
        panel.AddChild(Ui(Names.LinkBest, UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 100, 44), Label(string.Empty, 34, Palette.Amber), new BestLinkScore()));
        var retry = SceneLayout.Hud.MenuButton(Names.RetryButton, string.Empty, UiRect.At(Anchor.Middle, 0, 320, Anchor.Low, 108, 72), screen.Retry);
        retry.AddChild(Ui(Names.Txt1, UiRect.Fill(), Label("RETRY", 38, Palette.Night)));
        panel.AddChild(retry);
        panel.AddChild(SceneLayout.Hud.MenuButton("Home Button", "MENU", UiRect.At(Anchor.Middle, 0, 320, Anchor.Low, 24, 64), screen.BackToMenu));
        hud.AddChild(panel);
        return hud;
    }
}
