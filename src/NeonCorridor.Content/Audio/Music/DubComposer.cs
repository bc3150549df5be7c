using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// Writes one electronic track bar by bar from its style: a filtered-pad intro, a build with a snare roll
/// and a sweep, half-time drops with the wobble bass, a melodic break, and an outro that thins to the pad.
/// </summary>
internal sealed class DubComposer
{
    private const float BassLevel = 0.5f;
    private const float PadLevel = 0.3f;

    private static readonly MixLevels Levels = new(
        Drums: 0.85f, Lead: 0.22f, Pump: 0.5f, EchoBeats: 0.75, EchoFeedback: 0.4f, Drive: 1.15f, FadeOutSeconds: 1.5);

    private readonly DubStyle style;
    private readonly MixBoard board;
    private readonly DrumKit kit;
    private readonly int rate;

    private DubComposer(DubStyle style)
    {
        this.style = style;
        board = new MixBoard(style.Track);
        rate = board.Rate;
        kit = new DrumKit(style.Drums, rate, style.Seed);
    }

    public static float[] Render(DubStyle style) => new DubComposer(style).Compose();

    private float[] Compose()
    {
        int dropsPlayed = 0;
        foreach (TrackSection section in style.Track.Sections)
        {
            for (int i = 0; i < section.Bars; i++)
            {
                PlayBar(section, section.FirstBar + i, i, dropsPlayed);
            }

            if (section.Kind == SectionKind.Drop)
            {
                dropsPlayed++;
            }
        }

        return board.MixDown(Levels);
    }

    private void PlayBar(TrackSection section, int bar, int index, int dropsPlayed)
    {
        int degree = style.ChordDegrees[index % style.ChordDegrees.Length];
        float progress = index / (float)section.Bars;
        float nextProgress = (index + 1) / (float)section.Bars;
        switch (section.Kind)
        {
            case SectionKind.Intro:
                IntroBar(bar, index, section.Bars, degree, progress, nextProgress);
                break;
            case SectionKind.Build:
                BuildBar(section, bar, index, degree, progress, nextProgress);
                break;
            case SectionKind.Drop:
                DropBar(bar, index, degree, dropsPlayed);
                break;
            case SectionKind.Break:
                BreakBar(bar, index, section.Bars, degree);
                break;
            default:
                OutroBar(bar, index, section.Bars, degree, progress, nextProgress);
                break;
        }
    }

    // The pad opens from a murmur; hats and the hook come in for the second half.
    private void IntroBar(int bar, int index, int bars, int degree, float progress, float nextProgress)
    {
        Chord(bar, degree, 1f, 350f + 1400f * progress, 350f + 1400f * nextProgress);
        if (index >= bars / 2)
        {
            Hats(bar, 0.5, 0, 0.6f);
            HookBar(bar, index, 0.6f);
        }
    }

    // Kick on every beat, a snare roll that doubles each bar, a sweep, and half a beat of silence before the drop.
    private void BuildBar(TrackSection section, int bar, int index, int degree, float progress, float nextProgress)
    {
        if (index == 0)
        {
            double start = board.BarStart(bar);
            int at = board.At(start);
            int length = board.Span(start, section.Bars * style.Track.BeatsPerBar - 0.5);
            uint seed = style.Seed + (uint)bar;
            board.Write(Part.Drums, at, (nameof(Riser), seed, length), length, 0.5f, buffer => Riser.Sweep(buffer, 0, length, rate, 1f, seed));
        }

        Chord(bar, degree, 0.8f, 1600f + 2000f * progress, 1600f + 2000f * nextProgress);
        bool last = index == section.Bars - 1;
        double rollStep = 1.0 / (1 << Math.Max(0, index - section.Bars + 4));
        double stopAt = last ? 3.5 : 4.0;
        for (double beat = 0; beat < stopAt; beat++)
        {
            board.Kick(kit.Kick, board.BarStart(bar) + beat, 0.6f + 0.4f * progress);
        }

        for (double beat = 0; beat < stopAt - 1e-9; beat += rollStep)
        {
            float swell = 0.25f + 0.6f * (progress + (float)beat / 4f / section.Bars);
            board.Hit(kit.Snare, board.BarStart(bar) + beat, swell);
        }
    }

    private void DropBar(int bar, int index, int degree, int dropsPlayed)
    {
        double start = board.BarStart(bar);
        if (index % 8 == 0)
        {
            board.Hit(kit.Crash, start, 0.5f);
        }

        if (index == 0)
        {
            board.Kick(kit.Boom, start, 0.9f);
        }
        else
        {
            HalfTimeKicks(bar);
        }

        Snares(bar, 0.7f);
        if (index % 4 == 3)
        {
            board.Hit(kit.Snare, start + 3.5, 0.45f);
            board.Hit(kit.Snare, start + 3.75, 0.6f);
        }

        Hats(bar, style.HatStep, style.HatOffset, 1f);
        WobbleBar(bar, degree, dropsPlayed == 0 ? style.FirstDropBass : style.LaterDropBass);
        Chord(bar, degree, 0.35f, 900f, 900f);
        if (dropsPlayed > 0)
        {
            HookBar(bar, index, 0.8f);
        }
    }

    private void BreakBar(int bar, int index, int bars, int degree)
    {
        double start = board.BarStart(bar);
        Chord(bar, degree, 1f, 2200f, 2200f);
        HookBar(bar, index, 1f);
        board.Kick(kit.Kick, start, 0.55f);
        for (double beat = 0.5; beat < 4; beat++)
        {
            board.Hit(kit.OpenHat, start + beat, 0.25f);
        }

        if (index >= bars / 2)
        {
            Snares(bar, 0.45f);
        }
    }

    // The beat carries on without bass for the first half, then only the closing pad is left.
    private void OutroBar(int bar, int index, int bars, int degree, float progress, float nextProgress)
    {
        Chord(bar, degree, 1f, 1800f - 1450f * progress, 1800f - 1450f * nextProgress);
        if (index < bars / 2)
        {
            HalfTimeKicks(bar);
            Snares(bar, 0.8f);
            Hats(bar, style.HatStep, style.HatOffset, 0.8f);
        }
        else
        {
            Hats(bar, 0.5, 0, 0.4f);
        }
    }

    private void HalfTimeKicks(int bar)
    {
        foreach (double beat in style.Kicks)
        {
            board.Kick(kit.Kick, board.BarStart(bar) + beat, 1f);
        }
    }

    private void Snares(int bar, float gain)
    {
        foreach (double beat in style.Snares)
        {
            board.Hit(kit.Snare, board.BarStart(bar) + beat, gain);
        }
    }

    // Hats accent the beat and sit back in between.
    private void Hats(int bar, double step, double offset, float gain)
    {
        double start = board.BarStart(bar);
        for (double beat = offset; beat < style.Track.BeatsPerBar - 1e-9; beat += step)
        {
            bool onBeat = Math.Abs(beat - Math.Round(beat)) < 1e-6;
            board.Hit(kit.ClosedHat, start + beat, gain * (onBeat ? 0.35f : 0.22f));
        }
    }

    private void WobbleBar(int bar, int degree, BassHit[] pattern)
    {
        int chordRoot = Pitch.MinorDegree(degree);
        int root = style.BassRoot + (chordRoot > 7 ? chordRoot - 12 : chordRoot);
        double start = board.BarStart(bar);
        foreach (BassHit hit in pattern)
        {
            float hz = Pitch.Hz(root + hit.Semitones);
            float wobblesPerSecond = (float)(hit.WobblesPerBeat / style.Track.BeatPeriod);
            int at = board.At(start + hit.Beat);
            int length = board.Span(start + hit.Beat, hit.Beats);
            float openHz = style.WobbleOpenHz;
            board.Write(Part.Bass, at, (nameof(WobbleBass), hz, length, wobblesPerSecond, openHz), length, BassLevel,
                buffer => WobbleBass.Play(buffer, 0, length, hz, wobblesPerSecond, openHz, rate, 1f));
        }
    }

    private void Chord(int bar, int degree, float gain, float fromHz, float toHz)
    {
        int baseNote = 48 + style.KeyClass;
        float[] notes =
        [
            Pitch.Hz(baseNote + Pitch.MinorDegree(degree)),
            Pitch.Hz(baseNote + Pitch.MinorDegree(degree + 2)),
            Pitch.Hz(baseNote + Pitch.MinorDegree(degree + 4)),
        ];
        double start = board.BarStart(bar);
        int at = board.At(start);
        int length = board.Span(start, style.Track.BeatsPerBar);
        board.Write(Part.Pad, at, (nameof(Pad), degree, length, fromHz, toHz), length, PadLevel * gain,
            buffer => Pad.Chord(buffer, 0, length, notes, fromHz, toHz, rate, 1f));
    }

    // The hook is a four-bar phrase; each bar plays its quarter of it.
    private void HookBar(int bar, int index, float gain)
    {
        int beatsPerBar = style.Track.BeatsPerBar;
        double phraseStart = (index % 4) * beatsPerBar;
        double barStart = board.BarStart(bar);
        int baseNote = 60 + style.KeyClass;
        foreach (Note note in style.Hook)
        {
            if (note.Beat >= phraseStart && note.Beat < phraseStart + beatsPerBar)
            {
                double beat = barStart + note.Beat - phraseStart;
                int at = board.At(beat);
                int length = board.Span(beat, note.Beats);
                float hz = Pitch.Hz(baseNote + Pitch.MinorDegree(note.Step));
                board.Write(Part.Lead, at, (nameof(PluckLead), hz, length), length, gain, buffer => PluckLead.Note(buffer, 0, length, hz, rate, 1f));
            }
        }
    }
}
