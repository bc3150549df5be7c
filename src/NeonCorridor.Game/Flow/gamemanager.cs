#pragma warning disable CS8981 // the game's own lower-case name is kept
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>The run controller on the main camera: run start, scoring timers, pause, restart and home, and the specials.</summary>
public sealed class gamemanager : GameComponent
{
    public bool GameStarted;
    public GameObject? CubesFx;
    public GameObject? Cubes2DFx;
    public GameObject? BeamPower;
    public GameObject? Ufo;
    public GameObject? MobileControls;

    public void StartGame(int Lvl) => _ = Lvl;

    public void Continue()
    {
    }

    public void Restart()
    {
    }

    public void Home()
    {
    }

    public void ShowTutorial()
    {
    }

    public void Graphics()
    {
    }

    public void GraphicsLow()
    {
    }

    public void GraphicsHigh()
    {
    }

    public void Sfx()
    {
    }

    public void SfxON()
    {
    }

    public void SfxOFF()
    {
    }
}
