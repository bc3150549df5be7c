using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The audio offset screen: a click track plays, the player taps the pad (or a jump key) on every click,
/// and from the eighth tap on the median of the taps' distances from their clicks is stored as the offset.
/// The median, not the mean: a missed or doubled tap is half a click away and would pull a mean off.
/// Nothing on the screen flashes with the clicks, so the taps follow the ear alone.
/// </summary>
public sealed class AudioCalibration : GameComponent
{
    /// <summary>Seconds between the click track's clicks; the track is synthesised to the same figure.</summary>
    public const float ClickPeriod = 0.6f;

    public const int TapsNeeded = 8;

    public const string PadName = "Tap Pad";
    public const string TapsName = "Calibration Taps";
    public const string StoredName = "Calibration Stored";

    public const string TapsText = "Calibration Taps";
    public const string StoredText = "Calibration Stored";
    public const string MoreTapsText = "Calibration More Taps";

    private readonly List<float> offsets = new();

    private AudioPlayer ClickTrack => RequireComponent<AudioPlayer>(GameObject);

    /// <summary>The taps of this visit, in seconds after (or, below zero, before) their clicks.</summary>
    public IReadOnlyList<float> Offsets => offsets;

    protected override void OnEnabled()
    {
        offsets.Clear();
        AudioPlayer track = ClickTrack;
        track.Clip = Host.Clips.Get(Sounds.ClickTrack);
        track.Loop = true;
        track.Play();
        Show();
    }

    protected override void OnDisabled()
    {
        if (GameObject.GetComponent<AudioPlayer>() is { } track)
        {
            track.Stop();
        }
    }

    // A tap counts when it goes down, not when it is let go: a click of the pad's button would come late.
    protected override void Step()
    {
        bool onPad = Host.Input.PointerDown && Host.Ui.RectOf(RequireChild(GameObject, PadName)).Contains(Host.Input.PointerPosition);
        if (onPad || Host.Input.KeyPressed(KeyNames.Space))
        {
            Tap();
        }
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Back to no offset, and a fresh start for the taps.</summary>
    public void ResetOffset()
    {
        SetInt(Keys.AudioOffset, 0);
        offsets.Clear();
        Show();
    }

    private void Tap()
    {
        // The press was seen as the frame began; on average it came half a frame earlier.
        float at = ClickTrack.PlaybackPosition - Time.RealDeltaTime / 2f;
        offsets.Add(at - MathF.Round(at / ClickPeriod) * ClickPeriod);
        if (offsets.Count >= TapsNeeded)
        {
            int milliseconds = (int)MathF.Round(Median(offsets) * 1000f);
            SetInt(Keys.AudioOffset, Math.Clamp(milliseconds, AudioOffset.MinMilliseconds, AudioOffset.MaxMilliseconds));
        }

        Show();
    }

    public static float Median(IReadOnlyList<float> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2f;
    }

    private void Show()
    {
        string taps = Localise(TapsText) + " " + offsets.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (offsets.Count is > 0 and < TapsNeeded)
        {
            taps += " · " + Localise(MoreTapsText);
        }

        RequireComponent<Text>(RequireChild(GameObject, TapsName)).Value = taps;
        RequireComponent<Text>(RequireChild(GameObject, StoredName)).Value = Localise(StoredText) + ": " + AudioOffset.Shown(AudioOffset.Milliseconds(Store));
    }
}
