namespace Blockisle.Game.Content;

/// <summary>
/// Labels that more than one screen shows, each written once so it reads the same everywhere: the
/// buttons every dialog has, and the names of the screens and links that several places point to.
/// </summary>
public static class CommonTexts
{
    public static readonly LocalText Back = new("Back", "Назад", "Voltar", "Zurück", "Indietro", "戻る", "返回");
    public static readonly LocalText Close = new("Close", "Закрыть", "Fechar", "Schließen", "Chiudi", "閉じる", "关闭");
    public static readonly LocalText Watch = new("Watch", "Смотреть", "Assistir", "Ansehen", "Guarda", "見る", "观看");
    public static readonly LocalText NoThanks = new("No thanks", "Нет, спасибо", "Não, obrigado", "Nein, danke", "No, grazie", "いいえ", "不用了");
    public static readonly LocalText Inventory = new("Inventory", "Инвентарь", "Inventário", "Inventar", "Inventario", "持ち物", "背包");
    public static readonly LocalText Crafting = new("Crafting", "Создание", "Criação", "Herstellen", "Creazione", "クラフト", "制作");
    public static readonly LocalText Craft = new("Craft", "Создать", "Criar", "Herstellen", "Crea", "作る", "制作");
    public static readonly LocalText Quit = new("Quit", "Выйти", "Sair", "Beenden", "Esci", "終了", "退出");
    public static readonly LocalText Cancel = new("Cancel", "Отмена", "Cancelar", "Abbrechen", "Annulla", "キャンセル", "取消");

    /// <summary>The middle view distance and the usual difficulty (both feminine nouns in Russian).</summary>
    public static readonly LocalText Normal = new("Normal", "Обычная", "Normal", "Normal", "Normale", "普通", "普通");

    public static readonly LocalText Language = new("Language", "Язык", "Idioma", "Sprache", "Lingua", "言語", "语言");

    /// <summary>Each language's name in itself: the entry of the current language names it.</summary>
    public static readonly LocalText LanguageName = new("English", "Русский", "Português", "Deutsch", "Italiano", "日本語", "中文");

    public static readonly LocalText MoreGames = new("More games", "Другие игры", "Mais jogos", "Weitere Spiele", "Altri giochi", "他のゲーム", "更多游戏");
    public static readonly LocalText PrivacyPolicy = new("Privacy policy", "Политика конфиденциальности", "Política de privacidade", "Datenschutzerklärung",
        "Informativa sulla privacy", "プライバシーポリシー", "隐私政策");
}
