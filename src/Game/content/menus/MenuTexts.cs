/*
 * Holds the wording of the menus as fixed data, with no logic of its own. Each text is a LocalText
 * built from seven strings, and a string's position decides its language: English, Russian,
 * Portuguese, German, Italian, Japanese, Chinese. MenuScreens passes some of these straight to
 * UiKit labels, such as the title, the quit question and the loading notice. The fields don't read
 * one another, so they can be reordered freely, but the strings inside one can't.
 */
namespace Blockisle.Game.Content;

/// <summary>The start screen's and title menu's texts in every language, with the link addresses.</summary>
public static class MenuTexts
{
    /// <summary>
    /// The name stays the same in all seven languages. MenuScreens.Title draws it in a label 900
    /// units wide and 1.4 times the font size high, so a longer name has to be checked against that
    /// width.
    /// </summary>
    public static readonly LocalText GameName = new("Blockisle", "Blockisle", "Blockisle", "Blockisle", "Blockisle", "Blockisle", "Blockisle");

    public static readonly LocalText Tagline = new("Build. Gather. Survive.", "Строй. Собирай. Выживай.", "Construa. Colete. Sobreviva.",
        "Bauen. Sammeln. Überleben.", "Costruisci. Raccogli. Sopravvivi.", "建てて、集めて、生き延びよう。", "建造、收集、生存。");

    /// <summary>
    /// English and German share the word "Start"; the repeat is a real translation and must stay,
    /// since dropping it would move Italian into the German place.
    /// </summary>
    public static readonly LocalText Begin = new("Start", "Начать", "Começar", "Start", "Inizia", "スタート", "开始游戏");

    /// <summary>The forgiving difficulty, as the settings and New game's question name it; the usual one is <see cref="CommonTexts.Normal"/>.</summary>
    public static readonly LocalText Gentle = new("Gentle", "Мягкая", "Suave", "Sanft", "Facile", "やさしい", "轻松");

    /// <summary>
    /// Promises that the old save lasts until the new game first saves, so code that starts a new
    /// game must not clear the save earlier.
    /// </summary>
    public static readonly LocalText ReplaceSave = new(
        "A new game replaces your saved game as soon as it saves.",
        "Новая игра заменит сохранённую, как только сохранится.",
        "Um novo jogo substitui o seu jogo salvo assim que salvar.",
        "Ein neues Spiel ersetzt deinen Spielstand, sobald es speichert.",
        "Una nuova partita sostituisce quella salvata appena salva.",
        "新しいゲームがセーブされると、今のセーブは上書きされます。",
        "新游戏一保存就会覆盖现有存档。");

    public static readonly LocalText DifficultyQuestion = new("How hard should survival be?", "Насколько трудно выживать?", "Quão difícil deve ser sobreviver?",
        "Wie schwer soll das Überleben sein?", "Quanto deve essere difficile sopravvivere?", "サバイバルの難しさを選んでください", "选择生存难度");

    /// <summary>
    /// Only describes the gentle rules and sets none of them; a change to thirst, drinking, healing
    /// or the boars' nights needs all seven strings reworded.
    /// </summary>
    public static readonly LocalText GentleInfo = new(
        "Thirst comes slower, a drink gives more, health comes back while you have water, and boars rest at night.",
        "Жажда приходит медленнее, вода утоляет сильнее, здоровье возвращается, пока есть вода, а кабаны ночью спят.",
        "A sede vem mais devagar, beber rende mais, a vida volta enquanto houver água e os javalis descansam à noite.",
        "Durst kommt langsamer, Trinken hilft mehr, Gesundheit kehrt zurück, solange du Wasser hast, und Wildschweine ruhen nachts.",
        "La sete arriva più lenta, bere aiuta di più, la salute torna finché hai acqua e di notte i cinghiali riposano.",
        "のどの渇きがゆっくりで、水の効果が大きく、水分があれば体力が戻り、夜はイノシシが襲ってこない。",
        "口渴来得更慢，喝水恢复更多，有水时生命会慢慢恢复，野猪夜里不追人。");

    public static readonly LocalText NormalInfo = new(
        "The island as it is: thirst and boars forgive nothing.",
        "Остров как есть: жажда и кабаны ничего не прощают.",
        "A ilha como ela é: a sede e os javalis não perdoam.",
        "Die Insel, wie sie ist: Durst und Wildschweine verzeihen nichts.",
        "L'isola così com'è: sete e cinghiali non perdonano.",
        "ありのままの島。渇きもイノシシも容赦しない。",
        "原汁原味的小岛：口渴和野猪毫不留情。");

    public static readonly LocalText ChangeLater = new("You can change it later in the settings.", "Это можно изменить в настройках.", "Dá para mudar depois nas configurações.",
        "Du kannst das später in den Einstellungen ändern.", "Puoi cambiarlo dopo nelle impostazioni.", "あとで設定から変更できます。", "之后可以在设置中更改。");

    /// <summary>
    /// Shown by MenuScreens.QuitQuestion in a 480 by 60 label at size 36, so translations need to
    /// stay short. The answers on its buttons come from CommonTexts.
    /// </summary>
    public static readonly LocalText QuitQuestion = new("Quit the game?", "Выйти из игры?", "Sair do jogo?", "Spiel beenden?", "Uscire dal gioco?", "ゲームを終了しますか？", "退出游戏？");
    public static readonly LocalText Loading = new("Loading...", "Загрузка...", "Carregando...", "Wird geladen...", "Caricamento...", "読み込み中...", "加载中...");

    public static readonly LocalText Privacy = new("Privacy", "Конфиденциальность", "Privacidade", "Datenschutz", "Privacy", "プライバシー", "隐私");

    public static readonly LocalText NewGame = new("New game", "Новая игра", "Novo jogo", "Neues Spiel", "Nuova partita", "ニューゲーム", "新游戏");

    public static readonly LocalText LoadGame = new("Load game", "Загрузить игру", "Carregar jogo", "Spiel laden", "Carica partita", "ロード", "读取存档");

    public static readonly LocalText NoSave = new("No saved game yet", "Сохранённой игры пока нет", "Nenhum jogo salvo ainda", "Noch kein gespeichertes Spiel",
        "Nessuna partita salvata", "セーブデータがありません", "暂无存档");



    public static readonly LocalText RateApp = new("Rate the game", "Оценить игру", "Avaliar o jogo", "Spiel bewerten", "Valuta il gioco", "ゲームを評価", "给游戏评分");



    /// <summary>
    /// Names no page, so the same message suits either address below.
    /// </summary>
    public static readonly LocalText BrowserFailed = new("Could not open the browser", "Не удалось открыть браузер", "Não foi possível abrir o navegador",
        "Browser konnte nicht geöffnet werden", "Impossibile aprire il browser", "ブラウザを開けませんでした", "无法打开浏览器");

    /// <summary>
    /// Being constants, the addresses are the same in every language and are compiled into the code
    /// that uses them, so changing one means rebuilding its users too.
    /// </summary>
    public const string RateAppAddress = "https://blockisle.example/rate";
    public const string MoreGamesAddress = "https://blockisle.example/games";
}
