namespace NeonCorridor.Runtime.Input;

/// <summary>
/// Which keys (by <see cref="KeyNames"/> or a letter "a" … "z") and gamepad buttons (by <see cref="PadNames"/>)
/// press a kit button. The content publishes them on the kit; the driver reads them, so it knows no game's buttons.
/// </summary>
public sealed record KitBinding(string Button, IReadOnlyList<string> Keys, IReadOnlyList<string> PadButtons);
