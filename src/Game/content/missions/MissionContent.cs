/*
 * Supplies the wording and targets of a ten-step mission chain and builds the bar that shows them.
 * Build first makes the panel and its text on the HUD, then creates a MissionManager on a separate
 * object and hands it that text, the descriptions, the targets and the completion line.
 * Descriptions and Targets are parallel lists tied only by index, with one extra description at
 * the end for the finished chain. Adding, removing or moving a mission therefore means editing
 * both lists in step, along with the numbers written into the texts.
 */
using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>
/// The mission chain as the player reads it: one text per mission, in the order the mission
/// actions come (break wood, break iron, craft, gather, build, hunt, eat, gather, craft the bed,
/// place it), the text shown once all are done, the completion line, and each mission's target.
/// The mission text sits at the top of the HUD.
/// </summary>
public static class MissionContent
{
    /// <summary>
    /// Names the object that carries the manager. The visible bar goes by another name,
    /// MissionPanel, so a lookup by this constant does not lead to the panel.
    /// </summary>
    public const string ObjectName = "MissionManager";

    /// <summary>
    /// The strings are positional: English, Russian, Portuguese, German, Italian, Japanese,
    /// Chinese. Two swapped entries would still compile and only show up as the wrong language on
    /// screen.
    /// </summary>
    public static readonly LocalText CompletionLine = new(
        "Mission complete! On to the next one.",
        "Задание выполнено! Переходим к следующему.",
        "Missão cumprida! Vamos para a próxima.",
        "Auftrag erfüllt! Weiter zum nächsten.",
        "Missione compiuta! Passiamo alla prossima.",
        "ミッション達成！次へ進もう。",
        "任务完成！继续下一个。");

    /// <summary>
    /// Eleven entries for ten missions: indices 0 to 9 pair with Targets, and index 10 is the
    /// closing text, so it has to stay last. The counts are typed into the wording of all seven
    /// languages and nothing derives them from Targets: mission 4 says 3 blocks here and has
    /// Targets[3] = 3. A changed target needs its texts changed too, and a changed number of
    /// missions needs a new "/10" in each mission text.
    /// </summary>
    public static IReadOnlyList<LocalText> Descriptions { get; } =
    [
        new("Mission 1/10: Break a wood block. Aim at it and hold fire with your hammer.",
            "Задание 1/10: Разбейте деревянный блок. Наведитесь на него и держите удар молотком.",
            "Missão 1/10: Quebre um bloco de madeira. Mire nele e segure o ataque com o martelo.",
            "Auftrag 1/10: Zerschlage einen Holzblock. Ziele darauf und halte mit dem Hammer den Angriff gedrückt.",
            "Missione 1/10: Rompi un blocco di legno. Miralo e tieni premuto l'attacco con il martello.",
            "ミッション 1/10：木のブロックを壊そう。狙いを定めてハンマーで攻撃し続けよう。",
            "任务 1/10：破坏一个木块。瞄准它，按住攻击用锤子敲。"),
        new("Mission 2/10: Find an iron block (stone with orange specks) and break it.",
            "Задание 2/10: Найдите железный блок (камень с оранжевыми крапинками) и разбейте его.",
            "Missão 2/10: Encontre um bloco de ferro (pedra com pintas laranja) e quebre-o.",
            "Auftrag 2/10: Finde einen Eisenblock (Stein mit orangen Sprenkeln) und zerschlage ihn.",
            "Missione 2/10: Trova un blocco di ferro (pietra con puntini arancioni) e rompilo.",
            "ミッション 2/10：鉄のブロック（オレンジの点がある石）を見つけて壊そう。",
            "任务 2/10：找到一个铁块（带橙色斑点的石头）并破坏它。"),
        new("Mission 3/10: Open the craft panel and craft the first recipe, a better tool.",
            "Задание 3/10: Откройте меню крафта и создайте первый рецепт — инструмент получше.",
            "Missão 3/10: Abra o painel de criação e crie a primeira receita, uma ferramenta melhor.",
            "Auftrag 3/10: Öffne das Herstellungsmenü und stelle das erste Rezept her, ein besseres Werkzeug.",
            "Missione 3/10: Apri il pannello di creazione e crea la prima ricetta, un attrezzo migliore.",
            "ミッション 3/10：クラフト画面を開いて、最初のレシピ（もっと良い道具）を作ろう。",
            "任务 3/10：打开制作面板，制作第一个配方——更好的工具。"),
        new("Mission 4/10: Gather wood: break 3 wood blocks.",
            "Задание 4/10: Соберите дерево: разбейте 3 деревянных блока.",
            "Missão 4/10: Junte madeira: quebre 3 blocos de madeira.",
            "Auftrag 4/10: Sammle Holz: zerschlage 3 Holzblöcke.",
            "Missione 4/10: Raccogli legna: rompi 3 blocchi di legno.",
            "ミッション 4/10：木を集めよう：木のブロックを3個壊そう。",
            "任务 4/10：收集木材：破坏3个木块。"),
        new("Mission 5/10: Build! Place 7 blocks (choose one in the inventory, E; right click or yellow button).",
            "Задание 5/10: Стройте! Поставьте 7 блоков (выбор — в инвентаре, E; правая кнопка или жёлтая кнопка).",
            "Missão 5/10: Construa! Coloque 7 blocos (escolha no inventário, E; botão direito ou botão amarelo).",
            "Auftrag 5/10: Bauen! Setze 7 Blöcke (Wahl im Inventar, E; Rechtsklick oder gelber Knopf).",
            "Missione 5/10: Costruisci! Piazza 7 blocchi (scegli nell'inventario, E; clic destro o pulsante giallo).",
            "ミッション 5/10：建てよう！ブロックを7個置こう（持ち物で選択、E；右クリックか黄色ボタン）。",
            "任务 5/10：建造！放置7个方块（在背包中选择，E；右键或黄色按钮）。"),
        new("Mission 6/10: Hunt one of the island's creatures.",
            "Задание 6/10: Добудьте одно из существ острова.",
            "Missão 6/10: Cace uma das criaturas da ilha.",
            "Auftrag 6/10: Erlege eines der Tiere der Insel.",
            "Missione 6/10: Caccia una delle creature dell'isola.",
            "ミッション 6/10：島の生き物を1匹狩ろう。",
            "任务 6/10：猎杀一只岛上的动物。"),
        new("Mission 7/10: Hungry? Eat some animal meat from your bag.",
            "Задание 7/10: Проголодались? Съешьте мясо из сумки.",
            "Missão 7/10: Com fome? Coma carne da sua bolsa.",
            "Auftrag 7/10: Hunger? Iss etwas Fleisch aus deiner Tasche.",
            "Missione 7/10: Fame? Mangia un po' di carne dalla borsa.",
            "ミッション 7/10：おなかがすいた？かばんの肉を食べよう。",
            "任务 7/10：饿了吗？吃点背包里的兽肉。"),
        new("Mission 8/10: Gather wood for a bed: break 5 wood blocks.",
            "Задание 8/10: Соберите дерево для кровати: разбейте 5 деревянных блоков.",
            "Missão 8/10: Junte madeira para uma cama: quebre 5 blocos de madeira.",
            "Auftrag 8/10: Sammle Holz für ein Bett: zerschlage 5 Holzblöcke.",
            "Missione 8/10: Raccogli legna per un letto: rompi 5 blocchi di legno.",
            "ミッション 8/10：ベッド用の木を集めよう：木のブロックを5個壊そう。",
            "任务 8/10：为床收集木材：破坏5个木块。"),
        new("Mission 9/10: Craft a bed at the craft panel.",
            "Задание 9/10: Создайте кровать в меню крафта.",
            "Missão 9/10: Crie uma cama no painel de criação.",
            "Auftrag 9/10: Stelle im Herstellungsmenü ein Bett her.",
            "Missione 9/10: Crea un letto nel pannello di creazione.",
            "ミッション 9/10：クラフト画面でベッドを作ろう。",
            "任务 9/10：在制作面板制作一张床。"),
        new("Mission 10/10: Place your bed (key 6) to sleep safely through the night.",
            "Задание 10/10: Поставьте кровать (клавиша 6), чтобы спокойно проспать ночь.",
            "Missão 10/10: Coloque sua cama (tecla 6) para dormir em segurança durante a noite.",
            "Auftrag 10/10: Stelle dein Bett auf (Taste 6), um sicher durch die Nacht zu schlafen.",
            "Missione 10/10: Piazza il letto (tasto 6) per dormire al sicuro tutta la notte.",
            "ミッション 10/10：ベッドを置いて（6キー）、夜を安全に眠って過ごそう。",
            "任务 10/10：放置你的床（按6），安全地睡过夜晚。"),
        new("All missions done! Build, explore, and seek the diamonds on the mountain top.",
            "Все задания выполнены! Стройте, исследуйте и ищите алмазы на вершине горы.",
            "Todas as missões cumpridas! Construa, explore e procure os diamantes no topo da montanha.",
            "Alle Aufträge erfüllt! Baue, erkunde und suche die Diamanten auf dem Berggipfel.",
            "Tutte le missioni compiute! Costruisci, esplora e cerca i diamanti in cima alla montagna.",
            "全ミッション達成！建てて、探検して、山頂のダイヤを探そう。",
            "所有任务完成！建造、探索，去山顶寻找钻石吧。"),
    ];

    /// <summary>Target of each mission index. Building counts from the 7th placement on, so its target is one.</summary>
    public static IReadOnlyList<int> Targets { get; } = [1, 1, 1, 3, 1, 1, 1, 5, 1, 1];

    /// <summary>
    /// Alpha 185 of 255 makes the bar about 73% opaque, so the game view still shows faintly behind
    /// the text.
    /// </summary>
    private static readonly UiColor Backdrop = UiColor.FromBytes(15, 23, 42, 185);
    /// <summary>
    /// Near-white, chosen against the dark Backdrop; changing either colour affects how readable
    /// the line is.
    /// </summary>
    private static readonly UiColor Ink = UiColor.FromBytes(255, 246, 222);

    /// <summary>The mission text at the top of the HUD, and the manager on its own object.</summary>
    public static MissionManager Build(GameEngine engine, SceneObject hudRoot)
    {
        // One line at the very top, clear of the mission-complete notice that drops in below it.
        var panel = UiFactory.CreatePanel(engine, "MissionPanel", hudRoot, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(960f, 46f), Backdrop, 14f);
        // The bar overlaps the look pad, which covers the HUD from 40% across to the right edge,
        // so the panel must not take pointer hits meant for the pad.
        panel.RaycastTarget = false;
        var text = UiFactory.CreateFill(engine, "MissionText", panel.Owner, 3f).Owner.AddComponent<Text>();
        // Shows the first mission before the manager has done anything. This is the plain English
        // string; the translations go to the manager as LocalText entries below, so this
        // assignment does not depend on the chosen language.
        text.Content = Descriptions[0].English;
        // A larger font cannot be matched by a wider panel: at the HUD's least scale of 0.75 the
        // canvas is 1280 × 0.75 = 960 units across, which is already the panel's full width.
        text.FontSize = 21f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Ink;
        // Lets a long wording, such as mission 5, run on to a second line. Two lines of size 21
        // take at least 42 of the panel's 46 units, and the panel ends at 8 + 46 = 54, just above
        // the autosave failure notice at 62, so there is little room to grow downwards.
        text.Wrap = true;

        // The component exists before its fields are filled, so code that runs inside AddComponent
        // cannot rely on the values set below.
        var manager = engine.CreateObject(ObjectName).AddComponent<MissionManager>();
        manager.textMission = text;
        // AddRange appends in order, so index i means the same mission here and in
        // missionNeedCount only if both lists start at the same length.
        manager.missionDescription.AddRange(Descriptions);
        // Adds ten values against eleven descriptions. The closing text has no target, so code
        // that steps past the last mission must not read this list at that text's index.
        manager.missionNeedCount.AddRange(Targets);
        manager.missionCompleteDescr = CompletionLine;
        return manager;
    }
}
