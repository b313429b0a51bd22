using System.Globalization;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>What the world says on screen about building, in every language the game speaks.</summary>
public static class WorldTexts
{
    private static readonly string Limit = LandscapeSystem.RecordCapacity.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shown when a placement is refused because the island holds all the placed blocks it takes.</summary>
    public static readonly LocalText BlockLimit = new(
        $"Block limit reached ({Limit}): break a block to place another",
        $"Предел блоков ({Limit}): сломайте блок, чтобы поставить новый",
        $"Limite de blocos ({Limit}): quebre um bloco para colocar outro",
        $"Blockgrenze erreicht ({Limit}): erst einen Block abbauen",
        $"Limite di blocchi ({Limit}): rompine uno per piazzarne un altro",
        $"ブロックの上限（{Limit}個）です。壊すと新しく置けます",
        $"方块已达上限（{Limit}个）：拆掉一个才能再放置");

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
