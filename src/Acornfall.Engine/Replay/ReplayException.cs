namespace Acornfall.Engine.Replay;

/// <summary>A replay file that cannot be played: another version, damaged, or not a replay. The message says which.</summary>
public sealed class ReplayException : Exception
{
    public ReplayException()
    {
    }

    public ReplayException(string message)
        : base(message)
    {
    }

    public ReplayException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
