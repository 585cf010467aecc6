using Highkeep.Platform.Storage;

// Writes frames into a store until it is killed. A frame is acknowledged on stdout only after its flush,
// so every acknowledged frame must be in the file wherever the kill lands. Each frame writes its number
// under "frame", again under "slot_" + (number % 7), and half of it as the float "half".
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Highkeep.StoreKillChild <store file>");
    return 2;
}

using var store = SqliteStoredSettings.Open(args[0], Console.Error.WriteLine);
for (var frame = store.GetInt("frame") + 1; frame < int.MaxValue; frame++)
{
    store.SetInt("frame", frame);
    store.SetInt($"slot_{frame % 7}", frame);
    store.SetFloat("half", frame * 0.5f);
    store.Flush();
    Console.Out.WriteLine(frame);
}
return 0;
