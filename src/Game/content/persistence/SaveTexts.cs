/*
 * Holds the wording for saving and quitting as plain data, without logic. SaveContent hands it out
 * while building the scene: the progress, success and failure texts go to SaveLoad, and the rest
 * to buttons, the quit question and the autosave notice. Translations are matched by position,
 * English first and Chinese last, so their order must be kept.
 */
namespace Blockisle.Game.Content;

/// <summary>The saving screens' texts in every language; the Chinese entries are the game's own wording.</summary>
public static class SaveTexts
{
    /// <summary>The progress text's base; the percentage follows it.</summary>
    public static readonly LocalText Saving = new("Saving...", "Сохранение...", "Salvando...", "Speichern...", "Salvataggio...", "セーブ中...", "保存中...");

    /// <summary>
    /// Carries its own "100%", unlike Saving, so a percentage added after it would appear twice.
    /// </summary>
    public static readonly LocalText Saved = new("Game saved...100%!", "Игра сохранена...100%!", "Jogo salvo...100%!", "Spiel gespeichert...100%!",
        "Partita salvata...100%!", "セーブ完了...100%!", "保存进度...100%!");

    /// <summary>
    /// Reports a failed save through SaveLoad; a failed autosave has its own text in
    /// AutosaveFailed.
    /// </summary>
    public static readonly LocalText SaveFailed = new("Save failed!", "Ошибка сохранения!", "Falha ao salvar!", "Speichern fehlgeschlagen!",
        "Salvataggio non riuscito!", "セーブ失敗！", "保存失败！");


    /// <summary>
    /// Shown in a notice 580 units wide and 44 high, so translations need to stay short.
    /// </summary>
    public static readonly LocalText AutosaveFailed = new(
        "Autosave failed: the last save is kept",
        "Автосохранение не удалось: прежнее сохранение цело",
        "Salvamento automático falhou: o último jogo salvo fica",
        "Autospeichern fehlgeschlagen: der letzte Spielstand bleibt",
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

    /// <summary>
    /// Labels the button bound to QuitGuard.SaveAndQuit, in the same dialog as UnsavedQuestion.
    /// </summary>
    public static readonly LocalText SaveAndQuit = new("Save and quit", "Сохранить и выйти", "Salvar e sair", "Speichern und beenden", "Salva ed esci", "セーブして終了", "保存并退出");
    public static readonly LocalText QuitWithoutSaving = new("Quit without saving", "Выйти без сохранения", "Sair sem salvar", "Ohne Speichern beenden", "Esci senza salvare", "セーブせずに終了", "不保存退出");

    public static readonly LocalText SaveButton = new("Save", "Сохранить", "Salvar", "Speichern", "Salva", "セーブ", "保存");
}
