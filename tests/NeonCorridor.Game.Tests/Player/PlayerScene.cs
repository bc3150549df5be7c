using System.Numerics;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;
using RuntimeScene = NeonCorridor.Runtime.Objects.Scene;

namespace NeonCorridor.Game.Tests.Player;

/// <summary>
/// The smallest scene the player needs: the main camera with the controller, the HUD pieces the endings
/// show, "Stuff" with the gravity indicators, "Boost" and the player on a 1080-pixel-high screen. The
/// player's body is kinematic, so what these tests see is the component's own doing, not the physics.
/// </summary>
internal sealed class PlayerScene : GameWorld
{
    public const int ScreenHeight = 1080;

    private static readonly string[] AllSounds =
    [
        Sounds.BoostSFx, Sounds.ButtonTap, Sounds.CrashHit, Sounds.Drop, Sounds.DropKill, Sounds.Enter1, Sounds.Fall,
        Sounds.Jump, Sounds.MissionComplete, Sounds.Point8Bit,
    ];

    private static readonly string[] Effects =
    [
        TemplateNames.CrashParticles, TemplateNames.ExplodeFx, TemplateNames.CircleParticles, TemplateNames.CubeOutline,
        TemplateNames.UfoEnterance,
    ];

    public PlayerScene(ulong seed = 5)
        : base(new GameHost(seed), ScreenSize.Large)
    {
        foreach (string sound in AllSounds)
        {
            Host.Clips.Define(sound, () => new AudioClip(sound, new float[8], 8000));
        }

        foreach (string effect in Effects)
        {
            Host.Templates.Define(effect, () => new GameObject("effect"));
        }

        Host.Templates.Define(TemplateNames.EyeClone, () => Body("clone"));
        Host.Materials.Define(new Material(Materials.NeonPurp, new Rgba(0.7f, 0.2f, 1f)));
        Host.Localisation.Define("en", TextKeys.Next, "Next level");
        Host.Localisation.Define("en", TextKeys.LevelComplete, "Well done");
        Host.Load(Build);

        // The controller clears its flag when it comes alive; this scene plays as if a run were under way.
        Scene.Find(Names.MainCamera)!.GetComponent<gamemanager>()!.GameStarted = true;
    }

    public GameObject Player => Scene.Find(Names.Player)!;

    public PlayerMovement Movement => Player.GetComponent<PlayerMovement>()!;

    public Rigidbody Body(GameObject body) => body.GetComponent<Rigidbody>()!;

    public GameObject Camera => Scene.Find(Names.MainCamera)!;

    public Image PowerBar => Scene.Find(Names.PowerBar)!.GetComponent<Image>()!;

    public GameObject RetryPanel => Scene.Find(Names.GuiSettings)!.FindChild(Names.RetryPanel)!;

    public GameObject HighScorePanel => Scene.Find(Names.Score)!.FindChild(Names.HighScorePanel)!;

    public Text ScoreLabel => Scene.Find(Names.ScorePoints)!.GetComponent<Text>()!;

    public PowerFlags Specials => GameComponent.SpecialsOf(Host);

    /// <summary>A quick press of the primary pointer across the middle, at a height in pixels from the bottom.</summary>
    public void Press(float y) => QuickClick(Input.ScreenWidth / 2f, y);

    /// <summary>An eye clone: a body whose root is named as the clones are.</summary>
    public GameObject AddEyeClone(float x)
    {
        return Scene.Instantiate(TemplateNames.EyeClone, new Vector3(x, 1f, 2f), Quaternion.Identity)!;
    }

    /// <summary>A corridor piece with a renderer and an <see cref="ObstacleCube"/>, optionally under a parent.</summary>
    public GameObject AddPiece(string name, string tag, GameObject? parent = null, Vector3 position = default)
    {
        var piece = new GameObject(name, new MeshRenderer(), new ObstacleCube()) { Tag = tag };
        return Place(piece, parent, position);
    }

    /// <summary>An object with nothing on it but a name and a tag.</summary>
    public GameObject AddBare(string name, string tag, GameObject? parent = null) =>
        Place(new GameObject(name) { Tag = tag }, parent, default);

    private GameObject Place(GameObject piece, GameObject? parent, Vector3 position)
    {
        piece.Transform.LocalPosition = position;
        Scene.Add(piece, parent);
        return piece;
    }

    /// <summary>A scoring volume: a piece with its hazard part "Obstacle" under it.</summary>
    public GameObject AddScoringVolume(string tag, Vector3 position)
    {
        GameObject volume = AddPiece("Circle3D(Clone)", tag, position: position);
        AddBare(Names.Obstacle, Tags.Obstacle, volume);
        return volume;
    }

    public int Count(string name)
    {
        int n = 0;
        foreach (GameObject root in Scene.Roots)
        {
            if (root.Name == name && !root.IsDestroying)
            {
                n++;
            }
        }

        return n;
    }

    private static GameObject Body(string name)
    {
        var body = new GameObject(
            name,
            new Rigidbody { IsKinematic = true },
            new BoxCollider(),
            new MeshRenderer(),
            new PlayerMovement())
        {
            Tag = Tags.Player,
        };
        return body;
    }

    private static GameObject Inactive(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    private static GameObject Tree(GameObject parent, params GameObject[] children)
    {
        foreach (GameObject child in children)
        {
            parent.AddChild(child);
        }

        return parent;
    }

    private static void Build(RuntimeScene scene)
    {
        scene.Add(new GameObject(
            Names.MainCamera,
            new Camera(),
            new AudioPlayer(),
            new gamemanager(),
            new PlayerPower()));

        var powerBar = new GameObject(Names.PowerBar, new Image());
        for (int icon = 1; icon <= 6; icon++)
        {
            powerBar.AddChild(new GameObject(icon.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        scene.Add(Tree(
            new GameObject(Names.GuiSettings),
            powerBar,
            Tree(
                new GameObject(Names.Score),
                Inactive(new GameObject(Names.HighScorePanel)),
                new GameObject(Names.ScorePoints, new Text { Value = "0" }, new ScoreUpdate())),
            Inactive(Tree(
                new GameObject(Names.RetryPanel),
                Tree(new GameObject(Names.RetryButton), new GameObject(Names.Txt1, new Text { Value = "Retry" })),
                new GameObject(Names.Title, new Text { Value = "Game Over" })))));

        scene.Add(Tree(
            new GameObject(Names.Stuff),
            Inactive(new GameObject(Names.GravityUp)),
            Inactive(new GameObject(Names.GravityDown))));
        scene.Add(new GameObject(Names.Boost));

        GameObject player = Body(Names.Player);
        player.Transform.LocalPosition = new Vector3(PlayerMovement.HomeX, 1f, 2f);
        scene.Add(player);
    }
}
