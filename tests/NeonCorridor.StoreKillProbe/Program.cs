using System.Diagnostics;
using System.Globalization;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Store;
using NeonCorridor.StoreKillProbe;

// Usage: NeonCorridor.StoreKillProbe <state file> tick|flush
// Runs frames as fast as a busy game would and changes the state every frame, until it is killed. Each
// frame sets every probe key to the next counter value and prints "set N"; in flush mode it also saves on
// its own every frame and prints "saved N" once that save is on disk. Store log lines go to stderr.
if (args.Length != 2 || args[1] is not ("tick" or "flush"))
{
    Console.Error.WriteLine("usage: NeonCorridor.StoreKillProbe <state file> tick|flush");
    return 2;
}

bool flushes = args[1] == "flush";
var log = new Log(Console.Error.WriteLine);
using StateStore store = StateStore.Open(args[0], log);
var host = new GameHost(store: store, log: log);
int counter = store.GetInt(ProbeKeys.Counter);
Console.WriteLine("start " + counter.ToString(CultureInfo.InvariantCulture));

var clock = Stopwatch.StartNew();
double lastFrame = 0;
for (long frame = 1; ; frame++)
{
    counter++;
    ProbeKeys.SetAll(store, counter);
    Console.WriteLine("set " + counter.ToString(CultureInfo.InvariantCulture));

    Thread.Sleep(2);
    double now = clock.Elapsed.TotalSeconds;
    host.Frame((float)(now - lastFrame));
    lastFrame = now;

    if (flushes)
    {
        store.Flush();
        Console.WriteLine("saved " + counter.ToString(CultureInfo.InvariantCulture));
    }
}
