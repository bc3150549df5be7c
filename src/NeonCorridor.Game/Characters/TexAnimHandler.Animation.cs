using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Characters;

/// <summary>The characters' texture cycles: each has its own frames and its own beat.</summary>
public sealed partial class TexAnimHandler
{
    /// <summary>How long the stored choice waits before it is shown, after the free character's first frame.</summary>
    private const float StartDelay = 0.01f;

    /// <summary>The name the look's routine runs under, first look and cycle alike.</summary>
    private const string LookRoutine = "changeTexture";

    /// <summary>Where the cycle stands when a pass is about to begin.</summary>
    private const int PassStart = -1;

    /// <summary>Stops the running cycle and plays the shown character's from its start.</summary>
    private void RestartAnimation()
    {
        StopRoutine(LookRoutine);
        StartRoutine(LookRoutine, StartTexture ? firstLook : cycle);
    }

    /// <summary>
    /// The first run of the look: applies the stored choice and, after a moment, hands over to the cycle.
    /// </summary>
    private float? FirstLook(int step)
    {
        if (step == 0)
        {
            Array.Clear(TextureAnim);
            int stored = GetInt(Keys.CharacterSelect);
            if (stored is >= 0 and < Characters)
            {
                TextureAnim[stored] = true;

                // A body made during a run (a clone, the player the UFO drops off) wears the face at once.
                Show(FramesOf(stored), 0);
            }

            return StartDelay;
        }

        StartTexture = false;
        StartRoutine(LookRoutine, cycle);
        return null;
    }

    /// <summary>
    /// The look of the shown character, pass after pass: each pass first publishes the character's special,
    /// then plays its frames. Only one cycle runs per handler (a restart stops the old one first), so where
    /// it stands is kept in <see cref="cycleCharacter"/> and <see cref="cycleBeat"/>.
    /// </summary>
    private float? Cycle(int step)
    {
        if (step == 0)
        {
            cycleCharacter = 0;
            cycleBeat = PassStart;
        }

        while (true)
        {
            if (cycleBeat == PassStart)
            {
                while (cycleCharacter < Characters && !TextureAnim[cycleCharacter])
                {
                    cycleCharacter++;
                }

                if (cycleCharacter == Characters)
                {
                    return null;
                }

                SetPowers(cycleCharacter);
                cycleBeat = 0;
                return Beats[cycleCharacter].Lead;
            }

            (_, int frames, float gap, float tail) = Beats[cycleCharacter];
            if (cycleBeat < frames)
            {
                Show(FramesOf(cycleCharacter), cycleBeat);
                cycleBeat++;
                if (cycleBeat < frames)
                {
                    return gap;
                }

                if (tail > 0f)
                {
                    return tail;
                }
            }

            // The pass is over (the last frame stays on into the next pass's first wait).
            cycleBeat = PassStart;
        }
    }

    /// <summary>
    /// Each character's beat: the wait before its first frame, how many frames it shows, the wait between
    /// two frames, and the wait after the last (the last frame stays on into the next pass's first wait).
    /// </summary>
    private static readonly (float Lead, int Frames, float Gap, float Tail)[] Beats =
    [
        (0.6f, 3, 0.8f, 0f),
        (0.13f, 5, 0.13f, 0f),
        (0.3f, 7, 0.3f, 0f),
        (0.4f, 2, 0.4f, 0f),
        (0.6f, 6, 0.23f, 0.5f),
        (0.33f, 2, 0.33f, 0f),
        (1.2f, 2, 1.2f, 0f),
    ];

    /// <summary>The frames of each character, by index.</summary>
    private List<string> FramesOf(int c) => c switch
    {
        0 => Robot,
        1 => EvilRobot,
        2 => EyeTexures,
        3 => SmileTexures,
        4 => Alein,
        5 => EvilSkull,
        _ => Zombie,
    };

    private void SetPowers(int character)
    {
        Array.Clear(Powers);
        Powers[character] = true;
    }

    /// <summary>A frame on the character's own renderer; a list the scene left short shows nothing new.</summary>
    private void Show(List<string> frames, int frame)
    {
        if (frame < frames.Count && GameObject.GetComponent<MeshRenderer>() is { } face)
        {
            face.Texture = frames[frame];
        }
    }
}
