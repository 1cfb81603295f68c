using System.Globalization;
using Hordeway.Engine.Preferences;
using Hordeway.Prefs.CrashProbe;

// Saves an ever larger counter in a loop and prints each counter once its save has completed, so that a test which
// kills this process at a random moment knows the newest value that must survive. Usage: MODE DIRECTORY, where MODE
// is "atomic" (the game's store) or "in-place" (a plain rewrite of the file, to show that the test can see a loss).
if (args.Length != 2 || args[0] is not ("atomic" or "in-place"))
{
    Console.Error.WriteLine("usage: Hordeway.Prefs.CrashProbe atomic|in-place DIRECTORY");
    return 2;
}
var directory = args[1];
var store = new JsonFilePreferenceStore(directory);
Action<IReadOnlyDictionary<string, PreferenceValue>> save = args[0] == "atomic"
    ? _ => store.Flush()
    : values => InPlace.Write(store.FilePath, PreferenceFileFormat.Serialize(values));
var values = new Dictionary<string, PreferenceValue>();
for (var counter = store.GetInt(Probe.CounterKey) + 1; ; counter++)
{
    var payload = Probe.Payload(counter);
    store.SetInt(Probe.CounterKey, counter);
    store.SetString(Probe.PayloadKey, payload);
    values[Probe.CounterKey] = PreferenceValue.FromInt(counter);
    values[Probe.PayloadKey] = PreferenceValue.FromText(payload);
    save(values);
    Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
}
