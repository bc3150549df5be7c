using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// A track being composed on its beat grid. Composing only writes down where notes play; the mixdown renders
/// each distinct note once, copies it to every place it plays on its part, and mixes the parts into the clip.
/// A track repeats itself (the same chord, bass figure and hook note over and over), so this costs a fraction
/// of synthesising every note. Notes are told apart by a key holding everything their sound depends on
/// except the level; every instrument is linear in its level, so the level rides on the copy.
/// </summary>
internal sealed class MixBoard
{
    /// <summary>The longest any instrument rings past the length it is given (the pad's release).</summary>
    private const double LongestTail = 0.5;

    /// <summary>How far past its end a looping track is laid: longer than any note, tail and echo rings on.</summary>
    private const int LoopOverhangBars = 4;

    private const int DrumBus = 0;
    private const int MusicBus = 1;
    private const int LeadBus = 2;
    private const int BusCount = 3;
    private readonly List<Placement>[] score;
    private readonly Dictionary<object, Sound> sounds = new();
    private readonly List<int> kickStarts = new();

    public MixBoard(MusicTrack track)
    {
        Track = track;
        Rate = track.SampleRate;
        score = new List<Placement>[BusCount];
        for (int b = 0; b < BusCount; b++)
        {
            score[b] = new List<Placement>();
        }
    }

    public MusicTrack Track { get; }

    public int Rate { get; }

    /// <summary>The sample where a beat (counted from the start of the track) falls.</summary>
    public int At(double beat) => (int)Math.Round(Track.BeatTime(beat) * Rate);

    public double BarStart(int bar) => bar * (double)Track.BeatsPerBar;

    /// <summary>A length in samples of some beats, measured from a given beat so neighbouring notes meet exactly.</summary>
    public int Span(double fromBeat, double beats) => At(fromBeat + beats) - At(fromBeat);

    /// <summary>
    /// Writes a note on a part. <paramref name="render"/> plays it from sample 0 of a buffer with room for its
    /// length and its tail; it runs once per distinct <paramref name="key"/>, however often the note plays.
    /// </summary>
    public void Write(Part part, int at, object key, int length, float level, Action<float[]> render)
    {
        if (!sounds.TryGetValue(key, out Sound? sound))
        {
            sound = new Sound(length + Pcm.Samples(LongestTail, Rate), render);
            sounds.Add(key, sound);
        }

        score[BusOf(part)].Add(new Placement(sound, at, level));
    }

    public void Hit(float[] hit, double beat, float level) =>
        Write(Part.Drums, At(beat), hit, hit.Length, level, buffer => hit.CopyTo(buffer, 0));

    /// <summary>A kick also dips the other parts, so it is remembered for the pump.</summary>
    public void Kick(float[] hit, double beat, float level)
    {
        Hit(hit, beat, level);
        kickStarts.Add(At(beat));
    }

    public float[] MixDown(MixLevels levels)
    {
        Parallel.ForEach(sounds.Values, OnCallersThreads(), sound => sound.Render());
        float[][] buses = PlaceBuses(levels);
        float[] mix = buses[DrumBus];
        float[] music = buses[MusicBus];
        float[] lead = buses[LeadBus];
        var pump = new Pump(kickStarts, levels.Pump, Rate);
        var offset = new OffsetFilter(12f, Rate);
        float Sum(int i, float pumpGain) => levels.Drums * mix[i] + pumpGain * (music[i] + levels.Lead * lead[i]);

        if (levels.Loops)
        {
            // The offset filter hears the end of the loop first, so it is already settled where the loop joins.
            for (int i = Math.Max(0, mix.Length - Rate); i < mix.Length; i++)
            {
                offset.Process(Pcm.SoftClip(levels.Drive * Sum(i, 1f)));
            }
        }

        float peak = 0f;
        for (int i = 0; i < mix.Length; i++)
        {
            float sample = offset.Process(Pcm.SoftClip(levels.Drive * Sum(i, pump.Gain(i))));
            peak = Math.Max(peak, Math.Abs(sample));
            mix[i] = sample;
        }

        Pcm.Scale(mix, Pcm.MaxPeak / peak);
        if (!levels.Loops)
        {
            Pcm.FadeIn(mix, Pcm.Samples(0.005, Rate));
            Pcm.FadeOut(mix, Pcm.Samples(levels.FadeOutSeconds, Rate));
        }

        return mix;
    }

    /// <summary>
    /// Parallel work goes where the caller's work runs: the whole thread pool for a caller of its own,
    /// only its few threads for a warm-up behind the window, which must leave the drawing its cores.
    /// </summary>
    private static ParallelOptions OnCallersThreads() => new() { TaskScheduler = TaskScheduler.Current };

    /// <summary>
    /// A buffer of silence whose every page has been written once before the notes are added into it: a
    /// fresh page read before it is written is first lent as the shared zero page, and swapping in a page
    /// of its own then interrupts every core this process runs on. The drawing runs on all of them, so a
    /// warm-up mixing a track behind the menu slowed the menu's frames and a run's first frames.
    /// </summary>
    private static float[] Written(int length)
    {
        float[] buffer = GC.AllocateUninitializedArray<float>(length);
        buffer.AsSpan().Clear();
        return buffer;
    }

    private static int BusOf(Part part) => part switch
    {
        Part.Drums => DrumBus,
        Part.Lead => LeadBus,
        _ => MusicBus,
    };

    // Each bus is laid alone, its notes in the order they were written, so the sums come out the same
    // however many cores share the work. A track that loops is laid with room past its end, and what rings
    // on there (tails, echoes) is folded back onto its start, just as it sounds when the loop comes round.
    private float[][] PlaceBuses(MixLevels levels)
    {
        var buses = new float[BusCount][];
        int length = Track.SampleCount;
        int overhang = levels.Loops ? Span(0, LoopOverhangBars * Track.BeatsPerBar) : 0;
        int echoDelay = Span(0, levels.EchoBeats);
        Parallel.For(0, BusCount, OnCallersThreads(), b =>
        {
            float[] bus = Written(length + overhang);
            foreach (Placement placement in score[b])
            {
                Pcm.AddAt(bus, placement.Sound.Samples, placement.At, placement.Level);
            }

            if (b == LeadBus)
            {
                Echo.Apply(bus, echoDelay, levels.EchoFeedback, 0.35f);
            }

            Pcm.AddAt(bus, bus.AsSpan(length, overhang), 0, 1f);
            buses[b] = overhang == 0 ? bus : bus[..length];
        });
        return buses;
    }

    private readonly record struct Placement(Sound Sound, int At, float Level);

    /// <summary>One distinct note, rendered once; the silence after its tail is left out of every copy.</summary>
    private sealed class Sound(int room, Action<float[]> render)
    {
        private float[] buffer = [];
        private int length;

        public ReadOnlySpan<float> Samples => buffer.AsSpan(0, length);

        public void Render()
        {
            buffer = Written(room);
            render(buffer);
            length = buffer.Length;
            while (length > 0 && buffer[length - 1] == 0f)
            {
                length--;
            }
        }
    }
}
