using Blockisle.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Blockisle.Desktop.Ui;

/// <summary>
/// One texture for the whole UI: the font's glyphs, every picture of <c>assets/pictures/</c> and a
/// white patch for plain shapes. With a single texture the UI draws in a single batch instead
/// of one draw call per change of texture, which is most of a HUD's cost.
/// </summary>
public sealed class UiAtlas
{
    private const int Gap = 4;

    private readonly List<(Picture Picture, Image Image)> images = [];
    private Rectangle[] pictureRects = new Rectangle[64];
    private bool[] hasRect = new bool[64];
    private Texture2D texture;
    private bool loaded;

    public Texture2D Texture => texture;

    /// <summary>The white patch plain shapes sample.</summary>
    public Rectangle White { get; private set; }

    /// <summary>Loads every picture file of the registry into memory, to be packed on the next compose.</summary>
    public void LoadPictures(PictureRegistry registry, AssetStore assets)
    {
        foreach (var p in registry.All)
        {
            var path = assets.Resolve($"{PictureRegistry.Folder}/{p.Name}.png");
            if (path is null || !File.Exists(path))
            {
                continue;
            }
            string? problem;
            try
            {
                problem = RegularFile.TryReadAll(path, RegularFile.PictureLimit, out var bytes, out var why) ? PictureCheck.Problem(bytes) : why;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
            if (problem is not null)
            {
                Console.Error.WriteLine($"Blockisle: picture {p.Name} skipped: {problem}");
                continue;
            }
            var image = Raylib.LoadImage(path);
            if (image.Width == 0)
            {
                Console.Error.WriteLine($"Blockisle: picture {p.Name} skipped: it could not be decoded");
                continue;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add((p, image));
        }
        // Tallest first packs shelves tightly.
        images.Sort(static (a, b) => b.Image.Height.CompareTo(a.Image.Height));
    }

    /// <summary>Where a picture is in the atlas; false for a picture without a file.</summary>
    public bool TryGet(Picture picture, out Rectangle source)
    {
        var id = picture.Id;
        if (id < hasRect.Length && hasRect[id])
        {
            source = pictureRects[id];
            return true;
        }
        source = default;
        return false;
    }

    /// <summary>Builds the texture from a font atlas image (glyphs keep their coordinates) and the pictures below it. Takes the image.</summary>
    public void Compose(Image fontImage)
    {
        Raylib.ImageFormat(ref fontImage, PixelFormat.UncompressedR8G8B8A8);
        var width = Math.Max(fontImage.Width, 1024);
        var top = fontImage.Height + Gap;
        // Shelf packing below the glyphs; the first shelf starts with the white patch.
        var x = 4 * Gap;
        var y = top;
        var shelf = 0;
        var places = new (int X, int Y)[images.Count];
        for (var i = 0; i < images.Count; i++)
        {
            var img = images[i].Image;
            if (x + img.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            places[i] = (x, y);
            x += img.Width + 2 * Gap;
            shelf = Math.Max(shelf, img.Height);
        }
        var height = y + shelf + Gap;

        var atlas = Raylib.GenImageColor(width, height, Color.Blank);
        Raylib.ImageDraw(ref atlas, fontImage, new Rectangle(0, 0, fontImage.Width, fontImage.Height), new Rectangle(0, 0, fontImage.Width, fontImage.Height), Color.White);
        Raylib.ImageDrawRectangle(ref atlas, 0, top, 3 * Gap, 3 * Gap, Color.White);
        for (var i = 0; i < images.Count; i++)
        {
            var (picture, img) = images[i];
            var (px, py) = places[i];
            var rect = new Rectangle(px, py, img.Width, img.Height);
            Raylib.ImageDraw(ref atlas, img, new Rectangle(0, 0, img.Width, img.Height), rect, Color.White);
            if (picture.Id >= pictureRects.Length)
            {
                Array.Resize(ref pictureRects, Math.Max(picture.Id + 1, pictureRects.Length * 2));
                Array.Resize(ref hasRect, pictureRects.Length);
            }
            pictureRects[picture.Id] = rect;
            hasRect[picture.Id] = true;
        }
        Raylib.UnloadImage(fontImage);

        UnloadTexture();
        texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        loaded = true;
        White = new Rectangle(Gap, top + Gap, Gap, Gap);
    }

    /// <summary>Makes raylib's plain shapes sample the white patch, so they batch with everything else.</summary>
    public void UseForShapes() => Raylib.SetShapesTexture(texture, White);

    /// <summary>Puts raylib's own shape texture back for whatever draws after the UI.</summary>
    public static void ReleaseShapes() => Raylib.SetShapesTexture(default, default);

    public void Unload()
    {
        UnloadTexture();
        foreach (var (_, img) in images)
        {
            Raylib.UnloadImage(img);
        }
        images.Clear();
    }

    private void UnloadTexture()
    {
        if (loaded)
        {
            Raylib.UnloadTexture(texture);
            loaded = false;
        }
    }
}
