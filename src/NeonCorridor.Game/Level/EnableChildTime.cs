using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Level;

/// <summary>Switches its children on one by one, the first at once and then one every <see cref="time"/> seconds.</summary>
public sealed class EnableChildTime : GameComponent
{
    public float time = 8.8f;

    private int sibling;

    protected override void OnEnabled()
    {
        sibling = 0;
        // A timer left over from an earlier enable would keep counting and switch children on early.
        CancelRepeat(nameof(Enable));
        Repeat(nameof(Enable), Enable, 0f, time);
    }

    public void Enable()
    {
        if (sibling >= Transform.Children.Count)
        {
            CancelAllRepeats();
            return;
        }

        Transform.Children[sibling].GameObject.SetActive(true);
        sibling++;
    }
}
