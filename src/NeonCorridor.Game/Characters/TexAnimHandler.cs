using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Characters;

/// <summary>
/// The character browser and the character's look. It steps through the seven characters, shows the shown
/// one's name, special and price on the character panel, buys with diamonds and confirms, makes sure a
/// run starts with an owned character, plays each character's texture cycle, and publishes the shown
/// character's special in <see cref="Powers"/>, which <see cref="PlayerPower"/> copies into the special
/// flags every frame. On a shot it only makes the shot wear the player's current face.
/// </summary>
public sealed partial class TexAnimHandler : GameComponent
{
    // Indices into Powers, in the browser's order (not the order of the flags).
    public const int FirePower = 0;
    public const int BeamPower = 1;
    public const int EyePower = 2;
    public const int LifePower = 3;
    public const int UfoPower = 4;
    public const int SlowMoPower = 5;
    public const int SkullPower = 6;

    public const int Characters = 7;

    /// <summary>The price as the bubble shows it, before "Buy for Diamonds"; the invader's has no trailing blank.</summary>
    public static readonly IReadOnlyList<string> PriceTexts = [string.Empty, "150 ", "450 ", "900 ", "1800 ", "3600", "6000 "];

    /// <summary>The panel describes the first shown character in this order.</summary>
    private static readonly int[] DescribeOrder = [5, 4, 3, 2, 1, 0, 6];

    public List<string> EyeTexures = new();
    public List<string> SmileTexures = new();
    public List<string> Zombie = new();
    public List<string> EvilSkull = new();
    public List<string> Robot = new();
    public List<string> Alein = new();
    public List<string> EvilRobot = new();

    /// <summary>Entry i set: character i's special is the active one (fire, beam, eye, life, UFO, slow motion, shield).</summary>
    public bool[] Powers = new bool[Characters];

    private bool StartTexture = true;
    private readonly bool[] TextureAnim = new bool[Characters];

    // The look's two routines, kept so a new face (a clone, a shot) makes no garbage; and where the cycle stands.
    private readonly Func<int, float?> firstLook;
    private readonly Func<int, float?> cycle;
    private int cycleCharacter;
    private int cycleBeat;

    public TexAnimHandler()
    {
        firstLook = FirstLook;
        cycle = Cycle;
    }

    /// <summary>The character on show, or -1 when none is.</summary>
    public int Shown => Array.IndexOf(TextureAnim, true);

    /// <summary>
    /// The special already chosen in this run of the program comes back with the fresh scene. In a fresh
    /// program nothing is chosen yet: the stored choice (if it is owned) is published at once, so a run
    /// started in the same moment, as a restart or a developer's --level does, plays with it.
    /// </summary>
    protected override void Created()
    {
        PowerFlags flags = Specials;
        if (PlayerPower.AnySet(flags))
        {
            PlayerPower.WritePowers(flags, Powers);
        }
        else if (!IsShot)
        {
            int stored = GetInt(Keys.CharacterSelect);
            SetPowers(IsOwned(stored) ? stored : 0);
            PlayerPower.ReadPowers(Powers, flags);
        }

        Array.Clear(TextureAnim);
        TextureAnim[0] = true;
        StartTexture = true;
        StartRoutine(LookRoutine, firstLook);
    }

    public void NextSkin() => Browse(1);

    public void PreviousSkin() => Browse(Characters - 1);

    /// <summary>Shows the character <paramref name="step"/> places on, wrapping round; unowned ones are shown too.</summary>
    private void Browse(int step)
    {
        int shown = Shown;
        if (shown >= 0)
        {
            int next = (shown + step) % Characters;
            TextureAnim[shown] = false;
            TextureAnim[next] = true;
            SetInt(Keys.CharacterSelect, next);

            // The new face shows at once; its cycle's first wait (up to 1.2 s) would leave the last one on.
            Show(FramesOf(next), 0);
        }

        RestartAnimation();
    }

    /// <summary>Selects the shown character, buying it first when it is not owned and the diamonds are there.</summary>
    public void SelectSkin()
    {
        int shown = Shown;
        if (shown < 0)
        {
            return;
        }

        if (!IsOwned(shown))
        {
            int price = Keys.SkinPrices[shown];
            int diamonds = GetInt(Keys.Diamonds);
            if (diamonds < price)
            {
                RequireComponent<Animator>(Require(Names.Buble)).SetTrigger(Triggers.Scale);
                return;
            }

            SetInt(Keys.SkinKey(shown), 1);
            SetInt(Keys.Diamonds, diamonds - price);
        }

        Confirm();
    }

    /// <summary>The choice stands: the camera comes back from the panel, and the menu answers again.</summary>
    private void Confirm()
    {
        RequireComponent<Animator>(Require(Names.MainCamera)).SetTrigger(Triggers.SkinsOff);
        RequireComponent<Animator>(Require(Names.CubePanel)).SetTrigger(Triggers.Next);
        RequireChild(Names.TextName, Names.Select).SetActive(true);
        Require(Names.Change).SetActive(false);
        RequireComponent<Button>(Require(Names.MainMenu)).Enabled = true;
    }

    /// <summary>Before a run: a character shown but not owned gives way to the free one.</summary>
    public void StartGame()
    {
        for (int i = Characters - 1; i >= 1; i--)
        {
            if (TextureAnim[i] && !IsOwned(i))
            {
                TextureAnim[0] = true;
                TextureAnim[i] = false;
                SetInt(Keys.CharacterSelect, 0);
            }
        }

        RestartAnimation();

        // The run that starts in this same moment reads the flags before the next frame would copy them.
        PlayerPower.ReadPowers(Powers, Specials);
    }

    protected override void Step()
    {
        if (IsShot)
        {
            WearPlayersFace();
        }

        if (Find(Names.BubbleText) is { } bubble)
        {
            Describe(bubble);
        }
    }

    private bool IsShot => GameObject.Name is TemplateNames.Shot or Names.ShotClone;

    private void WearPlayersFace()
    {
        if (Find(Names.Player)?.GetComponent<MeshRenderer>() is { } face)
        {
            RequireComponent<MeshRenderer>(GameObject).Texture = face.Texture;
        }
    }

    /// <summary>The panel's texts for the shown character: its special, and its name or its price.</summary>
    private void Describe(GameObject bubble)
    {
        int at = Array.FindIndex(DescribeOrder, i => TextureAnim[i]);
        if (at < 0)
        {
            return;
        }

        int shown = DescribeOrder[at];

        RequireComponent<Text>(Require(Names.PowerUpTxt)).Value = Localise(TextKeys.CharacterSpecials[shown]);
        GameObject padlock = RequireChild(RequireChild(Names.CubePanel, Names.Buble), Names.Lock);
        Text caption = RequireComponent<Text>(RequireChild(RequireChild(Names.TextName, Names.Change), Names.Text));
        Text line = RequireComponent<Text>(bubble);
        if (IsOwned(shown))
        {
            line.Value = Localise(TextKeys.CharacterNames[shown]);
            padlock.SetActive(false);
            caption.Value = Localise(TextKeys.Select);
        }
        else
        {
            // The price runs straight into the text; any blank between them belongs to the price.
            line.Value = PriceTexts[shown] + Localise(TextKeys.BuyForDiamonds);
            padlock.SetActive(true);
            caption.Value = Localise(TextKeys.BuyPlayer);
        }
    }

    private bool IsOwned(int character) => character == 0 || (character is > 0 and < Characters && GetInt(Keys.SkinKey(character)) == 1);
}
