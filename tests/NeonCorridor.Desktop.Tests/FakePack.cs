using NeonCorridor.Content;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// A tiny content pack for driving the simulate command: its run ends at a chosen game time, it plays a
/// tune and a one-shot, writes an integer and a real key, and its bot presses space every frame.
/// </summary>
internal sealed class FakePack(double endsAt = double.PositiveInfinity) : ContentPack
{
    public const string Frames = "fake.frames";
    public const string Spaces = "fake.spaces";
    public const string Speed = "fake.speed";
    public const string StartedKey = "fake.startedAtFrame";

    public override IReadOnlyList<string> StateKeys { get; } = [Frames, Spaces, Speed, StartedKey];

    public override void Install(GameHost host)
    {
        // Both clips are new float arrays left at zero, so they are silent.
        host.Clips.Define("Tune", () => new AudioClip("Tune", new float[44100], 44100));
        host.Clips.Define("Ding", () => new AudioClip("Ding", new float[100], 44100));
    }

    public override void Build(Scene scene) => scene.Add(new GameObject("Run", new AudioPlayer(), new FakeRun()));

    public override string Outcome(GameHost host) => RunEnded(host) ? Complete : Running;

    /// <summary>
    /// The small margin lets a clock summed from frame times end the run even if rounding leaves it
    /// just short: with endsAt 2, a clock of 1.9999995 is enough. With the default of infinity the
    /// run does not end.
    /// </summary>
    public override bool RunEnded(GameHost host) => host.Time.Clock >= endsAt - 1e-6;

    public override bool HasLevel(int level) => level is >= 0 and <= 5;

    /// <summary>
    /// Stores the frame count at the moment of starting, so a test can see when the level began.
    /// </summary>
    public override void StartLevel(GameHost host, int level) => host.Store.SetInt(StartedKey, (int)host.Time.FrameCount);

    public override IAutoplay? CreateAutoplay(GameHost host) => new SpacePresser();

    private sealed class SpacePresser : IAutoplay
    {
        public void Fill(InputFrame input) => input.PressKey(KeyNames.Space);
    }

    private sealed class FakeRun : Component
    {
        protected override void Started()
        {
            // Relies on Build putting an AudioPlayer on the same object.
            AudioPlayer music = GameObject.GetComponent<AudioPlayer>()!;
            music.Clip = Host.Clips.Get("Tune");
            music.Play();
        }

        protected override void Step()
        {
            // The count lives in the store rather than in a field, and the other values follow
            // from it: at count 10 the speed is 2.5. Quarter steps are exact in binary, so they
            // compare without rounding trouble.
            int frames = Host.Store.GetInt(Frames) + 1;
            Host.Store.SetInt(Frames, frames);
            Host.Store.SetFloat(Speed, 0.25f * frames);
            if (Host.Input.KeyPressed(KeyNames.Space))
            {
                Host.Store.SetInt(Spaces, Host.Store.GetInt(Spaces) + 1);
            }

            // The one-shot sounds at two fixed counts, 60 steps apart.
            if (frames is 10 or 70)
            {
                GameObject.GetComponent<AudioPlayer>()!.PlayOneShot("Ding");
            }
        }
    }
}
