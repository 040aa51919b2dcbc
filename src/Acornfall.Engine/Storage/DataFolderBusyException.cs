namespace Acornfall.Engine.Storage;

/// <summary>Another game is running on the same data folder; the message is the one line the player sees.</summary>
public sealed class DataFolderBusyException : Exception
{
    public DataFolderBusyException()
    {
    }

    public DataFolderBusyException(string message)
        : base(message)
    {
    }

    public DataFolderBusyException(string folder, Exception inner)
        : base($"Acornfall is already running with the data folder '{folder}'; close it first (or start this one with another --data-dir).", inner)
    {
        Folder = folder;
    }

    public string? Folder { get; }
}
