namespace Blockisle.Game.Content;

/// <summary>The saving screens' texts in every language; the Chinese entries are the game's own wording.</summary>
public static class SaveTexts
{
    /// <summary>The progress text's base; the percentage follows it.</summary>
    public static readonly LocalText Saving = new("Saving...", "Сохранение...", "Salvando...", "Speichern...", "Salvataggio...", "セーブ中...", "保存中...");

    public static readonly LocalText Saved = new("Game saved...100%!", "Игра сохранена...100%!", "Jogo salvo...100%!", "Spiel gespeichert...100%!",
        "Partita salvata...100%!", "セーブ完了...100%!", "保存进度...100%!");

    public static readonly LocalText SaveFailed = new("Save failed!", "Ошибка сохранения!", "Falha ao salvar!", "Speichern fehlgeschlagen!",
        "Salvataggio non riuscito!", "セーブ失敗！", "保存失败！");


    public static readonly LocalText AutosaveFailed = new(
        "Autosave failed: the last save is kept",
        "Автосохранение не удалось: прежнее сохранение цело",
        "Falha no salvamento automático: o último jogo salvo foi mantido",
        "Automatisches Speichern fehlgeschlagen: der letzte Spielstand bleibt",
        "Salvataggio automatico non riuscito: resta l'ultimo salvataggio",
        "オートセーブに失敗しました。前回のセーブは残っています",
        "自动保存失败：上次的存档仍保留");

    /// <summary>Asked before quitting a game changed since its last save, with the autosave off.</summary>
    public static readonly LocalText UnsavedQuestion = new(
        "The game has changed since the last save.",
        "Игра изменилась после последнего сохранения.",
        "O jogo mudou desde que foi salvo.",
        "Das Spiel hat sich seit dem letzten Speichern verändert.",
        "La partita è cambiata dall'ultimo salvataggio.",
        "前回のセーブから進んでいます。",
        "自上次保存后游戏已有变化。");

    public static readonly LocalText SaveAndQuit = new("Save and quit", "Сохранить и выйти", "Salvar e sair", "Speichern und beenden", "Salva ed esci", "セーブして終了", "保存并退出");
    public static readonly LocalText QuitWithoutSaving = new("Quit without saving", "Выйти без сохранения", "Sair sem salvar", "Ohne Speichern beenden", "Esci senza salvare", "セーブせずに終了", "不保存退出");

    public static readonly LocalText SaveButton = new("Save", "Сохранить", "Salvar", "Speichern", "Salva", "セーブ", "保存");

    public static readonly LocalText TutorialTitle = new("How to play", "Как играть", "Como jogar", "So wird gespielt", "Come si gioca", "遊び方", "玩法");

    /// <summary>Places: {0} move, {1} jump, {2} hit, {3} build, {4} inventory, {5} use; the keys' names fill them.</summary>
    // "Action: key" lines, so a key's name never has to be declined to fit a sentence.
    public static readonly LocalText TutorialBody = new(
        "Move: {0}. Jump: {1}. Look: mouse. Break blocks (hold): {2}. Build: {3}. Inventory: {4}. Use (water, box, bed): {5}. Water: the ponds inland and the sea along the shore. Craft: {6} or the hammer-and-pick button. Save often!",
        "Ходьба: {0}. Прыжок: {1}. Обзор: мышь. Ломать блоки (удерживать): {2}. Строить: {3}. Инвентарь: {4}. Действие (вода, ящик, кровать): {5}. Вода: пруды в глубине острова и море у берега. Крафт: {6} или кнопка с молотом и киркой. Чаще сохраняйтесь!",
        "Andar: {0}. Pular: {1}. Olhar: mouse. Quebrar blocos (segure): {2}. Construir: {3}. Inventário: {4}. Usar (água, caixa, cama): {5}. Água: lagos no interior e o mar na costa. Fabricar: {6} ou o botão de martelo e picareta. Salve sempre!",
        "Laufen: {0}. Springen: {1}. Umsehen: Maus. Blöcke abbauen (halten): {2}. Bauen: {3}. Inventar: {4}. Benutzen (Wasser, Kiste, Bett): {5}. Wasser: Teiche im Inland und das Meer an der Küste. Herstellen: {6} oder der Knopf mit Hammer und Spitzhacke. Speichere oft!",
        "Muoviti: {0}. Salta: {1}. Guarda: mouse. Rompi blocchi (tieni premuto): {2}. Costruisci: {3}. Inventario: {4}. Usa (acqua, cassa, letto): {5}. Acqua: stagni nell'entroterra e il mare lungo la costa. Crea: {6} o il pulsante martello e piccone. Salva spesso!",
        "移動：{0}。ジャンプ：{1}。視点：マウス。ブロックを壊す（長押し）：{2}。建てる：{3}。持ち物：{4}。使う（水・箱・ベッド）：{5}。水：島の中の池と海岸の海。クラフト：{6}、またはハンマーとツルハシのボタン。こまめにセーブしよう！",
        "移动：{0}。跳跃：{1}。视角：鼠标。破坏方块（按住）：{2}。建造：{3}。背包：{4}。使用（水、箱子、床）：{5}。水源：岛内的池塘和岸边的大海。制作：{6}或锤子和镐的按钮。记得常保存！");

    public static readonly LocalText TutorialClose = new("Got it", "Понятно", "Entendi", "Alles klar", "Ho capito", "OK", "知道了");
}
