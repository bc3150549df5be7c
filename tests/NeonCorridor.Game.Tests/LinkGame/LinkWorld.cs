using System.Numerics;
using NeonCorridor.Game.LinkGame;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Tests.LinkGame;

/// <summary>
/// The link game as a player reaches it: the real game launched at its menu, the menu's link control
/// pressed where it shows, then frames run with the pointer pressed, dragged and let go at the screen
/// points where the balls are drawn.
/// </summary>
internal sealed class LinkWorld
{
    private readonly List<GameObject> scratch = new();

    private LinkWorld(GameWorld game)
    {
        Game = game;
    }

    public GameWorld Game { get; }

    public Runtime.Objects.Scene Scene => Game.Scene;

    public static LinkWorld Open(ulong seed = 1, ScreenSize? screen = null)
    {
        GameWorld game = GameWorld.Launch(seed: seed, screen: screen);
        game.ClickOn("Link Game");
        game.Step();
        Assert.NotNull(game.TryFind(Names.SpawnSpikes));
        return new LinkWorld(game);
    }

    /// <summary>Game seconds since the link scene was built.</summary>
    public float SceneSeconds { get; private set; } = GameWorld.Frame;

    public void Step(int frames = 1)
    {
        Game.Step(frames);
        SceneSeconds += frames * GameWorld.Frame;
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / GameWorld.Frame));

    public List<GameObject> Balls() => Tagged(Tags.Ball);

    public List<GameObject> Spikes() => Tagged(Tags.Spike);

    public int Score => Game.Key(Keys.Score);

    public bool RetryPanelShows => Game.TryFind(Names.RetryPanel) is not null;

    /// <summary>Where a world point is drawn, in pixels from the bottom-left.</summary>
    public Vector2 ScreenOf(GameObject obj)
    {
        Vector3 s = Game.Host.MainCamera!.WorldToScreen(obj.Position);
        return new Vector2(s.X, s.Y);
    }

    public void PressOn(GameObject obj)
    {
        Vector2 at = ScreenOf(obj);
        Game.Down(at.X, at.Y);
        SceneSeconds += GameWorld.Frame;
    }

    public void DragTo(GameObject obj)
    {
        Vector2 at = ScreenOf(obj);
        Game.MoveTo(at.X, at.Y);
        SceneSeconds += GameWorld.Frame;
    }

    public void DragTo(Vector2 at)
    {
        Game.MoveTo(at.X, at.Y);
        SceneSeconds += GameWorld.Frame;
    }

    public void Release()
    {
        Game.Up();
        SceneSeconds += GameWorld.Frame;
    }

    /// <summary>Presses on <paramref name="from"/> and drags onto <paramref name="to"/>, following it as it drifts, until the score moves (or half a second passes).</summary>
    public bool Link(GameObject from, GameObject to)
    {
        int before = Score;
        PressOn(from);
        for (int i = 0; i < 30 && Score == before; i++)
        {
            DragTo(to);
        }

        return Score == before + 1;
    }

    /// <summary>Two free balls, the first and second that are already solid.</summary>
    public (GameObject A, GameObject B) TwoBalls()
    {
        List<GameObject> balls = Balls();
        return (balls[0], balls[1]);
    }

    /// <summary>Rests the ball, still, just above a bottom spike's tip, overlapping its blade; the physics tells both when they touch.</summary>
    public static void RestOn(GameObject ball, GameObject spike)
    {
        ball.Position = spike.Position + new Vector3(0f, 0.55f, -spike.Position.Z);
        Body(ball).Velocity = Vector2.Zero;
    }

    /// <summary>Holds a ball on an edge spike until the armed spike smashes it (at most two seconds).</summary>
    public void LoseABallOnASpike()
    {
        GameObject spike = Spikes().First(s => s.Name == Names.SpikeDown && !Move(s).SpikeBackDown);
        GameObject ball = Balls()[0];
        for (int i = 0; i < 120 && !ball.IsDestroyed; i++)
        {
            RestOn(ball, spike);
            Step();
        }

        Assert.True(ball.IsDestroyed, "the spike never smashed the ball");
    }

    public static bool LineShows(GameObject ball) => ball.FindChild(Names.LineRenderer)!.ActiveSelf;

    public static CircleCollider2D Solid(GameObject ball) => ball.GetComponent<CircleCollider2D>()!;

    public static SpikeMove Move(GameObject spike) => spike.GetComponent<SpikeMove>()!;

    public static bool Armed(GameObject spike) => spike.GetComponent<PolygonCollider2D>()!.Enabled;

    public static Rigidbody2D Body(GameObject obj) => obj.GetComponent<Rigidbody2D>()!;

    public int Played(string sound) => Game.Host.Audio.TimesPlayed(sound);

    public LineRenderer Line(GameObject ball) => ball.FindChild(Names.LineRenderer)!.GetComponent<LineRenderer>()!;

    private List<GameObject> Tagged(string tag)
    {
        Scene.FindAllWithTag(tag, scratch);
        return [.. scratch];
    }
}
