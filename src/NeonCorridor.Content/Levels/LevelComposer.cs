using NeonCorridor.Content.Audio;
using NeonCorridor.Game.Level;

namespace NeonCorridor.Content.Levels;

/// <summary>
/// Lays a level out to its track, around the spawner's robots. A robot reaches the player every 3.2 s
/// from the start, so the run is a string of robot passes with free spans between them; the composer
/// fills each free span of a build or a drop with something to do: one piece in the early levels, two in
/// the late ones, a gap in the floor, a row to ride. Pieces come on the strongest beats a span holds (a
/// phrase's or a bar's downbeat first, then the half-bar), a drop's last span of each phrase takes an
/// extra piece as its fill, breaks get calm rewards, the intro and the outro nothing. The floor runs the
/// whole track, with raised runs on the second phrase of each drop. What a level may use, what it shows
/// first and how full its drops get are the level file's; the beats, bars and sections are the track's.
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

    /// <summary>From this level on, a span with a gap in its floor takes a piece too.</summary>
    private const int GapWithPieceFrom = 9;

    /// <summary>The longest a build or a drop should go, in seconds, with nothing of the level's own to do.</summary>
    private const double LongestStretch = 3.6;

    /// <summary>A hazard keeps this far from a robot's pass, in seconds.</summary>
    private const double RobotRoom = 0.15;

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
            double appears = RobotAppears(k);
            if (seconds >= appears + RobotFrom - margin && seconds <= appears + RobotUntil + margin)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The spans of the run, up to <paramref name="until"/> seconds, in which no robot is passing the player's spot.</summary>
    public static IEnumerable<(double From, double To)> FreeSpans(double until)
    {
        yield return (0, RobotAppears(0) + RobotFrom);
        for (int k = 0; RobotAppears(k) + RobotUntil < until; k++)
        {
            yield return (RobotAppears(k) + RobotUntil, RobotAppears(k + 1) + RobotFrom);
        }
    }

    private static double RobotAppears(int k) => SpawnerStart + Spectrum.EnemyPeriod * (k + 1);

    private sealed class Composition(LevelFile file, MusicTrack track, int level)
    {
        private readonly List<(double From, double To)> busy = new();
        private readonly List<(double From, double To)> gaps = new();
        private readonly List<(double From, double To)> raised = new();
        private readonly double beat = track.BeatPeriod;
        private readonly double lastBeat = track.BeatCount * FinishShare - 4;
        private bool taught;
        private int gapChances;

        public List<LevelPiece> Pieces { get; } = new();

        /// <summary>
        /// How much of the time around a hazard is kept clear of the next one: enough for two pieces two
        /// beats apart to share a span between robots, when the level asks for two.
        /// </summary>
        private const double Room = 0.62;

        private double GapBeats => level >= 10 ? 1.5 : 1.0;

        /// <summary>The share of rings hung high, out of a single jump's easy reach: none at first, most at the end.</summary>
        private double HighRingShare => file.High ?? Math.Clamp((level - 3) / 14.0, 0, 0.9);

        /// <summary>Beats kept clear on either side of a gap: a whole jump's worth early on, less once a piece comes with the gap.</summary>
        private double GapRoom => 1.5;

        /// <summary>The share of a drop's free spans that open a gap in the floor.</summary>
        private double GapShare => file.GapShare ?? 0.15 + (0.025 * level);

        private bool Uses(PieceKind kind) => file.Uses.Contains(kind);

        public void LayGround()
        {
            foreach (TrackSection section in track.Sections.Where(s => s.Kind == SectionKind.Drop))
            {
                double first = section.FirstBar * track.BeatsPerBar;
                double end = section.EndBar * track.BeatsPerBar;
                if (Uses(PieceKind.Raised))
                {
                    // A raised run on the second phrase of each drop, two bars long, three at the end of the game.
                    double from = RampBeat(first + 16);
                    double length = level >= 13 ? 12 : 8;
                    if (from + length + 4 <= end && from + length < lastBeat)
                    {
                        raised.Add((from, from + length));
                    }
                }

                if (file.Gaps)
                {
                    foreach ((double from, double to) in SpansOf(first + 4, Math.Min(end - 2, lastBeat)))
                    {
                        TryGap(from, to);
                    }
                }
            }

            LayFloors();
        }

        /// <summary>
        /// The half-bar near a phrase's downbeat where a raised run's ramp reaches the player in the middle
        /// of a span between two robots: the player jumps onto the block, or runs up the ramp, with no robot
        /// to meet on the way.
        /// </summary>
        private double RampBeat(double downbeat)
        {
            double best = downbeat;
            double bestMiss = double.PositiveInfinity;
            for (double b = downbeat - 4; b <= downbeat + 4; b += 2)
            {
                double miss = FreeSpans(Seconds(b) + 4).Select(span => Math.Abs(Seconds(b) - (span.From + span.To) / 2)).Min();
                if (miss < bestMiss)
                {
                    (best, bestMiss) = (b, miss);
                }
            }

            return best;
        }

        /// <summary>A gap opens on the strongest beat it can inside a free span, clear of the robots, the raised runs and the other gaps.</summary>
        private void TryGap(double from, double to)
        {
            // The level's share of the spans opens a gap, spread evenly: one that found no room passes to the next span.
            gapChances++;
            if (gaps.Count + 0.5 > GapShare * gapChances)
            {
                return;
            }

            // Once a piece comes with the gap, the gap opens the span and leaves its second half to the piece.
            double latest = level < GapWithPieceFrom ? to : (from + to) / 2;
            foreach (double b in StrongBeats(from, latest))
            {
                double at = b - GapBeats / 2;
                // The landing beyond a gap needs a moment before the next robot comes, and two spans running
                // have never both a gap: the second would leave the player nothing but the jump.
                if (!NearRaised(at, 3) && !NearGap(at, 10) && !RobotPassing(Seconds(at), 0.2) && !RobotPassing(Seconds(at + GapBeats) + 0.3, 0.2))
                {
                    gaps.Add((at, at + GapBeats));
                    return;
                }
            }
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
            List<LoudSpan> loud = LoudSpans();
            var laid = new HashSet<LoudSpan>();

            // The level's own piece comes first, alone in the first span that has room for it.
            foreach (LoudSpan span in loud.TakeWhile(_ => !taught))
            {
                if (Fill(span, 1) > 0)
                {
                    laid.Add(span);
                }
            }

            // The level's share of the spans takes two pieces, phrase endings first, where two fit; the rest take one.
            int doubles = Quota(loud);
            foreach (LoudSpan span in loud.Where(s => !laid.Contains(s)).OrderByDescending(Priority))
            {
                if (doubles > 0 && FillPair(span))
                {
                    doubles--;
                    laid.Add(span);
                }
            }

            foreach (LoudSpan span in loud.Where(s => !laid.Contains(s)))
            {
                Fill(span, 1);
            }

            foreach (TrackSection section in track.Sections.Where(s => s.Kind == SectionKind.Break))
            {
                // A break is a breather: a reward on a bar line now and then.
                double first = section.FirstBar * track.BeatsPerBar;
                for (double b = first + 4; b < Math.Min(section.EndBar * track.BeatsPerBar, lastBeat); b += 4)
                {
                    if (Chance(b) < 0.5 && Turn(b, SectionKind.Break).FirstOrDefault() is var reward && Uses(reward))
                    {
                        Place(reward, b, 0.0);
                    }
                }
            }
        }

        /// <summary>A span between two robots in a build or a drop, in beats, with the section it is in.</summary>
        private sealed record LoudSpan(double From, double To, SectionKind Kind, bool PhraseEnd);

        /// <summary>The spans between robots that fall in the builds and the drops, each whole even where a build runs into its drop.</summary>
        private List<LoudSpan> LoudSpans()
        {
            var spans = new List<LoudSpan>();
            foreach ((double from, double to) in SpansOf(1, lastBeat))
            {
                double[] loud = [.. Enumerable.Range((int)Math.Ceiling(from), (int)Math.Max(0, Math.Ceiling(to) - Math.Ceiling(from)))
                    .Select(b => (double)b)
                    .Where(b => track.SectionAt(b).Kind is SectionKind.Build or SectionKind.Drop && track.SectionAt(b - 1).Kind is SectionKind.Build or SectionKind.Drop)];
                if (loud.Length > 0)
                {
                    SectionKind kind = track.SectionAt((loud[0] + loud[^1]) / 2).Kind;
                    spans.Add(new LoudSpan(loud[0], loud[^1] + 0.5, kind, kind == SectionKind.Drop && Math.Floor(from / 16) != Math.Floor((to + 4) / 16)));
                }
            }

            return spans;
        }

        /// <summary>
        /// How many spans take a second piece: the level's 'busy' share of the drops' spans and half that
        /// share of the builds'.
        /// </summary>
        private int Quota(List<LoudSpan> loud) =>
            (int)Math.Round(file.Busy * (loud.Count(s => s.Kind == SectionKind.Drop) + 0.5 * loud.Count(s => s.Kind == SectionKind.Build)));

        /// <summary>Which spans take a second piece first: a drop's phrase ending (the fill before the next phrase), then the drops, then the builds.</summary>
        private double Priority(LoudSpan span) =>
            (span.PhraseEnd ? 2 : 0) + (span.Kind == SectionKind.Drop ? 1 : 0) + Chance(span.From + 0.375);

        /// <summary>
        /// Fills one free span of a build or a drop: its strongest beats first, as many pieces as asked
        /// for, each kept clear of the others, and says how many it laid. Two pieces take the strongest pair
        /// of beats that holds both, so the first does not stand in the middle and leave no room for the second.
        /// </summary>
        private int Fill(LoudSpan span, int want)
        {
            int have = GapsIn(span);
            // The strongest beats first, but among them those that leave no long stretch since the last thing to do.
            double last = LastMoment(span.From);
            List<double> beats = [.. StrongBeats(span.From, span.To).OrderBy(b => Seconds(b) - last > LongestStretch ? 1 : 0)];
            if (want - have >= 2 && PlacePair(beats, span.Kind))
            {
                have += 2;
            }

            foreach (double b in beats)
            {
                if (have >= want)
                {
                    break;
                }

                if (TryPlace(b, span.Kind))
                {
                    have++;
                }
            }

            return Math.Min(have, want);
        }

        /// <summary>Lays two things to do in one span: two pieces on the strongest pair of beats that holds both, or a piece beside the span's gap.</summary>
        private bool FillPair(LoudSpan span)
        {
            List<double> beats = [.. StrongBeats(span.From, span.To)];
            return GapsIn(span) > 0 ? beats.Any(b => TryPlace(b, span.Kind, paired: true)) : PlacePair(beats, span.Kind);
        }

        /// <summary>The gaps of a span that count as its piece: in the first half of the game a gap is a span's piece, later a piece comes with it.</summary>
        private int GapsIn(LoudSpan span) => level < GapWithPieceFrom ? gaps.Count(g => g.From >= span.From - 0.5 && g.To <= span.To + 0.5) : 0;

        /// <summary>The latest moment, in seconds, before beat <paramref name="b"/> that gave the player something to do: a piece, the end of a row or a laser, a gap's or a raised run's edge.</summary>
        private double LastMoment(double b) =>
            Pieces.SelectMany(Moments).Where(m => m < Seconds(b)).DefaultIfEmpty(0).Max();

        private IEnumerable<double> Moments(LevelPiece piece)
        {
            double t = Seconds(piece.Beat);
            switch (piece.Kind)
            {
                case PieceKind.Floor or PieceKind.Raised:
                    yield return Seconds(piece.EndBeat);
                    break;
                case PieceKind.Row or PieceKind.SpikeRow:
                    yield return t + RowSeconds;
                    break;
                case PieceKind.Laser:
                    yield return t + LaserSeconds;
                    break;
            }

            if (t > 0)
            {
                yield return t;
            }
        }

        private bool PlacePair(List<double> beats, SectionKind kind)
        {
            var pairs = from a in beats from b in beats where a < b orderby Strength(a) + Strength(b) descending, b - a select (a, b);
            foreach ((double a, double b) in pairs)
            {
                (int pieces, int hazards, bool wasTaught) = (Pieces.Count, busy.Count, taught);
                if (TryPlace(a, kind, paired: true))
                {
                    if (TryPlace(b, kind, paired: true))
                    {
                        return true;
                    }

                    // The second does not fit after the first: take the first back and try the next pair.
                    Pieces.RemoveRange(pieces, Pieces.Count - pieces);
                    busy.RemoveRange(hazards, busy.Count - hazards);
                    taught = wasTaught;
                }
            }

            return false;
        }

        /// <summary>The beats whose time falls well inside a robot-free span, strongest first: a phrase's downbeat, a bar's, the half-bar, then the rest.</summary>
        private IEnumerable<double> StrongBeats(double from, double to)
        {
            var beats = new List<double>();
            for (double b = Math.Ceiling(from); b < to; b++)
            {
                if (!RobotPassing(Seconds(b), RobotRoom))
                {
                    beats.Add(b);
                }
            }

            return beats.OrderByDescending(Strength).ThenBy(b => b);
        }

        private static int Strength(double b) => (b % 16 == 0 ? 4 : 0) + (b % 4 == 0 ? 2 : 0) + (b % 2 == 0 ? 1 : 0);

        /// <summary>The robot-free spans of the run between two beats, in beats.</summary>
        private IEnumerable<(double From, double To)> SpansOf(double firstBeat, double endBeat)
        {
            foreach ((double from, double to) in FreeSpans(Seconds(endBeat) + 4))
            {
                double a = Math.Max(from / beat, firstBeat);
                double b = Math.Min(to / beat, endBeat);
                if (b - a >= 1)
                {
                    yield return (a, b);
                }
            }
        }

        private bool TryPlace(double b, SectionKind kind, bool paired = false)
        {
            if (!taught && file.Teaches is PieceKind lesson and not (PieceKind.Floor or PieceKind.Raised))
            {
                // The level's own piece comes first, with room around it.
                taught = Place(lesson, b, 2.0);
                return taught;
            }

            // A floor piece is taught by the ground itself.
            taught = true;
            // Two in a span are two quick ones, pyramids and rings: a hopper, a row or a laser takes a span to itself.
            return Turn(b, kind).Where(k => !paired || k is PieceKind.Pyramid or PieceKind.Ring).Any(k => Place(k, b, 0.0));
        }

        /// <summary>
        /// The pieces for a beat, in the order they are tried: rewards in a break, and in the loud parts
        /// what the level uses (portals, a reward, only in a build). The kind furthest behind its share of
        /// what is laid so far comes first, so a level keeps its mix however its beats fall: a row that finds
        /// no room here is tried first again at the next beat rather than lost to the draw.
        /// </summary>
        private IEnumerable<PieceKind> Turn(double b, SectionKind kind)
        {
            PieceKind[] choice = kind == SectionKind.Break
                ? [.. new[] { PieceKind.Ring, PieceKind.Portal, PieceKind.Row }.Where(Uses)]
                : [.. file.Uses.Where(k => k is not (PieceKind.Floor or PieceKind.Raised) && (k != PieceKind.Portal || kind == SectionKind.Build))];
            // A row, a laser or a portal is an event of its phrase: one of them a phrase at most.
            choice = [.. choice.Where(k => k is not (PieceKind.Row or PieceKind.Laser or PieceKind.Portal) || !Pieces.Any(p => p.Kind == k && Math.Abs(p.Beat - b) < 16))];
            int laid = choice.Sum(k => Laid(k, kind));
            double weights = choice.Sum(Weight);
            return choice.OrderByDescending(k => (Weight(k) / weights * (laid + 1)) - Laid(k, kind)).ThenByDescending(Weight);
        }

        /// <summary>How many pieces of a kind the sections of one kind (the builds, the drops, the breaks) hold so far.</summary>
        private int Laid(PieceKind kind, SectionKind section) => Pieces.Count(p => p.Kind == kind && track.SectionAt(p.Beat).Kind == section);

        /// <summary>Whether the next ring hangs high: the level's share of its rings, spread evenly.</summary>
        private bool HangHigh()
        {
            var rings = Pieces.Where(p => p.Kind == PieceKind.Ring).ToList();
            int high = rings.Count(p => p.Height - (InRaised(p.Beat) ? RaisedLift : 0f) > (LowRing + HighRing) / 2);
            return high + 0.5 <= HighRingShare * (rings.Count + 1);
        }

        /// <summary>
        /// How often a piece comes up: pyramids most, then hoppers; rings, which ask two jumps, and the long
        /// pieces (rows, lasers) least; the level's own piece a share more.
        /// </summary>
        private int Weight(PieceKind kind) => (kind switch
        {
            PieceKind.Pyramid => 3,
            PieceKind.Hopper => 2,
            _ => 1,
        }) + (kind == file.Teaches ? 1 : 0);

        private bool Place(PieceKind piece, double b, double room)
        {
            double t = Seconds(b);
            // The time the piece itself takes to pass, and the time kept clear before and after it: the
            // climb before, the landing after (off a row, with no jump left, the landing must be clear).
            (double length, double before, double after) = piece switch
            {
                PieceKind.Row or PieceKind.SpikeRow => (RowSeconds, 0.8, 1.0),
                PieceKind.Laser => (LaserSeconds, 0.6, 0.4),
                PieceKind.Hopper => (0.0, 0.8, 1.0),
                PieceKind.Portal => (0.0, 0.2, 0.2),
                _ => (0.0, 0.45, 0.8),
            };
            before = before * Room + room;
            after = length + after * Room + room;
            bool hazard = piece is not PieceKind.Portal;
            bool onRaised = InRaised(b);
            bool needsPlain = piece is PieceKind.Row or PieceKind.SpikeRow or PieceKind.Laser or PieceKind.Portal;
            double span = (after - room) / beat;
            if (Pieces.Any(p => p.Beat == (float)b && p.Kind is not (PieceKind.Floor or PieceKind.Raised))
                || (piece is PieceKind.Row or PieceKind.SpikeRow && room == 0 && track.SectionAt(b - 4).Kind is SectionKind.Break or SectionKind.Intro)
                || (needsPlain && (onRaised || NearRaised(b, span + 2) || NearGap(b, span + 2)))
                || NearGap(b, piece == PieceKind.Hopper ? 2 * GapRoom : GapRoom) || NearRamp(b)
                || (hazard && (Crowded(t - before, t + after) || RobotDuring(piece, t))))
            {
                return false;
            }

            float lift = onRaised ? RaisedLift : 0f;
            float height = piece switch
            {
                PieceKind.Pyramid or PieceKind.Hopper or PieceKind.Laser => PyramidHeight + lift,
                PieceKind.Ring => (HangHigh() ? HighRing : LowRing) + lift,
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
            _ => RobotPassing(t, RobotRoom),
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
