using System.Text;
using Blockisle.Engine;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Resolves the model and texture names content gives its renderables to the renderer's own
/// kinds, once per renderable (the slot is kept on it), so a frame looks nothing up. A name the
/// renderer does not know draws as a plain box (a model) or untextured (a texture), said once.
/// </summary>
public static class RenderNames
{
    private static readonly Dictionary<string, ModelKind> Models = ByName<ModelKind>();
    private static readonly Dictionary<string, BlockTexture> Textures = ByName<BlockTexture>();
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Every model name the renderer draws.</summary>
    public static IReadOnlyCollection<string> ModelNames => Models.Keys;

    /// <summary>Every block texture name the renderer paints ("none" aside).</summary>
    public static IReadOnlyCollection<string> TextureNames => Textures.Keys;

    public static string NameOf<T>(T kind) where T : struct, Enum => SnakeCase(kind.ToString());

    public static ModelKind ModelOf(Renderable r)
    {
        var slot = r.ModelSlot;
        if (slot < 0)
        {
            slot = (int)Resolve(Models, r.Model, ModelKind.Box, r);
            r.ModelSlot = slot;
        }
        return (ModelKind)slot;
    }

    public static BlockTexture TextureOf(Renderable r)
    {
        var slot = r.TextureSlot;
        if (slot < 0)
        {
            slot = r.Texture is { Length: > 0 } name ? (int)Resolve(Textures, name, BlockTexture.None, r) : (int)BlockTexture.None;
            r.TextureSlot = slot;
        }
        return (BlockTexture)slot;
    }

    private static T Resolve<T>(Dictionary<string, T> table, string name, T fallback, Renderable r) where T : struct, Enum
    {
        if (table.TryGetValue(name, out var kind))
        {
            return kind;
        }
        lock (Reported)
        {
            if (Reported.Add(name))
            {
                r.Engine.Log.Warning($"The renderer has no {typeof(T).Name} named \"{name}\" (on \"{r.Owner.Name}\"); drawing {NameOf(fallback)}");
            }
        }
        return fallback;
    }

    private static Dictionary<string, T> ByName<T>() where T : struct, Enum
    {
        var table = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var kind in Enum.GetValues<T>())
        {
            table[NameOf(kind)] = kind;
        }
        table.Remove("none");
        return table;
    }

    private static string SnakeCase(string pascal)
    {
        var b = new StringBuilder(pascal.Length + 4);
        for (var i = 0; i < pascal.Length; i++)
        {
            var c = pascal[i];
            if (char.IsUpper(c) && i > 0)
            {
                b.Append('_');
            }
            b.Append(char.ToLowerInvariant(c));
        }
        return b.ToString();
    }
}
