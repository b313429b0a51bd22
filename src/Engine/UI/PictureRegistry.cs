using System.Buffers.Binary;

namespace Blockisle.Engine;

/// <summary>
/// Pictures by name. The pictures under <c>assets/pictures/</c> (PNG files, named after the
/// file without its extension) are known from the start; a name asked for that has no file
/// still gets a picture, which the desktop draws as a plain rectangle.
/// </summary>
public sealed class PictureRegistry
{
    /// <summary>Folder of the picture files, relative to the assets folder.</summary>
    public const string Folder = "pictures";

    private readonly Dictionary<string, Picture> byName = new(StringComparer.Ordinal);
    private readonly List<Picture> all = [];

    internal PictureRegistry(AssetStore? assets)
    {
        if (assets?.Resolve(Folder) is not { } dir || !Directory.Exists(dir))
        {
            return;
        }
        var files = Directory.GetFiles(dir, "*.png");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var (w, h) = ReadPngSize(file);
            if (w > 0)
            {
                Register(Path.GetFileNameWithoutExtension(file), w, h, 0);
            }
        }
    }

    public IReadOnlyList<Picture> All => all;

    public int Count => all.Count;

    /// <summary>The picture of this name, made on first use when there is no file for it.</summary>
    public Picture Get(string name)
    {
        if (byName.TryGetValue(name, out var p))
        {
            return p;
        }
        return Register(name, 0, 0, 0);
    }

    public bool Exists(string name) => byName.TryGetValue(name, out var p) && p.Width > 0;

    public Picture? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Registers a picture, or updates the size and border of the one of that name.</summary>
    public Picture Register(string name, int width, int height, int border)
    {
        if (byName.TryGetValue(name, out var p))
        {
            p.Width = width;
            p.Height = height;
            p.Border = border;
            return p;
        }
        p = new Picture(all.Count, name, width, height, border);
        all.Add(p);
        byName[name] = p;
        return p;
    }

    private static (int Width, int Height) ReadPngSize(string file)
    {
        // Opening a pipe would wait for a writer for ever.
        if (RegularFile.Problem(file, RegularFile.PictureLimit) is not null)
        {
            return (0, 0);
        }
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var s = File.OpenRead(file);
            if (s.Read(head) < 24 || head[12] != (byte)'I' || head[13] != (byte)'H')
            {
                return (0, 0);
            }
            return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (0, 0);
        }
    }
}
