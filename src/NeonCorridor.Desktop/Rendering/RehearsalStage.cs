using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using RuntimeCamera = NeonCorridor.Runtime.Rendering.Camera;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// A small scene with one of every kind of thing the world is drawn with — each shape plain, in every
/// picture the game has, see-through and as an outline; a line and a dotted one; sprites with and
/// without a picture; sparks — in front of cameras that ask for every pass: the glow, the glow with focus
/// blur, and the flat camera of the link game with its glow. The software renderer compiles a program anew
/// for each state and target it first draws in, some 20–50 ms each on a machine that has not drawn the
/// game before; drawn once before the menu's first frame, this stage is where that happens, not a run's
/// first flash or its first sparks. It lives on a host of its own, so the game's scene never sees it.
/// </summary>
internal sealed class RehearsalStage
{
    private const float Depth = 6f;

    private readonly GameHost stage = new();
    private readonly List<RuntimeCamera> cameras = new();

    /// <param name="pictures">The names of the pictures the game draws surfaces with.</param>
    public RehearsalStage(IEnumerable<string> pictures)
    {
        cameras.Add(Eye(flat: false, focus: false));
        cameras.Add(Eye(flat: false, focus: true));
        // The link game's flat camera glows but never blurs.
        cameras.Add(Eye(flat: true, focus: false));

        string? picture = null;
        foreach (string name in pictures)
        {
            Put(new MeshRenderer { Shape = Shape.Quad, Texture = name });
            picture ??= name;
        }

        foreach (Shape shape in Enum.GetValues<Shape>())
        {
            Put(new MeshRenderer { Shape = shape, Glow = 1f });
            Put(new MeshRenderer { Shape = shape, Texture = picture });
            Put(new MeshRenderer { Shape = shape, Color = new Rgba(1f, 1f, 1f, 0.5f) });
            Put(new MeshRenderer { Shape = shape, Wireframe = true });
        }

        // A box turned inside out by a mirroring scale is drawn two-sided.
        Put(new MeshRenderer(), new Vector3(-1f, 1f, 1f));
        foreach (bool dotted in (ReadOnlySpan<bool>)[false, true])
        {
            var line = new LineRenderer { Dotted = dotted };
            line.SetPoints(new Vector3(-1f, 0f, -Depth), new Vector3(1f, 0f, -Depth));
            Put(line);
        }

        Put(new SpriteRenderer());
        Put(new SpriteRenderer { Picture = picture });
        Put(new ParticleEffect { Burst = 4, Rate = 0f });
    }

    public Scene Scene => stage.Scene;

    /// <summary>One camera for each way a frame is drawn.</summary>
    public IReadOnlyList<RuntimeCamera> Cameras => cameras;

    private RuntimeCamera Eye(bool flat, bool focus)
    {
        var camera = new RuntimeCamera { Orthographic = flat, IsMain = false };
        var eye = new GameObject("Rehearsal camera", camera, new BloomFilter { Amount = 1f, Glow = 0.2f });
        if (focus)
        {
            eye.AddComponent(new FocusBlur { Strength = 0.5f });
        }

        stage.Scene.Add(eye);
        return camera;
    }

    private void Put(Component drawn, Vector3? scale = null)
    {
        var thing = new GameObject("Rehearsal", drawn);
        thing.Transform.LocalPosition = new Vector3(0f, 0f, -Depth);
        thing.Transform.LocalScale = scale ?? Vector3.One;
        stage.Scene.Add(thing);
    }
}
