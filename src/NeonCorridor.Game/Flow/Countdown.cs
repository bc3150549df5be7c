using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The progress bar of a prepared level, driven by its track's length in game time (so pause and slow
/// motion hold it back while the music plays on). At 95 % the spawner on the camera stops and the finish
/// line appears. The percentage counts whole seconds of the track, so it reaches 100 a little early.
/// </summary>
public sealed class Countdown : GameComponent
{
    private const float UpdatePeriod = 0.1f;
    private const float FinishAt = 0.95f;

    public float timer;
    public float intTimer;
    private int shownPercent = -1;

    protected override void OnEnabled()
    {
        timer = 0f;
        intTimer = 0f;
        shownPercent = -1;
        Repeat(nameof(UpdateBar), UpdateBar, 0f, UpdatePeriod);
        float length = CameraAudio?.Clip?.Length ?? 0f;
        SetReal(Keys.MusicDuration, length);
        SetInt(Keys.MusicDurationInt, (int)length);
    }

    protected override void OnDisabled() => CancelRepeat(nameof(UpdateBar));

    private void UpdateBar()
    {
        // A level without a track (or one under a second) has no length to count against: the bar holds.
        float duration = GetReal(Keys.MusicDuration);
        int wholeSeconds = GetInt(Keys.MusicDurationInt);
        if (duration > 0f)
        {
            timer += UpdatePeriod / duration;
        }

        if (wholeSeconds > 0)
        {
            intTimer += UpdatePeriod / wholeSeconds;
        }
    }

    protected override void Step()
    {
        RequireComponent<Image>(GameObject).FillAmount = timer;
        int percent = MathX.RoundToInt(MathX.Clamp01(intTimer) * 100f);
        // The text is built only when the percent moves on, not every frame.
        if (percent != shownPercent)
        {
            shownPercent = percent;
            RequireComponent<Text>(RequireChild(GameObject, Names.Percentage)).Value = NumberTexts.Percent(percent);
        }

        SetInt(Keys.PercentageInt, percent);
        if (timer > FinishAt)
        {
            RequireComponent<Level.Spectrum>(Require(Names.MainCamera)).Enabled = false;
            RequireChild(Names.Stuff, Names.FinishLine).SetActive(true);
        }
    }
}
