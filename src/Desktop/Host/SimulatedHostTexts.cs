/*
 * Holds the wording of the simulated ads and turns the countdown formats into ready-made labels.
 * SimulatedHostOverlay calls Countdown once for each format when its static fields are set up, and
 * walks All in its Init to add the texts to the engine's list. While drawing, it picks from these
 * fields and tables, so nothing is formatted per frame. Nothing here changes after start-up.
 */
using System.Globalization;
using Blockisle.Engine;

namespace Blockisle.Desktop.Host;

/// <summary>What the simulated host's ads say, in each language; countdowns are made once per language and second.</summary>
internal static class SimulatedHostTexts
{
    /// <summary>
    /// The arguments go by position: English, Russian, Portuguese, German, Italian, Japanese,
    /// Chinese. Every text keeps this order, because languages are looked up by index; two swapped
    /// strings would compile and show the wrong language.
    /// </summary>
    public static readonly LocalText Badge = new("SIMULATED AD", "ИМИТАЦИЯ РЕКЛАМЫ", "ANÚNCIO SIMULADO", "SIMULIERTE WERBUNG", "PUBBLICITÀ SIMULATA", "模擬広告", "模拟广告");
    public static readonly LocalText RewardTitle = new("Rewarded video", "Видео за награду", "Vídeo premiado", "Belohnungsvideo", "Video con premio", "リワード動画", "激励视频");
    public static readonly LocalText RewardBody = new("Watch to the end to earn the reward. No real ad, nothing collected.",
        "Досмотрите до конца, чтобы получить награду. Это не настоящая реклама, данные не собираются.",
        "Assista até o fim para ganhar a recompensa. Não é um anúncio real e nada é coletado.",
        "Bis zum Ende ansehen, um die Belohnung zu erhalten. Keine echte Werbung, keine Daten werden erfasst.",
        "Guarda fino alla fine per ottenere il premio. Nessuna pubblicità reale, nessun dato raccolto.",
        "最後まで見ると報酬がもらえます。本物の広告ではなく、データも収集しません。", "看完即可获得奖励。这不是真实广告，也不收集任何数据。");
    /// <summary>
    /// A format, not a text to draw: Countdown puts the second in place of {0}. Each translation
    /// needs the placeholder, or its countdown would show no number.
    /// </summary>
    public static readonly LocalText RewardIn = new("Reward in {0} s", "Награда через {0} с", "Recompensa em {0} s", "Belohnung in {0} s", "Premio tra {0} s", "報酬まであと{0}秒", "{0} 秒后获得奖励");
    public static readonly LocalText RewardEarned = new("Reward earned", "Награда получена", "Recompensa obtida", "Belohnung erhalten", "Premio ottenuto", "報酬を獲得しました", "已获得奖励");
    /// <summary>
    /// Drawn with a width limit of 220 pixels, the 240 wide corner control less its padding, so
    /// longer translations come out in smaller letters.
    /// </summary>
    public static readonly LocalText CloseNoReward = new("Close (no reward)", "Закрыть (без награды)", "Fechar (sem recompensa)", "Schließen (ohne Belohnung)", "Chiudi (senza premio)", "閉じる（報酬なし）", "关闭（无奖励）");
    public static readonly LocalText InterstitialTitle = new("Interstitial ad", "Межстраничная реклама", "Anúncio intersticial", "Interstitial-Werbung", "Annuncio interstitial", "インタースティシャル広告", "插屏广告");
    public static readonly LocalText InterstitialBody = new("A full-screen ad between moments of play.", "Полноэкранная реклама между этапами игры.",
        "Um anúncio em tela cheia entre momentos do jogo.", "Eine Vollbildwerbung zwischen Spielabschnitten.", "Un annuncio a schermo intero tra un momento di gioco e l'altro.",
        "プレイの合間に出る全画面広告です。", "在游戏间隙出现的全屏广告。");
    public static readonly LocalText CollectsNothing = new("Simulated by the desktop host; it collects nothing.", "Имитация настольной версии; ничего не собирает.",
        "Simulado pela versão para computador; nada é coletado.", "Von der Desktop-Version simuliert; es werden keine Daten erfasst.",
        "Simulato dalla versione desktop; non raccoglie nulla.", "デスクトップ版による模擬表示で、何も収集しません。", "由桌面版模拟，不收集任何数据。");
    /// <summary>
    /// Filled in for 0 to 2 seconds by the overlay; once the lock is over, Close takes its place.
    /// </summary>
    public static readonly LocalText CloseIn = new("Close in {0}", "Закрыть через {0}", "Fechar em {0}", "Schließen in {0}", "Chiudi tra {0}", "あと{0}秒で閉じられます", "{0} 秒后可关闭");
    public static readonly LocalText Close = new("Close  X", "Закрыть  X", "Fechar  X", "Schließen  X", "Chiudi  X", "閉じる  X", "关闭  X");
    public static readonly LocalText NativeTitle = new("Simulated native ad", "Имитация нативной рекламы", "Anúncio nativo simulado", "Simulierte native Werbung", "Annuncio nativo simulato", "模擬ネイティブ広告", "模拟原生广告");
    /// <summary>
    /// Has to stay one line: the card doesn't wrap, and a text wider than 270 pixels is shrunk to
    /// fit.
    /// </summary>
    public static readonly LocalText NativeBody = new("A small card with an offer.", "Небольшая карточка с предложением.", "Um pequeno cartão com uma oferta.",
        "Eine kleine Karte mit einem Angebot.", "Una piccola scheda con un'offerta.", "おすすめを載せた小さなカードです。", "一张带有推荐内容的小卡片。");
    public static readonly LocalText NativeNote = new("Desktop host - collects nothing", "Настольная версия — ничего не собирает", "Versão para computador — nada é coletado",
        "Desktop-Version – erfasst nichts", "Versione desktop: non raccoglie nulla", "デスクトップ版・何も収集しません", "桌面版 · 不收集任何数据");
    /// <summary>
    /// One line across the bottom strip, shrunk when it is wider than the window less 40 pixels.
    /// </summary>
    public static readonly LocalText Banner = new("SIMULATED BANNER AD  -  shown by the desktop host, collects nothing",
        "ИМИТАЦИЯ БАННЕРА — показывает настольная версия, ничего не собирает", "BANNER SIMULADO — exibido pela versão para computador, nada é coletado",
        "SIMULIERTES BANNER – von der Desktop-Version gezeigt, erfasst nichts", "BANNER SIMULATO: mostrato dalla versione desktop, non raccoglie nulla",
        "模擬バナー広告 — デスクトップ版が表示、何も収集しません", "模拟横幅广告 —— 由桌面版显示，不收集任何数据");
    public static readonly LocalText Splash = new("Splash ad, simulated by the desktop host", "Реклама-заставка, имитация настольной версии",
        "Anúncio de abertura simulado pela versão para computador", "Startbild-Werbung, von der Desktop-Version simuliert", "Annuncio di avvio simulato dalla versione desktop",
        "起動時広告（デスクトップ版による模擬）", "开屏广告（由桌面版模拟）");
    /// <summary>
    /// The overlay makes labels up to 3 seconds from this and shows Skip when the count reaches
    /// zero.
    /// </summary>
    public static readonly LocalText SkipIn = new("Skip ({0})", "Пропустить ({0})", "Pular ({0})", "Überspringen ({0})", "Salta ({0})", "スキップ（{0}）", "跳过（{0}）");
    public static readonly LocalText Skip = new("Skip", "Пропустить", "Pular", "Überspringen", "Salta", "スキップ", "跳过");
    /// <summary>
    /// Used in place of Badge on the privacy page, which is a page of the host and not an ad.
    /// </summary>
    public static readonly LocalText PageBadge = new("SIMULATED HOST PAGE", "ИМИТАЦИЯ СТРАНИЦЫ", "PÁGINA SIMULADA", "SIMULIERTE SEITE", "PAGINA SIMULATA", "模擬ページ", "模拟页面");
    public static readonly LocalText BackToGame = new("Back to the game", "Вернуться в игру", "Voltar ao jogo", "Zurück zum Spiel", "Torna al gioco", "ゲームに戻る", "返回游戏");

    /// <summary>
    /// Listed by hand, so a new field must be added here as well or Init won't pass it to the
    /// engine. The order doesn't matter. PrivacyPolicy belongs to the game's common texts but is
    /// included because the overlay draws it as a page title.
    /// </summary>
    public static IEnumerable<LocalText> All() =>
    [
        Badge, RewardTitle, RewardBody, RewardIn, RewardEarned, CloseNoReward, InterstitialTitle, InterstitialBody, CollectsNothing,
        CloseIn, Close, NativeTitle, NativeBody, NativeNote, Banner, Splash, SkipIn, Skip, Blockisle.Game.Content.CommonTexts.PrivacyPolicy, PageBadge, BackToGame,
    ];

    /// <summary>Every language's countdown labels from 0 to <paramref name="max"/>, indexed by language then second.</summary>
    public static string[][] Countdown(LocalText format, int max)
    {
        var labels = new string[LocalText.LanguageCount][];
        for (var lang = 0; lang < labels.Length; lang++)
        {
            // One more than max, because both 0 and max get a label.
            labels[lang] = new string[max + 1];
            for (var i = 0; i <= max; i++)
            {
                // The invariant culture keeps the number's form independent of the computer's
                // regional settings; only the words follow the language.
                labels[lang][i] = string.Format(CultureInfo.InvariantCulture, format.In(lang), i);
            }
        }
        return labels;
    }
}
