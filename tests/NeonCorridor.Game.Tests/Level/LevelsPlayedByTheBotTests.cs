using NeonCorridor.Content.Audio;
using NeonCorridor.Content.Autoplay;
using NeonCorridor.Content.Levels;

namespace NeonCorridor.Game.Tests.Level;

/// <summary>The sixteen levels as laid out: played through by the bot, and checked against the rules that leave a way through.</summary>
public sealed class LevelsPlayedByTheBotTests
{
    private static readonly PieceKind[] Hazards = [PieceKind.Pyramid, PieceKind.Ring, PieceKind.Row, PieceKind.SpikeRow, PieceKind.Laser, PieceKind.Hopper];

    public static TheoryData<int> Levels { get; } = [.. Enumerable.Range(1, 16)];

    /// <summary>
    /// The proof a level can be finished: the bot plays it through on the real scene. On the way every
    /// hazard is on screen a second before it can reach the player, and the player keeps to its spot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_IsFinishedByTheBot_WithEveryHazardInSightASecondAhead_AndThePlayerOnItsSpot(int level)
    {
        BotRunResult run = BotRun.Play(level, seed: 1, seconds: 130);

        Assert.True(run.Completed, $"level {level} ended at {run.Seconds:0.0} s: {run.Watch.LastSeen}");
        Assert.True(run.Watch.ShortestWarning >= 1.0, $"{run.Watch.ShortestWarningHazard} was on screen only {run.Watch.ShortestWarning:0.00} s before it could reach the player");
        Assert.True(run.Watch.WorstDrift <= RunWatch.HomeTolerance, $"the player strayed {run.Watch.WorstDrift:0.00} from home at {run.Watch.WorstDriftAt:0.0} s");
    }

    /// <summary>
    /// Whatever the robots draw, there is a way through: no hazard reaches the player while a robot is
    /// passing, rows and lasers stand on plain floor with no gap under them, nothing comes after the
    /// finish line, and outside the intro, the breaks and the outro the level itself gives the player
    /// something to do at least every 4 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Layout_LeavesAWayThrough_AndKeepsThePlayerBusy(int level)
    {
        LevelFile file = LevelLibrary.Load(level);
        MusicTrack track = MusicTracks.Find(file.Track)!;
        IReadOnlyList<LevelPiece> pieces = LevelLibrary.Pieces(level);
        double beat = track.BeatPeriod;
        var raisedOrGaps = Cuts(pieces, track);

        foreach (LevelPiece piece in pieces.Where(p => Hazards.Contains(p.Kind)))
        {
            double t = piece.Beat * beat;
            Assert.False(LevelComposer.RobotPassing(t), $"{piece.Kind} at beat {piece.Beat} meets a robot");
            Assert.True(piece.Beat < track.BeatCount * LevelComposer.FinishShare, $"{piece.Kind} at beat {piece.Beat} comes after the finish line");
            if (piece.Kind is PieceKind.Row or PieceKind.SpikeRow or PieceKind.Laser)
            {
                // A row takes 2.6 s to pass, a laser's beam comes 1.4 s after its button.
                double lasts = piece.Kind == PieceKind.Laser ? 1.4 : 2.6;
                Assert.DoesNotContain(raisedOrGaps, c => c.From * beat < t + lasts + 0.5 && c.To * beat > t - 0.5);
            }
        }

        double longest = LongestIdle(pieces, track);
        Assert.True(longest <= 4.0, $"level {level} leaves the player {longest:0.0} s with nothing to do");
    }

    /// <summary>The raised runs and the gaps between floors, in beats.</summary>
    private static List<(double From, double To)> Cuts(IReadOnlyList<LevelPiece> pieces, MusicTrack track)
    {
        var cuts = pieces.Where(p => p.Kind == PieceKind.Raised).Select(p => ((double)p.Beat, (double)p.EndBeat)).ToList();
        var floors = pieces.Where(p => p.Kind is PieceKind.Floor or PieceKind.Raised).OrderBy(p => p.Beat).ToList();
        for (int i = 1; i < floors.Count; i++)
        {
            if (floors[i].Beat > floors[i - 1].EndBeat)
            {
                cuts.Add((floors[i - 1].EndBeat, floors[i].Beat));
            }
        }

        return cuts;
    }

    /// <summary>
    /// The longest time in the loud parts of the track (its builds and drops, up to the finish line) with
    /// nothing of the level's own coming: no piece reaching the player, no row or laser still passing, no
    /// edge of a gap or a raised run. The robots do not count: they come in every level alike.
    /// </summary>
    private static double LongestIdle(IReadOnlyList<LevelPiece> pieces, MusicTrack track)
    {
        double beat = track.BeatPeriod;
        var moments = new List<double>();
        foreach (LevelPiece piece in pieces)
        {
            moments.Add(piece.Beat * beat);
            moments.Add(piece.Kind switch
            {
                PieceKind.Floor or PieceKind.Raised => piece.EndBeat * beat,
                PieceKind.Row or PieceKind.SpikeRow => piece.Beat * beat + 2.6,
                PieceKind.Laser => piece.Beat * beat + 1.4,
                _ => piece.Beat * beat,
            });
        }

        moments.Sort();
        double finish = track.Length * LevelComposer.FinishShare;
        double longest = 0;
        for (int i = 1; i < moments.Count; i++)
        {
            double loud = 0;
            for (double t = moments[i - 1]; t < Math.Min(moments[i], finish); t += 0.01)
            {
                if (track.SectionAt(t / beat).Kind is SectionKind.Build or SectionKind.Drop)
                {
                    loud += 0.01;
                }
            }

            longest = Math.Max(longest, loud);
        }

        return longest;
    }
}
