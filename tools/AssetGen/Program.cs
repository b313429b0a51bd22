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
WriteIcons(Path.Combine(assets, "icon"));
Console.WriteLine($"wrote pictures to {pictures}, sounds to {sounds} and the application icon");

// The window's icon (PNG), and the same picture for the Windows executable and the macOS bundle.
static void WriteIcons(string folder)
{
    Directory.CreateDirectory(folder);
    WriteWhole(Path.Combine(folder, "blockisle.png"), temp => Png.Write(temp, IconArt.At(256)));
    byte[] PngOf(int size)
    {
        var temp = Path.GetTempFileName();
        try
        {
            Png.Write(temp, IconArt.At(size));
            return File.ReadAllBytes(temp);
        }
        finally
        {
            File.Delete(temp);
        }
    }
    var ico = IconFiles.Ico([(16, PngOf(16)), (32, PngOf(32)), (48, PngOf(48)), (256, PngOf(256))]);
    WriteWhole(Path.Combine(folder, "blockisle.ico"), temp => File.WriteAllBytes(temp, ico));
    var icns = IconFiles.Icns([("icp4", PngOf(16)), ("icp5", PngOf(32)), ("ic07", PngOf(128)), ("ic08", PngOf(256)), ("ic09", PngOf(512))]);
    WriteWhole(Path.Combine(folder, "blockisle.icns"), temp => File.WriteAllBytes(temp, icns));
}

// An interrupted run leaves the old asset in place, never a half-written one.
static void WriteWhole(string path, Action<string> write)
{
    var temp = path + ".tmp";
    write(temp);
    File.Move(temp, path, overwrite: true);
}
