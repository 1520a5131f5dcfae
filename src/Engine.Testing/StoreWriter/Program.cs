using MosaicEngine;

// usage: MosaicQuiz.StoreWriter DB_PATH
// Opens the store, then forever: stages "a" = "b" = n and a 2 KB string, saves, prints "saved n".
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: MosaicQuiz.StoreWriter DB_PATH");
    return 2;
}
using var store = SqliteKeyValueStore.Open(args[0], new ConsoleLog(LogLevel.Warn));
var start = store.GetInt("a");
var padding = new string('p', 2048);
for (var n = start + 1; ; n++)
{
    store.SetInt("a", n);
    store.SetString("pad" + n % 64, padding + n);
    store.SetInt("b", n);
    store.Save();
    Console.Out.WriteLine($"saved {n}");
    Console.Out.Flush();
}
