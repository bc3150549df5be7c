namespace NeonCorridor.Game.Shared;

/// <summary>
/// A named object or component the step needs is not there. Thrown to end the step: the runtime logs it
/// once and the next frame runs normally, which is what a missing piece of the scene should do.
/// </summary>
public sealed class MissingObjectException : Exception
{
    public MissingObjectException()
    {
    }

    public MissingObjectException(string message)
        : base(message)
    {
    }

    public MissingObjectException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
