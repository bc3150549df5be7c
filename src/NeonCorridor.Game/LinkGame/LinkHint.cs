using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.LinkGame;

/// <summary>A how-to line for a new game; it goes once the first link has scored.</summary>
public sealed class LinkHint : GameComponent
{
    protected override void Step()
    {
        if (GetInt(Keys.Score) > 0)
        {
            GameObject.SetActive(false);
        }
    }
}
