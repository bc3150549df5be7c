namespace NeonCorridor.Content.Audio;

/// <summary>A run of whole bars of one kind inside a track; bars are counted from 0 at the start of the clip.</summary>
public sealed record TrackSection(SectionKind Kind, int FirstBar, int Bars)
{
    public int EndBar => FirstBar + Bars;
}
