using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Content;

/// <summary>
/// A body of game content that a driver (the desktop window, the simulate command, a test) can run on a
/// host: it fills the host's registries, builds the scene the host reloads with, and answers the few
/// questions a headless run asks about how it went. A driver uses it in this order:
/// <list type="number">
/// <item><see cref="Install"/> once on a fresh host, then <c>host.Load(pack.Build)</c> (see <see cref="Start"/>).</item>
/// <item>The first frame runs, so every start-up hook of the scene has run (the menu is up).</item>
/// <item>With <c>--level N</c>: <see cref="StartLevel"/>, as a player pressing the level's button would.</item>
/// <item>Every frame: <see cref="IAutoplay.Fill"/> if a bot plays, then <c>host.Frame</c>; headless runs watch
/// <see cref="RunEnded"/> and report <see cref="Outcome"/> and the values of <see cref="StateKeys"/>.</item>
/// </list>
/// </summary>
public abstract class ContentPack
{
    public const string Complete = "complete";
    public const string GameOver = "gameover";
    public const string Running = "running";

    /// <summary>The store keys a headless run reports, in the order they are reported.</summary>
    public abstract IReadOnlyList<string> StateKeys { get; }

    /// <summary>Registers templates, clips, materials, textures, localisation tables and kit controls on a fresh host.</summary>
    public abstract void Install(GameHost host);

    /// <summary>Builds the scene into an empty scene; the host calls it again on every reload.</summary>
    public abstract void Build(Scene scene);

    /// <summary>How the current run stands: <see cref="Complete"/>, <see cref="GameOver"/> or <see cref="Running"/>.</summary>
    public abstract string Outcome(GameHost host);

    /// <summary>True once the run is over, won or lost; a headless run stops two seconds after this turns true.</summary>
    public abstract bool RunEnded(GameHost host);

    /// <summary>Whether <c>--level N</c> names a run this content can start.</summary>
    public virtual bool HasLevel(int level) => false;

    /// <summary>Starts run <paramref name="level"/> at once; called after the first frame of the scene.</summary>
    public virtual void StartLevel(GameHost host, int level)
    {
    }

    /// <summary>
    /// Works out ahead, on any thread, what starting a run would otherwise work out in its first frame
    /// (the prepared levels' layouts). What it makes is kept for every host; content with nothing to
    /// prepare does nothing.
    /// </summary>
    public virtual void PrepareRuns()
    {
    }

    /// <summary>A bot that plays this content from what it can see, or null when the content has none.</summary>
    public virtual IAutoplay? CreateAutoplay(GameHost host) => null;

    /// <summary>
    /// The window lost the player's attention (it lost focus or was minimised): add to the next frame's
    /// input what pauses a run under way. Content without runs to pause adds nothing.
    /// </summary>
    public virtual void PauseForAbsence(GameHost host, InputFrame input)
    {
    }

    /// <summary>The level a run that has ended was, and its score: what decides which recorded run is a level's best.</summary>
    public virtual (int Level, int Score) RunResult(GameHost host) => (0, 0);

    /// <summary>
    /// A check that long runs of random play call after every frame: it says what is wrong with the
    /// game's state (a run left half-started, say), or null when all is well. One check watches one host.
    /// </summary>
    public virtual Func<GameHost, string?> CreateWatch() => _ => null;

    /// <summary>Installs the content on a fresh host and loads its scene.</summary>
    public void Start(GameHost host)
    {
        Install(host);
        host.Load(Build);
    }
}
