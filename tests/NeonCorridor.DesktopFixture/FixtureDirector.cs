using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.DesktopFixture;

/// <summary>
/// Runs the fixture: starts the music, fills the progress bar along the loop, and lets the kit's
/// "Special" button switch the camera's focus blur and "Drop" drop the box again.
/// </summary>
public sealed class FixtureDirector : Component
{
    public const string SpecialButton = "Special";
    public const string DropButton = "Drop";

    protected override void Started()
    {
        if (Find(FixtureNames.Music)?.GetComponent<AudioPlayer>() is AudioPlayer music)
        {
            music.Clip = Host.Clips.Get(FixtureNames.LoopClip);
            music.Loop = true;
            music.Volume = 0.6f;
            music.Play();
        }
    }

    protected override void Step()
    {
        if (Host.Kit.ButtonPressed(SpecialButton) && Find(FixtureNames.Camera)?.GetComponent<FocusBlur>() is FocusBlur blur)
        {
            blur.Enabled = !blur.Enabled;
        }

        if (Host.Kit.ButtonPressed(DropButton))
        {
            Find(FixtureNames.Box)?.GetComponent<FixtureBox>()?.Drop();
        }

        AudioPlayer? player = Find(FixtureNames.Music)?.GetComponent<AudioPlayer>();
        if (Find(FixtureNames.Progress)?.GetComponent<Image>() is Image bar && player?.Clip is AudioClip clip && clip.Length > 0f)
        {
            bar.FillAmount = player.PlaybackPosition / clip.Length;
        }
    }
}
