using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.LinkGame;

/// <summary>
/// The link game's own screen, on its main camera: it plays the screen's music, keeps the best link
/// score, and answers the retry and menu controls (the back key reaches <see cref="BackToMenu"/> through
/// the screen's back-key panel, so it never counts toward leaving the game). The link game is a scene of its own,
/// so a retry rebuilds exactly it and the menu is the game's scene loaded again.
/// </summary>
public sealed class LinkScreen : GameComponent
{
    /// <summary>The calm groove of the endless runs suits drifting balls.</summary>
    public string track = Sounds.BlueGroove;

    /// <summary>The least the playfield shows either side of its middle and above and below it, in world units.</summary>
    public float viewHalfWidth = 3.5f;
    public float viewHalfHeight = 4.2f;

    /// <summary>Opens the link game from anywhere, at the end of this frame.</summary>
    public static void Open(GameHost host)
    {
        host.Time.TimeScale = 1f;
        host.LoadScene(SceneNames.Link);
    }

    protected override void Started()
    {
        Time.TimeScale = 1f;
        FitView();
        if (CameraAudio is not { } music)
        {
            return;
        }

        music.Loop = true;
        music.Clip = Host.Clips.Get(track);
        music.Volume = GetInt(Keys.Muted) == 1 ? 0f : 1f;
        music.Play();
    }

    protected override void Step()
    {
        FitView();
        if (GetInt(Keys.Score) > GetInt(Keys.LinkBest))
        {
            SetInt(Keys.LinkBest, GetInt(Keys.Score));
        }
    }

    /// <summary>A tall window shows more height rather than cutting the balls' start places off at the sides.</summary>
    private void FitView()
    {
        if (GameObject.GetComponent<Camera>() is { Orthographic: true } camera)
        {
            float aspect = Host.Input.ScreenWidth / (float)Host.Input.ScreenHeight;
            camera.OrthographicSize = MathF.Max(viewHalfHeight, viewHalfWidth / aspect);
        }
    }

    /// <summary>The retry control: the link game again from its start.</summary>
    public void Retry()
    {
        Time.TimeScale = 1f;
        Scene.RequestReload();
    }

    /// <summary>The menu controls and the back key: the game's scene opens at its menu.</summary>
    public void BackToMenu()
    {
        Time.TimeScale = 1f;
        SetInt(Keys.Restart, 0);
        Host.LoadScene(SceneNames.Game);
    }
}
