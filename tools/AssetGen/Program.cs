using Blockisle.AssetGen;

// Writes every generated picture and sound into the assets folder (argument, or ./assets).
var assets = args.Length > 0 ? args[0] : "assets";
var pictures = Path.Combine(assets, "pictures");
var sounds = Path.Combine(assets, "sounds");
Directory.CreateDirectory(pictures);
Directory.CreateDirectory(sounds);

foreach (var (name, picture) in ItemArt.All().Concat(UiArt.All()))
{
    Png.Write(Path.Combine(pictures, name + ".png"), picture);
}
foreach (var (name, samples) in SoundArt.All().Concat(MusicArt.All()))
{
    Wav.Write(Path.Combine(sounds, name + ".wav"), samples, SoundArt.SampleRate);
}
Console.WriteLine($"wrote pictures to {pictures} and sounds to {sounds}");
