using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>Builds the privacy information panel: the list of three texts and the page that shows one.</summary>
public static class PrivacyPanelContent
{
    public const string ObjectName = "ExtraInfoModule";

    /// <summary>Above the ad front's dialogs: it is opened on purpose and closed before play goes on.</summary>
    public const int SortOrder = 90;

    private static readonly (string Name, string Label)[] ListButtons =
    [
        ("btnPermissionList", "Permissions used"),
        ("btnPersonalInfo", "Personal information collected"),
        ("btnInfoList", "Information shared with third parties"),
    ];

    public static ExtraInfoModule Build(GameEngine engine)
    {
        var root = AdUi.Canvas(engine, ObjectName, SortOrder);

        var list = AdUi.Modal(engine, "ExtraInfoPanel", root);
        var window = AdUi.Place(engine, "Window", list, AdUi.Centre, Vector2.Zero, new Vector2(680f, 480f));
        AdUi.Panel(window, AdUi.Slate);
        window.AddComponent<Outline>().EffectColor = AdUi.Amber;
        var title = AdUi.Place(engine, "Title", list, AdUi.Centre, new Vector2(0f, -180f), new Vector2(600f, 50f));
        AdUi.Label(engine, title, "Privacy information", 36f, AdUi.Amber);
        for (var i = 0; i < ListButtons.Length; i++)
        {
            var (name, label) = ListButtons[i];
            AdUi.Button(engine, name, list, AdUi.Centre, new Vector2(0f, -90f + i * 86f), new Vector2(560f, 68f), label, AdUi.SlateLight, UiColor.White);
        }
        var closeList = AdUi.Button(engine, "btnClose", list, AdUi.Centre, new Vector2(0f, 180f), new Vector2(220f, 60f), "Close", AdUi.Amber, AdUi.Ink);
        list.SetActive(false);

        var page = AdUi.Modal(engine, "ShowInfoPanel", root);
        var sheet = AdUi.Place(engine, "Window", page, AdUi.Centre, Vector2.Zero, new Vector2(860f, 600f));
        AdUi.Panel(sheet, AdUi.Slate);
        sheet.AddComponent<Outline>().EffectColor = AdUi.Amber;
        var view = AdUi.Place(engine, "View", page, AdUi.Centre, new Vector2(-14f, -36f), new Vector2(760f, 460f));
        AdUi.Panel(view, AdUi.Ink, 10f);
        var scroll = view.AddComponent<ScrollView>();
        var content = engine.CreateObject("Content", view);
        var contentRect = content.AddComponent<UiRect>();
        var textObj = AdUi.Fill(engine, "Text", content, 18f);
        var text = AdUi.Label(engine, textObj, "", 24f, AdUi.Mist, TextAnchor.UpperLeft);
        text.Wrap = true;
        scroll.Content = contentRect;
        scroll.ContentText = text;

        var bar = AdUi.Place(engine, "Scrollbar", page, AdUi.Centre, new Vector2(392f, -36f), new Vector2(18f, 460f));
        AdUi.Panel(bar, AdUi.SlateLight, 9f);
        var scrollbar = bar.AddComponent<Scrollbar>();
        var handle = AdUi.Fill(engine, "Handle", bar);
        AdUi.Panel(handle, AdUi.Amber, 9f);
        scrollbar.HandleRect = handle.GetComponent<UiRect>();
        scroll.VerticalScrollbar = scrollbar;
        var closePage = AdUi.Button(engine, "btnBack", page, AdUi.Centre, new Vector2(0f, 240f), new Vector2(220f, 60f), "Back", AdUi.Amber, AdUi.Ink);
        page.SetActive(false);

        var panel = root.AddComponent<ExtraInfoModule>();
        panel.btnCloseExtraInfoPanel = closeList;
        panel.btnCloseShowInfoPanel = closePage;
        panel.txtContent = text;
        panel.sbContentScrollbar = scrollbar;
        engine.Ui.Texts.Add(ExtraInfoModule.MissingText);
        return panel;
    }
}
