namespace Blockisle.Game.Content;

/// <summary>The start screen's and title menu's texts in every language, with the link addresses.</summary>
public static class MenuTexts
{
    public static readonly LocalText GameName = new("Blockisle", "Blockisle", "Blockisle", "Blockisle", "Blockisle", "Blockisle", "Blockisle");

    public static readonly LocalText Tagline = new("Build. Gather. Survive.", "Строй. Собирай. Выживай.", "Construa. Colete. Sobreviva.",
        "Bauen. Sammeln. Überleben.", "Costruisci. Raccogli. Sopravvivi.", "建てて、集めて、生き延びよう。", "建造、收集、生存。");

    public static readonly LocalText Begin = new("Start", "Начать", "Começar", "Start", "Inizia", "スタート", "开始游戏");

    /// <summary>The two difficulties, as the settings and New game's question name them.</summary>
    public static readonly LocalText Gentle = new("Gentle", "Мягкая", "Suave", "Sanft", "Facile", "やさしい", "轻松");

    public static readonly LocalText QuitQuestion = new("Quit the game?", "Выйти из игры?", "Sair do jogo?", "Spiel beenden?", "Uscire dal gioco?", "ゲームを終了しますか？", "退出游戏？");
    public static readonly LocalText Cancel = new("Cancel", "Отмена", "Cancelar", "Abbrechen", "Annulla", "キャンセル", "取消");
    public static readonly LocalText Loading = new("Loading...", "Загрузка...", "Carregando...", "Wird geladen...", "Caricamento...", "読み込み中...", "加载中...");

    public static readonly LocalText Privacy = new("Privacy", "Конфиденциальность", "Privacidade", "Datenschutz", "Privacy", "プライバシー", "隐私");

    public static readonly LocalText NewGame = new("New game", "Новая игра", "Novo jogo", "Neues Spiel", "Nuova partita", "ニューゲーム", "新游戏");

    public static readonly LocalText LoadGame = new("Load game", "Загрузить игру", "Carregar jogo", "Spiel laden", "Carica partita", "ロード", "读取存档");

    public static readonly LocalText NoSave = new("No saved game yet", "Сохранённой игры пока нет", "Nenhum jogo salvo ainda", "Noch kein gespeichertes Spiel",
        "Nessuna partita salvata", "セーブデータがありません", "暂无存档");



    public static readonly LocalText RateApp = new("Rate the game", "Оценить игру", "Avaliar o jogo", "Spiel bewerten", "Valuta il gioco", "ゲームを評価", "给游戏评分");



    public static readonly LocalText BrowserFailed = new("Could not open the browser", "Не удалось открыть браузер", "Não foi possível abrir o navegador",
        "Browser konnte nicht geöffnet werden", "Impossibile aprire il browser", "ブラウザを開けませんでした", "无法打开浏览器");

    public const string RateAppAddress = "https://blockisle.example/rate";
    public const string MoreGamesAddress = "https://blockisle.example/games";
}
