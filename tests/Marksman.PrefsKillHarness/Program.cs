using System.Diagnostics;
using Marksman.Engine.Services;

// Saves the preferences over and over, the way the frame loop would, until the kill test kills it.
// Each round reopens the store, so loading is exercised against whatever the last round left behind.
// After a round's EndFrame has returned its counter is on disk; printing it tells the test so.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Marksman.PrefsKillHarness <preference file>");
    return 1;
}

var clock = Stopwatch.StartNew();
Console.WriteLine("ready");
while (true)
{
    var log = new LogBook();
    using var store = new PreferenceStore(args[0], log);
    if (log.Lines.Count > 0)
    {
        Console.Error.WriteLine(log.Lines[0]);
        return 2;
    }

    int counter = store.GetInt("counter") + 1;
    store.SetInt("counter", counter);
    store.SetFloat("clock", (float)clock.Elapsed.TotalSeconds);
    store.SetString("stamp", $"round {counter}\n\"a=b\"");
    store.EndFrame(clock.Elapsed.TotalSeconds);
    Console.WriteLine(counter);
}
