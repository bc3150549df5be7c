using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Characters;

/// <summary>The characters' texture cycles: each has its own frames and its own beat.</summary>
public sealed partial class TexAnimHandler
{
    /// <summary>How long the stored choice waits before it is shown, after the free character's first frame.</summary>
    private const float StartDelay = 0.01f;

    /// <summary>Stops the running cycle and plays the shown character's from its start.</summary>
    private void RestartAnimation()
    {
        StopRoutine(nameof(changeTexture));
        StartRoutine(nameof(changeTexture), changeTexture());
    }

    /// <summary>
    /// The look of the shown character, pass after pass. Its first run applies the stored choice and hands
    /// over to a fresh run. Each pass first publishes the character's special, then plays its frames.
    /// </summary>
    public IEnumerator<float> changeTexture()
    {
        if (StartTexture)
        {
            Array.Clear(TextureAnim);
            int stored = GetInt(Keys.CharacterSelect);
            if (stored is >= 0 and < Characters)
            {
                TextureAnim[stored] = true;

                // A body made during a run (a clone, the player the UFO drops off) wears the face at once.
                Show(FramesOf(stored), 0);
            }

            yield return StartDelay;
            StartTexture = false;
            StartRoutine(nameof(changeTexture), changeTexture());
            yield break;
        }

        for (int c = 0; c < Characters; c++)
        {
            while (TextureAnim[c])
            {
                SetPowers(c);

                // One pass of the character's cycle, written out here so a pass makes no routine of its own.
                (float lead, int frames, float gap, float tail) = Beats[c];
                List<string> textures = FramesOf(c);
                yield return lead;
                Show(textures, 0);
                for (int f = 1; f < frames; f++)
                {
                    yield return gap;
                    Show(textures, f);
                }

                if (tail > 0f)
                {
                    yield return tail;
                }
            }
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
