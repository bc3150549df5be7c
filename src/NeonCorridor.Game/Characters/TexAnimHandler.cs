using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Characters;

/// <summary>
/// The character browser: shows, buys and selects characters and publishes the chosen special in
/// <see cref="Powers"/>, which <see cref="PlayerPower"/> copies into the special flags every frame.
/// For now only <see cref="Powers"/> lives here: it holds the free character's shot until the browser
/// (browsing, buying, the texture animation) is built on top of it.
/// </summary>
public sealed class TexAnimHandler : GameComponent
{
    // Indices into Powers, in the browser's order (not the order of the flags).
    public const int FirePower = 0;
    public const int BeamPower = 1;
    public const int EyePower = 2;
    public const int LifePower = 3;
    public const int UfoPower = 4;
    public const int SlowMoPower = 5;
    public const int SkullPower = 6;

    /// <summary>The chosen character's special: fire, beam, eye, life, UFO, slow motion, shield. The free character shoots.</summary>
    public bool[] Powers = [true, false, false, false, false, false, false];

    /// <summary>
    /// A fresh copy (after a reload, or on a shot) takes the special already chosen in this run of the
    /// program. Before anything was chosen the flags are all clear, and the free character's shot stays.
    /// </summary>
    protected override void Created()
    {
        if (PlayerPower.AnySet(Specials))
        {
            PlayerPower.WritePowers(Specials, Powers);
        }
    }
}
