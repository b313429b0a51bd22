using System.Collections;
using System.Reflection;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Pelio;

namespace Blockisle.Game.Tests.Support;

/// <summary>Finds the shown texts of an assembly's static members and of every label of every scene.</summary>
internal static class ShownTexts
{
    /// <summary>A text's entries other than English, as one line.</summary>
    public static string Translations(LocalText t) => string.Join(" / ", t.Russian, t.Portuguese, t.German, t.Italian, t.Japanese, t.Chinese);

    /// <summary>The texts held by the static fields and properties of every type of <paramref name="assembly"/>.</summary>
    public static List<LocalText> InTables(Assembly assembly) => assembly.GetTypes().SelectMany(Collect).ToList();

    /// <summary>The texts held by <paramref name="type"/>'s static fields and properties.</summary>
    public static List<LocalText> Collect(Type type)
    {
        var found = new List<LocalText>();
        if (type.ContainsGenericParameters)
        {
            return found;
        }
        var seen = new HashSet<LocalText>(ReferenceEqualityComparer.Instance);
        GameTexts.Collect(type, found, seen);
        return found;
    }

    /// <summary>The text on every translated label, and every text a component holds, of every scene of the build list, hidden ones too.</summary>
    public static List<LocalText> OnLabels()
    {
        var found = new List<LocalText>();
        var probe = new HeadlessHost(setup: GameScenes.Register);
        for (var i = 0; i < probe.Engine.Scenes.SceneCountInBuild; i++)
        {
            var host = new HeadlessHost(setup: GameScenes.Register);
            host.LoadScene(probe.Engine.Scenes.NameOf(i));
            host.Step();
            var roots = new List<SceneObject>();
            host.Engine.Objects.Roots(roots);
            foreach (var root in roots)
            {
                Walk(root, found);
            }
        }
        return found;
    }

    private static void Walk(SceneObject o, List<LocalText> found)
    {
        foreach (var c in o.Components)
        {
            if (c is LocalTranslate t)
            {
                found.Add(new LocalText(t.English, t.Russian, t.Portuguese, t.German, t.Italian, t.Japanese, t.Chinese));
            }
            foreach (var field in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                switch (field.GetValue(c))
                {
                    case LocalText text:
                        found.Add(text);
                        break;
                    case IEnumerable items and not string:
                        found.AddRange(items.OfType<LocalText>());
                        break;
                }
            }
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Walk(o.GetChild(i), found);
        }
    }
}
