using NeonCorridor.Game.Characters;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// Publishes the chosen character's special to the rest of the game every frame, from the character
/// browser's <see cref="TexAnimHandler.Powers"/>, and keeps the eye character's lives and life icons in
/// step with the number of its bodies (the player and its clones). The flags belong to the program,
/// not the scene, so the choice survives reloads.
/// </summary>
public sealed class PlayerPower : GameComponent
{
    /// <summary>The life icons above the power bar, children of "Power Bar".</summary>
    public static readonly IReadOnlyList<string> LifeIcons = ["1", "2", "3", "4", "5", "6"];

    protected override void Step()
    {
        if (GetInt(Keys.GameOver) != 0)
        {
            return;
        }

        // With no character on show (the browser hidden, or not in the scene) the last special published stays.
        if (Scene.FindComponent<TexAnimHandler>() is { } character)
        {
            ReadPowers(character.Powers, Specials);
        }

        if (Manager is not { GameStarted: true } || !Specials.Eye)
        {
            return;
        }

        int bodies = Scene.CountWithTag(Tags.Player);
        SetInt(Keys.Life, bodies);
        ShowLives(bodies);
    }

    /// <summary>Every body is a life: icons 1 … n show; with none, or more than there are icons, none do.</summary>
    private void ShowLives(int bodies)
    {
        GameObject powerBar = Require(Names.PowerBar);
        bool fits = bodies <= LifeIcons.Count;
        for (int i = 0; i < LifeIcons.Count; i++)
        {
            RequireChild(powerBar, LifeIcons[i]).SetActive(fits && i < bodies);
        }
    }

    /// <summary>The browser's order is fire, beam, eye, life, UFO, slow motion, shield; the flags keep their own order.</summary>
    public static void ReadPowers(IReadOnlyList<bool> powers, PowerFlags flags)
    {
        flags.Fire = powers[TexAnimHandler.FirePower];
        flags.Beam = powers[TexAnimHandler.BeamPower];
        flags.Eye = powers[TexAnimHandler.EyePower];
        flags.Life = powers[TexAnimHandler.LifePower];
        flags.Ufo = powers[TexAnimHandler.UfoPower];
        flags.SlowMo = powers[TexAnimHandler.SlowMoPower];
        flags.Skull = powers[TexAnimHandler.SkullPower];
    }

    /// <summary>The flags written back into a browser's list, by the same mapping.</summary>
    public static void WritePowers(PowerFlags flags, IList<bool> powers)
    {
        powers[TexAnimHandler.FirePower] = flags.Fire;
        powers[TexAnimHandler.BeamPower] = flags.Beam;
        powers[TexAnimHandler.EyePower] = flags.Eye;
        powers[TexAnimHandler.LifePower] = flags.Life;
        powers[TexAnimHandler.UfoPower] = flags.Ufo;
        powers[TexAnimHandler.SlowMoPower] = flags.SlowMo;
        powers[TexAnimHandler.SkullPower] = flags.Skull;
    }

    public static bool AnySet(PowerFlags flags) =>
        flags.Fire || flags.Beam || flags.Eye || flags.Life || flags.Ufo || flags.SlowMo || flags.Skull;
}
