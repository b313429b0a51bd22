using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Ui;

/// <summary>The desktop side of the picture registry: a texture per picture, loaded from <c>assets/pictures/</c> on first use.</summary>
public sealed class PictureTextures(AssetStore? assets)
{
    private Texture2D[] textures = new Texture2D[64];
    private byte[] state = new byte[64];

    /// <summary>The picture's texture, or false when it has no file (it is then drawn as a plain rectangle).</summary>
    public bool TryGet(Picture picture, out Texture2D texture)
    {
        var id = picture.Id;
        if (id >= textures.Length)
        {
            Array.Resize(ref textures, Math.Max(id + 1, textures.Length * 2));
            Array.Resize(ref state, textures.Length);
        }
        if (state[id] == 0)
        {
            state[id] = 2;
            var path = assets?.Resolve($"{PictureRegistry.Folder}/{picture.Name}.png");
            if (path is not null && File.Exists(path))
            {
                var t = Raylib.LoadTexture(path);
                if (t.Id != 0)
                {
                    Raylib.GenTextureMipmaps(ref t);
                    Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
                    textures[id] = t;
                    state[id] = 1;
                }
            }
        }
        texture = textures[id];
        return state[id] == 1;
    }

    public void Unload()
    {
        for (var i = 0; i < textures.Length; i++)
        {
            if (state[i] == 1)
            {
                Raylib.UnloadTexture(textures[i]);
            }
            state[i] = 0;
        }
    }
}
