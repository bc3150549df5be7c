using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// Writes one electronic track bar by bar from its style: a filtered-pad intro, builds with a snare roll and
/// a sweep, drops that grow phrase by phrase, melodic breaks, and an outro that thins to the pad. A drop never
/// plays one loop over and over: its four-bar phrases take turns between the track's two chord phrases, bass
/// figures and melodies, the beat fills up as the drop goes on, and the ends of phrases get fills and gaps.
/// </summary>
internal sealed partial class DubComposer
{
    private const int PhraseBars = 4;

    private static readonly double[] EveryBeat = [0, 1, 2, 3];

    private static readonly MixLevels Levels = new(
        Drums: 0.85f, Lead: 0.22f, Pump: 0.5f, EchoBeats: 0.75, EchoFeedback: 0.4f, Drive: 1.15f, FadeOutSeconds: 1.5);

    private readonly DubStyle style;
    private readonly MixBoard board;
    private readonly DrumKit kit;
    private readonly int rate;
    private float lastBassHz;
    private int lastBassEnd = -1;

    private DubComposer(DubStyle style)
    {
        this.style = style;
        board = new MixBoard(style.Track);
        rate = board.Rate;
        kit = new DrumKit(style.Drums, rate, style.Seed);
    }

    public static float[] Render(DubStyle style) => new DubComposer(style).Compose();

    private int BeatsPerBar => style.Track.BeatsPerBar;

    private float[] Compose()
    {
        int dropsPlayed = 0;
        IReadOnlyList<TrackSection> sections = style.Track.Sections;
        for (int s = 0; s < sections.Count; s++)
        {
            TrackSection section = sections[s];
            bool dropNext = s + 1 < sections.Count && sections[s + 1].Kind == SectionKind.Drop;
            for (int i = 0; i < section.Bars; i++)
            {
                PlayBar(section, i, dropsPlayed, dropNext);
            }

            if (section.Kind == SectionKind.Drop)
            {
                dropsPlayed++;
            }
        }

        return board.MixDown(Levels with { Pump = style.Pump });
    }

    private void PlayBar(TrackSection section, int index, int dropsPlayed, bool dropNext)
    {
        int bar = section.FirstBar + index;
        float progress = index / (float)section.Bars;
        float nextProgress = (index + 1) / (float)section.Bars;
        switch (section.Kind)
        {
            case SectionKind.Intro:
                IntroBar(bar, index, section.Bars, progress, nextProgress);
                break;
            case SectionKind.Build:
                BuildBar(section, bar, index, progress, nextProgress);
                break;
            case SectionKind.Drop:
                DropBar(section, bar, index, dropsPlayed);
                break;
            case SectionKind.Break:
                BreakBar(section, bar, index, dropNext);
                break;
            default:
                OutroBar(bar, index, section.Bars, progress, nextProgress);
                break;
        }
    }

    // The pad opens from a murmur; the track's own hats and the hook come in for the second half.
    private void IntroBar(int bar, int index, int bars, float progress, float nextProgress)
    {
        Chord(bar, ChordOf(index), 1f, 350f + 1400f * progress, 350f + 1400f * nextProgress);
        if (index >= bars / 2)
        {
            Hats(bar, style.DropBeat.HatStep, style.DropBeat.HatOffset, 0.6f);
            Melody(bar, index, 0.6f, harmony: false);
        }
    }

    // Kick on every beat, a snare roll that doubles each bar, a sweep, and half a beat of silence before the drop.
    private void BuildBar(TrackSection section, int bar, int index, float progress, float nextProgress)
    {
        if (index == 0)
        {
            Sweep(bar, section.Bars * BeatsPerBar - 0.5);
        }

        Chord(bar, ChordOf(index), 0.8f, 1600f + 2000f * progress, 1600f + 2000f * nextProgress);
        bool last = index == section.Bars - 1;
        double stopAt = last ? 3.5 : 4.0;
        for (double beat = 0; beat < stopAt; beat++)
        {
            board.Kick(kit.Kick, board.BarStart(bar) + beat, 0.6f + 0.4f * progress);
        }

        double rollStep = 1.0 / (1 << Math.Max(0, index - section.Bars + 4));
        SnareRoll(bar, 0, stopAt, rollStep, 0.25f + 0.6f * progress, 0.6f / (BeatsPerBar * section.Bars));
    }

    private void DropBar(TrackSection section, int bar, int index, int dropsPlayed)
    {
        var phrase = new DropPhrase(index, section.Bars, dropsPlayed);
        double start = board.BarStart(bar);
        if (index % 8 == 0)
        {
            board.Hit(kit.Crash, start, 0.5f);
        }

        DropDrums(bar, phrase);
        int degree = ChordOf(index);
        BassBar(bar, degree, phrase);
        Chord(bar, degree, 0.35f, 900f, 900f);
        if (phrase.Lead >= 0)
        {
            Melody(bar, index, 0.8f, harmony: phrase.Lead >= 2);
        }
    }

    // Pads and the hook over the track's own light beat; a break that runs straight into a drop winds up over
    // its last two bars.
    private void BreakBar(TrackSection section, int bar, int index, bool dropNext)
    {
        DrumPattern beat = style.BreakBeat;
        Chord(bar, ChordOf(index), 1f, 2200f, 2200f);
        Melody(bar, index, 1f, harmony: false);
        bool windUp = dropNext && index >= section.Bars - 2;
        bool last = index == section.Bars - 1;
        double stopAt = windUp && last ? 3.5 : 4.0;
        if (windUp && index == section.Bars - 2)
        {
            Sweep(bar, 2 * BeatsPerBar - 0.5);
        }

        Kicks(bar, windUp ? EveryBeat.Where(b => b < stopAt).ToArray() : beat.Kicks, 0.55f);
        Hits(bar, kit.OpenHat, beat.OpenHats.Where(b => b < stopAt), 0.25f);
        Hits(bar, kit.Snare, beat.Ghosts, 0.15f);
        bool roll = beat.HatRolls && index % 2 == 1 && !windUp;
        Hats(bar, beat.HatStep, beat.HatOffset, 0.5f, roll ? 3 : stopAt);
        if (roll)
        {
            HatRoll(bar, 3, 1.0 / 6.0);
        }

        if (windUp)
        {
            SnareRoll(bar, 0, stopAt, last ? 0.25 : 0.5, last ? 0.55f : 0.35f, 0.05f);
        }
        else if (index >= section.Bars / 2)
        {
            Hits(bar, kit.Snare, beat.Snares, 0.45f);
        }
    }

    // The beat carries on without bass for the first half, then only the closing pad is left.
    private void OutroBar(int bar, int index, int bars, float progress, float nextProgress)
    {
        Chord(bar, ChordOf(index), 1f, 1800f - 1450f * progress, 1800f - 1450f * nextProgress);
        if (index < bars / 2)
        {
            Kicks(bar, style.DropBeat.Kicks, 1f);
            Hits(bar, kit.Snare, style.DropBeat.Snares, 0.8f);
            Hats(bar, style.DropBeat.HatStep, style.DropBeat.HatOffset, 0.8f);
        }
        else
        {
            Hats(bar, 0.5, 0, 0.4f);
        }
    }

    // Phrases alternate between the chords and their answer, and the melody follows its chords.
    private int ChordOf(int index)
    {
        bool answer = index / PhraseBars % 2 == 1;
        int[] chords = answer ? style.AnswerChords : style.Chords;
        return chords[index % PhraseBars % chords.Length];
    }

    private void Sweep(int bar, double beats)
    {
        double start = board.BarStart(bar);
        int at = board.At(start);
        int length = board.Span(start, beats);
        uint seed = style.Seed + (uint)bar;
        board.Write(Part.Drums, at, (nameof(Riser), seed, length), length, 0.5f, buffer => Riser.Sweep(buffer, 0, length, rate, 1f, seed));
    }

    /// <summary>Where a bar sits in its drop, and what the drop has grown to by then.</summary>
    private readonly record struct DropPhrase(int Index, int Bars, int DropsPlayed)
    {
        public int Phrase => Index / PhraseBars;

        public int BarInPhrase => Index % PhraseBars;

        /// <summary>How far the track has come: the phrase within this drop, one more for every drop before it.</summary>
        public int Growth => Phrase + DropsPlayed;

        public bool Answer => Phrase % 2 == 1;

        public bool FirstBar => Index == 0;

        public bool LastBar => Index == Bars - 1;

        /// <summary>The bar before a new eight-bar block (or the end): the bass leaves its last beat to a fill.</summary>
        public bool BeforeBlock => Index % 8 == 7 || LastBar;

        /// <summary>Which melody phrase the lead is on, −1 while it waits: the first drop holds it back a phrase.</summary>
        public int Lead => Phrase - (DropsPlayed == 0 ? 1 : 0);
    }
}
