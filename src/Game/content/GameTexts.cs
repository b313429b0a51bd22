using System.Collections;
using System.Reflection;
using Blockisle.Game.Menus;

namespace Blockisle.Game.Content;

/// <summary>
/// Every table of shown texts, and the one pass that hands all their characters to the font's text
/// catalogue when the engine starts. A text is a row of its table; the walk finds it there, so no
/// builder registers its own texts.
/// </summary>
public static class GameTexts
{
    /// <summary>The tables: classes whose static members hold texts, alone, in lists, maps or settings rows.</summary>
    public static IReadOnlyList<Type> Tables { get; } =
    [
        typeof(CommonTexts), typeof(ItemTexts), typeof(MenuTexts), typeof(SettingsTexts), typeof(SettingsRows),
        typeof(PlayerTexts), typeof(SaveTexts), typeof(CraftTexts), typeof(ChestTexts), typeof(FrontTexts),
        typeof(MissionContent), typeof(WorldTexts),
    ];

    /// <summary>Characters that code writes around the texts: progress percentages and counts.</summary>
    public const string Figures = "0123456789%/ .!";

    /// <summary>Every text of every table, once each.</summary>
    public static IReadOnlyList<LocalText> All()
    {
        var found = new List<LocalText>();
        var seen = new HashSet<LocalText>(ReferenceEqualityComparer.Instance);
        foreach (var table in Tables)
        {
            Collect(table, found, seen);
        }
        return found;
    }

    /// <summary>Every text held by <paramref name="table"/>'s static fields and properties, public or not.</summary>
    public static void Collect(Type table, List<LocalText> found, HashSet<LocalText> seen)
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var field in table.GetFields(statics))
        {
            Add(field.GetValue(null), found, seen);
        }
        foreach (var property in table.GetProperties(statics))
        {
            // A span-typed property cannot be read by reflection, and holds no texts.
            if (property.GetIndexParameters().Length == 0 && !property.PropertyType.IsByRefLike)
            {
                Add(property.GetValue(null), found, seen);
            }
        }
    }

    /// <summary>Hands every character of every table to the engine's text catalogue.</summary>
    public static void Register(Engine.GameEngine engine)
    {
        foreach (var text in All())
        {
            engine.Ui.Texts.AddRange(text.All());
        }
        engine.Ui.Texts.Add(Figures);
    }

    private static void Add(object? value, List<LocalText> found, HashSet<LocalText> seen)
    {
        switch (value)
        {
            case LocalText text:
                if (seen.Add(text))
                {
                    found.Add(text);
                }
                break;
            case SettingsRow row:
                Add(row.Label, found, seen);
                Add(row.Choices, found, seen);
                break;
            case IDictionary map:
                Add(map.Values, found, seen);
                break;
            case IEnumerable items and not string:
                foreach (var item in items)
                {
                    Add(item, found, seen);
                }
                break;
        }
    }
}
