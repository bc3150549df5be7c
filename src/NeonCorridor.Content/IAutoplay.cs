using NeonCorridor.Runtime.Input;

namespace NeonCorridor.Content;

/// <summary>A bot that plays the content: before every frame it looks at the scene and fills in the input of that frame.</summary>
public interface IAutoplay
{
    /// <summary>
    /// Adds this frame's presses to <paramref name="input"/>. The driver has already cleared last frame's
    /// edges and applied any scripted events, so the bot only adds what it does.
    /// </summary>
    void Fill(InputFrame input);
}
