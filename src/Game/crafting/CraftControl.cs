using System.Globalization;
using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Crafting;

/// <summary>
/// How the craft panel's Craft control looks: in its own colours and with its own text when the
/// selected recipe can be paid for; greyed, smaller and naming the missing materials when it cannot.
/// </summary>
public sealed class CraftControl : Component
{
    /// <summary>The missing materials may be three long names: smaller, on up to two lines.</summary>
    public const float MissingTextSize = 21f;

    public Image? face;
    public Text? label;
    public UiColor readyFace = UiColor.White;
    public UiColor readyInk = UiColor.Black;
    public UiColor blockedFace = UiColor.White;
    public UiColor blockedInk = UiColor.Black;

    /// <summary>The control's own text, the text naming what is missing ({0}: the materials), and each inventory slot's shown name.</summary>
    public LocalText? readyText;
    public LocalText? missingText;
    public List<LocalText> slotNames = [];

    /// <summary>What goes between two names of the missing list, by language ("、" in Japanese and Chinese).</summary>
    public LocalText? listSeparator;

    private float readyTextSize;

    /// <summary>
    /// Shows the control for a recipe of <paramref name="materials"/> short of those in
    /// <paramref name="missing"/> (a bit each, x 1, y 2, z 4), usable or not as <paramref name="ready"/> says.
    /// </summary>
    public void Show(in Materials materials, int missing, bool ready)
    {
        if (face is not null)
        {
            face.Color = ready ? readyFace : blockedFace;
        }
        if (label is null)
        {
            return;
        }
        if (readyTextSize <= 0f)
        {
            readyTextSize = label.FontSize;
        }
        label.Color = ready ? readyInk : blockedInk;
        label.FontSize = missing == 0 ? readyTextSize : MissingTextSize;
        label.Wrap = missing != 0;
        if (missing == 0 || missingText is null)
        {
            if (readyText is not null)
            {
                LocalTranslate.Attach(label, readyText);
            }
            return;
        }
        LocalTranslate.Attach(label, Missing(missingText, materials, missing));
    }

    private LocalText Missing(LocalText template, in Materials materials, int missing)
    {
        var names = new string[LocalText.LanguageCount];
        for (var language = 0; language < names.Length; language++)
        {
            var joined = "";
            for (var m = 0; m < 3; m++)
            {
                if ((missing & (1 << m)) == 0)
                {
                    continue;
                }
                var slot = m == 0 ? materials.SlotX : m == 1 ? materials.SlotY : materials.SlotZ;
                var name = slot >= 0 && slot < slotNames.Count ? slotNames[slot].In(language) : slot.ToString(CultureInfo.InvariantCulture);
                joined = joined.Length == 0 ? name : joined + (listSeparator?.In(language) ?? ", ") + name;
            }
            names[language] = string.Format(CultureInfo.InvariantCulture, template.In(language), joined);
        }
        return new LocalText(names[0], names[1], names[2], names[3], names[4], names[5], names[6]);
    }
}
