/*
 * Builds the scene for flow tests in code, without reading the real scene's data. The constructor
 * has Loaded define the clips, templates and texts first and then load the scene through Build,
 * and only the finished host reaches the base class. Build puts the objects together with small
 * helpers that switch off whatever must start hidden, and hands the manager the objects it holds
 * by reference. Names, nesting, tags, active states and component types have to agree with the
 * real scene, because FlowWorldTests compares them.
 */
using System.Numerics;
using NeonCorridor.Game.Characters;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>
/// A small headless scene with every object, child, template, track and text the game flow finds by
/// name, laid out as the real scene lays them out; the tracks are silent stand-ins of fixed lengths.
/// Each instance is one launch of the program; a second launch shares the first one's store.
/// </summary>
internal sealed class FlowWorld : GameWorld
{
    /// <summary>The stand-in tracks' lengths in seconds; "Dub2" is the 120.6 s track of levels 5 … 8.</summary>
    public static readonly IReadOnlyDictionary<string, float> TrackSeconds = new Dictionary<string, float>
    {
        [Sounds.Dub1] = 90.3f,
        [Sounds.Dub2] = 120.6f,
        [Sounds.Dub3] = 100.2f,
        [Sounds.Dub4] = 110.9f,
        [Sounds.BlueGroove] = 80.4f,
    };

    /// <summary>The English texts of the tutorial steps, in order.</summary>
    public static readonly IReadOnlyList<string> TutorialTexts =
    [
        "I am the ghost doctor", "Jump on the blocks, don't fall!", "Unlock characters here",
        "See each character's special there", "Boost and drop", "Enjoy!",
    ];

    /// <summary>
    /// Ten samples a second are enough to hold lengths given to a tenth of a second: 120.6 s
    /// becomes 1206 samples.
    /// </summary>
    private const int SampleRate = 10;

    /// <summary>
    /// Loaded is static so that it can run inside the base call, before this instance exists.
    /// Passing an earlier world's store makes this a second launch; the default seed keeps runs
    /// repeatable.
    /// </summary>
    public FlowWorld(StateStore? store = null, ulong seed = 7)
        : base(Loaded(new GameHost(seed, store)))
    {
    }

    public PowerFlags Specials => GameComponent.SpecialsOf(Host);

    public AudioPlayer Music => Find(Names.MainCamera).GetComponent<AudioPlayer>()!;

    public Animator CameraAnimator => Find(Names.MainCamera).GetComponent<Animator>()!;

    public Image PowerBar => Find(Names.PowerBar).GetComponent<Image>()!;

    public GameObject Player => Find(Names.Player);

    /// <summary>Chooses character 0 … 6 (owned): its special alone is set, as the character browser sets it.</summary>
    public void Choose(int character)
    {
        // Character 0 gets no ownership key; the others are marked as owned before the browser
        // looks for them.
        if (character > 0)
        {
            SetKey(Keys.SkinKey(character), 1);
        }

        // The stored choice is on show once the first frame has passed; from there the browser steps on to it.
        Step();
        TexAnimHandler browser = Player.GetComponent<TexAnimHandler>()!;
        // The loop ends only when the wanted character is on show, so the argument must be one
        // that the browser can reach by stepping on.
        while (browser.Shown != character)
        {
            browser.NextSkin();
        }

        // Publishes the powers at once, so a test can use the special without stepping another
        // frame.
        PlayerPower.ReadPowers(browser.Powers, Specials);
    }

    /// <summary>
    /// Content comes before the scene, so that the components Build creates can find their clips,
    /// templates and texts by name. The same host is returned so that the call fits in the
    /// constructor's base argument.
    /// </summary>
    private static GameHost Loaded(GameHost host)
    {
        DefineContent(host);
        host.Load(Build);
        return host;
    }

    /// <summary>
    /// A new float array is all zeros and so silent. Rounding guards against a product that lands
    /// just under a whole number, where a bare cast would lose a sample.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) =>
        new(name, new float[(int)MathF.Round(seconds * SampleRate)], SampleRate);

    /// <summary>Silent tracks of the lengths above, for the names the host has no track for yet.</summary>
    public static void DefineMissingTracks(GameHost host)
    {
        foreach ((string track, float seconds) in TrackSeconds)
        {
            // Tracks the host already has are kept, which lets this run on a host that loaded the
            // real scene as well as on an empty one.
            if (!host.Clips.Has(track))
            {
                host.Clips.Define(track, () => Silence(track, seconds));
            }
        }
    }

    private static void DefineContent(GameHost host)
    {
        DefineMissingTracks(host);

        // These effects all get the same half second, five samples, as only their names matter to
        // the flow.
        foreach (string sound in new[] { Sounds.BoostSFx, Sounds.ShotSfx, Sounds.Swoosh, Sounds.BeamOn, Sounds.ShieldUp, Sounds.CloneSpawn, Sounds.SlowMoOn, Sounds.UfoCall })
        {
            host.Clips.Define(sound, () => Silence(sound, 0.5f));
        }

        // Templates are given as functions that build a new object on each call, so spawned shots
        // do not share one body.
        host.Templates.Define(TemplateNames.Shot, () => new GameObject(TemplateNames.Shot, new Rigidbody { UseGravity = false }));
        // The clone carries the same tag as the player object in Build.
        host.Templates.Define(TemplateNames.EyeClone, () => new GameObject(TemplateNames.EyeClone) { Tag = Tags.Player });

        for (int i = 0; i < TextKeys.TutorialSteps.Count; i++)
        {
            // The texts are matched to the keys by position. A seventh key without a seventh text
            // would throw here and stop every FlowWorld from being built.
            host.Localisation.Define(Runtime.Localisation.Localisation.English, TextKeys.TutorialSteps[i], TutorialTexts[i]);
        }

        // The trailing space is part of the text: the score follows it directly, as in "Best 120".
        host.Localisation.Define(Runtime.Localisation.Localisation.English, TextKeys.Best, "Best ");
        host.Localisation.Define(Runtime.Localisation.Localisation.English, TextKeys.Extreme, "Extreme ");
    }

    /// <summary>
    /// Adds the roots and wires the manager last, as its references need objects that are created
    /// further down. An object added or changed here must have its like in the real scene, or the
    /// comparison test reports its path.
    /// </summary>
    private static void Build(Runtime.Objects.Scene scene)
    {
        scene.Add(new GameObject(Names.Sdk, new DontDestroySetUP()));

        // Kept in a local because its object fields are filled at the end of this method, after it
        // has joined the camera.
        var manager = new gamemanager();
        scene.Add(new GameObject(
            Names.MainCamera,
            new Camera(),
            new AudioPlayer(),
            new Animator { Enabled = false },
            new BloomFilter { Amount = 0f, Glow = 0f },
            new FocusBlur { Enabled = false },
            new Spectrum(),
            manager,
            new PlayerPower()));

        GameObject player = scene.Add(new GameObject(
            Names.Player,
            new PlayerMovement { Enabled = false },
            new Animator { Enabled = false },
            new TexAnimHandler()) { Tag = Tags.Player });
        player.Position = new Vector3(PlayerMovement.HomeX, 0f, 2f);
        // The shield is active from the start and hidden only by its alpha of 0.
        player.AddChild(new GameObject(Names.Shield, new SpriteRenderer { Color = new(1f, 1f, 1f, 0f) }));

        scene.Add(MainMenu());
        scene.Add(GuiSettings());
        // One holder child per level, "1" to "16", all off; starting level 2 shows child "2".
        scene.Add(Numbered(new GameObject(Names.LvlsHolder), 16));

        GameObject boost = scene.Add(new GameObject(Names.Boost));
        // The parent stays active and only the effect under it is off, so the parent can be found
        // by name at any time.
        boost.AddChild(Inactive(new GameObject(Names.BoostFx)));
        GameObject stuff = scene.Add(new GameObject(Names.Stuff));
        stuff.AddChild(Inactive(new GameObject(Names.BoostParticles)));
        // The line shares the player's Z of 2 and waits at X 30, switched off until a level nears
        // its end.
        stuff.AddChild(Inactive(new GameObject(Names.FinishLine) { Position = new Vector3(30f, 0f, 2f) }));

        scene.Add(new GameObject(Names.FirstBlock, new Forwardpush { Enabled = false }) { Tag = Tags.Floor });
        scene.Add(new GameObject(Names.Spectrum, new Spectrum { Enabled = false }));
        foreach (string background in new[] { Names.Bg1, Names.ColorBG, Names.BgObj })
        {
            scene.Add(new GameObject(background, new BgCubes()));
        }

        // What goes into the scene also goes into the manager's field, so the manager can reach
        // the holder while it is inactive.
        manager.BeamPower = scene.Add(BeamPower());
        scene.Add(new GameObject(Names.BeamFx, new ParticleEffect { Emitting = false }));
        manager.Ufo = scene.Add(Inactive(new GameObject(Names.UfoPlane)));
        manager.MobileControls = scene.Add(Inactive(new GameObject(Names.MobileControls)));
        // The two cube effects start as opposites, which fits a Graphics setting of 0: CubesFx on,
        // Cubes2DFx off.
        manager.CubesFx = scene.Add(new GameObject(Names.CubesFx));
        manager.Cubes2DFx = scene.Add(Inactive(new GameObject(Names.Cubes2DFx)));
    }

    private static GameObject MainMenu()
    {
        var menu = new GameObject(Names.MainMenu, new Button(), new Animator { Enabled = false });
        GameObject tutorial = menu.AddChild(Inactive(new GameObject(Names.Tutorial, new Tutorial(), new Animator { Enabled = false })));
        GameObject bubble = tutorial.AddChild(new GameObject(Names.TutorialBubble));
        // The text object bears the same name as the tutorial panel two levels above it, so it has
        // to be reached by its path and not by name alone.
        bubble.AddChild(new GameObject(Names.Tutorial, new Text()));
        menu.AddChild(new GameObject("Diamonds", new Text(), new DiamondsValue()));
        menu.AddChild(LevelControl(Names.ExtremeLevel));
        for (int level = 1; level <= 16; level++)
        {
            menu.AddChild(LevelControl(Names.LevelControl(level)));
        }

        return menu;
    }

    /// <summary>
    /// A control starts locked, with its button refusing clicks and its lock mark showing.
    /// ModesLocked opens it from the stored level once a frame has run.
    /// </summary>
    private static GameObject LevelControl(string name)
    {
        var control = new GameObject(name, new Button { Interactable = false }, new ModesLocked());
        control.AddChild(new GameObject(Names.Locked));
        return control;
    }

    /// <summary>
    /// The canvas is active while its panels start off. Children such as the level bar are active
    /// in themselves, so switching on the panel shows them; the high score panel needs its own
    /// switch besides.
    /// </summary>
    private static GameObject GuiSettings()
    {
        var gui = new GameObject(Names.GuiSettings, new Canvas());
        // Six numbered children, each off, hang under the bar, which is itself off.
        gui.AddChild(Numbered(Inactive(new GameObject(Names.PowerBar, new Image(), new UIBars())), 6));
        gui.AddChild(Inactive(new GameObject(Names.GetReady)));

        GameObject progress = gui.AddChild(Inactive(new GameObject(Names.ProgressBar)));
        GameObject levelBar = progress.AddChild(new GameObject("Level Progress", new Image(), new Countdown()));
        levelBar.AddChild(new GameObject(Names.Percentage, new Text()));
        progress.AddChild(new GameObject("Finish Distance", new Image(), new FinishDist()));

        GameObject score = gui.AddChild(Inactive(new GameObject(Names.Score)));
        score.AddChild(new GameObject(Names.ScorePoints, new Text(), new ScoreUpdate()));
        score.AddChild(Inactive(new GameObject(Names.HighScorePanel, new Text(), new ScoreUpdate())));

        gui.AddChild(Inactive(new GameObject(Names.Pause)));
        gui.AddChild(Inactive(new GameObject(Names.ResumeCount, new Text())));
        gui.AddChild(Inactive(new GameObject(Names.RetryPanel)));
        return gui;
    }

    /// <summary>
    /// The beam sits behind two switches: the holder is inactive, and the components on the beam
    /// object are disabled. Both have to be turned before the beam shows or its collider works.
    /// </summary>
    private static GameObject BeamPower()
    {
        var beam = new GameObject(
            Names.Beam,
            new AudioPlayer { Enabled = false, Loop = true },
            new LineRenderer { Enabled = false },
            new ParticleEffect { Enabled = false },
            new BoxCollider { Enabled = false, IsTrigger = true }) { Tag = Tags.Spike };
        beam.AddChild(Inactive(new GameObject(Names.Target)));
        var power = Inactive(new GameObject(Names.BeamPower));
        power.AddChild(beam);
        return power;
    }

    /// <summary>Gives <paramref name="parent"/> inactive children named "1" … <paramref name="count"/>.</summary>
    private static GameObject Numbered(GameObject parent, int count)
    {
        // Counts from 1 to count inclusive, so the names equal level numbers; a count of 0 adds
        // nothing. The culture is fixed because lookups compare these names as plain text.
        for (int i = 1; i <= count; i++)
        {
            parent.AddChild(Inactive(new GameObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }

        return parent;
    }

    /// <summary>
    /// Returns the object it was given, so that it can wrap a new object inside an AddChild call.
    /// </summary>
    private static GameObject Inactive(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
