using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>The parts a bar is played with: the drop's beat, the bass, the pad and the lead.</summary>
internal sealed partial class DubComposer
{
    private const float BassLevel = 0.5f;
    private const float PadLevel = 0.3f;

    /// <summary>A third above the melody, quieter, once a drop has grown: the hook in two voices.</summary>
    private const int HarmonySteps = 2;

    // The beat grows with the drop: late kicks from the second phrase, ghost notes and busier hats after, a
    // fill at the end of every phrase and a longer roll before every eight-bar block.
    private void DropDrums(int bar, DropPhrase phrase)
    {
        double start = board.BarStart(bar);
        DrumPattern beat = style.DropBeat;
        if (phrase.FirstBar)
        {
            board.Kick(kit.Boom, start, 0.9f);
            Kicks(bar, beat.Kicks.Where(k => k > 0).ToArray(), 1f);
        }
        else
        {
            Kicks(bar, beat.Kicks, 1f);
        }

        if (phrase.Growth >= 1)
        {
            Kicks(bar, beat.LaterKicks, 0.8f);
        }

        double fillFrom = phrase.LastBar ? 2 : phrase.BeforeBlock ? 3 : 4;
        Hits(bar, kit.Snare, beat.Snares.Where(b => b < fillFrom), 0.7f);
        if (phrase.Growth >= 2)
        {
            Hits(bar, kit.Snare, beat.Ghosts.Where(b => b < fillFrom), 0.2f);
        }

        if (fillFrom < 4)
        {
            SnareRoll(bar, fillFrom, 4, 0.25, 0.35f, 0.35f / (4 - (float)fillFrom));
        }
        else if (phrase.BarInPhrase == PhraseBars - 1)
        {
            board.Hit(kit.Snare, start + 3.5, 0.45f);
            board.Hit(kit.Snare, start + 3.75, 0.6f);
        }

        DropHats(bar, phrase);
    }

    private void DropHats(int bar, DropPhrase phrase)
    {
        DrumPattern beat = style.DropBeat;
        bool busy = phrase.Growth >= 3 && beat.HatStep >= 0.5;
        double rollFrom = beat.HatRolls && phrase.Index % 2 == 1 ? 3 : 4;
        Hats(bar, busy ? beat.HatStep / 2 : beat.HatStep, beat.HatOffset, 1f, rollFrom);
        if (rollFrom < 4)
        {
            // Triplets first, then thirty-seconds once the drop has grown.
            HatRoll(bar, rollFrom, phrase.Growth >= 2 && phrase.BarInPhrase == PhraseBars - 1 ? 0.125 : 1.0 / 6.0);
        }

        Hits(bar, kit.OpenHat, beat.OpenHats, 0.3f);
    }

    private void HatRoll(int bar, double from, double step)
    {
        double start = board.BarStart(bar);
        for (double b = from; b < BeatsPerBar - 1e-9; b += step)
        {
            board.Hit(kit.ClosedHat, start + b, 0.18f + 0.1f * (float)(b - from));
        }
    }

    private void Kicks(int bar, double[] beats, float gain)
    {
        foreach (double beat in beats)
        {
            board.Kick(kit.Kick, board.BarStart(bar) + beat, gain);
        }
    }

    private void Hits(int bar, float[] hit, IEnumerable<double> beats, float gain)
    {
        foreach (double beat in beats)
        {
            board.Hit(hit, board.BarStart(bar) + beat, gain);
        }
    }

    /// <summary>Snares every <paramref name="step"/> beats from one beat of the bar to another, swelling as they go.</summary>
    private void SnareRoll(int bar, double from, double to, double step, float gain, float swellPerBeat)
    {
        double start = board.BarStart(bar);
        for (double beat = from; beat < to - 1e-9; beat += step)
        {
            board.Hit(kit.Snare, start + beat, gain + swellPerBeat * (float)(beat - from));
        }
    }

    // Hats accent the beat and sit back in between.
    private void Hats(int bar, double step, double offset, float gain, double until = 4)
    {
        if (step <= 0)
        {
            return;
        }

        double start = board.BarStart(bar);
        for (double beat = offset; beat < Math.Min(until, BeatsPerBar) - 1e-9; beat += step)
        {
            bool onBeat = Math.Abs(beat - Math.Round(beat)) < 1e-6;
            board.Hit(kit.ClosedHat, start + beat, gain * (onBeat ? 0.35f : 0.22f));
        }
    }

    // The figure takes turns with its answer by phrase; the last bar of each phrase lifts its second half an
    // octave once the drop has grown, and the bar before a new block leaves its last beat to the fill.
    private void BassBar(int bar, int degree, DropPhrase phrase)
    {
        int chordRoot = style.Scale.Semitones(degree);
        int root = style.BassRoot + (chordRoot > 7 ? chordRoot - 12 : chordRoot);
        double start = board.BarStart(bar);
        BassHit[] figure = phrase.Answer ? style.AnswerFigure : style.BassFigure;
        bool lift = phrase.Growth >= 1 && phrase.BarInPhrase == PhraseBars - 1;
        double stopAt = phrase.BeforeBlock ? 3 : 4;
        foreach (BassHit hit in figure)
        {
            if (hit.Beat >= stopAt)
            {
                continue;
            }

            int semitones = hit.Semitones + (lift && hit.Beat >= 2 && hit.Semitones < 12 ? 12 : 0);
            double beats = Math.Min(hit.Beats, stopAt - hit.Beat);
            BassNote(start + hit.Beat, beats, Pitch.Hz(root + semitones), hit.WobblesPerBeat);
        }
    }

    private void BassNote(double beat, double beats, float hz, double wobblesPerBeat)
    {
        int at = board.At(beat);
        int length = board.Span(beat, beats);
        float bright = style.BassBrightHz;
        switch (style.Bass)
        {
            case BassVoice.Wobble:
                float wobbles = (float)(wobblesPerBeat / style.Track.BeatPeriod);
                board.Write(Part.Bass, at, (nameof(WobbleBass), hz, length, wobbles, bright), length, BassLevel,
                    buffer => WobbleBass.Play(buffer, 0, length, hz, wobbles, bright, rate, 1f));
                break;
            case BassVoice.Pluck:
                board.Write(Part.Bass, at, (nameof(PluckBass), hz, length), length, BassLevel,
                    buffer => PluckBass.Note(buffer, 0, length, hz, rate, 1f));
                break;
            case BassVoice.Reese:
                board.Write(Part.Bass, at, (nameof(ReeseBass), hz, length, bright), length, BassLevel,
                    buffer => ReeseBass.Play(buffer, 0, length, hz, bright, rate, 1f));
                break;
            default:
                // A note that follows straight on from the last slides from its pitch; any other thumps down an octave.
                bool legato = at == lastBassEnd && lastBassHz != hz;
                float fromHz = legato ? lastBassHz : hz * 2f;
                float slide = legato ? 0.04f : 0.012f;
                board.Write(Part.Bass, at, (nameof(SubBass), hz, length, fromHz, slide), length, BassLevel,
                    buffer => SubBass.Play(buffer, 0, length, hz, fromHz, slide, rate, 1f));
                break;
        }

        lastBassHz = hz;
        lastBassEnd = at + length;
    }

    private void Chord(int bar, int degree, float gain, float fromHz, float toHz)
    {
        int baseNote = 48 + style.KeyClass;
        float[] notes =
        [
            Pitch.Hz(baseNote + style.Scale.Semitones(degree)),
            Pitch.Hz(baseNote + style.Scale.Semitones(degree + 2)),
            Pitch.Hz(baseNote + style.Scale.Semitones(degree + 4)),
        ];
        double start = board.BarStart(bar);
        int at = board.At(start);
        int length = board.Span(start, BeatsPerBar);
        board.Write(Part.Pad, at, (nameof(Pad), degree, length, fromHz, toHz), length, PadLevel * gain,
            buffer => Pad.Chord(buffer, 0, length, notes, fromHz, toHz, rate, 1f));
    }

    // A melody is a four-bar phrase, the hook over the chords and the answer over theirs; each bar plays its quarter.
    private void Melody(int bar, int index, float gain, bool harmony)
    {
        Note[] melody = index / PhraseBars % 2 == 1 ? style.Answer : style.Hook;
        double phraseStart = index % PhraseBars * BeatsPerBar;
        double barStart = board.BarStart(bar);
        foreach (Note note in melody)
        {
            if (note.Beat >= phraseStart && note.Beat < phraseStart + BeatsPerBar)
            {
                double beat = barStart + note.Beat - phraseStart;
                LeadNote(beat, note.Beats, note.Step, gain);
                if (harmony)
                {
                    LeadNote(beat, note.Beats, note.Step + HarmonySteps, gain * 0.5f);
                }
            }
        }
    }

    private void LeadNote(double beat, double beats, int step, float gain)
    {
        int at = board.At(beat);
        int length = board.Span(beat, beats);
        float hz = Pitch.Hz(60 + style.KeyClass + style.Scale.Semitones(step));
        float level = gain * style.LeadLevel;
        switch (style.Lead)
        {
            case LeadVoice.Pluck:
                board.Write(Part.Lead, at, (nameof(PluckLead), hz, length), length, level, buffer => PluckLead.Note(buffer, 0, length, hz, rate, 1f));
                break;
            case LeadVoice.Blip:
                board.Write(Part.Lead, at, (nameof(BlipLead), hz, length), length, level, buffer => BlipLead.Note(buffer, 0, length, hz, rate, 1f));
                break;
            case LeadVoice.Bell:
                board.Write(Part.Lead, at, (nameof(FmVoice.Bell), hz, length), length, level, buffer => FmVoice.Bell.Note(buffer, 0, length, hz, rate, 1f));
                break;
            default:
                board.Write(Part.Lead, at, (nameof(SupersawLead), hz, length), length, level, buffer => SupersawLead.Note(buffer, 0, length, hz, rate, 1f));
                break;
        }
    }
}
