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
log.AddSink(new ConsoleLogSink());
var store = ProgressStore.Open(args[0], log);
for (var counter = store.GetInt("counter") + 1; ; counter++)
{
    store.SetInt("counter", counter);
    store.SetFloat("half", counter * 0.5f);
    store.Save();
    Console.WriteLine(counter);
}
