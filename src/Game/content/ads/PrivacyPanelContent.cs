/*
 * Builds two hidden modal panels under one canvas root: a list with three buttons, and a page with
 * a scrolling text. The ExtraInfoModule is added to the root last, once the close buttons, text
 * and scrollbar it receives exist. The root itself stays active while both panels start inactive.
 */
using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>Builds the privacy information panel: the list of three texts and the page that shows one.</summary>
public static class PrivacyPanelContent
{
    public const string ObjectName = "ExtraInfoModule";

    /// <summary>Above the ad front's dialogs: it is opened on purpose and closed before play goes on.</summary>
    public const int SortOrder = 90;

    /// <summary>
    /// Build neither adds click handlers to these buttons nor passes them to the module, so check
    /// ExtraInfoModule before changing a name.
    /// </summary>
    private static readonly (string Name, LocalText Label)[] ListButtons =
    [
        ("btnPermissionList", FrontTexts.Permissions),
        ("btnPersonalInfo", FrontTexts.PersonalInfo),
        ("btnInfoList", FrontTexts.SharedInfo),
    ];

    public static ExtraInfoModule Build(GameEngine engine)
    {
        var root = UiKit.Screen(engine, ObjectName, SortOrder);

        var list = UiKit.Modal(engine, "ExtraInfoPanel", root);
        UiKit.Panel(engine, "Window", list, UiKit.Centre, Vector2.Zero, new Vector2(680f, 480f), outline: UiTheme.Amber);
        UiKit.Label(engine, "Title", list, UiKit.Centre, new Vector2(0f, -180f), new Vector2(600f, 50f), FrontTexts.PrivacyTitle, 36f, UiTheme.Amber);
        for (var i = 0; i < ListButtons.Length; i++)
        {
            var (name, label) = ListButtons[i];
            // Centres fall at y -90, -4 and 82, leaving 18 units between buttons. A fourth would
            // sit at 168 and overlap the close button, which spans 150 to 210, so the window would
            // have to grow.
            UiKit.Button(engine, name, list, UiKit.Centre, new Vector2(0f, -90f + i * 86f), new Vector2(560f, 68f), label, ButtonStyle.Secondary);
        }
        var closeList = UiKit.Button(engine, "btnClose", list, UiKit.Centre, new Vector2(0f, 180f), new Vector2(220f, 60f), CommonTexts.Close);
        list.SetActive(false);

        var page = UiKit.Modal(engine, "ShowInfoPanel", root);
        UiKit.Panel(engine, "Window", page, UiKit.Centre, Vector2.Zero, new Vector2(860f, 600f), outline: UiTheme.Amber);
        // Shifted left to make room for the scrollbar: the view ends at x -14 + 380 = 366 and the
        // bar starts at 392 - 9 = 383.
        var view = UiKit.Panel(engine, "View", page, UiKit.Centre, new Vector2(-14f, -36f), new Vector2(760f, 460f), UiTheme.Ink, radius: 10f).Owner;
        var scroll = view.AddComponent<ScrollView>();
        var content = engine.CreateObject("Content", view);
        var contentRect = content.AddComponent<UiRect>();
        var text = UiKit.FillLabel(engine, "Text", content, "", 18f, 24f, UiTheme.Mist, TextAnchor.UpperLeft);
        text.Wrap = true;
        // The scroll view needs both the rectangle it moves and the text inside it; the label
        // fills that rectangle.
        scroll.Content = contentRect;
        scroll.ContentText = text;

        var bar = UiKit.Panel(engine, "Scrollbar", page, UiKit.Centre, new Vector2(392f, -36f), new Vector2(18f, 460f), UiTheme.SlateLight, radius: 9f).Owner;
        var scrollbar = bar.AddComponent<Scrollbar>();
        var handle = UiKit.Fill(engine, "Handle", bar);
        UiKit.Paint(handle, UiTheme.Amber, 9f);
        // The handle fills the whole bar as built; the scrollbar gets its rectangle here, and the
        // scroll view gets the scrollbar next.
        scrollbar.HandleRect = handle.GetComponent<UiRect>();
        scroll.VerticalScrollbar = scrollbar;
        var closePage = UiKit.Button(engine, "btnBack", page, UiKit.Centre, new Vector2(0f, 240f), new Vector2(220f, 60f), CommonTexts.Back);
        page.SetActive(false);

        var panel = root.AddComponent<ExtraInfoModule>();
        panel.btnCloseExtraInfoPanel = closeList;
        panel.btnCloseShowInfoPanel = closePage;
        // Built with an empty string, so the page has no words until the module's text is set.
        panel.txtContent = text;
        panel.sbContentScrollbar = scrollbar;
        panel.missingText = FrontTexts.TextMissing;
        return panel;
    }
}
