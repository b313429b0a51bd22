namespace Blockisle.Game.Content;

/// <summary>The saving screens' texts in every language; the Chinese entries are the game's own wording.</summary>
public static class SaveTexts
{
    /// <summary>The progress text's base; the percentage follows it.</summary>
    public static readonly LocalText Saving = new("Saving...", "Сохранение...", "Salvando...", "Speichern...", "Salvataggio...", "セーブ中...", "保存中...");

    public static readonly LocalText Saved = new("Game saved...100%!", "Игра сохранена...100%!", "Jogo salvo...100%!", "Spiel gespeichert...100%!",
        "Partita salvata...100%!", "セーブ完了...100%!", "保存进度...100%!");

    public static readonly LocalText SaveButton = new("Save", "Сохранить", "Salvar", "Speichern", "Salva", "セーブ", "保存");

    public static readonly LocalText TutorialTitle = new("How to play", "Как играть", "Como jogar", "So wird gespielt", "Come si gioca", "遊び方", "玩法");

    public static readonly LocalText TutorialBody = new(
        "Move with WASD and look with the mouse. Hold the left button to break blocks, press the right button to build. E opens the inventory; keys 1–9 pick its items. Save often!",
        "WASD — ходьба, мышь — обзор. Зажмите левую кнопку, чтобы ломать блоки, правую — чтобы строить. E открывает инвентарь, клавиши 1–9 выбирают предметы. Чаще сохраняйтесь!",
        "Ande com WASD e olhe com o mouse. Segure o botão esquerdo para quebrar blocos e clique no direito para construir. E abre o inventário; as teclas 1–9 escolhem os itens. Salve sempre!",
        "Mit WASD läufst du, mit der Maus schaust du dich um. Linke Taste halten baut Blöcke ab, rechte Taste baut. E öffnet das Inventar, die Tasten 1–9 wählen Gegenstände. Speichere oft!",
        "Muoviti con WASD e guarda con il mouse. Tieni premuto il tasto sinistro per rompere i blocchi, il destro per costruire. E apre l'inventario, i tasti 1–9 scelgono gli oggetti. Salva spesso!",
        "WASDで移動、マウスで視点操作。左ボタン長押しでブロックを壊し、右ボタンで建てる。Eで持ち物を開き、1～9キーでアイテムを選択。こまめにセーブしよう！",
        "用WASD移动，用鼠标看四周。按住左键破坏方块，按右键建造。按E打开背包，按1–9选择物品。记得常保存！");

    public static readonly LocalText TutorialClose = new("Got it", "Понятно", "Entendi", "Alles klar", "Ho capito", "OK", "知道了");
}
