using Blockisle.Engine;

// Saves the settings store in DIR over and over until it is killed; each save writes a counter and
// values that follow from it, and reports the counter on stdout once the save has returned. With
// --background each save is written by the store's worker thread, as the autosave writes, and is
// reported once the worker says it landed.
var background = args.Length == 2 && args[1] == "--background";
if (args.Length != 1 && !background)
{
    Console.Error.WriteLine("usage: Blockisle.StoreWriter DIR [--background]");
    return 2;
}

var store = SettingsStore.Open(args[0]);
var padding = new string('块', 2048);
for (var counter = store.GetInt("counter") + 1; ; counter++)
{
    store.SetInt("counter", counter);
    store.SetFloat("half", counter * 0.5f);
    store.SetString("text", $"{counter}:{padding}");
    if (background)
    {
        var write = store.BeginSave();
        bool? written;
        while ((written = write.TakeResult()) is null)
        {
            Thread.Yield();
        }
        if (written == false)
        {
            return 1;
        }
    }
    else if (!store.Save())
    {
        return 1;
    }
    Console.Out.WriteLine(counter);
    Console.Out.Flush();
}
