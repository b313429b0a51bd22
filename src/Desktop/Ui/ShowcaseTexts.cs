namespace Blockisle.Desktop.Ui;

/// <summary>Sample texts in the game's languages and its own Chinese texts, for the UI showcase and the glyph check.</summary>
public static class ShowcaseTexts
{
    public static readonly (string Language, string Text)[] Samples =
    [
        ("English", "Build, gather and survive on the island! Health 100% · Thirst 75%"),
        ("Deutsch", "Baue, sammle und überlebe auf der Insel! Größe, Äpfel, Öl, Übermut, Straße."),
        ("Português", "Construa, colete e sobreviva na ilha! Ações, coração, não, você, à noite."),
        ("Italiano", "Costruisci, raccogli e sopravvivi sull'isola! Perché è già là? Più città."),
        ("Русский", "Строй, собирай и выживай на острове! Ёжик, щука, эхо. Жизнь: 100%."),
        ("日本語", "島で建てて、集めて、生き延びよう！ゲームを保存しました。新しいゲーム"),
        ("中文", "在岛上建造、收集并生存！新游戏 · 继续游戏 · 设置"),
    ];

    /// <summary>The game's own Chinese texts: progress and dialog texts the player sees, and its log lines.</summary>
    public static readonly string[] ChineseSystemTexts =
    [
        "制作中...", "制作中...100%!", "保存中...", "保存进度...100%!", "任务完成!=", "恭喜你获得奖励",
        "是否观看广告直接建造物品", "是否观看广告增加生命值", "是否观看广告增加精力值", "观看广告增加生命值",
        "观看广告增加金币", "观看广告增加钻石", "观看广告解锁皮肤", "观看广告免费复活", "观看广告解锁格子",
        "观看广告解锁角色", "观看广告解锁地图", "增加生命值", "增加精力值", "宝箱激励", "建造物品", "游戏失败",
        "销毁自身", "赋值自身instance", "非小米平台，原生已禁用", "OPPO平台插屏自动转化为原生", "未找到文本",
        "获取不到游戏对象", "检测到障碍物：", "未启用广告 EnableAD:{0}", "获取 EnableAD:{0}", "成功设置",
        "隐私政策清单文本/权限清单", "隐私政策清单文本/个人信息收集", "隐私政策清单文本/第三方共享个人信息清单",
    ];

    public static IEnumerable<string> All()
    {
        foreach (var (language, text) in Samples)
        {
            yield return language;
            yield return text;
        }
        foreach (var t in ChineseSystemTexts)
        {
            yield return t;
        }
    }
}
