namespace NeonCorridor.Desktop.Audio;

/// <summary>
/// Keeps the music the device plays on the level's clock. The game's music position is the truth; the
/// device's mixed position falls behind when frames come late and the stream runs dry, and its first play
/// after the device opens starts late. Past a small tolerance the stream is moved to the game's position,
/// but never twice within <see cref="SeekGap"/>, so a wobbling reading cannot make the music stutter.
/// A move lands a little behind where it was aimed (the buffered sound still plays out first), so the
/// shortfall seen after each move is learnt and aimed ahead next time.
/// </summary>
internal sealed class MusicDrift
{
    /// <summary>How far the heard music may stray from the level's clock before it is moved back.</summary>
    public const float Tolerance = 0.05f;

    /// <summary>Real seconds between two moves of the stream at the least.</summary>
    public const float SeekGap = 1f;

    /// <summary>After a start or a move the reading still counts the old buffered sound: it is not judged yet.</summary>
    public const float Settle = 0.3f;

    /// <summary>The most the stream is aimed ahead of the game's position to make up for its buffer.</summary>
    public const float MostLead = 0.5f;

    private float sinceMove;
    private float gapNeeded = Settle;
    private bool judgedSinceSeek;

    /// <summary>The largest gap seen between the heard music and the game's, once settled (seconds).</summary>
    public float LargestDrift { get; private set; }

    /// <summary>How many times the stream was moved back onto the level's clock.</summary>
    public int Resyncs { get; private set; }

    /// <summary>How far ahead of the game's position a move aims, learnt from the moves before.</summary>
    public float Lead { get; private set; }

    /// <summary>The stream was started (or restarted) at the game's position just now.</summary>
    public void Started()
    {
        // A start that came out late is moved as soon as it can be read: the first play after the device
        // opens lags by more than a second.
        sinceMove = 0f;
        gapNeeded = Settle;
        judgedSinceSeek = true;
    }

    /// <summary>
    /// One frame's reading: the game's position, the device's, the clip's length (positions wrap on a loop)
    /// and the real seconds since the last reading. Returns where to move the stream, or null to leave it.
    /// </summary>
    public float? Follow(float gamePosition, float streamPosition, float clipLength, float realSeconds)
    {
        sinceMove += Math.Max(0f, realSeconds);
        if (sinceMove < Settle)
        {
            return null;
        }

        float drift = Wrapped(gamePosition - streamPosition, clipLength);
        if (!judgedSinceSeek)
        {
            // The first settled reading after a move shows how far short of its aim it landed.
            Lead = Math.Clamp(Lead + drift, 0f, MostLead);
        }

        judgedSinceSeek = true;
        LargestDrift = Math.Max(LargestDrift, Math.Abs(drift));
        if (Math.Abs(drift) <= Tolerance || sinceMove < gapNeeded)
        {
            return null;
        }

        Resyncs++;
        sinceMove = 0f;
        gapNeeded = SeekGap;
        judgedSinceSeek = false;
        float target = gamePosition + Lead;
        return clipLength > 0f && target >= clipLength ? target % clipLength : target;
    }

    /// <summary>The shorter way round between two positions of a looping clip, signed.</summary>
    private static float Wrapped(float difference, float clipLength)
    {
        if (clipLength <= 0f)
        {
            return difference;
        }

        float half = clipLength / 2f;
        while (difference > half)
        {
            difference -= clipLength;
        }

        while (difference < -half)
        {
            difference += clipLength;
        }

        return difference;
    }
}
