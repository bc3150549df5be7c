/*
 * Holds the fixed strings by which game code refers to things outside the code, split into one
 * static class per kind of lookup, so the same text can appear in two classes with different
 * meanings. All but one of the classes hold only data; LevelControl in Names builds its string
 * from a level number. Instances of templates are looked up under the template's name followed by
 * "(Clone)", which ties several entries of Names to TemplateNames. The lists are read by position:
 * CharacterNames and CharacterSpecials share their index with Keys.SkinPrices, so index 4 is
 * "Ayylien", "Special: Call UFO" and 1800 diamonds, and a new character has to extend all three.
 */
namespace NeonCorridor.Game.Shared;

/// <summary>The scene objects and children the game finds by name.</summary>
public static class Names
{
    /// <summary>
    /// These are compile-time constants, so the text is copied into each assembly that uses it, and
    /// a changed value reaches another assembly only when that is rebuilt too. The compiler checks
    /// the constant's name but not that an object with this text exists; a mismatch shows only when
    /// the lookup runs.
    /// </summary>
    public const string MainCamera = "Main Camera";
    public const string Player = "Player";
    public const string MainMenu = "Main Menu";
    /// <summary>
    /// Same text as Keys.Tutorial, which is a number in the state store. Both are plain strings, so
    /// the compiler accepts one where the other is meant.
    /// </summary>
    public const string Tutorial = "Tutorial";
    public const string TutorialBubble = "Tutorial Bubble";
    public const string GuiSettings = "GUI Settings";
    public const string PowerBar = "Power Bar";
    public const string GetReady = "GetReady";
    public const string ProgressBar = "ProgressBar";
    public const string Score = "Score";
    public const string ScorePoints = "Score Points";
    public const string HighScorePanel = "HighScorePanel";
    public const string Pause = "Pause";
    public const string RetryPanel = "Retry Panel";
    public const string RetryButton = "Retry Button";
    public const string Txt1 = "Txt1";
    public const string Title = "Title";
    public const string Percentage = "Percentage";
    public const string LvlsHolder = "LvlsHolder";
    public const string Boost = "Boost";
    public const string BoostFx = "BoostFx";
    public const string Stuff = "Stuff";
    public const string BoostParticles = "Boost Particles";
    public const string FinishLine = "FinishLine";
    public const string GravityUp = "GravityUp";
    public const string GravityDown = "GravityDown";
    /// <summary>
    /// TemplateNames.MusicCube plus "(Clone)". The constant's name speaks of the first block, but
    /// the text is shared by whatever else carries that instance name, so which block is found
    /// depends on the search and not on this string.
    /// </summary>
    public const string FirstBlock = "MusicCube(Clone)";
    public const string Spectrum = "Spectrum";
    public const string Camera = "Camera";
    public const string Bg1 = "Bg_1";
    public const string ColorBG = "ColorBG";
    public const string BgObj = "BgObj";
    public const string BeamFx = "BeamFx";
    public const string BackRemover = "BackRemover";
    /// <summary>
    /// Differs from BoxOutline below by the final "s" alone: the plural is the holder, the singular
    /// an outline.
    /// </summary>
    public const string BoxOutlineHolder = "Box Outlines";
    public const string HexagonCube = "HexagonCube(Clone)";
    public const string Heart2 = "Heart 2";
    /// <summary>
    /// The same text as LineEnd in the link mini-game. A name this short identifies something only
    /// together with where it is searched for, such as under a known parent.
    /// </summary>
    public const string LifeIcon2 = "2";
    public const string Shield = "Shield";
    public const string Target = "Target";
    public const string Locked = "Locked";
    public const string Obstacle = "Obstacle";
    public const string Electricity = "Electricity";
    public const string PortalBtn = "PortalBtn";
    /// <summary>
    /// The value ends in a capital "ON" although the constant ends in "On"; the value is what a
    /// lookup compares.
    /// </summary>
    public const string PortalBtnOn = "PortalBtnON";
    public const string ExtremeLevel = "Extreme Level";
    public const string UfoPlane = "UFO Plane";
    public const string UfoTeleport = "UfoTeleport";
    /// <summary>
    /// The spaces, the slash and the spelling are all part of the name, so this text and the scene
    /// object's name have to change together.
    /// </summary>
    public const string FloorCeiling = "Floor / Celling";
    public const string Portal = "Portal";
    public const string PortalClone = "Portal(Clone)";
    /// <summary>
    /// The value does not follow from the constant: searching the scene for "LaserButton" finds
    /// nothing by this entry, the object is called "Portal 1".
    /// </summary>
    public const string LaserButton = "Portal 1";
    public const string Beam = "Beam";
    /// <summary>
    /// Here "Clone" belongs to the base name itself, the same text as TemplateNames.EyeClone. An
    /// instance of that template therefore gets a second ending, "EyeClone(Clone)", which is the
    /// next constant.
    /// </summary>
    public const string EyeClone = "EyeClone";
    public const string EyeCloneClone = "EyeClone(Clone)";
    public const string RobotClone = "Roboto(Clone)";
    public const string Piramid = "Piramid3D";
    public const string PiramidClone = "Piramid3D(Clone)";
    public const string Circle = "Circle3D";
    public const string CircleClone = "Circle3D(Clone)";
    /// <summary>
    /// The instance name of TemplateNames.MusicCubeTop; the hazard version on the next line comes
    /// from MusicCubeTop2. The two differ by one digit, and that digit is what tells a plain raised
    /// block from a hazardous one by name.
    /// </summary>
    public const string RaisedBlockClone = "MusicCubeTop(Clone)";
    public const string RaisedHazardBlockClone = "MusicCubeTop2(Clone)";
    public const string BoostCubeClone = "BoostCube(Clone)";
    public const string Row1Clone = "Row1(Clone)";
    public const string Row2Clone = "Row2(Clone)";
    public const string Row3Clone = "Row3(Clone)";
    public const string BoxOutline = "Box Outline";
    public const string BoxOutlineClone = "Box Outline(Clone)";
    public const string MobileControls = "Mobile Controls";
    public const string Ufo = "UFO";
    public const string BeamPower = "BeamPower";
    public const string CubesFx = "CubesFx";
    public const string Cubes2DFx = "Cubes2DFx";
    public const string Sdk = "Sdk";

    /// <summary>Our own: the 3-2-1 before a resume, and the run's level shown in the HUD.</summary>
    public const string ResumeCount = "Resume Count";
    public const string LevelTitle = "Level Title";
    public const string LevelsLabel = "Levels Label";
    public const string RunLevel = "Run Level";
    public const string RunResult = "Run Result";
    public const string RunDetails = "Run Details";
    public const string SettingsPanel = "Settings Panel";

    // The character panel of the menu.
    public const string CubePanel = "Cube Panel";
    /// <summary>
    /// Spelled with one "b", unlike "Bubble Text" two lines down; each has to match its own object.
    /// </summary>
    public const string Buble = "Buble";
    public const string Lock = "Lock";
    public const string BubbleText = "Bubble Text";
    public const string PowerUpTxt = "PowerUpTxt";
    public const string TextName = "TextName";
    public const string Change = "Change";
    /// <summary>
    /// A general word, like Select and Change around it, so it is only meaningful relative to the
    /// parent being searched.
    /// </summary>
    public const string Text = "Text";
    public const string Select = "Select";
    public const string ShotClone = "Shot(Clone)";

    // The UFO's parts.
    public const string Suck = "Suck";
    public const string Fx = "fx";
    public const string Line = "Line";

    // The link mini-game.
    public const string SpawnSpikes = "SpawnSpikes";
    public const string BallOther = "BallOther";
    public const string LineRenderer = "Line Renderer";
    public const string EndPoint = "EndPoint";
    public const string BallCollider = "BallCollider";
    public const string Top = "Top";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string LineStart = "1";
    public const string LineEnd = "2";
    public const string SpikeDown = "SpikeDown";
    public const string SpikeUp = "SpikeUp";
    public const string SpikeRight = "SpikeRight";
    public const string SpikeLeft = "SpikeLeft";
    public const string MenuButton = "Menu Button";
    /// <summary>
    /// With a space this is the scene object; Keys.LinkBest, without one, is the stored score.
    /// </summary>
    public const string LinkBest = "Link Best";
    public const string LinkHint = "Link Hint";

    /// <summary>The menu's level controls are a four-letter prefix and the level number ("Lvl 7").</summary>
    public const string LevelControlPrefix = "Lvl ";

    /// <summary>
    /// The prefix already ends in a space, so 7 gives "Lvl 7" and 12 gives "Lvl 12", without zero
    /// padding. The invariant culture keeps the result the same whatever the system's language. The
    /// level is not checked against a range: a number with no control still yields a name, and the
    /// lookup is where it fails to match.
    /// </summary>
    public static string LevelControl(int level) => LevelControlPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>Templates the game creates instances of.</summary>
public static class TemplateNames
{
    /// <summary>
    /// Renaming a template also changes the names of its instances, so the matching "(Clone)" entry
    /// in Names has to follow; for this one that is Names.FirstBlock.
    /// </summary>
    public const string MusicCube = "MusicCube";
    public const string MusicCubeTop = "MusicCubeTop";
    public const string MusicCubeTop2 = "MusicCubeTop2";
    public const string Row1 = "Row1";
    public const string Row2 = "Row2";
    public const string Piramid3D = "Piramid3D";
    public const string Circle3D = "Circle3D";
    public const string BoostCube = "BoostCube";
    public const string Lazer = "Lazer";
    public const string PortalX = "PortalX";
    public const string Roboto = "Roboto";
    public const string Shot = "Shot";
    public const string EyeClone = "EyeClone";
    public const string Player2 = "Player2";
    public const string CrashParticles = "CrashParticles";
    public const string ExplodeFx = "ExplodeFx";
    public const string CircleParticles = "CircleParticles";
    public const string CubeOutline = "CubeOutline";
    public const string EqulizerBomb = "EqulizerBomb";
    public const string UfoEnterance = "UfoEnterance";
    public const string BallOutline = "Ball Outline";
    public const string BallPlayer = "Ball Player";
    public const string Spike = "Spike";
}

/// <summary>The scenes the game switches between by name.</summary>
public static class SceneNames
{
    /// <summary>The menu and the corridor runs.</summary>
    public const string Game = "Game";

    /// <summary>The link mini-game's own screen.</summary>
    public const string Link = "Link";
}

/// <summary>One-shot sounds and music tracks.</summary>
public static class Sounds
{
    /// <summary>
    /// When a name is passed to AudioPlayer.PlayOneShot and no clip is found, nothing plays and
    /// nothing is thrown, so a wrong value here shows up only as silence.
    /// </summary>
    public const string BoostSFx = "BoostSFx";
    public const string ButtonTap = "ButtonTap";
    public const string CrashHit = "Crash Hit";
    public const string Drop = "Drop";
    public const string DropKill = "DropKill";
    public const string Enter1 = "Enter1";
    public const string Fall = "Fall";
    public const string Jump = "Jump";
    public const string MissionComplete = "MissionComplete";
    public const string Point8Bit = "Point 8Bit";
    public const string Portal = "Portal";
    public const string ShotSfx = "ShotSfx";
    public const string Swoosh = "Swoosh";
    public const string TapCollide = "TapCollide";

    /// <summary>Our own: the audio offset screen's clicks.</summary>
    public const string ClickTrack = "Click Track";

    /// <summary>The cue each special gives as it takes hold.</summary>
    public const string BeamOn = "BeamOn";
    public const string ShieldUp = "ShieldUp";
    public const string CloneSpawn = "CloneSpawn";
    public const string SlowMoOn = "SlowMoOn";
    public const string UfoCall = "UfoCall";

    /// <summary>
    /// The number matches the track's index in EndlessTracks, because BlueGroove takes index 0: a
    /// draw of 3 picks Dub3. Reordering that list breaks the match, and lengthening it needs a
    /// wider draw.
    /// </summary>
    public const string Dub1 = "Dub1";
    public const string Dub2 = "Dub2";
    public const string Dub3 = "Dub3";
    public const string Dub4 = "Dub4";
    public const string BlueGroove = "Blue Groove Deluxe - Harrowmere";

    /// <summary>The endless runs' tracks, picked by a draw of 0 … 4.</summary>
    public static readonly IReadOnlyList<string> EndlessTracks = [BlueGroove, Dub1, Dub2, Dub3, Dub4];
}

public static class Materials
{
    public const string NeonPurp = "neonPurp";
    public const string TurnOn = "TurnOn";
}

/// <summary>
/// Tags, as opposed to object names. Player, Obstacle and BallCollider have the same text in Names,
/// so swapping the two classes compiles and goes unnoticed for those three.
/// </summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Floor = "Floor";
    public const string Cubes = "Cubes";
    public const string Cubes2 = "Cubes2";
    public const string Obstacle = "Obstacle";
    public const string Spike = "Spike";
    public const string Ball = "Ball";
    public const string BallCollider = "BallCollider";
    public const string Untagged = "Untagged";
}

/// <summary>
/// Trigger names, mostly in opposing pairs such as Skins with SkinsOff and On with Off. Next has
/// the same text as TextKeys.Next but is unrelated to that label.
/// </summary>
public static class Triggers
{
    public const string Out = "Out";
    public const string Skins = "Skins";
    public const string SkinsOff = "SkinsOff";
    public const string Next = "Next";
    public const string On = "On";
    public const string Off = "Off";
    public const string Scale = "Scale";
}

/// <summary>The touch-control kit's virtual buttons.</summary>
public static class KitButtons
{
    public const string GravitySwitch = "GravitySwitch";
    public const string Boost = "Boost";
    public const string Drop = "Drop";
    public const string Special = "Special";
    public const string Pause = "Pause";

    /// <summary>Our own: places a checkpoint in practice.</summary>
    public const string Checkpoint = "Checkpoint";
}

/// <summary>Localised text keys.</summary>
public static class TextKeys
{
    /// <summary>
    /// The values read like English labels but act as lookup keys: rewording one here selects a
    /// different entry instead of changing what is displayed.
    /// </summary>
    public const string Next = "Next";
    public const string LevelComplete = "Level Complete";
    public const string Best = "Best";
    public const string Extreme = "Extreme";
    public const string Select = "Select";
    public const string BuyPlayer = "Buy Player";
    public const string BuyForDiamonds = "Buy for Diamonds";

    /// <summary>The characters' names, by index.</summary>
    public static readonly IReadOnlyList<string> CharacterNames =
        ["Mr . Dubstep", "Evil Robot", "Eye", "Smiley", "Ayylien", "Invader", "Zombie"];

    /// <summary>What each character's special is called on the panel, by index.</summary>
    public static readonly IReadOnlyList<string> CharacterSpecials =
    [
        "Special: Shoot clones", "Special: Shoot Beam", "Special: Spawn Eye Clones", "Special: Extra life",
        "Special: Call UFO", "Special: Slow Motion", "Special: Use Shield",
    ];

    // Our own texts: what unlocks a locked control, the run's level and the end-of-run summary.
    public const string UnlockLevel = "Unlock Level";
    public const string UnlockExtreme = "Unlock Extreme";
    public const string Level = "Level";
    public const string EndlessRun = "Endless Run";
    public const string ExtremeRun = "Extreme Run";
    public const string Attempt = "Attempt";
    public const string DiamondsWon = "Diamonds Won";

    /// <summary>
    /// Six steps, indexes 0 to 5, in tutorial order. The sentences are themselves the keys, so
    /// punctuation and inner spaces count, and an edit has to be matched wherever the text is
    /// looked up.
    /// </summary>
    public static readonly IReadOnlyList<string> TutorialSteps =
    [
        "我是鬼医生", "跳上障碍物，不要摔倒!", "在这里你可以解锁角色", "在那里可以看到角色的属性", "控制升压 和下降", "享受!",
    ];
}
