using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Storage;

// Usage: Acornfall.StoreWriter <folder>. Prints each counter value after its save has finished,
// so whoever kills this process knows the least value the folder must still hold.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Acornfall.StoreWriter <folder>");
    return 2;
}

var log = new Log { MinimumLevel = LogLevel.Warning };
log.AddSink(new TerminalSink());
var store = ProgressStore.Open(args[0], log);
for (var counter = store.GetInt("counter") + 1; ; counter++)
{
    store.SetInt("counter", counter);
    store.SetFloat("half", counter * 0.5f);
    store.Save();
    Console.WriteLine(counter);
}

/// <summary>The store's lines on the terminal: plain ones to standard output, warnings and errors to standard error.</summary>
internal sealed class TerminalSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info)
            Console.Out.WriteLine(message);
        else
            Console.Error.WriteLine((level == LogLevel.Warning ? "warning: " : "error: ") + message);
    }
}
