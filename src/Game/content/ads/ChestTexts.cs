/*
 * Holds the chest's wording as static LocalText rows, each giving its strings in the order
 * English, Russian, Portuguese, German, Italian, Japanese, Chinese. ChestContent puts the first
 * four on the chest panels, and RewardContent uses the rest for its buttons, questions and
 * notices. GameTexts lists this class among its tables and reads its static fields by reflection,
 * so a new row gets its characters into the font catalogue without further registration.
 */
namespace Blockisle.Game.Content;

/// <summary>What the reward chest and the reward controls show, in every language the game speaks.</summary>
public static class ChestTexts
{
    public static readonly LocalText Title = new("Reward chest", "Сундук с наградой", "Baú de recompensa", "Belohnungstruhe", "Forziere dei premi", "ごほうびの宝箱", "奖励宝箱");
    /// <summary>
    /// The longest text on the panel; its label wraps inside 480 by 90 units, so a longer
    /// translation has to fit that box.
    /// </summary>
    public static readonly LocalText Hint = new("Tap fast to fill the bar and open the chest!", "Жмите быстрее, чтобы заполнить шкалу и открыть сундук!",
        "Toque rápido para encher a barra e abrir o baú!", "Tippe schnell, um den Balken zu füllen und die Truhe zu öffnen!",
        "Tocca veloce per riempire la barra e aprire il forziere!", "すばやくタップしてバーをためて、宝箱を開けよう！", "快速点击填满进度条，打开宝箱！");
    public static readonly LocalText Tap = new("Tap!", "Жми!", "Toque!", "Tippen!", "Tocca!", "タップ！", "点击！");
    public static readonly LocalText Ok = new("OK", "ОК", "OK", "OK", "OK", "OK", "确定");

    /// <summary>
    /// These three label the shop's reward buttons, which are 240 units wide with a video icon
    /// covering x 14 to 54, so keep each translation short.
    /// </summary>
    public static readonly LocalText FullHealth = new("Full health", "Полное здоровье", "Vida cheia", "Volle Gesundheit", "Salute piena", "体力全回復", "回满生命");
    public static readonly LocalText FullWater = new("Full water", "Полная вода", "Água cheia", "Voller Durst-Balken", "Acqua piena", "水分全回復", "回满精力");
    public static readonly LocalText StarterPack = new("Starter pack", "Набор новичка", "Pacote inicial", "Startpaket", "Pacchetto iniziale", "スターターパック", "新手礼包");

    /// <summary>What a watched reward video gave, said once it has.</summary>
    public static readonly LocalText HealthGranted = new("Your health is full again.", "Здоровье снова полное.", "Sua vida está cheia de novo.",
        "Deine Gesundheit ist wieder voll.", "La tua salute è di nuovo piena.", "体力が全回復しました。", "生命值已回满。");
    public static readonly LocalText ThirstGranted = new("Your thirst is quenched.", "Жажда утолена.", "Sua sede foi saciada.",
        "Dein Durst ist gestillt.", "La tua sete è placata.", "のどの渇きが癒えました。", "口渴已解除。");
    /// <summary>
    /// The amounts are typed into the sentence and not read from the grant, so a change to the
    /// pack's contents needs all seven strings edited. RewardContent shows it in a notice only 56
    /// units high, with wrapping on.
    /// </summary>
    public static readonly LocalText StarterGranted = new(
        "Starter pack: 2 coal, 2 sulfur, 2 iron, the iron hammer and the iron pick.",
        "Набор новичка: 2 угля, 2 серы, 2 железа, железный молот и железная кирка.",
        "Pacote inicial: 2 carvão, 2 enxofre, 2 ferro, o martelo de ferro e a picareta de ferro.",
        "Startpaket: 2 Kohle, 2 Schwefel, 2 Eisen, der Eisenhammer und die Eisenspitzhacke.",
        "Pacchetto iniziale: 2 carbone, 2 zolfo, 2 ferro, il martello di ferro e il piccone di ferro.",
        "スターターパック：石炭×2、硫黄×2、鉄×2、鉄のハンマーと鉄のつるはし。",
        "新手礼包：煤×2、硫磺×2、铁×2，以及铁锤和铁镐。");

    /// <summary>
    /// The three questions go to the Ads component as whole LocalText rows, not as strings, so the
    /// language is still open when they are handed over.
    /// </summary>
    public static readonly LocalText AddHealthDialog = new("Watch a video to restore your health?", "Посмотреть видео и восстановить здоровье?",
        "Assistir a um vídeo para recuperar a vida?", "Ein Video ansehen und die Gesundheit auffüllen?", "Guardare un video per recuperare la salute?",
        "動画を見て体力を回復しますか？", "是否观看广告增加生命值");
    public static readonly LocalText AddWaterDialog = new("Watch a video to refill your water?", "Посмотреть видео и восполнить воду?",
        "Assistir a um vídeo para encher sua água?", "Ein Video ansehen und den Durst stillen?", "Guardare un video per ricaricare l'acqua?",
        "動画を見て水分を回復しますか？", "是否观看广告增加精力值");
    /// <summary>
    /// Names the same goods as StarterGranted, with the hammer and pick as "two tools"; keep the
    /// two rows in step.
    /// </summary>
    public static readonly LocalText StarterPackDialog = new("Watch a video for a starter pack: coal, sulfur, iron and two tools?",
        "Посмотреть видео и получить набор новичка: уголь, серу, железо и два инструмента?",
        "Assistir a um vídeo e ganhar o pacote inicial: carvão, enxofre, ferro e duas ferramentas?",
        "Ein Video ansehen und das Startpaket holen: Kohle, Schwefel, Eisen und zwei Werkzeuge?",
        "Guardare un video per il pacchetto iniziale: carbone, zolfo, ferro e due attrezzi?",
        "動画を見てスターターパック（石炭・硫黄・鉄と道具2つ）をもらいますか？", "是否观看广告获得新手礼包（煤、硫磺、铁和两件工具）");
}
