using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// The endless run's groove: a swung twelve-bar blues in A with a boogie bass, electric piano comping and,
/// from the second round on, organ licks. It is built to loop: no intro, no fades, and its last bar's tails already ring into its first.
/// </summary>
internal sealed class GrooveComposer
{
    /// <summary>Where the swung off-beat falls: two thirds into the beat, a triplet feel.</summary>
    private const double Swing = 2.0 / 3.0;
    private const int BassA = 33;
    private const int OrganA = 69;

    private static readonly int[] Changes = [0, 0, 0, 0, 5, 5, 0, 0, 7, 5, 0, 7];
    private static readonly int[] WalkUp = [0, 4, 7, 9];
    private static readonly int[] WalkDown = [10, 9, 7, 4];

    // Two answering licks on the blues scale (semitones above A): one for the first line, one for the others.
    private static readonly Note[] FirstLick =
    [
        new(0, Swing, 7), new(Swing, 1 - Swing, 10), new(1, Swing, 12), new(1 + Swing, 1 - Swing, 10),
        new(2, 0.5, 7), new(2 + Swing, 1 - Swing, 6), new(3, 1, 5), new(4 + Swing, 1 - Swing, 3), new(5, 1.5, 0),
    ];

    private static readonly Note[] AnswerLick =
    [
        new(Swing, 1 - Swing, 0), new(1, Swing, 3), new(1 + Swing, 1 - Swing, 4), new(2, 1, 7),
        new(3, Swing, 10), new(3 + Swing, 1 - Swing, 9), new(4, 2, 7),
    ];

    private const float BassLevel = 0.55f;
    private const float PianoLevel = 0.3f;

    private static readonly MixLevels Levels = new(
        Drums: 0.8f, Lead: 0.2f, Pump: 0.15f, EchoBeats: 1.0, EchoFeedback: 0.25f, Drive: 1.5f, FadeOutSeconds: 0, Loops: true);

    private static readonly DrumTuning Tuning = new(120f, 55f, 0.22f, 230f, 0.07f, 0f, 0.035f);

    private readonly MixBoard board;
    private readonly DrumKit kit;
    private readonly int rate;

    private GrooveComposer(MusicTrack track)
    {
        board = new MixBoard(track);
        rate = board.Rate;
        kit = new DrumKit(Tuning, rate, 0xB10E5u);
    }

    public static float[] Render(MusicTrack track) => new GrooveComposer(track).Compose();

    private float[] Compose()
    {
        for (int round = 0; round < board.Track.Sections.Count; round++)
        {
            TrackSection section = board.Track.Sections[round];
            for (int i = 0; i < section.Bars; i++)
            {
                PlayBar(section.FirstBar + i, i, round);
            }
        }

        return board.MixDown(Levels);
    }

    private void PlayBar(int bar, int index, int round)
    {
        int chordRoot = Changes[index % Changes.Length];
        Drums(bar, index, round);
        Walk(bar, chordRoot, index % 2 == 0 ? WalkUp : WalkDown);
        Comp(bar, chordRoot, round);
        if (round > 0)
        {
            Licks(bar, index);
        }
    }

    // Kick on one and three, the back-beat on two and four (a rim click in the first round), swung hats.
    private void Drums(int bar, int index, int round)
    {
        double start = board.BarStart(bar);
        board.Kick(kit.Kick, start, 0.9f);
        board.Kick(kit.Kick, start + 2, 0.8f);
        if (index % 2 == 1)
        {
            board.Kick(kit.Kick, start + 2 + Swing, 0.45f);
        }

        float[] backBeat = round == 0 ? kit.Rim : kit.Snare;
        float backGain = round == 0 ? 0.9f : 0.6f;
        board.Hit(backBeat, start + 1, backGain);
        board.Hit(backBeat, start + 3, backGain);
        board.Hit(kit.Snare, start + 3 + Swing, 0.12f);
        for (int beat = 0; beat < 4; beat++)
        {
            board.Hit(kit.ClosedHat, start + beat, 0.3f);
            bool lift = beat == 3 && index % 4 == 3;
            board.Hit(lift ? kit.OpenHat : kit.ClosedHat, start + beat + Swing, lift ? 0.2f : 0.16f);
        }
    }

    private void Walk(int bar, int chordRoot, int[] steps)
    {
        double start = board.BarStart(bar);
        for (int beat = 0; beat < steps.Length; beat++)
        {
            int at = board.At(start + beat);
            int length = board.Span(start + beat, 0.9);
            float hz = Hz(BassA + chordRoot + steps[beat]);
            board.Write(Part.Bass, at, (nameof(PluckBass), hz, length), length, BassLevel, buffer => PluckBass.Note(buffer, 0, length, hz, rate, 1f));
        }
    }

    // Rootless dominant voicings (third, seventh, ninth), kept close together as the chords change.
    private void Comp(int bar, int chordRoot, int round)
    {
        int root = 57 + (chordRoot > 4 ? chordRoot - 12 : chordRoot);
        double start = board.BarStart(bar);
        Stab(root, start, 1.2, 0.8f);
        Stab(root, start + 1 + Swing, 0.3, 0.55f);
        Stab(root, start + 3, 0.4, 0.5f);
        if (round == 2)
        {
            Stab(root, start + 2 + Swing, 0.3, 0.45f);
        }
    }

    private void Stab(int root, double beat, double beats, float gain)
    {
        int at = board.At(beat);
        int length = board.Span(beat, beats);
        foreach (int interval in (ReadOnlySpan<int>)[4, 10, 14])
        {
            float hz = Hz(root + interval);
            board.Write(Part.Pad, at, (nameof(FmVoice.ElectricPiano), hz, length), length, PianoLevel * gain / 3f,
                buffer => FmVoice.ElectricPiano.Note(buffer, 0, length, hz, rate, 1f));
        }
    }

    // Each four-bar line opens with a two-bar lick and leaves the next two bars to the band.
    private void Licks(int bar, int index)
    {
        if (index % 4 != 0)
        {
            return;
        }

        Note[] lick = index == 0 ? FirstLick : AnswerLick;
        double start = board.BarStart(bar);
        foreach (Note note in lick)
        {
            int at = board.At(start + note.Beat);
            int length = board.Span(start + note.Beat, note.Beats * 0.9);
            float hz = Hz(OrganA + note.Step);
            board.Write(Part.Lead, at, (nameof(Organ), hz, length), length, 1f, buffer => Organ.Note(buffer, 0, length, hz, rate, 1f));
        }
    }

    private static float Hz(int midi) => Pitch.Hz(midi);
}
