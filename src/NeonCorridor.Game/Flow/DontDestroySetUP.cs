using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// Clears the restart flag once per launch, so every launch opens at the menu whatever the last one left,
/// and first brings the saved values into their ranges.
/// The first copy survives reloads; the copy each reloaded scene brings along removes itself.
/// </summary>
public sealed class DontDestroySetUP : GameComponent
{
    public bool returnOther;

    // One per running program, like a static field, but kept per host so test hosts don't share it.
    private bool created
    {
        get => Host.Keep<ProgramState>().SetUpCreated;
        set => Host.Keep<ProgramState>().SetUpCreated = value;
    }

    protected override void Created()
    {
        if (created)
        {
            returnOther = true;
            Destroy(GameObject);
            return;
        }

        Scene.KeepAcrossReloads(GameObject);
        KeyRanges.Apply(Store, Host.Log);
        SetInt(Keys.Restart, 0);
        created = true;
    }
}
