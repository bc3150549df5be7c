using NeonCorridor.Content.Audio;
using NeonCorridor.Game.Level;

namespace NeonCorridor.Content.Levels;

/// <summary>
/// Lays a level out to its track: the floor runs the whole track, with gaps and raised runs on the
/// phrases of its loud sections; pieces come on the beat, busier in a drop than in a build, calm rewards
/// in a break and nothing in the intro or the outro; and every hazard keeps clear of the moments the
/// spawner's robots reach the player (one every 3.2 s from the start), so there is always a way through.
/// What it may use, what it shows first and how busy it gets are the level file's; the beats, bars and
/// sections are the track's, read from the track itself.
/// </summary>
public static class LevelComposer
{
    /// <summary>The spawner starts this long after the run, and sends its first robot one period later.</summary>
    public const double SpawnerStart = 1.0;

    /// <summary>
    /// Run seconds after a robot appears during which it is on its way through the player's spot: the
    /// charge arrives first, the spring and the drop a little later.
    /// </summary>
    public const double RobotFrom = 0.9;

    public const double RobotUntil = 2.3;

    /// <summary>The finish line comes at this share of the track; nothing is laid after it.</summary>
    public const double FinishShare = 0.95;

    private const float RaisedLift = 0.75f;
    private const float PyramidHeight = 0.3f;
    private const float LowRing = 1.0f;
    private const float HighRing = 1.4f;

    /// <summary>Seconds a row takes to pass (its five stones are 13 long at the corridor's pace).</summary>
    private const double RowSeconds = 2.6;

    /// <summary>Seconds from a laser's button to its beam.</summary>
    private const double LaserSeconds = 1.4;

    /// <summary>Seconds before a ramp kept clear of hazards: the ramp's own length and a jump's landing.</summary>
    private const double RampClear = 2.2;

    public static IReadOnlyList<LevelPiece> Compose(LevelFile file, MusicTrack track, int level)
    {
        var composer = new Composition(file, track, level);
        composer.LayGround();
        composer.LayPieces();
        return composer.Pieces;
    }

    /// <summary>Whether a robot is passing the player's spot at <paramref name="seconds"/> into the run.</summary>
    public static bool RobotPassing(double seconds, double margin = 0)
    {
        double sinceFirst = seconds - SpawnerStart - Spectrum.EnemyPeriod;
        for (int k = Math.Max(0, (int)Math.Floor(sinceFirst / Spectrum.EnemyPeriod) - 1); k <= Math.Max(0, sinceFirst / Spectrum.EnemyPeriod) + 1; k++)
        {
            double appears = SpawnerStart + Spectrum.EnemyPeriod * (k + 1);
            if (seconds >= appears + RobotFrom - margin && seconds <= appears + RobotUntil + margin)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Composition(LevelFile file, MusicTrack track, int level)
    {
        private readonly List<(double From, double To)> busy = new();
        private readonly List<(double From, double To)> gaps = new();
        private readonly List<(double From, double To)> raised = new();
        private readonly double beat = track.BeatPeriod;
        private readonly double lastBeat = track.BeatCount * FinishShare - 4;
        private bool taught;

        public List<LevelPiece> Pieces { get; } = new();

        /// <summary>How much of the time around a hazard is kept clear: less in the later levels, where hazards come closer together.</summary>
        private double Room => 1.0 - 0.02 * (level - 1);

        private double GapBeats => level >= 10 ? 1.5 : 1.0;

        private double GapShare => 0.3 + 0.04 * level;

        private bool Uses(PieceKind kind) => file.Uses.Contains(kind);

        public void LayGround()
        {
            foreach (TrackSection section in track.Sections)
            {
                if (section.Kind != SectionKind.Drop)
                {
                    continue;
                }

                double first = section.FirstBar * track.BeatsPerBar;
                double end = section.EndBar * track.BeatsPerBar;
                if (Uses(PieceKind.Raised))
                {
                    // A raised run on the second phrase of each drop, two bars long, three at the end of the game.
                    double from = first + 8;
                    double length = level >= 13 ? 12 : 8;
                    if (from + length + 4 <= end && from + length < lastBeat)
                    {
                        raised.Add((from, from + length));
                    }
                }

                if (file.Gaps)
                {
                    // A gap may open at any bar line of a drop that no robot passes; later levels open more.
                    for (double bar = first + 4; bar < end - 2 && bar < lastBeat; bar += track.BeatsPerBar)
                    {
                        double at = bar - GapBeats / 2;
                        if (Chance(bar + 0.75) < GapShare && !NearRaised(at, 3) && !NearGap(at, 6)
                            && !RobotPassing(Seconds(at), 0.2) && !RobotPassing(Seconds(at + GapBeats), 0.2))
                        {
                            gaps.Add((at, at + GapBeats));
                        }
                    }
                }
            }

            LayFloors();
        }

        private void LayFloors()
        {
            var cuts = gaps.Select(g => (g.From, g.To, Raised: false)).Concat(raised.Select(r => (r.From, r.To, Raised: true))).OrderBy(c => c.From).ToList();
            double at = 0;
            double end = track.BeatCount + 8;
            foreach ((double from, double to, bool isRaised) in cuts)
            {
                if (from > at)
                {
                    Pieces.Add(new LevelPiece(PieceKind.Floor, (float)at, (float)from));
                }

                if (isRaised)
                {
                    Pieces.Add(new LevelPiece(PieceKind.Raised, (float)from, (float)to));
                }

                at = to;
            }

            Pieces.Add(new LevelPiece(PieceKind.Floor, (float)at, (float)end));
        }

        public void LayPieces()
        {
            foreach (TrackSection section in track.Sections)
            {
                (double step, double share) = section.Kind switch
                {
                    SectionKind.Drop => (1.0, file.Busy),
                    SectionKind.Build => (2.0, file.Busy * 0.7),
                    SectionKind.Break => (4.0, 0.5),
                    _ => (0.0, 0.0),
                };
                if (step == 0)
                {
                    continue;
                }

                double first = section.FirstBar * track.BeatsPerBar;
                for (double b = first + step; b < section.EndBar * track.BeatsPerBar && b < lastBeat; b += step)
                {
                    TryPlace(b, section.Kind, share);
                }
            }
        }

        private void TryPlace(double b, SectionKind kind, double share)
        {
            bool teachNow = !taught && file.Teaches is not null && kind != SectionKind.Intro;
            if (!teachNow && Chance(b) >= share)
            {
                return;
            }

            PieceKind? piece = teachNow ? file.Teaches : Pick(b, kind);
            if (piece is null or PieceKind.Floor or PieceKind.Raised)
            {
                // A floor piece is taught by the ground itself; the first piece laid counts as taught.
                taught |= teachNow;
                return;
            }

            if (Place(piece.Value, b, teachNow ? 2.0 : 0.0))
            {
                taught |= teachNow;
            }
            else if (!teachNow && kind != SectionKind.Break && Uses(PieceKind.Pyramid) && piece != PieceKind.Pyramid)
            {
                // A piece that needs more room than this beat has gives way to a pyramid.
                Place(PieceKind.Pyramid, b, 0.0);
            }
        }

        /// <summary>The piece for this beat: rewards in a break, and in the loud parts a turn through what the level uses (portals, a reward, only in a build).</summary>
        private PieceKind? Pick(double b, SectionKind kind)
        {
            PieceKind[] choice = kind == SectionKind.Break
                ? [.. new[] { PieceKind.Ring, PieceKind.Portal, PieceKind.Row }.Where(Uses)]
                : [.. file.Uses.Where(k => k is not (PieceKind.Floor or PieceKind.Raised) && (k != PieceKind.Portal || kind == SectionKind.Build))];
            if (choice.Length == 0)
            {
                return null;
            }

            return choice[(int)(Chance(b + 0.5) * choice.Length) % choice.Length];
        }

        private bool Place(PieceKind piece, double b, double room)
        {
            double t = Seconds(b);
            // The time the piece itself takes to pass, and the time kept clear before and after it: the
            // climb before, the landing after (off a row, with no jump left, the landing must be clear).
            (double length, double before, double after) = piece switch
            {
                PieceKind.Row or PieceKind.SpikeRow => (RowSeconds, 0.8, 1.0),
                PieceKind.Laser => (LaserSeconds, 0.6, 0.4),
                PieceKind.Hopper => (0.0, 0.6, 1.0),
                PieceKind.Portal => (0.0, 0.2, 0.2),
                _ => (0.0, 0.45, 0.8),
            };
            before = before * Room + room;
            after = length + after * Room + room;
            bool hazard = piece is not PieceKind.Portal;
            bool onRaised = InRaised(b);
            bool needsPlain = piece is PieceKind.Row or PieceKind.SpikeRow or PieceKind.Laser or PieceKind.Portal;
            double span = (after - room) / beat;
            if ((needsPlain && (onRaised || NearRaised(b, span + 2) || NearGap(b, span + 2)))
                || NearGap(b, 1.5) || NearRamp(b)
                || (hazard && (Crowded(t - before, t + after) || RobotDuring(piece, t))))
            {
                return false;
            }

            float lift = onRaised ? RaisedLift : 0f;
            float height = piece switch
            {
                PieceKind.Pyramid or PieceKind.Hopper or PieceKind.Laser => PyramidHeight + lift,
                PieceKind.Ring => (Chance(b + 0.25) < 0.5 ? LowRing : HighRing) + lift,
                _ => float.NaN,
            };
            Pieces.Add(new LevelPiece(piece, (float)b, Height: height));
            if (hazard)
            {
                busy.Add((t - before + room, t + after - room));
            }

            return true;
        }

        /// <summary>
        /// A robot may not pass while the player must be on the ground or in the air for this piece: the
        /// moment it reaches the player, the climb onto a row, the run over a laser's button.
        /// </summary>
        private static bool RobotDuring(PieceKind piece, double t) => piece switch
        {
            PieceKind.Row or PieceKind.SpikeRow => RobotPassing(t - 0.6, 0.3) || RobotPassing(t, 0.3),
            PieceKind.Laser => RobotPassing(t - 0.3, 0.2) || RobotPassing(t, 0.2),
            _ => RobotPassing(t, 0.15),
        };

        private bool Crowded(double from, double to) => busy.Any(b => from < b.To && to > b.From);

        private bool InRaised(double b) => raised.Any(r => b >= r.From && b <= r.To);

        private bool NearRaised(double b, double beats) => raised.Any(r => b > r.From - beats && b < r.To + beats);

        /// <summary>
        /// The ramp and the step down at either end of a raised run. Nothing comes so soon before the ramp
        /// that the player would come down from its jump onto the slope: a landing there shoves the player
        /// off its spot.
        /// </summary>
        private bool NearRamp(double b) => raised.Any(r => (b > r.From - RampClear / beat && b < r.From + 2.5) || Math.Abs(b - r.To) < 1.5);

        private bool NearGap(double b, double beats) => gaps.Any(g => b > g.From - beats && b < g.To + beats);

        private double Seconds(double b) => b * beat;

        /// <summary>A fixed share from 0 to 1 for a beat of this level: the same level always comes out the same.</summary>
        private double Chance(double b)
        {
            ulong h = (ulong)(level * 7919) ^ ((ulong)Math.Round(b * 4) * 0x9E3779B97F4A7C15UL);
            h ^= h >> 29;
            h *= 0xBF58476D1CE4E5B9UL;
            h ^= h >> 32;
            return (h % 10000) / 10000.0;
        }
    }
}
