using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Content.Behaviours;

/// <summary>
/// The character panel from the keyboard or a gamepad: left and right browse, enter buys or selects. The
/// back key (escape) closes it through the panel's <see cref="Game.Services.BackClosesPanel"/>.
/// </summary>
public sealed class CharacterPanelKeys : Component
{
    protected override void Step()
    {
        InputState input = Host.Input;
        if (input.KeyPressed(KeyNames.Left))
        {
            CharacterPanel.Character(GameObject)?.PreviousSkin();
        }
        else if (input.KeyPressed(KeyNames.Right))
        {
            CharacterPanel.Character(GameObject)?.NextSkin();
        }
        else if (input.KeyPressed(KeyNames.Enter))
        {
            // The same as pressing the button: only while it is there to press.
            if (GameObject.FindChild(Game.Shared.Names.TextName)?.FindChild(Game.Shared.Names.Change) is { ActiveSelf: true })
            {
                CharacterPanel.Character(GameObject)?.SelectSkin();
            }
        }
    }
}
