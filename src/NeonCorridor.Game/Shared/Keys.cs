namespace NeonCorridor.Game.Shared;

/// <summary>
/// Every key of the state store, in one place so a typo is a compile error. Integers unless marked real.
/// The store doubles as the blackboard of a run: components share run state through these keys.
/// </summary>
public static class Keys
{
    // Progress and settings, kept across launches.
    public const string LvlUnlocked = "LvlUnlocked";
    public const string Diamonds = "Diamonds";
    public const string HighScore = "HighScore";
    public const string HighScoreX = "HighScoreX";
    public const string Skin1 = "Skin1";
    public const string Skin2 = "Skin2";
    public const string Skin3 = "Skin3";
    public const string Skin4 = "Skin4";
    public const string Skin5 = "Skin5";
    public const string Skin6 = "Skin6";
    public const string CharacterSelect = "CharacterSelect";
    public const string Tutorial = "Tutorial";
    public const string Graphics = "Graphics";
    public const string Sounds = "Sounds";

    // Flags that tell the reloaded scene what to do.
    public const string Restart = "Restart";
    public const string RestartNext = "RestartNext";
    public const string LvlSelected = "LvlSelected";

    // The run's blackboard.
    public const string GameOver = "GameOver";
    public const string GameOverSpace = "GameOverSpace";
    public const string Score = "Score";
    public const string Life = "Life";
    public const string Shield = "Shield";
    public const string GravitySwitch = "GravitySwitch";
    public const string RowSpawned = "RowSpawned";
    public const string PlatformUp = "PlatformUp";

    /// <summary>Real: the length in seconds of the level's track.</summary>
    public const string MusicDuration = "MusicDuration";
    public const string MusicDurationInt = "MusicDurationInt";
    public const string PercentageInt = "PercentageInt";

    // The link mini-game.
    public const string Connecting = "Connecting";
    public const string Connected = "Connected";

    /// <summary>Our own addition: the best score of the link mini-game.</summary>
    public const string LinkBest = "LinkBest";

    /// <summary>Our own addition: 1 mutes music and sounds (the menu's sound toggle).</summary>
    public const string Muted = "Muted";

    // Our own settings (the settings screen). Each reads 0 when never written, and 0 is the game as it comes.

    /// <summary>Tenths taken off full music volume, 0 … 10.</summary>
    public const string MusicVolumeCut = "MusicVolumeCut";

    /// <summary>Tenths taken off full effects volume, 0 … 10.</summary>
    public const string EffectsVolumeCut = "EffectsVolumeCut";

    /// <summary>1 = the window fills the screen.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>1 = glow bursts and background swaps are held down.</summary>
    public const string ReducedFlashing = "ReducedFlashing";

    /// <summary>1 = the colour-blind-safe look: hazards and rewards differ in pattern and brightness, not only hue.</summary>
    public const string SafePalette = "SafePalette";

    /// <summary>0 = the language the game was launched in (system or command line), 1 English, 2 Simplified Chinese.</summary>
    public const string Language = "Language";

    /// <summary>Our own: the player's audio offset in milliseconds, −400 … 400 (the audio offset screen stores it).</summary>
    public const string AudioOffset = "AudioOffset";

    /// <summary>The played window's last size and place in pixels (0 = never noted); the desktop writes them.</summary>
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";

    /// <summary>The integer keys, in the order reports list them.</summary>
    public static readonly IReadOnlyList<string> Integers =
    [
        LvlUnlocked, Diamonds, HighScore, HighScoreX, Skin1, Skin2, Skin3, Skin4, Skin5, Skin6, CharacterSelect,
        Tutorial, Graphics, Sounds, Restart, RestartNext, LvlSelected, GameOver, GameOverSpace, Score, Life, Shield,
        GravitySwitch, RowSpawned, PlatformUp, MusicDurationInt, PercentageInt, Connecting, Connected, Muted, LinkBest,
        MusicVolumeCut, EffectsVolumeCut, Fullscreen, ReducedFlashing, SafePalette, Language, AudioOffset,
        WindowWidth, WindowHeight, WindowX, WindowY,
    ];

    /// <summary>The real-valued keys.</summary>
    public static readonly IReadOnlyList<string> Reals = [MusicDuration];

    /// <summary>The price in diamonds of characters 1 … 6 (index 0 is the free character).</summary>
    public static readonly IReadOnlyList<int> SkinPrices = [0, 150, 450, 900, 1800, 3600, 6000];

    /// <summary>Our own: the best percent reached in a level (100 once finished), for the level select and the rankings.</summary>
    public static string LvlBest(int level) => "LvlBest" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Our own: how many runs of a level have been started.</summary>
    public static string LvlAttempts(int level) => "LvlAttempts" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Our own: how many runs of a level ended (not finished) in the <paramref name="part"/>th twentieth of it, for the death map.</summary>
    public static string LvlEnds(int level, int part) =>
        "LvlEnds" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + part.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string SkinKey(int character) => "Skin" + character.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
