// Writes to a store the way the game's frame loop does and waits to be killed, so a test can
// check what a killed game leaves on disk.
//   StoreKillProbe FILE frame   one frame of writes is committed, then a second frame's writes
//                               stay pending; prints "committed" and sleeps.
//   StoreKillProbe FILE frames  frame after frame sets "a" and "b" to the frame number and
//                               commits; prints "committed N" after each.
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

if (args.Length != 2 || args[1] is not ("frame" or "frames"))
{
    Console.Error.WriteLine("usage: StoreKillProbe FILE frame|frames");
    return 2;
}

using var log = new DebugLog { Echo = true };
var store = KeyValueStore.Open(args[0], log);
if (args[1] == "frame")
{
    store.SetInt("Level", 7);
    store.SetInt("Money", 120);
    store.SetString("uname", "kai");
    store.CommitFrame();
    store.SetInt("Money", 999);
    Console.WriteLine("committed");
    Thread.Sleep(Timeout.Infinite);
    return 0;
}

for (var frame = 1; ; frame++)
{
    store.SetInt("a", frame);
    store.SetInt("b", frame);
    store.CommitFrame();
    Console.WriteLine($"committed {frame}");
}
