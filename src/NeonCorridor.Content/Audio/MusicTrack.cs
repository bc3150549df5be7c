namespace NeonCorridor.Content.Audio;

/// <summary>
/// A music track as a level designer times against it: a steady tempo over whole bars, beat n at
/// n × <see cref="BeatPeriod"/> seconds from the start of the clip, and the sections that give it its shape.
/// </summary>
public sealed class MusicTrack
{
    public MusicTrack(string name, double bpm, int beatsPerBar, int sampleRate, params (SectionKind Kind, int Bars)[] sections)
    {
        Name = name;
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        SampleRate = sampleRate;

        var laid = new List<TrackSection>(sections.Length);
        int bar = 0;
        foreach ((SectionKind kind, int bars) in sections)
        {
            laid.Add(new TrackSection(kind, bar, bars));
            bar += bars;
        }

        Sections = laid;
        Bars = bar;
    }

    public string Name { get; }

    public double Bpm { get; }

    public int BeatsPerBar { get; }

    public int SampleRate { get; }

    public IReadOnlyList<TrackSection> Sections { get; }

    public int Bars { get; }

    public int BeatCount => Bars * BeatsPerBar;

    /// <summary>Seconds from one beat to the next.</summary>
    public double BeatPeriod => 60.0 / Bpm;

    public double BarPeriod => BeatPeriod * BeatsPerBar;

    public int SampleCount => (int)Math.Round(Bars * BarPeriod * SampleRate);

    /// <summary>Seconds, exactly as the clip reports it from its sample count.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Seconds from the start of the clip to a beat (fractions allowed: 2.5 is the off-beat after beat 2).</summary>
    public double BeatTime(double beat) => beat * BeatPeriod;

    public double BarTime(int bar) => bar * BarPeriod;

    /// <summary>The section playing at a beat; beats before the start count as the first, past the end as the last.</summary>
    public TrackSection SectionAt(double beat)
    {
        double bar = beat / BeatsPerBar;
        foreach (TrackSection section in Sections)
        {
            if (bar < section.EndBar)
            {
                return section;
            }
        }

        return Sections[^1];
    }
}
