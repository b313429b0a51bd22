/*
 * Holds LocalText rows for two builders: AdFrontContent takes the dialog and mission texts, and
 * PrivacyPanelContent takes the rest. Strings follow the same language order as ChestTexts,
 * English first and Chinese last. The class is one of the GameTexts tables, whose reflection pass
 * collects the characters of its static fields for the font.
 */
namespace Blockisle.Game.Content;

/// <summary>What the ad front's dialogs, the mission notice and the privacy panel say, in every language.</summary>
public static class FrontTexts
{
    public static readonly LocalText FreeReward = new("Free reward", "Бесплатная награда", "Recompensa grátis", "Gratis-Belohnung", "Ricompensa gratuita", "無料ごほうび", "免费奖励");
    public static readonly LocalText WatchVideo = new("Watch video", "Смотреть видео", "Ver vídeo", "Video ansehen", "Guarda il video", "動画を見る", "观看视频");

    /// <summary>
    /// Wraps inside a label of 560 by 130 units; the reward dialog's text, by contrast, is built
    /// empty.
    /// </summary>
    public static readonly LocalText LoopDialog = new(
        "Enjoying the island? Watch a short video to support the game.",
        "Нравится остров? Посмотрите короткое видео, чтобы поддержать игру.",
        "Curtindo a ilha? Veja um vídeo curto para apoiar o jogo.",
        "Gefällt dir die Insel? Sieh dir ein kurzes Video an und unterstütze das Spiel.",
        "Ti piace l'isola? Guarda un breve video per sostenere il gioco.",
        "島を楽しんでる？短い動画を見てゲームを応援しよう。",
        "喜欢这座岛吗？观看一段短视频来支持游戏吧。");

    /// <summary>
    /// Declines the loop dialog only; the reward dialog's refusal is CommonTexts.NoThanks.
    /// </summary>
    public static readonly LocalText NotNow = new("Not now", "Не сейчас", "Agora não", "Nicht jetzt", "Non ora", "あとで", "以后再说");
    /// <summary>
    /// Drawn at size 36 in a 440 by 80 label without wrapping being turned on, so a longer
    /// translation has little room.
    /// </summary>
    public static readonly LocalText MissionComplete = new("Mission complete!", "Задание выполнено!", "Missão cumprida!", "Auftrag erfüllt!", "Missione compiuta!", "ミッション達成！", "任务完成！");

    public static readonly LocalText PrivacyTitle = new("Privacy information", "О конфиденциальности", "Informações de privacidade", "Datenschutzhinweise", "Informazioni sulla privacy", "プライバシー情報", "隐私信息");
    /// <summary>
    /// This row and the next two label the privacy list's buttons, each 560 units wide. They are
    /// headings only; the lists themselves are not kept here.
    /// </summary>
    public static readonly LocalText Permissions = new("Permissions used", "Используемые разрешения", "Permissões usadas", "Verwendete Berechtigungen", "Autorizzazioni usate", "使用する権限", "权限清单");
    public static readonly LocalText PersonalInfo = new("Personal information collected", "Собираемые личные данные", "Dados pessoais coletados", "Erhobene personenbezogene Daten", "Dati personali raccolti", "収集する個人情報", "个人信息收集清单");
    public static readonly LocalText SharedInfo = new("Information shared with third parties", "Данные, передаваемые третьим лицам", "Dados compartilhados com terceiros", "An Dritte weitergegebene Daten", "Dati condivisi con terzi", "第三者と共有する情報", "第三方共享个人信息清单");

    /// <summary>
    /// Goes to ExtraInfoModule.missingText rather than to a label, so it is not on screen when the
    /// panel is built.
    /// </summary>
    public static readonly LocalText TextMissing = new(
        "Text missing: this list could not be loaded.",
        "Текст не найден: этот список не удалось загрузить.",
        "Texto ausente: não foi possível carregar esta lista.",
        "Text fehlt: Diese Liste konnte nicht geladen werden.",
        "Testo mancante: impossibile caricare questo elenco.",
        "テキストがありません：この一覧を読み込めませんでした。",
        "文本缺失：无法加载此清单。");
}
