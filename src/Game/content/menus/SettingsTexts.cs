/*
 * Supplies the words for the settings screen, the key bindings, the screenshot and report notices
 * and the dialog about a second running game. Each translated text lists its languages in one
 * order: English, Russian, Portuguese, German, Italian, Japanese, Chinese. Plain labels are read
 * directly, while the notice methods choose a success or failure template, take one language from
 * it with In and put the file name in. ActionName goes through a private table from action to
 * label. The values are set up together when the class is first used, so an exception in one of
 * them, such as a missing slot button, makes the whole class unusable.
 */
using System.Globalization;
using Blockisle.Engine;
using Blockisle.Game.Menus;

namespace Blockisle.Game.Content;

/// <summary>Every text of the settings screen, the key names and the desktop's notices, in each language.</summary>
public static class SettingsTexts
{
    /// <summary>
    /// Serves twice: as the heading of the screen and as the label of the title menu's button that
    /// opens it.
    /// </summary>
    public static readonly LocalText Title = new("Settings", "Настройки", "Configurações", "Einstellungen", "Impostazioni", "設定", "设置");
    public static readonly LocalText Keys = new("Keys", "Клавиши", "Teclas", "Tasten", "Tasti", "キー設定", "按键设置");
    public static readonly LocalText PressAKey = new("Press a key...", "Нажмите клавишу...", "Pressione uma tecla...", "Taste drücken...", "Premi un tasto...", "キーを押してください…", "请按下按键…");
    /// <summary>
    /// Drawn on a button 300 units wide, so a longer translation has to be checked against that
    /// width.
    /// </summary>
    public static readonly LocalText ResetKeys = new("Reset to defaults", "Сбросить", "Restaurar padrões", "Standard wiederherstellen", "Ripristina predefiniti", "初期設定に戻す", "恢复默认");

    /// <summary>The F2 notice; {0} is the picture's file name.</summary>
    public static readonly LocalText ScreenshotSaved = new("Screenshot saved: {0}", "Снимок экрана сохранён: {0}", "Captura de tela salva: {0}",
        "Screenshot gespeichert: {0}", "Screenshot salvato: {0}", "スクリーンショットを保存しました：{0}", "截图已保存：{0}");

    /// <summary>
    /// Takes the file name at {0}, just as the success text does, because ScreenshotNotice fills
    /// either one with the same single argument.
    /// </summary>
    public static readonly LocalText ScreenshotFailed = new("Could not save the screenshot: {0}", "Не удалось сохранить снимок: {0}",
        "Não foi possível salvar a captura: {0}", "Screenshot konnte nicht gespeichert werden: {0}", "Impossibile salvare lo screenshot: {0}",
        "スクリーンショットを保存できませんでした：{0}", "截图保存失败：{0}");

    /// <summary>The F2 notice in language <paramref name="langId"/>, naming <paramref name="fileName"/>.</summary>
    public static readonly LocalText ReportProblem = new("Report a problem", "Сообщить о проблеме", "Relatar um problema", "Problem melden", "Segnala un problema", "問題を報告", "报告问题");
    /// <summary>
    /// Each translation needs its own {0}. string.Format ignores an argument that is not used, so a
    /// translation without the mark would lose the file name with no error.
    /// </summary>
    public static readonly LocalText ReportSaved = new("Problem report saved: {0}", "Отчёт о проблеме сохранён: {0}", "Relatório de problema salvo: {0}",
        "Problembericht gespeichert: {0}", "Segnalazione salvata: {0}", "問題レポートを保存しました: {0}", "问题报告已保存：{0}");
    /// <summary>
    /// A mark other than {0}, such as {1}, or a lone brace in one translation would throw a
    /// FormatException, and only for players of that language.
    /// </summary>
    public static readonly LocalText ReportFailed = new("Could not save the problem report: {0}", "Не удалось сохранить отчёт: {0}", "Não foi possível salvar o relatório: {0}",
        "Problembericht konnte nicht gespeichert werden: {0}", "Impossibile salvare la segnalazione: {0}", "問題レポートを保存できませんでした: {0}", "无法保存问题报告：{0}");

    /// <summary>The notice after a problem report, naming its file.</summary>
    public static string ReportNotice(bool saved, string fileName, int langId) =>
        string.Format(CultureInfo.InvariantCulture, (saved ? ReportSaved : ReportFailed).In(langId), fileName);

    /// <summary>
    /// Picks the template by outcome, then the language, then puts the name in: saved with "a.png"
    /// gives "Screenshot saved: a.png" in English. Only the template is parsed for marks, so braces
    /// in a file name are printed as they are.
    /// </summary>
    public static string ScreenshotNotice(bool saved, string fileName, int langId) =>
        string.Format(CultureInfo.InvariantCulture, (saved ? ScreenshotSaved : ScreenshotFailed).In(langId), fileName);

    /// <summary>The dialog of a game started while another runs on the same data folder.</summary>
    public static readonly LocalText SecondGameTitle = new("Blockisle is already running", "Blockisle уже запущен", "O Blockisle já está aberto",
        "Blockisle läuft bereits", "Blockisle è già in esecuzione", "Blockisle はすでに起動しています", "Blockisle 已在运行");

    public static readonly LocalText SecondGameLine1 = new("Another game is using this save folder.", "Другая игра уже использует эту папку сохранений.",
        "Outro jogo já está usando esta pasta de salvamento.", "Ein anderes Spiel verwendet diesen Speicherordner.",
        "Un altro gioco sta usando questa cartella di salvataggio.", "別のゲームがこのセーブフォルダーを使用中です。", "另一个游戏正在使用此存档文件夹。");

    /// <summary>
    /// Gives the reason as well as the advice: both games would write to one save folder, and the
    /// later write would replace the other's.
    /// </summary>
    public static readonly LocalText SecondGameLine2 = new("Play on in that window: two games would write over each other's save.",
        "Играйте в том окне: две игры перезаписали бы сохранения друг друга.", "Continue naquela janela: dois jogos sobrescreveriam o salvamento um do outro.",
        "Spiele in jenem Fenster weiter: zwei Spiele würden ihre Spielstände gegenseitig überschreiben.",
        "Continua in quella finestra: due giochi sovrascriverebbero l'uno il salvataggio dell'altro.",
        "そちらのウィンドウで遊んでください。二つのゲームは互いのセーブを上書きしてしまいます。", "请在那个窗口中继续游戏：两个游戏会互相覆盖存档。");


    /// <summary>
    /// A bare word with no {0}, unlike the notices, so a count has to be joined to it by the
    /// caller.
    /// </summary>
    public static readonly LocalText Triangles = new("triangles", "треугольников", "triângulos", "Dreiecke", "triangoli", "ポリゴン", "三角形");
    public static readonly LocalText DrawCalls = new("draw calls", "вызовов отрисовки", "chamadas de desenho", "Draw-Calls", "draw call", "描画コール", "绘制调用");

    private static readonly LocalText Unknown = Same("?");

    /// <summary>
    /// Keys match exactly, including case. The slot entries need SlotButtons to hold at least nine
    /// names, in the order of the items listed here. If two actions shared one name, the later
    /// entry would replace the earlier without an error, because these are index assignments and
    /// not Add calls.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, LocalText> ActionNames = new Dictionary<string, LocalText>(StringComparer.Ordinal)
    {
        [InputActions.MoveForward] = new("Move forward", "Вперёд", "Andar para frente", "Vorwärts", "Avanti", "前進", "前进"),
        [InputActions.MoveBack] = new("Move back", "Назад", "Andar para trás", "Rückwärts", "Indietro", "後退", "后退"),
        [InputActions.MoveLeft] = new("Move left", "Влево", "Esquerda", "Links", "Sinistra", "左へ移動", "向左"),
        [InputActions.MoveRight] = new("Move right", "Вправо", "Direita", "Rechts", "Destra", "右へ移動", "向右"),
        [InputActions.Jump] = new("Jump", "Прыжок", "Pular", "Springen", "Salta", "ジャンプ", "跳跃"),
        [InputActions.Fire1] = new("Hit", "Удар", "Atacar", "Schlagen", "Colpisci", "攻撃", "攻击"),
        [InputActions.Fire2] = new("Build", "Строить", "Construir", "Bauen", "Costruisci", "建築", "建造"),
        [InputActions.Inventory] = CommonTexts.Inventory,
        [InputActions.Use] = new("Use", "Использовать", "Usar", "Benutzen", "Usa", "使う", "使用"),
        [InputActions.Craft] = CommonTexts.Crafting,
        // The slot keys say what the inventory calls each slot's item, in its own words.
        [InputActions.SlotButtons[0]] = ItemTexts.Wood,
        [InputActions.SlotButtons[1]] = ItemTexts.Stone,
        [InputActions.SlotButtons[2]] = ItemTexts.Iron,
        [InputActions.SlotButtons[3]] = ItemTexts.Coal,
        [InputActions.SlotButtons[4]] = ItemTexts.Sulfur,
        [InputActions.SlotButtons[5]] = ItemTexts.Water,
        [InputActions.SlotButtons[6]] = ItemTexts.Diamond,
        [InputActions.SlotButtons[7]] = ItemTexts.Skin,
        [InputActions.SlotButtons[8]] = ItemTexts.Meat,
    };

    /// <summary>The label of a rebindable action; its bare name for one the table lacks.</summary>
    public static LocalText ActionName(string action) => ActionNames.TryGetValue(action, out var t) ? t : Same(action);

    /// <summary>
    /// A space cannot be seen on a key button, so this key needs a word.
    /// </summary>
    public static readonly LocalText Space = new("Space", "Пробел", "Espaço", "Leertaste", "Spazio", "スペース", "空格");
    /// <summary>
    /// The wheel's directions stand apart from MouseButtons, where the position in the list is the
    /// button's number: index 2 is the middle button. Adding them there would give them button
    /// numbers.
    /// </summary>
    public static readonly LocalText WheelUp = new("Wheel up", "Колесо вверх", "Roda para cima", "Mausrad hoch", "Rotellina su", "ホイール上", "滚轮向上");
    public static readonly LocalText WheelDown = new("Wheel down", "Колесо вниз", "Roda para baixo", "Mausrad runter", "Rotellina giù", "ホイール下", "滚轮向下");

    /// <summary>Mouse buttons by number: left, right, middle, then the four side buttons.</summary>
    public static IReadOnlyList<LocalText> MouseButtons { get; } =
    [
        new("Left mouse button", "Левая кнопка мыши", "Botão esquerdo", "Linke Maustaste", "Tasto sinistro", "左クリック", "鼠标左键"),
        new("Right mouse button", "Правая кнопка мыши", "Botão direito", "Rechte Maustaste", "Tasto destro", "右クリック", "鼠标右键"),
        new("Middle mouse button", "Средняя кнопка мыши", "Botão do meio", "Mittlere Maustaste", "Tasto centrale", "中クリック", "鼠标中键"),
        new("Mouse button 4", "Кнопка мыши 4", "Botão 4 do mouse", "Maustaste 4", "Tasto 4 del mouse", "マウスボタン4", "鼠标按键4"),
        new("Mouse button 5", "Кнопка мыши 5", "Botão 5 do mouse", "Maustaste 5", "Tasto 5 del mouse", "マウスボタン5", "鼠标按键5"),
        new("Mouse button 6", "Кнопка мыши 6", "Botão 6 do mouse", "Maustaste 6", "Tasto 6 del mouse", "マウスボタン6", "鼠标按键6"),
        new("Mouse button 7", "Кнопка мыши 7", "Botão 7 do mouse", "Maustaste 7", "Tasto 7 del mouse", "マウスボタン7", "鼠标按键7"),
    ];

    /// <summary>
    /// Wraps a word that has no translations by giving it in the English place only. ActionName
    /// falls back on it, so an action added to the bindings still gets a label before it has an
    /// entry in the table.
    /// </summary>
    private static LocalText Same(string text) => new(text, "", "", "", "", "", "");
}
