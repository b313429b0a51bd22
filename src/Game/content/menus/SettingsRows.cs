/*
 * Holds the ordered table from which the settings screen's left column is made. SettingsContent
 * walks it each time the screen is built: a row's position gives its place, its control kind picks
 * the slider, toggle or button, and its Setting supplies a slider's range. Choice rows also carry
 * the words for their values, while the language row has no Setting and is wired to the language
 * switch instead. The table is created once and shared by later openings, so it keeps texts in all
 * languages and no state of an open screen.
 */
using Blockisle.Engine;
using Blockisle.Game.Menus;

namespace Blockisle.Game.Content;

/// <summary>
/// The settings screen's left column, top to bottom. A new setting is its row in <see cref="Setting"/>
/// and its row here.
/// </summary>
public static class SettingsRows
{
    /// <summary>
    /// Moving an entry moves its row on the screen. A Slider row must name a Setting, since its Min
    /// and Max are read without a null check; a Choice row without one would be wired as the
    /// language row. The words in Choices stand in the order of the setting's values: for Autosave,
    /// value 0 is "Off" and value 2 is "Every 5 min", so that list has to change together with
    /// Preferences.AutosaveChoices. Texts run English, Russian, Portuguese, German, Italian,
    /// Japanese, Chinese; two swapped strings still compile and show the wrong language.
    /// </summary>
    public static IReadOnlyList<SettingsRow> All { get; } =
    [
        new(Setting.MouseLook, new("Mouse sensitivity", "Чувствительность мыши", "Sensibilidade do mouse", "Mausempfindlichkeit", "Sensibilità del mouse", "マウス感度", "鼠标灵敏度"),
            SettingsControl.Slider, SettingsValue.Factor),
        new(Setting.PadLook, new("Gamepad sensitivity", "Чувствительность геймпада", "Sensibilidade do controle", "Gamepad-Empfindlichkeit", "Sensibilità del controller", "パッド感度", "手柄灵敏度"),
            SettingsControl.Slider, SettingsValue.Factor),
        new(Setting.InvertLook, new("Invert look", "Инвертировать обзор", "Inverter visão", "Blick umkehren", "Inverti visuale", "視点操作を反転", "反转视角"),
            SettingsControl.Toggle),
        new(Setting.FieldOfView, new("Field of view", "Поле зрения", "Campo de visão", "Sichtfeld", "Campo visivo", "視野角", "视野"),
            SettingsControl.Slider, SettingsValue.Degrees, Step: 1f),
        new(Setting.MusicVolume, new("Music volume", "Громкость музыки", "Volume da música", "Musiklautstärke", "Volume musica", "音楽の音量", "音乐音量"),
            SettingsControl.Slider, SettingsValue.Percent),
        new(Setting.EffectsVolume, new("Effects volume", "Громкость эффектов", "Volume dos efeitos", "Effektlautstärke", "Volume effetti", "効果音の音量", "音效音量"),
            SettingsControl.Slider, SettingsValue.Percent),
        new(Setting.Fullscreen, new("Full screen", "Полный экран", "Tela cheia", "Vollbild", "Schermo intero", "フルスクリーン", "全屏"),
            SettingsControl.Toggle),
        new(Setting.ViewDistance, new("View distance", "Дальность обзора", "Distância de visão", "Sichtweite", "Distanza visiva", "描画距離", "视距"),
            SettingsControl.Choice)
        {
            Choices =
            [
                new("Near", "Близко", "Perto", "Nah", "Vicina", "近い", "近"),
                CommonTexts.Normal,
                new("Far", "Далеко", "Longe", "Weit", "Lontana", "遠い", "远"),
            ],
        },
        new(null, CommonTexts.Language, SettingsControl.Language)
        {
            // One choice: the name of the current language, in it.
            Choices = [CommonTexts.LanguageName],
        },
        new(Setting.FrameCounter, new("Show frame counter", "Показывать счётчик кадров", "Mostrar contador de quadros", "Bildzähler anzeigen", "Mostra contatore FPS", "フレームカウンターを表示", "显示帧数计数器"),
            SettingsControl.Toggle),
        new(Setting.RecordGames, new("Record games", "Записывать игры", "Gravar as partidas", "Spiele aufzeichnen", "Registra le partite", "プレイを記録", "录制游戏过程"),
            SettingsControl.Toggle),
        new(Setting.Autosave, new("Autosave", "Автосохранение", "Salvamento automático", "Automatisch speichern", "Salvataggio automatico", "オートセーブ", "自动保存"),
            SettingsControl.Choice)
        {
            // By the setting's value: off, then the minutes of Preferences.AutosaveChoices.
            Choices =
            [
                new("Off", "Выкл.", "Desligado", "Aus", "No", "オフ", "关闭"),
                new("Every 2 min", "Каждые 2 мин", "A cada 2 min", "Alle 2 Min.", "Ogni 2 min", "2分ごと", "每2分钟"),
                new("Every 5 min", "Каждые 5 мин", "A cada 5 min", "Alle 5 Min.", "Ogni 5 min", "5分ごと", "每5分钟"),
                new("Every 10 min", "Каждые 10 мин", "A cada 10 min", "Alle 10 Min.", "Ogni 10 min", "10分ごと", "每10分钟"),
            ],
        },
        new(Setting.Difficulty, new("Difficulty", "Сложность", "Dificuldade", "Schwierigkeit", "Difficoltà", "難易度", "难度"), SettingsControl.Choice)
        {
            Choices = [CommonTexts.Normal, MenuTexts.Gentle],
        },
        new(Setting.TouchControls, new("On-screen controls", "Экранное управление", "Controles na tela", "Bildschirmsteuerung", "Comandi su schermo", "画面上のボタン", "屏幕按钮"),
            SettingsControl.Choice)
        {
            Choices =
            [
                new("Automatic", "Автоматически", "Automático", "Automatisch", "Automatico", "自動", "自动"),
                new("Always", "Всегда", "Sempre", "Immer", "Sempre", "常に表示", "始终显示"),
                new("Never", "Никогда", "Nunca", "Nie", "Mai", "表示しない", "从不显示"),
            ],
        },
    ];
}
