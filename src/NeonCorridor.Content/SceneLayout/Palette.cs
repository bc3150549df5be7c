using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>The neon look: a dark room lit by a few saturated, glowing colours.</summary>
internal static class Palette
{
    public static readonly Rgba Night = Rgba.FromHex(0x07041A);
    public static readonly Rgba Cyan = Rgba.FromHex(0x16E6FF);
    public static readonly Rgba Magenta = Rgba.FromHex(0xFF2BD6);
    public static readonly Rgba Purple = Rgba.FromHex(0x9B3BFF);
    public static readonly Rgba Lime = Rgba.FromHex(0x7CFF3B);
    public static readonly Rgba Amber = Rgba.FromHex(0xFFB020);
    public static readonly Rgba Red = Rgba.FromHex(0xFF2E55);
    public static readonly Rgba White = Rgba.White;
    public static readonly Rgba Ink = new(0.04f, 0.03f, 0.12f, 0.86f);
    public static readonly Rgba Glass = new(0.10f, 0.08f, 0.25f, 0.72f);

    /// <summary>A locked menu control: an opaque tile with its name dimmed, so nothing beneath shows through.</summary>
    /// <summary>The level-complete panel: the game-over ink with a green cast.</summary>
    public static readonly Rgba CompleteInk = new(0.02f, 0.13f, 0.09f, 0.9f);

    public static readonly Rgba LockedTile = new(0.07f, 0.05f, 0.17f, 1f);
    public static readonly Rgba LockedText = new(0.45f, 0.42f, 0.62f, 1f);

    /// <summary>The power bar's ready green.</summary>
    public static readonly Rgba ReadyGreen = new(0f, 1f, 0.41f);

    public static readonly Material Floor = new("floor", new Rgba(0.45f, 0.4f, 0.85f), 0.1f, "floorGrid");
    public static readonly Material RaisedFloor = new("raisedFloor", new Rgba(0.7f, 0.35f, 0.9f), 0.12f, "floorGrid");
    public static readonly Material Ceiling = new("ceiling", new Rgba(0.25f, 0.3f, 0.6f), 0.08f, "floorGrid");
    public static readonly Material ScoreCube = new("scoreCube", Cyan, 0.9f);
    public static readonly Material NeonPurp = new("neonPurp", Rgba.FromHex(0xC040FF), 1.4f);
    public static readonly Material TurnOn = new("TurnOn", new Rgba(0.3f, 0.9f, 0.85f), 0.35f, "floorGrid");
    public static readonly Material Hazard = new("hazard", Magenta, 1.1f);
    public static readonly Material Ring = new("ring", Amber, 1.2f);
    public static readonly Material Laser = new("laser", Red, 1.8f);
    /// <summary>The laser's button asks to be run over: it glows like a reward, not like the dark floor.</summary>
    public static readonly Material Button = new("button", Amber, 1.3f);
    public static readonly Material Emitter = new("emitter", Rgba.FromHex(0x552222), 0.2f);
    public static readonly Material ButtonOn = new("buttonOn", Lime, 1.5f);
    public static readonly Material Portal = new("portal", Purple, 1.3f);
    public static readonly Material Robot = new("robot", Rgba.FromHex(0xFF5A2B), 0.8f, "robotFace");
    /// <summary>The hopper is a hazard and wears the hazards' colours: red, with a magenta spike on top.</summary>
    public static readonly Material Hopper = new("hopper", Red, 0.9f);
    public static readonly Material Player = new("player", White, 0.35f, "character0");
    public static readonly Material Finish = new("finish", Lime, 1.6f);
    public static readonly Material Background = new("background", new Rgba(0.22f, 0.18f, 0.42f), 0f, "bgGrid0");
    public static readonly Material ColorBackground = new("colorBackground", new Rgba(0.35f, 0.25f, 0.6f), 0f, "colorBg0");
    public static readonly Material Spectrum = new("spectrum", new Rgba(0.35f, 0.3f, 0.75f), 0.35f);
    public static readonly Material Outline = new("outline", Cyan, 1.5f);
    public static readonly Material Shot = new("shot", Lime, 2f);
    public static readonly Material Beam = new("beam", Cyan, 2f);

    public static IEnumerable<Material> All =>
    [
        Floor, RaisedFloor, Ceiling, ScoreCube, NeonPurp, TurnOn, Hazard, Ring, Laser, Button, Emitter, ButtonOn, Portal, Robot, Hopper, Player,
        Finish, Background, ColorBackground, Spectrum, Outline, Shot, Beam,
    ];
}
