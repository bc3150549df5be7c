/*
 * Assembles the fixture as a content pack: Install registers clips, the floor texture, materials,
 * texts and touch controls on the host, and Build then creates the objects that use them. Install
 * has to run first, because Build reads materials and localised texts straight from the host. Once
 * running, the objects cooperate mostly by name: the director drives music, blur and progress bar,
 * the gate counts entries, and the reset button calls the box directly. Nothing here ends a run,
 * so whoever drives the scene decides when to stop.
 */
using System.Numerics;
using NeonCorridor.Content;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.DesktopFixture;

/// <summary>
/// A small scene built only from runtime parts, one of each kind the desktop draws and plays: a camera with
/// glow and focus blur, a kinematic floor sliding left, a box dropped onto it, a trigger gate counting
/// what passes, a reset button, every mesh shape, particles, lines, a sprite, music and a one-shot sound.
/// The desktop's tests show it through the real window (see Program) and drive it headless.
/// </summary>
public sealed class FixtureScene : ContentPack
{
    public static readonly Vector3 CameraPosition = new(0f, 2.2f, 11f);
    /// <summary>
    /// The screenshot test projects this point through the camera and measures brightness up to 3.5
    /// radii above and below it, so bright objects placed nearby can upset its glow checks.
    /// </summary>
    public static readonly Vector3 ProbePosition = new(-7f, 4.2f, 0f);
    public const float ProbeDiameter = 0.9f;

    private static readonly Rgba Cyan = new(0.1f, 1f, 1f);
    private static readonly Rgba Magenta = new(1f, 0.15f, 0.85f);

    /// <summary>
    /// These are the store keys the fixture writes: entries from EntryCounter, resets from
    /// FixtureBox and the level from StartLevel. Keep the list in step with them.
    /// </summary>
    public override IReadOnlyList<string> StateKeys { get; } = [FixtureNames.EntriesKey, FixtureNames.ResetsKey, FixtureNames.LevelKey];

    public override void Install(GameHost host)
    {
        host.Clips.Define(FixtureNames.LoopClip, FixtureSounds.Loop);
        host.Clips.Define(FixtureNames.BlipClip, FixtureSounds.Blip);
        host.Textures.Define(GridTexture());
        DefineMaterials(host.Materials);
        DefineTexts(host.Localisation);
        DefineKit(host.Kit);
    }

    public override void Build(Scene scene)
    {
        MaterialLibrary materials = scene.Host.Materials;
        scene.Add(CameraObject());
        scene.Add(FloorObject(materials));
        // The box is kept in a local because the canvas, built last, needs its FixtureBox for the
        // reset button.
        GameObject box = scene.Add(BoxObject(materials));
        scene.Add(GateObject(materials));
        AddShapes(scene, materials);
        scene.Add(Laser());
        scene.Add(new GameObject("Moon", new SpriteRenderer { Color = Magenta.WithAlpha(0.9f), Size = new Vector2(2f, 2f) })
        {
            Transform = { LocalPosition = new Vector3(6.5f, 4.6f, -4f) },
        });
        scene.Add(new GameObject(FixtureNames.Music, new AudioPlayer()));
        scene.Add(new GameObject("Director", new FixtureDirector()));
        scene.Add(CanvasObject(scene.Host, box.GetComponent<FixtureBox>()!));
    }

    /// <summary>
    /// The outcome stays at Running and RunEnded stays false, so waiting for this scene to finish
    /// would never end.
    /// </summary>
    public override string Outcome(GameHost host) => Running;

    public override bool RunEnded(GameHost host) => false;

    public override bool HasLevel(int level) => level >= 0;

    /// <summary>The fixture has no runs; it notes the level asked for so a driver's level handling can be seen.</summary>
    public override void StartLevel(GameHost host, int level) => host.Store.SetInt(FixtureNames.LevelKey, level);

    public override IAutoplay? CreateAutoplay(GameHost host) => new FixtureAutoplay(host);

    private static GameObject CameraObject() =>
        new(FixtureNames.Camera, new Camera { FieldOfView = 50f }, new BloomFilter { Amount = 1f, Glow = 0.3f }, new FocusBlur { Enabled = false })
        {
            Transform = { LocalPosition = CameraPosition, LocalRotation = MathX.Euler(-6f, 0f, 0f) },
        };

    private static GameObject FloorObject(MaterialLibrary materials)
    {
        // The floor has no position set, so around the origin its top is at y 0.25 and its front
        // face at z 1.5. The gate's and guide line's positions rely on these numbers.
        var size = new Vector3(26f, 0.5f, 3f);
        // FixtureFloor looks for the Rigidbody on its own object to set the sliding velocity, so
        // the two must stay together.
        var floor = new GameObject(
            FixtureNames.Floor,
            new Rigidbody { IsKinematic = true, UseGravity = false, Friction = 1f },
            new BoxCollider { Size = size },
            new FixtureFloor());
        // Only the mesh child is scaled, since the collider already takes its full size. Thirteen
        // tiles over 26 units make each tile 2 units wide, so FixtureFloor's jump of 4 units
        // covers two whole tiles and the grid lines up again afterwards.
        floor.AddChild(new GameObject("FloorMesh", new MeshRenderer { Shape = Shape.Box, Material = materials.Get("FixtureFloor"), TextureTiling = new Vector2(13f, 1f) })
        {
            Transform = { LocalScale = size },
        });
        floor.AddChild(new GameObject("FloorEdge", new MeshRenderer { Shape = Shape.Box, Material = materials.Get("FixtureEdge"), Wireframe = true })
        {
            // The extra 0.02 puts the wireframe 0.01 outside each face, so its lines do not
            // coincide with the solid mesh.
            Transform = { LocalScale = size + new Vector3(0.02f) },
        });
        return floor;
    }

    private static GameObject BoxObject(MaterialLibrary materials)
    {
        var size = new Vector3(0.7f);
        // From the drop point at x 1.5, the box's left face has 3.95 units to travel to the gate's
        // right face at x -2.8, about two seconds at the floor's speed of 2.
        var box = new GameObject(
            FixtureNames.Box,
            new Rigidbody { Mass = 1f, Friction = 1f },
            new BoxCollider { Size = size },
            new FixtureBox())
        {
            Transform = { LocalPosition = FixtureBox.DropPoint },
        };
        box.AddChild(new GameObject("BoxMesh", new MeshRenderer { Shape = Shape.Box, Material = materials.Get("FixtureBox") })
        {
            Transform = { LocalScale = size },
        });
        return box;
    }

    private static GameObject GateObject(MaterialLibrary materials)
    {
        var size = new Vector3(0.4f, 2f, 3f);
        // As a trigger the collider lets the box through, and EntryCounter on the same object
        // receives the entry. Centred at y 1.25 and 2 high, the gate stands exactly on the floor's
        // top at 0.25.
        var gate = new GameObject(FixtureNames.Gate, new BoxCollider { Size = size, IsTrigger = true }, new EntryCounter())
        {
            Transform = { LocalPosition = new Vector3(-3f, 1.25f, 0f) },
        };
        gate.AddChild(new GameObject("GateFrame", new MeshRenderer { Shape = Shape.Box, Material = materials.Get("FixtureGate"), Wireframe = true })
        {
            Transform = { LocalScale = size },
        });
        gate.AddChild(new GameObject("Sparks", new ParticleEffect { Color = Magenta, Rate = 40f, Speed = 1.5f, Size = 0.08f, Lifetime = 0.9f })
        {
            // The gate's top is 1 above its centre, so the sparks start 0.05 above the frame.
            Transform = { LocalPosition = new Vector3(0f, 1.05f, 0f) },
        });
        return gate;
    }

    private static void AddShapes(Scene scene, MaterialLibrary materials)
    {
        // The diameter is used directly as the scale; the screenshot test takes half of it as the
        // probe's radius.
        scene.Add(Shaped(FixtureNames.GlowProbe, Shape.Sphere, materials.Get("FixtureProbe"), ProbePosition, new Vector3(ProbeDiameter)));
        scene.Add(Shaped("Pyramid", Shape.Pyramid, materials.Get("FixturePyramid"), new Vector3(-2.5f, 4.5f, -3f), new Vector3(1f)));
        GameObject ring = scene.Add(Shaped("Ring", Shape.Ring, materials.Get("FixtureShape"), new Vector3(0f, 4.6f, -3f), new Vector3(1.4f)));
        // At 60 degrees a second the ring turns once in 6 seconds; the panel below, at 20, takes
        // 18.
        ring.AddComponent(new Spinner { Axis = Vector3.UnitY, DegreesPerSecond = 60f });
        scene.Add(Shaped("Capsule", Shape.Capsule, materials.Get("FixtureEdge"), new Vector3(2.5f, 4.5f, -3f), new Vector3(0.5f)));
        GameObject quad = scene.Add(Shaped("Panel", Shape.Quad, materials.Get("FixtureFloor"), new Vector3(5f, 4.5f, -3f), new Vector3(1.4f)));
        quad.AddComponent(new Spinner { Axis = Vector3.UnitZ, DegreesPerSecond = 20f });
    }

    private static GameObject Shaped(string name, Shape shape, Material? material, Vector3 position, Vector3 scale) =>
        new(name, new MeshRenderer { Shape = shape, Material = material })
        {
            Transform = { LocalPosition = position, LocalScale = scale },
        };

    private static GameObject Laser()
    {
        var beam = new LineRenderer { Color = new Rgba(1f, 0.1f, 0.2f), Width = 0.05f };
        beam.SetPoints(new Vector3(-9f, 2.8f, -1f), new Vector3(9f, 3.3f, -1f));
        var dots = new LineRenderer { Color = Cyan, Width = 0.06f, Dotted = true };
        // Runs 0.2 above the floor's top and 0.2 in front of its front face, on the camera's side,
        // so the floor does not hide it.
        dots.SetPoints(new Vector3(-9f, 0.45f, 1.7f), new Vector3(9f, 0.45f, 1.7f));
        var laser = new GameObject("Laser", beam);
        laser.AddChild(new GameObject("Guide", dots));
        return laser;
    }

    /// <summary>
    /// The title and reset label are read from the localisation here, once, so these texts keep the
    /// language in force when the scene is built.
    /// </summary>
    private static GameObject CanvasObject(GameHost host, FixtureBox box)
    {
        var canvas = new GameObject(FixtureNames.Canvas, new Canvas(), UiRect.Fill());
        canvas.AddChild(new GameObject(
            "Title",
            UiRect.At(Anchor.Middle, 0f, 760f, Anchor.High, 18f, 50f),
            new Text { Value = host.Localisation.Get(FixtureNames.TitleText), Size = 34f, Color = Cyan }));
        GameObject progress = canvas.AddChild(new GameObject(
            "ProgressBack",
            UiRect.At(Anchor.Middle, 0f, 560f, Anchor.High, 82f, 14f),
            new Image { Color = new Rgba(0.15f, 0.1f, 0.3f, 0.8f), Rounding = 7f }));
        // Starts empty; FixtureDirector finds this image by name and sets FillAmount to the share
        // of the music clip already played.
        progress.AddChild(new GameObject(FixtureNames.Progress, UiRect.Fill(), new Image { Color = Magenta, Rounding = 7f, FillAmount = 0f }));
        // Has no text of its own, because EntryCounter finds it by name and writes the count.
        canvas.AddChild(new GameObject(
            FixtureNames.EntriesText,
            UiRect.At(Anchor.High, 30f, 320f, Anchor.High, 118f, 40f),
            new Text { Size = 28f, Align = TextAlign.Right }));
        // The colour comes to about (26, 140, 191) in bytes, which the screenshot test searches
        // for, so change both together. The click goes to ResetByPlayer, which counts the press
        // before dropping the box, whereas the kit's Drop button is not counted.
        GameObject button = canvas.AddChild(new GameObject(
            FixtureNames.ResetButton,
            UiRect.At(Anchor.High, 40f, 240f, Anchor.Low, 150f, 64f),
            new Image { Color = new Rgba(0.1f, 0.55f, 0.75f), Rounding = 16f },
            new Button { OnClick = box.ResetByPlayer }));
        button.AddChild(new GameObject("Label", UiRect.Fill(), new Text { Value = host.Localisation.Get(FixtureNames.ResetLabel), Size = 28f }));
        return canvas;
    }

    private static TextureData GridTexture()
    {
        const int size = 64;
        var grid = new TextureData(FixtureNames.FloorTexture, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Lines run along two sides only. When the texture repeats, each tile's line
                // closes its neighbour's open side, giving an even grid 3 pixels thick; lines on
                // all four sides would double at the joins.
                bool line = x < 3 || y < 3;
                byte level = line ? (byte)255 : (byte)40;
                grid.SetPixel(x, y, level, level, level);
            }
        }

        grid.Touch();
        return grid;
    }

    /// <summary>
    /// Build fetches these by the same literal names, and some are shared: FixtureFloor also
    /// colours the panel, and FixtureEdge the capsule.
    /// </summary>
    private static void DefineMaterials(MaterialLibrary materials)
    {
        materials.Define(new Material("FixtureFloor", new Rgba(0.25f, 0.35f, 0.9f), 0.15f, FixtureNames.FloorTexture));
        materials.Define(new Material("FixtureEdge", Cyan, 1f));
        materials.Define(new Material("FixtureBox", new Rgba(1f, 0.5f, 0.1f), 0.7f));
        materials.Define(new Material("FixtureGate", Magenta, 1f));
        materials.Define(new Material("FixtureProbe", new Rgba(0.7f, 1f, 1f), 1f));
        materials.Define(new Material("FixtureShape", new Rgba(0.3f, 1f, 0.45f), 0.8f));
        materials.Define(new Material("FixturePyramid", new Rgba(1f, 0.9f, 0.2f), 0.6f));
    }

    private static void DefineTexts(Runtime.Localisation.Localisation texts)
    {
        texts.Define("en", FixtureNames.TitleText, "NEON CORRIDOR · test scene");
        // Each translation must keep the {0}, or EntryCounter's formatted label would lose its
        // number.
        texts.Define("en", FixtureNames.EntriesLabel, "Entries: {0}");
        texts.Define("en", FixtureNames.ResetLabel, "Reset box");
        texts.Define("zh", FixtureNames.TitleText, "霓虹走廊 · 测试场景");
        texts.Define("zh", FixtureNames.EntriesLabel, "通过次数：{0}");
        texts.Define("zh", FixtureNames.ResetLabel, "重置方块");
    }

    private static void DefineKit(TouchKit kit)
    {
        // Buttons and labels are paired by index, so both arrays need the same length and order.
        string[] buttons = [FixtureNames.BoostButton, FixtureNames.DropButton, FixtureNames.GravityButton, FixtureNames.SpecialButton, FixtureNames.PauseButton];
        string[] labels = ["Boost", "Drop", "Gravity", "Special", "Pause"];
        const float width = 0.18f;
        // Five buttons of 0.18 take 0.9 of the width, and the remaining 0.1 is split into six gaps
        // of about 0.0167. The last button starts at about 0.803 and ends at 0.983, one gap from
        // the edge. The 5 and 6 are written out, so adding a button means changing them too.
        const float gap = (1f - 5 * width) / 6f;
        for (int i = 0; i < buttons.Length; i++)
        {
            kit.Define(new KitControl(labels[i], gap + i * (width + gap), 0.015f, width, 0.135f) { Button = buttons[i] });
        }

        // Gives Boost a key and a pad button feeding the same button name as its touch control;
        // Pause follows likewise.
        kit.Bindings.Define(new InputAction(FixtureNames.BoostButton, ActionScope.Run, [KeyNames.Shift], [PadNames.RightBumper]) { Button = FixtureNames.BoostButton });
        kit.Bindings.Define(new InputAction(FixtureNames.PauseButton, ActionScope.Run, [KeyNames.Letter('p')], [PadNames.Start]) { Button = FixtureNames.PauseButton });
    }
}
