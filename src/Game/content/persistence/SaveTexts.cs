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
        "Move with WASD and look with the mouse. Hold the left button to break blocks, press the right button to build. Keys 1–7 choose a block. Save often!",
        "WASD — ходьба, мышь — обзор. Зажмите левую кнопку, чтобы ломать блоки, правую — чтобы строить. Клавиши 1–7 выбирают блок. Чаще сохраняйтесь!",
        "Ande com WASD e olhe com o mouse. Segure o botão esquerdo para quebrar blocos e clique no direito para construir. As teclas 1–7 escolhem o bloco. Salve sempre!",
        "Mit WASD läufst du, mit der Maus schaust du dich um. Linke Taste halten baut Blöcke ab, rechte Taste baut. Die Tasten 1–7 wählen den Block. Speichere oft!",
        "Muoviti con WASD e guarda con il mouse. Tieni premuto il tasto sinistro per rompere i blocchi, il destro per costruire. I tasti 1–7 scelgono il blocco. Salva spesso!",
        "WASDで移動、マウスで視点操作。左ボタン長押しでブロックを壊し、右ボタンで建てる。1～7キーでブロックを選択。こまめにセーブしよう！",
        "用WASD移动，用鼠标看四周。按住左键破坏方块，按右键建造。按1–7选择方块。记得常保存！");

    public static readonly LocalText TutorialClose = new("Got it", "Понятно", "Entendi", "Alles klar", "Ho capito", "OK", "知道了");
}
