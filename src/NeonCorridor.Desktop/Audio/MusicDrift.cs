namespace NeonCorridor.Desktop.Audio;

/// <summary>
/// Keeps the music the device plays on the level's clock. The game's music position is the truth; the
/// device's mixed position falls behind when frames come late and the stream runs dry, and its first play
/// after the device opens starts late. Past a small tolerance the stream is moved to the game's position,
/// but never twice within <see cref="SeekGap"/>, so a wobbling reading cannot make the music stutter.
/// The device reports its position in steps as its buffer halves empty, so single readings wobble by tens
/// of milliseconds: the drift is judged on the mean of the readings over <see cref="Window"/>. A move
/// lands behind where it was aimed, by the sound still buffered (it plays out first), so the shortfall
/// seen after each move is learnt and the next move aims that much ahead.
/// </summary>
internal sealed class MusicDrift
{
    /// <summary>How far the heard music may stray from the level's clock before it is moved back.</summary>
    public const float Tolerance = 0.05f;

    /// <summary>Real seconds between two moves of the stream at the least.</summary>
    public const float SeekGap = 2f;

    /// <summary>The real seconds of readings whose mean is judged.</summary>
    public const float Window = 0.5f;

    /// <summary>After a start or a move the reading still counts the old buffered sound: it is not judged yet.</summary>
    public const float Settle = 0.3f;

    /// <summary>The most a move aims ahead of the game's position: more than any shortfall seen.</summary>
    public const float MostLead = 0.5f;

    private float sinceMove;
    private bool landingSeen = true;
    private float gapNeeded = Settle;
    private float windowSeconds;
    private float windowSum;
    private int windowReadings;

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
        Moved(Settle);
    }

    /// <summary>
    /// One frame's reading: the game's position, the device's, the clip's length (positions wrap on a loop)
    /// and the real seconds since the last reading. Returns where to move the stream, or null to leave it.
    /// </summary>
    public float? Follow(float gamePosition, float streamPosition, float clipLength, float realSeconds)
    {
        sinceMove += Math.Max(0f, realSeconds);
        // Readings taken before the stream settles would count the sound buffered before the move.
        if (sinceMove < Settle)
        {
            return null;
        }

        float step = Math.Max(0f, realSeconds);
        windowSeconds += step;
        windowSum += Wrapped(gamePosition - streamPosition, clipLength);
        windowReadings++;
        if (windowSeconds < Window)
        {
            return null;
        }

        float drift = windowSum / windowReadings;
        windowSeconds = 0f;
        windowSum = 0f;
        windowReadings = 0;
        if (!landingSeen)
        {
            // Half of each shortfall is taken in, so one odd landing does not throw the aim.
            Lead = Math.Clamp(Lead + (drift / 2f), 0f, MostLead);
            landingSeen = true;
        }

        LargestDrift = Math.Max(LargestDrift, Math.Abs(drift));
        if (Math.Abs(drift) <= Tolerance || sinceMove < gapNeeded)
        {
            return null;
        }

        Resyncs++;
        Moved(SeekGap);
        landingSeen = false;
        float target = gamePosition + Lead;
        return clipLength > 0f && target >= clipLength ? target - clipLength : target;
    }

    private void Moved(float gap)
    {
        sinceMove = 0f;
        gapNeeded = gap;
        windowSeconds = 0f;
        windowSum = 0f;
        windowReadings = 0;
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
