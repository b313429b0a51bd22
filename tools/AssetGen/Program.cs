using Blockisle.AssetGen;

// Writes every generated picture and sound into the assets folder (argument, or ./assets).
var assets = args.Length > 0 ? args[0] : "assets";
var pictures = Path.Combine(assets, "pictures");
var sounds = Path.Combine(assets, "sounds");
Directory.CreateDirectory(pictures);
Directory.CreateDirectory(sounds);

foreach (var (name, picture) in ItemArt.All().Concat(UiArt.All()).Concat(MenuArt.All()).Concat(LootArt.All()))
{
    WriteWhole(Path.Combine(pictures, name + ".png"), temp => Png.Write(temp, picture));
}
foreach (var (name, samples) in SoundArt.All().Concat(MusicArt.All()))
{
    WriteWhole(Path.Combine(sounds, name + ".wav"), temp => Wav.Write(temp, samples, SoundArt.SampleRate));
}
Console.WriteLine($"wrote pictures to {pictures} and sounds to {sounds}");

// An interrupted run leaves the old asset in place, never a half-written one.
static void WriteWhole(string path, Action<string> write)
{
    var temp = path + ".tmp";
    write(temp);
    File.Move(temp, path, overwrite: true);
}
