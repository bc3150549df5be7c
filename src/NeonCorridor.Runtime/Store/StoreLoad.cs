namespace NeonCorridor.Runtime.Store;

/// <summary>What start-up found: the values to begin with, and whether the state file in place is a good save.</summary>
internal sealed record StoreLoad(StoreContent Content, bool MainIsGood);
