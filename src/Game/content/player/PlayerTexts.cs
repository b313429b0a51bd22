/*
 * Holds the fixed wording for pausing, dying, sleeping, the starter kit, thirst and the
 * how-to-play panel as ready-made LocalText values. The strings of a text stand in one order:
 * English, Russian, Portuguese, German, Italian, Japanese, Chinese, so a translation put in the
 * wrong place appears under another language. Texts with places such as {0} are templates that the
 * code showing them has to fill, so a place must mean the same thing in all seven strings.
 * TutorialContent takes the how-to-play texts and WaterGuideContent takes the water distance.
 */
namespace Blockisle.Game.Content;

/// <summary>What the player's HUD and the game screens say, in every language.</summary>
public static class PlayerTexts
{
    public static readonly LocalText Paused = new("Paused", "Пауза", "Pausa", "Pause", "In pausa", "一時停止", "暂停");
    public static readonly LocalText Resume = new("Resume", "Продолжить", "Continuar", "Weiter", "Riprendi", "再開", "继续");
    /// <summary>
    /// Names the place it leads to, while QuitGame names the game that is left. Keep that
    /// difference in every language, or the two choices can't be told apart.
    /// </summary>
    public static readonly LocalText QuitToTitle = new("Quit to title", "В главное меню", "Sair para o menu", "Zum Hauptmenü", "Torna al menu", "タイトルへ", "返回主菜单");
    public static readonly LocalText QuitGame = new("Quit game", "Выйти из игры", "Sair do jogo", "Spiel beenden", "Esci dal gioco", "ゲームを終了", "退出游戏");
    public static readonly LocalText LoadLastSave = new("Load last save", "Загрузить сохранение", "Carregar jogo salvo", "Letzten Spielstand laden", "Carica ultimo salvataggio", "最後のセーブをロード", "读取上次存档");
    /// <summary>
    /// Gives no cause, unlike DiedOfThirst and KilledByCreature below, so it is true of any death.
    /// The Chinese wording says that the game is lost, not that the player died.
    /// </summary>
    public static readonly LocalText YouDied = new("You died", "Вы погибли", "Você morreu", "Du bist gestorben", "Sei morto", "力尽きた", "游戏失败");
    public static readonly LocalText PlayAgain = new("Play again", "Играть снова", "Jogar de novo", "Nochmal spielen", "Gioca ancora", "もう一度", "重新开始");
    // Not "Laden" in German: on the title menu that word means to load a game.
    public static readonly LocalText Shop = new("Shop", "Магазин", "Loja", "Shop", "Negozio", "ショップ", "商店");
    public static readonly LocalText TakeWater = new("Take water", "Набрать воды", "Pegar água", "Wasser holen", "Prendi acqua", "水をくむ", "取水");
    /// <summary>
    /// The word for the box is the one HowToPlayBody uses in its list of things to use, "Kiste" in
    /// German for example. Change both together, or the player reads of two different things.
    /// </summary>
    public static readonly LocalText OpenBox = new("Open box", "Открыть ящик", "Abrir caixa", "Kiste öffnen", "Apri cassa", "箱を開ける", "打开箱子");
    public static readonly LocalText FindKey = new(
        "Find the key to open the hut",
        "Найдите ключ, чтобы открыть хижину",
        "Encontre a chave para abrir a cabana",
        "Finde den Schlüssel, um die Hütte zu öffnen",
        "Trova la chiave per aprire la capanna",
        "鍵を見つけて小屋を開けよう",
        "找到钥匙才能打开小屋");
    public static readonly LocalText Sleep = new("Sleep", "Спать", "Dormir", "Schlafen", "Dormi", "眠る", "睡觉");
    /// <summary>
    /// A whole sentence with no places to fill. It doesn't say which hours count as night, so those
    /// can change without new wording, but allowing sleep by day would make all seven strings
    /// untrue.
    /// </summary>
    public static readonly LocalText NoSleep = new(
        "You can only sleep at night",
        "Спать можно только ночью",
        "Só é possível dormir à noite",
        "Schlafen kannst du nur nachts",
        "Puoi dormire solo di notte",
        "眠れるのは夜だけ",
        "只能在晚上睡觉");

    /// <summary>Put before the climbing percentage while sleeping.</summary>
    // The game's own sleep text is English in every language ("Sleep..."); the Chinese game shows it in Chinese.
    public static readonly LocalText SleepProgress = new("Sleep...", "Сон...", "Dormindo...", "Schlafen...", "Dormendo...", "睡眠中...", "睡觉中...");
    /// <summary>
    /// The finished line, complete as it stands: in each language it is SleepProgress followed by
    /// "100%!", so no percentage may be added to it. A change to SleepProgress has to be repeated
    /// here, or the wording jumps when the count reaches its end.
    /// </summary>
    public static readonly LocalText SleepDone = new("Sleep...100%!", "Сон...100%!", "Dormindo...100%!", "Schlafen...100%!", "Dormendo...100%!", "睡眠中...100%!", "睡觉中...100%!");

    public static readonly LocalText StarterKit = new("Starter kit", "Стартовый набор", "Kit inicial", "Startpaket", "Kit iniziale", "スターターキット", "新手礼包");
    /// <summary>
    /// Promises the player both materials and tools in return for a video. If the contents of the
    /// kit change, all seven strings have to change with them.
    /// </summary>
    public static readonly LocalText StarterKitOffer = new(
        "Watch a short video for a pack of materials and tools.",
        "Посмотрите короткое видео и получите набор материалов и инструментов.",
        "Assista a um vídeo curto e ganhe um pacote de materiais e ferramentas.",
        "Sieh dir ein kurzes Video an und erhalte ein Paket mit Material und Werkzeug.",
        "Guarda un breve video e ricevi un pacchetto di materiali e attrezzi.",
        "短い動画を見て、素材と道具のセットをもらおう。",
        "观看短视频，领取材料和工具礼包。");

    public static readonly LocalText DiedOfThirst = new("You died of thirst", "Вы умерли от жажды", "Você morreu de sede", "Du bist verdurstet", "Sei morto di sete", "のどの渇きで力尽きた", "你渴死了");
    /// <summary>
    /// Names no species, so one text serves whichever animal did it.
    /// </summary>
    public static readonly LocalText KilledByCreature = new("An animal killed you", "Вас убил зверь", "Um animal te matou", "Ein Tier hat dich getötet", "Ti ha ucciso un animale", "動物にやられた", "你被动物杀死了");

    /// <summary>Places: {0} the key that drinks, {1} the key that uses what the cross-hair shows.</summary>
    /// <summary>The water guide's distance, after its arrow; {0} is the metres to the nearest water.</summary>
    public static readonly LocalText WaterDistance = new("Water {0} m", "Вода {0} м", "Água {0} m", "Wasser {0} m", "Acqua {0} m", "水 {0} m", "水源 {0} 米");

    /// <summary>The water guide's arrows, for the font: ahead, then clockwise.</summary>
    public static readonly LocalText GuideArrows = new("↑↗→↘↓↙←↖", "", "", "", "", "", "");

    /// <summary>
    /// {0} follows the advice to drink and {1} the advice to fill up at a pond. With keys named Q
    /// and E the English reads "Thirsty! Drink water (Q) or fill it at a pond (E)". The names stand
    /// in brackets, outside the grammar of the sentence, so they fit unchanged in every language.
    /// </summary>
    public static readonly LocalText ThirstHint = new(
        "Thirsty! Drink water ({0}) or fill it at a pond ({1})",
        "Жажда! Выпейте воды ({0}) или наберите её у пруда ({1})",
        "Com sede! Beba água ({0}) ou pegue num lago ({1})",
        "Durst! Trink Wasser ({0}) oder hol welches am Teich ({1})",
        "Hai sete! Bevi acqua ({0}) o prendila a uno stagno ({1})",
        "のどが渇いた！水を飲む（{0}）か、池で水をくもう（{1}）",
        "口渴了！喝水（{0}）或到池塘取水（{1}）");

    /// <summary>
    /// TutorialContent shows this at size 28 in a label 380 units wide and 40 high, so a longer
    /// translation has to be checked against that space.
    /// </summary>
    public static readonly LocalText HowToPlayTitle = new("How to play", "Как играть", "Como jogar", "So wird gespielt", "Come si gioca", "遊び方", "玩法");

    /// <summary>Places: {0} move, {1} jump, {2} hit, {3} build, {4} inventory, {5} use; the keys' names fill them.</summary>
    // "Action: key" lines, so a key's name never has to be declined to fit a sentence.
    public static readonly LocalText HowToPlayBody = new(
        "Move: {0}. Jump: {1}. Look: mouse. Break blocks (hold): {2}. Build: {3}. Inventory: {4}. Use (water, box, bed): {5}. Water: the ponds inland and the sea along the shore. Craft: {6} or the hammer-and-pick button. Save often!",
        "Ходьба: {0}. Прыжок: {1}. Обзор: мышь. Ломать блоки (удерживать): {2}. Строить: {3}. Инвентарь: {4}. Действие (вода, ящик, кровать): {5}. Вода: пруды в глубине острова и море у берега. Крафт: {6} или кнопка с молотом и киркой. Чаще сохраняйтесь!",
        "Andar: {0}. Pular: {1}. Olhar: mouse. Quebrar blocos (segure): {2}. Construir: {3}. Inventário: {4}. Usar (água, caixa, cama): {5}. Água: lagos no interior e o mar na costa. Fabricar: {6} ou o botão de martelo e picareta. Salve sempre!",
        "Laufen: {0}. Springen: {1}. Umsehen: Maus. Blöcke abbauen (halten): {2}. Bauen: {3}. Inventar: {4}. Benutzen (Wasser, Kiste, Bett): {5}. Wasser: Teiche im Inland und das Meer an der Küste. Herstellen: {6} oder der Knopf mit Hammer und Spitzhacke. Speichere oft!",
        "Muoviti: {0}. Salta: {1}. Guarda: mouse. Rompi blocchi (tieni premuto): {2}. Costruisci: {3}. Inventario: {4}. Usa (acqua, cassa, letto): {5}. Acqua: stagni nell'entroterra e il mare lungo la costa. Crea: {6} o il pulsante martello e piccone. Salva spesso!",
        "移動：{0}。ジャンプ：{1}。視点：マウス。ブロックを壊す（長押し）：{2}。建てる：{3}。持ち物：{4}。使う（水・箱・ベッド）：{5}。水：島の中の池と海岸の海。クラフト：{6}、またはハンマーとツルハシのボタン。こまめにセーブしよう！",
        "移动：{0}。跳跃：{1}。视角：鼠标。破坏方块（按住）：{2}。建造：{3}。背包：{4}。使用（水、箱子、床）：{5}。水源：岛内的池塘和岸边的大海。制作：{6}或锤子和镐的按钮。记得常保存！");

    /// <summary>
    /// Labels the button that hides the panel, which is 170 units wide in TutorialContent. A longer
    /// wording has to fit there.
    /// </summary>
    public static readonly LocalText HowToPlayClose = new("Got it", "Понятно", "Entendi", "Alles klar", "Ho capito", "OK", "知道了");
}
