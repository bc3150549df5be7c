using System.Numerics;
using NeonCorridor.Content.Behaviours;
using NeonCorridor.Content.Textures;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>The main camera with the run controller, the spawner and its rig, and the layered background.</summary>
internal static class CameraRig
{
    /// <summary>
    /// A side view with the player in the left third; the camera stays upright (the player's motion keeps
    /// it so). It sits low enough that the floor's gaps show above the controls strip along the bottom,
    /// and high enough that the ceiling is in view.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(3.4f, 0.3f, Tuning.CorridorZ + 12.5f);

    /// <summary>Close to the character on show, which stands to the left of the character panel.</summary>
    public static readonly Vector3 CharactersPosition = new(1.0f, 0.2f, Tuning.CorridorZ + 5.2f);

    public static GameObject MainCamera(out gamemanager manager)
    {
        manager = new gamemanager();
        // On from the start: the menu's character panel and the tutorial move the camera before any run.
        var animator = new Animator();
        // The menu goes at once: left up for a moment it covers the start of the run and takes its clicks.
        animator.Define(Triggers.Out, new AnimationClip(0f, MenuSlidesAway));
        animator.Define(Triggers.Skins, new AnimationClip(0.6f, ToTheCharacters));
        animator.Define(Triggers.SkinsOff, new AnimationClip(0.6f, BackFromTheCharacters));
        var camera = new GameObject(Names.MainCamera)
            .At(CameraPosition)
            .With(
                new Camera { FieldOfView = 46f, Background = Palette.Night },
                manager,
                new PlayerPower(),
                new AudioPlayer(),
                animator,
                new BloomFilter { Amount = 0f, Glow = 0f },
                new FocusBlur { Enabled = false },
                new Spectrum { Enabled = false },
                new CeilingView());
        return camera;
    }

    /// <summary>The spawner: it starts under the scene root and moves itself under the camera rig.</summary>
    public static GameObject Spawner() =>
        new GameObject(Names.Spectrum).At(0f, -3f, 10f).With(new Spectrum { Enabled = false }, new PositionSpectrum());

    /// <summary>
    /// The rig the spectrum hangs on: a row of equaliser bars that move with the music, far behind the
    /// corridor and above its ceiling, in a colour no piece has: scenery, never mistaken for a floor and
    /// never standing in a gap. They are drawn in outline like the spinning cubes: seen from a run along
    /// the ceiling they hang just under it, and as solid boxes they read as posts the runner stood among.
    /// </summary>
    public static GameObject Rig()
    {
        var rig = new GameObject(Names.Camera);
        var bars = new GameObject("Equalizer").At(4f, 5.6f, -12f).With(new EqualizerBars());
        for (int i = 0; i < 24; i++)
        {
            bars.AddChild(new GameObject("Bar " + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .At(-18f + i * 1.8f, 0.15f, 0f)
                .Sized(0.7f, 0.3f, 0.7f)
                .With(new MeshRenderer { Shape = Shape.Box, Material = Palette.Spectrum, Wireframe = true }));
        }

        rig.AddChild(bars);
        return rig;
    }

    /// <summary>The three background layers: a far colour wash, a backdrop, and a grid that scrolls during a run.</summary>
    public static IEnumerable<GameObject> Background()
    {
        yield return new GameObject(Names.ColorBG)
            .At(4f, 2f, -22f)
            .With(
                new MeshRenderer { Shape = Shape.Quad, Material = Palette.ColorBackground, MeshScale = new Vector3(110f, 60f, 1f) },
                new BgCubes { ColorBgs = [.. ProceduralTextures.ColorWashes] });
        yield return new GameObject(Names.Bg1)
            .At(4f, -6f, -12f)
            .Turned(-70f, 0f, 0f)
            .With(
                new MeshRenderer { Shape = Shape.Quad, Material = Palette.Background, MeshScale = new Vector3(90f, 40f, 1f), TextureTiling = new Vector2(12f, 5f) },
                new BgCubes());
        yield return new GameObject(Names.BgObj)
            .At(4f, 2f, -16f)
            .With(
                new MeshRenderer { Shape = Shape.Quad, Material = Palette.Background, MeshScale = new Vector3(90f, 44f, 1f), TextureTiling = new Vector2(6f, 3f) },
                new BgCubes
                {
                    BgsObj = [.. ProceduralTextures.BackgroundGrids],
                    startCol = [new(0.3f, 0.15f, 0.55f), new(0.1f, 0.35f, 0.5f), new(0.45f, 0.1f, 0.4f), new(0.2f, 0.25f, 0.5f)],
                });
    }

    /// <summary>The high-graphics cube effects (3D spinning cubes) and their low-graphics stand-in (flat sprites).</summary>
    public static (GameObject Cubes3D, GameObject Cubes2D) CubeEffects()
    {
        var cubes = new GameObject(Names.CubesFx);
        var flat = new GameObject(Names.Cubes2DFx).Inactive();
        for (int i = 0; i < 9; i++)
        {
            float x = -8f + i * 3.3f;
            float y = 4.5f + (i % 3) * 0.9f;
            cubes.AddChild(new GameObject("FxCube").At(x, y, -6f).Sized(0.8f, 0.8f, 0.8f)
                .With(new MeshRenderer { Shape = Shape.Box, Material = Palette.Outline, Wireframe = true }, new AutomaticRotare { zSpeed = 40f + i * 7f }));
            flat.AddChild(new GameObject("FxSquare").At(x, y, -6f).With(new SpriteRenderer { Color = Palette.Cyan.WithAlpha(0.5f), Size = new Vector2(0.7f, 0.7f) }));
        }

        return (cubes, flat);
    }

    private static void ToTheCharacters(GameObject camera, float t)
    {
        if (camera.Scene is { } scene)
        {
            CharacterPanel.Show(scene);
        }

        camera.Transform.Position = Vector3.Lerp(CameraPosition, CharactersPosition, Ease(t));
    }

    private static void BackFromTheCharacters(GameObject camera, float t)
    {
        // The menu is back halfway, once the panel has shown the choice, while the camera glides on back.
        if (t >= 0.5f && camera.Scene is { } scene)
        {
            CharacterPanel.Hide(scene);
        }

        camera.Transform.Position = Vector3.Lerp(CharactersPosition, CameraPosition, Ease(t));
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);

    private static void MenuSlidesAway(GameObject camera, float t)
    {
        GameObject? menu = camera.Scene?.Find(Names.MainMenu);
        if (menu is not null && t >= 1f)
        {
            // The menu's controls (and a tutorial left open) go with it; its root stays so the character
            // browser can bring it back.
            foreach (Transform child in menu.Transform.Children)
            {
                child.GameObject.SetActive(false);
            }
        }
    }
}
