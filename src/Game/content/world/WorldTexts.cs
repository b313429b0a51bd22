using System.Globalization;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>What the world says on screen about building, in every language the game speaks.</summary>
public static class WorldTexts
{
    private static readonly string Limit = LandscapeSystem.RecordCapacity.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shown when a placement is refused because the island holds all the placed blocks it takes.</summary>
    public static readonly LocalText BlockLimit = new(
        $"The island holds its most placed blocks ({Limit}): break one to place another",
        $"На острове предельное число блоков ({Limit}): сломайте один, чтобы поставить другой",
        $"A ilha já tem o máximo de blocos ({Limit}): quebre um para colocar outro",
        $"Die Insel trägt die meisten Blöcke ({Limit}): Baue einen ab, um einen neuen zu setzen",
        $"L'isola ha già il massimo di blocchi ({Limit}): rompine uno per piazzarne un altro",
        $"島に置けるブロックは上限（{Limit}個）です。壊すと新しく置けます",
        $"岛上的方块已达上限（{Limit}个）：拆掉一个才能再放置");

    /// <summary>Shown when a blow is aimed at a block or an animal beyond the hand's reach.</summary>
    public static readonly LocalText TooFar = new(
        "Too far to reach: walk closer",
        "Слишком далеко: подойдите ближе",
        "Longe demais: chegue mais perto",
        "Zu weit weg: Geh näher heran",
        "Troppo lontano: avvicinati",
        "遠すぎて届きません。近づいてください",
        "太远了，够不着：走近一些");
}
