using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// The sidechain pump, run sample by sample beside the mixdown: the gain dips within a few milliseconds of
/// each kick and swells back, so the kick always has room. A kick that lands mid-swell dips from where the
/// gain is, never jumps.
/// </summary>
internal struct Pump
{
    private readonly int[] kicks;
    private readonly float depth;
    private readonly int attack;
    private readonly float recover;
    private int next;
    private int attackLeft;
    private float dip;

    public Pump(List<int> kickStarts, float depth, int rate)
    {
        kickStarts.Sort();
        kicks = kickStarts.ToArray();
        this.depth = depth;
        attack = Pcm.Samples(0.004, rate);
        recover = MathF.Exp(-1f / (0.11f * rate));
    }

    /// <summary>The gain for this sample; call once per sample, in order.</summary>
    public float Gain(int sample)
    {
        while (next < kicks.Length && kicks[next] <= sample)
        {
            next++;
            attackLeft = attack;
        }

        if (attackLeft > 0)
        {
            dip += (depth - dip) / attackLeft;
            attackLeft--;
        }
        else
        {
            dip *= recover;
        }

        return 1f - dip;
    }
}
