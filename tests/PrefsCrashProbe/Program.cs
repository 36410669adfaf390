using System.Globalization;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;

// Writes preferences in a loop until killed, so a test can kill it mid-write and look at the file.
// Each round i sets, in this order, n = i, m = 2i, f = i / 2 and s = "v<i>", continuing from the
// file's n, and prints i once the round's sets have returned.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: NightNursery.PrefsCrashProbe <data folder> [rounds]");
    return 2;
}

long rounds = args.Length > 1 ? long.Parse(args[1], CultureInfo.InvariantCulture) : long.MaxValue;
var log = new EngineLog();
log.Written += line => Console.Error.WriteLine($"{line.Level}: {line.Text}");
var store = PreferencesStore.Open(args[0], log);
int start = store.GetInt("n") + 1;
Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start {start}"));
Console.Out.Flush();
for (long r = 0; r < rounds; r++)
{
    int i = start + (int)r;
    store.SetInt("n", i);
    store.SetInt("m", i * 2);
    store.SetFloat("f", i * 0.5f);
    store.SetString("s", string.Create(CultureInfo.InvariantCulture, $"v{i}"));
    Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
return store.WriteFailing ? 1 : 0;
