using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Runtime.Input;

/// <summary>
/// A restless player with a seed: every frame it may tap or press anywhere on the screen, click one of
/// the buttons on show (a press inside it, hit-tested like any other), press or hold a kit button, press
/// a key, or drag the pointer it holds. Long runs with it find the states no scripted test thought of;
/// the same seed on the same game gives the same presses, so a fault it finds can be played again.
/// It draws from its own generator, so the game's chance is the same with or without it.
/// </summary>
public sealed class RandomInput
{
    /// <summary>Chance per frame that something is pressed: about five presses a second at 60 frames a second.</summary>
    public const float PressChance = 0.08f;

    private static readonly string[] KeyChoices =
        [KeyNames.Space, KeyNames.Escape, KeyNames.Enter, KeyNames.Up, KeyNames.Down, KeyNames.Left, KeyNames.Right, KeyNames.Shift];

    private readonly GameRandom random;
    private readonly Dictionary<string, int> buttonFramesLeft = new(StringComparer.Ordinal);
    private int pointerFramesLeft;

    public RandomInput(ulong seed, GameHost host)
    {
        Seed = seed;
        random = new GameRandom(seed);
        Host = host;
    }

    public ulong Seed { get; }

    /// <summary>The game it presses on; a driver that relaunches the game hands over the new one.</summary>
    public GameHost Host { get; set; }

    /// <summary>Adds this frame's presses to <paramref name="input"/>; call it after the input's edges are cleared.</summary>
    public void Fill(InputFrame input)
    {
        ReleaseWhatIsDue(input);
        if (input.PointerHeld && random.Value < 0.2f)
        {
            input.PointerPosition = Clamp(input.PointerPosition + new Vector2(random.Range(-40f, 40f), random.Range(-40f, 40f)), input);
        }

        if (random.Value >= PressChance)
        {
            return;
        }

        float pick = random.Value;
        if (pick < 0.35f)
        {
            ClickAButton(input);
        }
        else if (pick < 0.55f)
        {
            Tap(input, AnyPoint(input));
        }
        else if (pick < 0.65f)
        {
            Hold(input, AnyPoint(input));
        }
        else if (pick < 0.85f)
        {
            PressAKitButton(input);
        }
        else
        {
            input.KeysPressed.Add(KeyChoices[random.Range(0, KeyChoices.Length - 1)]);
        }
    }

    private void ReleaseWhatIsDue(InputFrame input)
    {
        if (input.PointerHeld && --pointerFramesLeft <= 0)
        {
            input.PointerHeld = false;
        }

        foreach (string button in buttonFramesLeft.Keys.ToArray())
        {
            if (--buttonFramesLeft[button] <= 0)
            {
                buttonFramesLeft.Remove(button);
                input.ButtonsHeld.Remove(button);
            }
        }
    }

    /// <summary>A press somewhere inside a button on show, else anywhere.</summary>
    private void ClickAButton(InputFrame input)
    {
        IReadOnlyList<Button> buttons = Host.Ui.InteractableButtons();
        if (buttons.Count == 0)
        {
            Tap(input, AnyPoint(input));
            return;
        }

        ScreenRect rect = Host.Ui.RectOf(buttons[random.Range(0, buttons.Count - 1)].GameObject);
        Tap(input, Clamp(new Vector2(rect.X + random.Range(0.1f, 0.9f) * rect.Width, rect.Y + random.Range(0.1f, 0.9f) * rect.Height), input));
    }

    /// <summary>A kit button by name, as a key or a gamepad presses it (held a while, now and then), or a press on its control.</summary>
    private void PressAKitButton(InputFrame input)
    {
        KitControl[] controls = [.. Host.Kit.Controls];
        if (controls.Length == 0)
        {
            Tap(input, AnyPoint(input));
            return;
        }

        KitControl control = controls[random.Range(0, controls.Length - 1)];
        float how = random.Value;
        if (control.Button is { } name && how < 0.4f)
        {
            input.ButtonsPressed.Add(name);
        }
        else if (control.Button is { } held && how < 0.6f)
        {
            input.ButtonsPressed.Add(held);
            input.ButtonsHeld.Add(held);
            buttonFramesLeft[held] = random.Range(2, 120);
        }
        else
        {
            var point = new Vector2(
                (control.X + random.Range(0.1f, 0.9f) * control.Width) * input.ScreenWidth,
                (control.Y + random.Range(0.1f, 0.9f) * control.Height) * input.ScreenHeight);
            Tap(input, point);
        }
    }

    private void Tap(InputFrame input, Vector2 point)
    {
        input.PointerPosition = point;
        input.PointerPressed = true;
        input.PointerHeld = false;
    }

    private void Hold(InputFrame input, Vector2 point)
    {
        input.PointerPosition = point;
        input.PointerPressed = true;
        input.PointerHeld = true;
        pointerFramesLeft = random.Range(2, 90);
    }

    private Vector2 AnyPoint(InputFrame input) => new(random.Range(0f, input.ScreenWidth), random.Range(0f, input.ScreenHeight));

    private static Vector2 Clamp(Vector2 point, InputFrame input) =>
        Vector2.Clamp(point, Vector2.Zero, new Vector2(input.ScreenWidth, input.ScreenHeight));
}
