using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Characters;

/// <summary>The character browser: shows, buys and selects characters and publishes the chosen special.</summary>
public sealed class TexAnimHandler : GameComponent
{
    /// <summary>The chosen character's special: fire, beam, eye, life, UFO, slow motion, shield. The free character shoots.</summary>
    public bool[] Powers = [true, false, false, false, false, false, false];
}
