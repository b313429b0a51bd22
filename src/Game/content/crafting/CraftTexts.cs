/*
 * Holds fixed interface wording as LocalText values, each built from seven strings in one order:
 * English, Russian, Portuguese, German, Italian, Japanese, Chinese. The arguments are positional
 * and all strings, so swapping two still compiles but puts a text under the wrong language.
 * CraftContent hands these objects whole to its labels, to ReceptManager and to CraftControl, so
 * no language is chosen here. Texts containing {0} are templates that need a value filled in
 * before they are shown, and the placeholder must survive in all seven strings.
 */
namespace Blockisle.Game.Content;

/// <summary>What the craft panel, the loot-box panel and the shop's packs show, in every language the game speaks.</summary>
public static class CraftTexts
{
    /// <summary>
    /// Starting text of the ItemName label, which RecipeDetails also receives. The picture above it
    /// starts as the first recipe's item, so this line tells the player that nothing is selected
    /// yet.
    /// </summary>
    public static readonly LocalText PickRecipe = new("Pick a recipe", "Выберите рецепт", "Escolha uma receita", "Wähle ein Rezept", "Scegli una ricetta", "レシピを選んでください", "选择配方");
    /// <summary>
    /// Heading over the material rows, of which CraftContent builds Recipe.MaxMaterials, that is
    /// three.
    /// </summary>
    public static readonly LocalText Needs = new("Needs", "Нужно", "Precisa", "Benötigt", "Serve", "必要な素材", "所需材料");
    // {0} is the materials the player is short of, by name.
    public static readonly LocalText Missing = new("Missing: {0}", "Не хватает: {0}", "Falta: {0}", "Es fehlt: {0}", "Manca: {0}", "不足：{0}", "缺少：{0}");
    /// <summary>Between two names of a list.</summary>
    public static readonly LocalText ListSeparator = new(", ", ", ", ", ", ", ", ", ", "、", "、");
    /// <summary>
    /// Belongs to the side panel's single mark, built hidden and given to RecipeDetails; the tiles
    /// in the grid use Owned instead.
    /// </summary>
    public static readonly LocalText Unlocked = new("Unlocked", "Открыто", "Desbloqueado", "Freigeschaltet", "Sbloccato", "解放済み", "已解锁");

    /// <summary>
    /// The Japanese and Chinese strings are equal because both languages write this word the same
    /// way.
    /// </summary>
    public static readonly LocalText Progress = new("Crafting...", "Создание...", "Criando...", "Herstellen...", "Creazione...", "制作中...", "制作中...");
    /// <summary>
    /// In each language this is the Progress text with "100%!" added, so reword the two together or
    /// the line changes its wording as a craft ends.
    /// </summary>
    public static readonly LocalText ProgressDone = new("Crafting...100%!", "Создание...100%!", "Criando...100%!", "Herstellen...100%!", "Creazione...100%!", "制作中...100%!", "制作中...100%!");
    /// <summary>
    /// Has no placeholder, so it reads correctly when no item name is at hand; ChestRewardNamed is
    /// the form that takes one.
    /// </summary>
    public static readonly LocalText ChestReward = new("Congratulations, you got a reward!", "Поздравляем, вы получили награду!", "Parabéns, você ganhou uma recompensa!",
        "Glückwunsch, du hast eine Belohnung bekommen!", "Complimenti, hai ottenuto una ricompensa!", "おめでとう！報酬をゲットしました", "恭喜你获得奖励");
    public static readonly LocalText RewardDialog = new("Watch a video to build the item right away?", "Посмотреть видео и сразу создать предмет?",
        "Assistir a um vídeo para construir o item agora?", "Ein Video ansehen und den Gegenstand sofort bauen?", "Guardare un video per costruire subito l'oggetto?",
        "動画を見てすぐにアイテムを作りますか？", "是否观看广告直接建造物品");

    // {0} is the item's shown name.
    public static readonly LocalText ChestRewardNamed = new("Congratulations! Your reward: the {0}, built for one video.", "Поздравляем! Награда: {0} за одно видео.",
        "Parabéns! Sua recompensa: {0} por um vídeo.", "Glückwunsch! Deine Belohnung: {0} für ein Video.", "Complimenti! La tua ricompensa: {0} per un video.",
        "おめでとう！報酬：動画1本で「{0}」を作れます", "恭喜你获得奖励：看一次广告即可建造{0}");
    /// <summary>
    /// Names no item because the player has still to choose one, so there is no {0} to fill.
    /// </summary>
    public static readonly LocalText ChestRewardPick = new("Congratulations! Pick a recipe and build it for one video.", "Поздравляем! Выберите рецепт и создайте предмет за одно видео.",
        "Parabéns! Escolha uma receita e construa o item por um vídeo.", "Glückwunsch! Wähle ein Rezept und baue es für ein Video.",
        "Complimenti! Scegli una ricetta e costruiscila per un video.", "おめでとう！レシピを選ぶと動画1本で作れます", "恭喜你获得奖励：选择一个配方，看一次广告即可建造");
    /// <summary>
    /// {0} is the item's name. Russian, Portuguese, German and Italian set it after a colon, so no
    /// article or case ending has to agree with it.
    /// </summary>
    public static readonly LocalText RewardDialogNamed = new("Watch a video to build the {0} right away?", "Посмотреть видео и сразу создать: {0}?",
        "Assistir a um vídeo e construir agora: {0}?", "Ein Video ansehen und sofort bauen: {0}?", "Guardare un video e costruire subito: {0}?",
        "動画を見て「{0}」をすぐに作りますか？", "是否观看广告直接建造{0}");
    /// <summary>
    /// Keep translations short: CraftContent draws this at size 14 in a label Cell - 16 = 100 units
    /// wide, across the top of a recipe tile.
    /// </summary>
    public static readonly LocalText Owned = new("Owned", "Есть", "Obtido", "Im Besitz", "Ottenuto", "所持", "已拥有");

    public static readonly LocalText BoxTitle = new("Loot box", "Сундук", "Baú", "Beutekiste", "Forziere", "宝箱", "宝箱");
    public static readonly LocalText TakeAll = new("Take all", "Забрать всё", "Pegar tudo", "Alles nehmen", "Prendi tutto", "全部取る", "全部拿走");
    public static readonly LocalText BoxEmpty = new("Nothing here.", "Здесь пусто.", "Não há nada aqui.", "Hier ist nichts.", "Qui non c'è niente.", "何もありません。", "这里什么都没有。");


    /// <summary>
    /// Pack titles also fill {0} in PackReceived and PackOffer, so they must read well inside a
    /// sentence: this one gives: Watch a video to get the pack "Materials"?
    /// </summary>
    public static readonly LocalText MaterialsPack = new("Materials", "Материалы", "Materiais", "Material", "Materiali", "素材", "材料");
    /// <summary>
    /// The +5 is plain text, not a placeholder, so a change to the pack's contents means editing
    /// all seven strings by hand.
    /// </summary>
    public static readonly LocalText MaterialsPackInfo = new("+5 coal, sulfur and iron", "+5 угля, серы и железа", "+5 carvão, enxofre e ferro",
        "+5 Kohle, Schwefel und Eisen", "+5 carbone, zolfo e ferro", "石炭・硫黄・鉄 +5", "煤、硫磺、铁各+5");
    public static readonly LocalText IronPack = new("Iron tools", "Железные инструменты", "Ferramentas de ferro", "Eisenwerkzeug", "Attrezzi di ferro", "鉄の道具", "铁制工具");
    /// <summary>
    /// Lists three tools only; the metal spear is named in SpearPackInfo.
    /// </summary>
    public static readonly LocalText IronPackInfo = new("Hammer, axe and pick, +20 of each material", "Молот, топор и кирка, +20 каждого материала",
        "Martelo, machado e picareta, +20 de cada material", "Hammer, Axt und Spitzhacke, +20 von jedem Material", "Martello, ascia e piccone, +20 di ogni materiale",
        "ハンマー・斧・つるはし、素材各+20", "锤、斧、镐，各材料+20");
    public static readonly LocalText DiamondPack = new("Diamond tools", "Алмазные инструменты", "Ferramentas de diamante", "Diamantwerkzeug", "Attrezzi di diamante", "ダイヤの道具", "钻石工具");
    /// <summary>
    /// Same tool list as IronPackInfo but with +5 materials, not +20, so the two cannot share a
    /// string.
    /// </summary>
    public static readonly LocalText DiamondPackInfo = new("Hammer, axe and pick, +5 of each material", "Молот, топор и кирка, +5 каждого материала",
        "Martelo, machado e picareta, +5 de cada material", "Hammer, Axt und Spitzhacke, +5 von jedem Material", "Martello, ascia e piccone, +5 di ogni materiale",
        "ハンマー・斧・つるはし、素材各+5", "锤、斧、镐，各材料+5");
    public static readonly LocalText SpearPack = new("Spears", "Копья", "Lanças", "Speere", "Lance", "やり", "长矛");
    /// <summary>
    /// Covers the items of the SpearMetal and SpearDiamond recipes; the wooden spear is not part of
    /// the wording.
    /// </summary>
    public static readonly LocalText SpearPackInfo = new("Metal and diamond spears, +10 coal, sulfur and iron", "Железное и алмазное копьё, +10 угля, серы и железа",
        "Lanças de metal e diamante, +10 carvão, enxofre e ferro", "Metall- und Diamantspeer, +10 Kohle, Schwefel und Eisen",
        "Lance di metallo e diamante, +10 carbone, zolfo e ferro", "金属とダイヤのやり、石炭・硫黄・鉄 +10", "金属长矛和钻石长矛，煤、硫磺、铁各+10");
    // {0} is the pack's title.
    public static readonly LocalText PackReceived = new("Pack received: {0}", "Набор получен: {0}", "Pacote recebido: {0}", "Paket erhalten: {0}",
        "Pacchetto ricevuto: {0}", "パックを受け取りました：{0}", "已领取礼包：{0}");
    // {0} is the pack's title.
    public static readonly LocalText PackOffer = new("Watch a video to get the pack \"{0}\"?", "Посмотреть видео и получить набор «{0}»?",
        "Assistir a um vídeo para ganhar o pacote \"{0}\"?", "Ein Video ansehen und das Paket „{0}“ bekommen?", "Guardare un video per avere il pacchetto \"{0}\"?",
        "動画を見て「{0}」パックをもらいますか？", "观看视频领取「{0}」礼包？");
    /// <summary>
    /// Takes no title, unlike PackReceived and PackOffer, so it can be shown unformatted.
    /// </summary>
    public static readonly LocalText PackOwned = new("You own this pack already.", "Этот набор у вас уже есть.", "Você já tem este pacote.",
        "Dieses Paket hast du schon.", "Hai già questo pacchetto.", "このパックはもう持っています。", "你已拥有此礼包。");
    /// <summary>
    /// The Chinese verb is the one used in PackOffer and PackReceived; change them together.
    /// </summary>
    public static readonly LocalText Get = new("Get", "Взять", "Pegar", "Holen", "Prendi", "もらう", "领取");
}
