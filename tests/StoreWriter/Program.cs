using Blockisle.Engine;

// Saves the settings store in DIR over and over until it is killed; each save writes a counter and
// values that follow from it, and reports the counter on stdout once the save has returned.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Blockisle.StoreWriter DIR");
    return 2;
}

var store = SettingsStore.Open(args[0]);
var padding = new string('块', 2048);
for (var counter = store.GetInt("counter") + 1; ; counter++)
{
    store.SetInt("counter", counter);
    store.SetFloat("half", counter * 0.5f);
    store.SetString("text", $"{counter}:{padding}");
    if (!store.Save())
    {
        return 1;
    }
    Console.Out.WriteLine(counter);
    Console.Out.Flush();
}
