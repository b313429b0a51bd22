namespace Blockisle.Game.Content;

/// <summary>What the craft panel, the loot-box panel and the shop's packs show, in every language the game speaks.</summary>
public static class CraftTexts
{
    public static readonly LocalText CraftTitle = new("Crafting", "Создание", "Criação", "Herstellen", "Creazione", "クラフト", "制作");
    public static readonly LocalText CraftButton = new("Craft", "Создать", "Criar", "Herstellen", "Crea", "作る", "制作");
    public static readonly LocalText Close = new("Close", "Закрыть", "Fechar", "Schließen", "Chiudi", "閉じる", "关闭");
    public static readonly LocalText PickRecipe = new("Pick a recipe", "Выберите рецепт", "Escolha uma receita", "Wähle ein Rezept", "Scegli una ricetta", "レシピを選んでください", "选择配方");
    public static readonly LocalText Needs = new("Needs", "Нужно", "Precisa", "Benötigt", "Serve", "必要な素材", "所需材料");
    public static readonly LocalText Unlocked = new("Unlocked", "Открыто", "Desbloqueado", "Freigeschaltet", "Sbloccato", "解放済み", "已解锁");

    public static readonly LocalText Progress = new("Crafting...", "Создание...", "Criando...", "Herstellen...", "Creazione...", "制作中...", "制作中...");
    public static readonly LocalText ProgressDone = new("Crafting...100%!", "Создание...100%!", "Criando...100%!", "Herstellen...100%!", "Creazione...100%!", "制作中...100%!", "制作中...100%!");
    public static readonly LocalText ChestReward = new("Congratulations, you got a reward!", "Поздравляем, вы получили награду!", "Parabéns, você ganhou uma recompensa!",
        "Glückwunsch, du hast eine Belohnung bekommen!", "Complimenti, hai ottenuto una ricompensa!", "おめでとう！報酬をゲットしました", "恭喜你获得奖励");
    public static readonly LocalText RewardDialog = new("Watch a video to build the item right away?", "Посмотреть видео и сразу создать предмет?",
        "Assistir a um vídeo para construir o item agora?", "Ein Video ansehen und den Gegenstand sofort bauen?", "Guardare un video per costruire subito l'oggetto?",
        "動画を見てすぐにアイテムを作りますか？", "是否观看广告直接建造物品");

    public static readonly LocalText BoxTitle = new("Loot box", "Сундук", "Baú", "Beutekiste", "Forziere", "宝箱", "宝箱");
    public static readonly LocalText TakeAll = new("Take all", "Забрать всё", "Pegar tudo", "Alles nehmen", "Prendi tutto", "全部取る", "全部拿走");
    public static readonly LocalText BoxEmpty = new("Nothing here.", "Здесь пусто.", "Não há nada aqui.", "Hier ist nichts.", "Qui non c'è niente.", "何もありません。", "这里什么都没有。");

    public static readonly LocalText OpenCraft = new("Craft", "Создать", "Criar", "Bauen", "Crea", "クラフト", "制作");
}
