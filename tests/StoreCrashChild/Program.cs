using SchoolDay.Engine.Diagnostics;
using SchoolDay.Engine.Storage;
using SchoolDay.StoreCrashChild;

// Writes and flushes the save in a loop until it is killed. After each flush that returned it prints the counter,
// so the test that kills it knows the last state that must survive. Every flush changes several keys together,
// so a torn flush would show as keys that disagree.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreCrashChild PATH");
    return 2;
}
Log.MinimumLevel = LogLevel.Warning;
using var store = SqlitePreferencesStore.Open(args[0]);
var counter = store.GetInt("Counter");
while (true)
{
    counter++;
    store.SetInt("Counter", counter);
    store.SetString("Echo", CrashRecord.Echo(counter));
    store.SetInt(CrashRecord.Slot(counter), counter);
    store.Flush();
    Console.Out.Write($"{counter}\n");
    Console.Out.Flush();
}
