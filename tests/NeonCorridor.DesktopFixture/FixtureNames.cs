/*
 * Holds the strings that link the fixture's parts, which look each other up by name at run time
 * instead of holding references. A literal that drifts from its constant still compiles, but the
 * lookup then finds nothing.
 */
namespace NeonCorridor.DesktopFixture;

/// <summary>The names the fixture scene and its tests find things by.</summary>
public static class FixtureNames
{
    public const string Camera = "Main Camera";
    public const string Floor = "Floor";
    public const string Box = "Box";
    public const string Gate = "Gate";
    public const string GlowProbe = "GlowProbe";
    public const string Music = "Music";
    public const string Canvas = "Canvas";
    public const string EntriesText = "EntriesText";
    public const string ResetButton = "ResetButton";
    public const string Progress = "Progress";

    /// <summary>The kit's buttons.</summary>
    public const string BoostButton = "Boost";
    /// <summary>
    /// FixtureDirector declares its own constant with this value, as it does for "Special", so
    /// change both together.
    /// </summary>
    public const string DropButton = "Drop";
    public const string GravityButton = "GravitySwitch";
    public const string SpecialButton = "Special";
    public const string PauseButton = "Pause";

    public const string LoopClip = "FixtureLoop";
    public const string BlipClip = "FixtureBlip";

    public const string FloorTexture = "FixtureGrid";

    /// <summary>Store keys.</summary>
    public const string EntriesKey = "fixture.entries";
    public const string ResetsKey = "fixture.resets";
    public const string LevelKey = "fixture.level";

    /// <summary>Localisation keys.</summary>
    public const string TitleText = "fixture.title";
    /// <summary>
    /// Same string as EntriesKey, but looked up in the localisation table, not the store.
    /// </summary>
    public const string EntriesLabel = "fixture.entries";
    public const string ResetLabel = "fixture.reset";
}
