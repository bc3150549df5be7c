using NeonCorridor.Desktop.Audio;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// The played music kept on the level's clock, against a stand-in stream: one that starts late, lands
/// short of each move by the sound it still had buffered, loses time when it runs dry, and reports its
/// position in steps.
/// </summary>
public class MusicDriftTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    // late start, lands short, runs dry (s/s), reading wobble, most moves allowed
    [InlineData(0.5f, 0.06f, 0f, 0.03f, 3)]
    [InlineData(1.5f, 0.06f, 0f, 0.03f, 3)]
    [InlineData(0.2f, 0.03f, 0.016f, 0.03f, 30)]
    [InlineData(0f, 0.06f, 0f, 0.04f, 0)]
    public void HeardMusic_StaysOnTheLevelsClock_WithoutSeekingOften(float lateStart, float shortfall, float dryPerSecond, float wobble, int mostMoves)
    {
        var drift = new MusicDrift();
        var stream = new StandInStream(lateStart, shortfall, dryPerSecond, wobble);
        drift.Started();
        var moves = new List<float>();
        float game = 0f;
        float worstLate = 0f;
        for (int frame = 0; frame < 75 * 60; frame++)
        {
            game += Frame;
            stream.Play(Frame);
            if (drift.Follow(game, stream.Reading(frame), 300f, Frame) is float to)
            {
                moves.Add(game);
                stream.SeekTo(to);
            }

            if (game > 3f)
            {
                worstLate = Math.Max(worstLate, Math.Abs(game - stream.Heard));
            }
        }

        Assert.InRange(moves.Count, 0, mostMoves);
        Assert.Equal(moves.Count, drift.Resyncs);
        Assert.All(moves.Zip(moves.Skip(1)), pair => Assert.True(pair.Second - pair.First >= MusicDrift.SeekGap - Frame, $"moves at {pair.First:0.00} s and {pair.Second:0.00} s"));
        Assert.InRange(worstLate, 0f, MusicDrift.Tolerance + (dryPerSecond * (MusicDrift.SeekGap + MusicDrift.Window)) + 0.01f);
    }

    [Fact]
    public void ALoopingTrack_ReadJustPastItsEnd_IsNotTakenForAWholeTrackOff()
    {
        var drift = new MusicDrift();
        drift.Started();
        float game = 9.9f;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            game = (game + Frame) % 10f;
            float stream = (game + 10f - 0.02f) % 10f;
            Assert.Null(drift.Follow(game, stream, 10f, Frame));
        }

        Assert.InRange(drift.LargestDrift, 0.015f, 0.025f);
    }

    /// <summary>A device stream: heard position, a move landing short, time lost running dry, a stepped reading.</summary>
    private sealed class StandInStream(float lateStart, float shortfall, float dryPerSecond, float wobble)
    {
        public float Heard { get; private set; } = -lateStart;

        public void Play(float seconds) => Heard += seconds * (1f - dryPerSecond);

        public void SeekTo(float seconds) => Heard = seconds - shortfall;

        public float Reading(int frame) => Math.Max(0f, Heard) + (frame % 2 == 0 ? wobble : -wobble);
    }
}
