using System.Diagnostics;
using System.Globalization;
using Hordeway.Engine.Preferences;
using Hordeway.Prefs.CrashProbe;

// Saves an ever larger counter in a loop so that a test which kills this process at a random moment knows what must
// survive. Usage: MODE DIRECTORY, where MODE is
//   "atomic"     the file store written on this thread; prints each counter once its save has completed;
//   "background" the game's writer thread, asked to save after every change (about once a millisecond, more often
//                than any frame); prints "asked N T" for each change at T milliseconds and "saved N" once a write
//                holding N has completed;
//   "in-place"   a plain rewrite of the file, to show that the test can see a loss.
if (args.Length != 2 || args[0] is not ("atomic" or "background" or "in-place"))
{
    Console.Error.WriteLine("usage: Hordeway.Prefs.CrashProbe atomic|background|in-place DIRECTORY");
    return 2;
}
var directory = args[1];
var file = new JsonFilePreferenceStore(directory);
var first = file.GetInt(Probe.CounterKey) + 1;
if (args[0] == "background")
{
    var store = new BackgroundPreferenceStore(file);
    var clock = Stopwatch.StartNew();
    var reported = 0L;
    for (var counter = first; ; counter++)
    {
        store.SetInt(Probe.CounterKey, counter);
        store.SetString(Probe.PayloadKey, Probe.Payload(counter));
        store.Flush();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"asked {counter} {clock.Elapsed.TotalMilliseconds:F1}"));
        var saved = store.SavedFlushes;
        if (saved != reported)
        {
            reported = saved;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {first + saved - 1}"));
        }
        Thread.Sleep(1);
    }
}
Action<IReadOnlyDictionary<string, PreferenceValue>> save = args[0] == "atomic"
    ? _ => file.Flush()
    : values => InPlace.Write(file.FilePath, PreferenceFileFormat.Serialize(values));
var values = new Dictionary<string, PreferenceValue>();
for (var counter = first; ; counter++)
{
    var payload = Probe.Payload(counter);
    file.SetInt(Probe.CounterKey, counter);
    file.SetString(Probe.PayloadKey, payload);
    values[Probe.CounterKey] = PreferenceValue.FromInt(counter);
    values[Probe.PayloadKey] = PreferenceValue.FromText(payload);
    save(values);
    Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
}
