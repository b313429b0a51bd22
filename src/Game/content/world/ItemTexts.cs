/*
 * Gives items their shown names and builds the line for a locked one. The names are LocalText
 * fields, and a frozen table maps the internal item names to them. Of looks a name up in that
 * table; Locked calls Of, then sets the name into one of two templates, language by language.
 * Everything is built once when the class is initialised and only read afterwards, except that
 * Locked makes a new text at every call.
 */
using System.Collections.Frozen;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>What each of the 23 items is called on screen, in every language the game speaks.</summary>
public static class ItemTexts
{
    public static readonly LocalText Wood = new("Wood", "Дерево", "Madeira", "Holz", "Legno", "木材", "木头");
    public static readonly LocalText Stone = new("Stone", "Камень", "Pedra", "Stein", "Pietra", "石", "石头");
    public static readonly LocalText Iron = new("Iron", "Железо", "Ferro", "Eisen", "Ferro", "鉄", "铁");
    public static readonly LocalText Coal = new("Coal", "Уголь", "Carvão", "Kohle", "Carbone", "石炭", "煤");
    public static readonly LocalText Sulfur = new("Sulfur", "Сера", "Enxofre", "Schwefel", "Zolfo", "硫黄", "硫磺");
    /// <summary>
    /// Listed with the materials because the bed is a block as well: BlockTemplates builds it from
    /// the same catalogue rows as the cubes.
    /// </summary>
    public static readonly LocalText Bed = new("Bed", "Кровать", "Cama", "Bett", "Letto", "ベッド", "床");
    public static readonly LocalText Diamond = new("Diamond", "Алмаз", "Diamante", "Diamant", "Diamante", "ダイヤ", "钻石");

    /// <summary>
    /// Tool names are written out whole, not joined from a material and a tool, because languages
    /// join them differently. German makes one word, "Holzhammer", and the Russian adjective
    /// follows the noun's gender: "Деревянный молот" but "Деревянная кирка".
    /// </summary>
    public static readonly LocalText HammerWood = new("Wooden hammer", "Деревянный молот", "Martelo de madeira", "Holzhammer", "Martello di legno", "木のハンマー", "木锤");
    public static readonly LocalText HammerIron = new("Iron hammer", "Железный молот", "Martelo de ferro", "Eisenhammer", "Martello di ferro", "鉄のハンマー", "铁锤");
    public static readonly LocalText HammerDiamond = new("Diamond hammer", "Алмазный молот", "Martelo de diamante", "Diamanthammer", "Martello di diamante", "ダイヤのハンマー", "钻石锤");
    public static readonly LocalText AxeStone = new("Stone axe", "Каменный топор", "Machado de pedra", "Steinaxt", "Ascia di pietra", "石の斧", "石斧");
    public static readonly LocalText AxeIron = new("Iron axe", "Железный топор", "Machado de ferro", "Eisenaxt", "Ascia di ferro", "鉄の斧", "铁斧");
    public static readonly LocalText AxeDiamond = new("Diamond axe", "Алмазный топор", "Machado de diamante", "Diamantaxt", "Ascia di diamante", "ダイヤの斧", "钻石斧");
    public static readonly LocalText PickWood = new("Wooden pick", "Деревянная кирка", "Picareta de madeira", "Holzspitzhacke", "Piccone di legno", "木のつるはし", "木镐");
    public static readonly LocalText PickIron = new("Iron pick", "Железная кирка", "Picareta de ferro", "Eisenspitzhacke", "Piccone di ferro", "鉄のつるはし", "铁镐");
    public static readonly LocalText PickDiamond = new("Diamond pick", "Алмазная кирка", "Picareta de diamante", "Diamantspitzhacke", "Piccone di diamante", "ダイヤのつるはし", "钻石镐");
    public static readonly LocalText SpearWood = new("Wooden spear", "Деревянное копьё", "Lança de madeira", "Holzspeer", "Lancia di legno", "木のやり", "木矛");
    public static readonly LocalText SpearMetal = new("Metal spear", "Железное копьё", "Lança de metal", "Metallspeer", "Lancia di metallo", "金属のやり", "金属长矛");
    public static readonly LocalText SpearDiamond = new("Diamond spear", "Алмазное копьё", "Lança de diamante", "Diamantspeer", "Lancia di diamante", "ダイヤのやり", "钻石长矛");
    public static readonly LocalText Torch = new("Torch", "Факел", "Tocha", "Fackel", "Torcia", "たいまつ", "火把");

    public static readonly LocalText Water = new("Water", "Вода", "Água", "Wasser", "Acqua", "水", "水");
    public static readonly LocalText Meat = new("Meat", "Мясо", "Carne", "Fleisch", "Carne", "肉", "肉");
    /// <summary>
    /// The player reads "Hide", while the table key stays ItemNames.Skin. Wording can change here
    /// without touching any lookup.
    /// </summary>
    public static readonly LocalText Skin = new("Hide", "Шкура", "Couro", "Fell", "Pelle", "毛皮", "兽皮");

    /// <summary>
    /// Has to stay below the name fields: static initialisers run from top to bottom, so a field
    /// declared after this table would still be null when it is copied in. Keys are compared
    /// ordinally, so case counts. A new item needs both a field and a row here; without the row Of
    /// returns null. A key listed twice raises no error, and the later row wins.
    /// </summary>
    private static readonly FrozenDictionary<string, LocalText> ByItem = new Dictionary<string, LocalText>(StringComparer.Ordinal)
    {
        [ItemNames.BlockWood] = Wood,
        [ItemNames.BlockStone] = Stone,
        [ItemNames.BlockIron] = Iron,
        [ItemNames.BlockCoal] = Coal,
        [ItemNames.BlockSulfur] = Sulfur,
        [ItemNames.Bed] = Bed,
        [ItemNames.BlockDiamond] = Diamond,
        [ItemNames.HammerWood] = HammerWood,
        [ItemNames.HammerIron] = HammerIron,
        [ItemNames.HammerDiamond] = HammerDiamond,
        [ItemNames.AxeStone] = AxeStone,
        [ItemNames.AxeIron] = AxeIron,
        [ItemNames.AxeDiamond] = AxeDiamond,
        [ItemNames.PickWood] = PickWood,
        [ItemNames.PickIron] = PickIron,
        [ItemNames.PickDiamond] = PickDiamond,
        [ItemNames.SpearWood] = SpearWood,
        [ItemNames.SpearMetal] = SpearMetal,
        [ItemNames.SpearDiamond] = SpearDiamond,
        [ItemNames.Torch] = Torch,
        [ItemNames.Water] = Water,
        [ItemNames.Meat] = Meat,
        [ItemNames.Skin] = Skin,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>A locked item's line under the pointer; the item's name fills {0}.</summary>
    public static readonly LocalText LockedCraft = new(
        "{0} (locked): craft it to unlock", "{0} (закрыто): создайте, чтобы открыть", "{0} (bloqueado): fabrique para desbloquear",
        "{0} (gesperrt): zum Freischalten herstellen", "{0} (bloccato): crealo per sbloccarlo", "{0}（ロック中）：クラフトで解除", "{0}（未解锁）：制作即可解锁");

    /// <summary>The same for an item that a pack in the shop also unlocks.</summary>
    public static readonly LocalText LockedCraftOrPack = new(
        "{0} (locked): craft it, or get its pack in the shop", "{0} (закрыто): создайте или получите набор в магазине",
        "{0} (bloqueado): fabrique ou pegue o pacote na loja", "{0} (gesperrt): herstellen oder Paket im Shop holen",
        "{0} (bloccato): crealo o prendi il pacchetto nel negozio", "{0}（ロック中）：クラフトかショップのパックで解除", "{0}（未解锁）：制作或在商店领取礼包");

    /// <summary>What the line under the pointer says of locked item <paramref name="item"/>: its name and what unlocks it.</summary>
    public static LocalText? Locked(string item, bool byPack)
    {
        // An unknown item has no name to put in the line, so the caller gets null and must be
        // ready for it. A null item is different: the table lookup throws.
        if (Of(item) is not { } name)
        {
            return null;
        }
        // The caller decides whether a pack also unlocks the item; nothing here checks the shop.
        var template = byPack ? LockedCraftOrPack : LockedCraft;
        var lines = new string[LocalText.LanguageCount];
        for (var i = 0; i < lines.Length; i++)
        {
            // The same index picks the template and the name, so both are in one language. For the
            // stone axe without a pack, index 0 gives "Stone axe (locked): craft it to unlock" and
            // index 3 gives "Steinaxt (gesperrt): zum Freischalten herstellen". The name is a
            // plain string, so the culture passed has no effect on the result.
            lines[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, template.In(i), name.In(i));
        }
        // The constructor takes the languages one by one, in the order In numbers them. Adding a
        // language means extending this call too: a larger LanguageCount alone would fill an extra
        // line that is never passed on, and a count below seven would make these indexes throw.
        return new LocalText(lines[0], lines[1], lines[2], lines[3], lines[4], lines[5], lines[6]);
    }

    /// <summary>The shown name of item <paramref name="item"/> (one of <see cref="ItemNames"/>); null for an unknown name.</summary>
    public static LocalText? Of(string item) => ByItem.GetValueOrDefault(item);
}
