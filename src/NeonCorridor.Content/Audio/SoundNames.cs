namespace NeonCorridor.Content.Audio;

/// <summary>Every clip name the game plays, in one place, written exactly as the game asks for them.</summary>
public static class SoundNames
{
    public const string Dub1 = "Dub1";
    public const string Dub2 = "Dub2";
    public const string Dub3 = "Dub3";
    public const string Dub4 = "Dub4";
    public const string EndlessGroove = "Blue Groove Deluxe - Harrowmere";

    public const string Boost = "BoostSFx";
    public const string ButtonTap = "ButtonTap";
    public const string CrashHit = "Crash Hit";
    public const string Drop = "Drop";
    public const string DropKill = "DropKill";
    public const string Enter = "Enter1";
    public const string Fall = "Fall";
    public const string Jump = "Jump";
    public const string MissionComplete = "MissionComplete";
    public const string Point = "Point 8Bit";
    public const string Portal = "Portal";
    public const string Shot = "ShotSfx";
    public const string Swoosh = "Swoosh";
    public const string TapCollide = "TapCollide";

    // The specials' cues, names of our own.
    public const string BeamOn = "BeamOn";
    public const string ShieldUp = "ShieldUp";
    public const string CloneSpawn = "CloneSpawn";
    public const string SlowMoOn = "SlowMoOn";
    public const string UfoCall = "UfoCall";
}
