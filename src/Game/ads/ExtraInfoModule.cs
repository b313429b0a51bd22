using Blockisle.Engine;
using Blockisle.Game.Shared;
using Pelio;

/// <summary>
/// The privacy information panel: a list of three privacy texts and a page that shows the chosen
/// one. The texts are the game's own files; the panel survives scene loads like the ad front. Esc
/// closes the page back to the list, and the list back to the screen it was opened on.
/// </summary>
public sealed class ExtraInfoModule : Component, ITicking
{
    public const string TextFolder = "texts/";
    public const string MissingText = "Text missing: this list could not be loaded.";

    private static ExtraInfoModule? instance;
    public Button? btnCloseExtraInfoPanel;
    public Button? btnCloseShowInfoPanel;
    public Text? txtContent;
    public Scrollbar? sbContentScrollbar;

    /// <summary>The page's text when a list cannot be loaded, in the current language.</summary>
    public LocalText? missingText;
    private SceneObject? extraInfoPanel;
    private SceneObject? showInfoPanel;

    static ExtraInfoModule() => SharedState.Join(ResetShared);

    internal static void ResetShared() => instance = null;

    public static ExtraInfoModule? Instance => instance;

    /// <summary>The list buttons by name, with the text each opens.</summary>
    public static IReadOnlyList<(string Button, string Resource)> Lists { get; } =
    [
        ("btnPermissionList", "隐私政策清单文本/权限清单"),
        ("btnPersonalInfo", "隐私政策清单文本/个人信息收集"),
        ("btnInfoList", "隐私政策清单文本/第三方共享个人信息清单"),
    ];

    protected override void OnCreate()
    {
        if (!LongLived.Claim(ref instance, this))
        {
            return;
        }
        extraInfoPanel = Owner.Find("ExtraInfoPanel");
        showInfoPanel = Owner.Find("ShowInfoPanel");

        if (extraInfoPanel is not null)
        {
            foreach (var (name, _) in Lists)
            {
                if (extraInfoPanel.Find(name)?.GetComponent<Button>() is { } button)
                {
                    button.OnClick.AddListener(() => OpenShowInfoPanel(name));
                }
            }
        }
        btnCloseExtraInfoPanel?.OnClick.AddListener(CloseExtraInfoPanel);
        btnCloseShowInfoPanel?.OnClick.AddListener(CloseShowInfoPanel);
    }

    /// <summary>Whether the list or a page is shown.</summary>
    public bool IsOpen => extraInfoPanel is { ActiveSelf: true } || showInfoPanel is { ActiveSelf: true };

    /// <summary>Whether this frame's Esc was the panel's, so the screen under it does not also act on it.</summary>
    public bool TookEsc => escFrame == Time.FrameCount;

    private int escFrame = -1;

    public void Tick()
    {
        if (!Engine.Input.GetButtonDown(InputActions.Cancel) || TookEsc)
        {
            return;
        }
        if (showInfoPanel is { ActiveSelf: true })
        {
            escFrame = Time.FrameCount;
            CloseShowInfoPanel();
        }
        else if (extraInfoPanel is { ActiveSelf: true })
        {
            escFrame = Time.FrameCount;
            CloseExtraInfoPanel();
        }
    }

    public void ShowExtraInfoPanel() => (instance ?? this).extraInfoPanel?.SetActive(true);

    public void CloseExtraInfoPanel() => extraInfoPanel?.SetActive(false);

    public void OpenShowInfoPanel(string buttonName)
    {
        var resource = ResourceFor(buttonName);
        if (resource is null)
        {
            Engine.Log.Error("未找到文本");
        }
        else if (LoadText(resource) is { } content)
        {
            SetContentString(content);
        }
        else
        {
            // The page still opens, saying plainly that its text is not there.
            Engine.Log.Error($"Privacy text missing: {TextFolder}{resource}.txt");
            SetContentString(missingText is null ? MissingText : Localization.Pick(missingText));
        }
        extraInfoPanel?.SetActive(false);
        showInfoPanel?.SetActive(true);
    }

    public void CloseShowInfoPanel()
    {
        if (sbContentScrollbar is not null)
        {
            sbContentScrollbar.Value = 1f;
            sbContentScrollbar.Size = 1f;
        }
        SetContentString("");
        extraInfoPanel?.SetActive(true);
        showInfoPanel?.SetActive(false);
    }

    public void SetContentString(string content)
    {
        if (txtContent is not null)
        {
            txtContent.Content = content;
        }
    }

    // The page in the current language ("name.de.txt"), else the English one ("name.txt").
    private string? LoadText(string resource)
    {
        var assets = Engine.Assets;
        if (assets is null)
        {
            return null;
        }
        var id = Localization.CurrentId;
        if (id != Localization.English && assets.TryLoadText(TextFolder + resource + "." + Localization.CodeOf(id) + ".txt") is { } translated)
        {
            return translated;
        }
        return assets.TryLoadText(TextFolder + resource + ".txt");
    }

    private static string? ResourceFor(string buttonName)
    {
        foreach (var (button, resource) in Lists)
        {
            if (button == buttonName)
            {
                return resource;
            }
        }
        return null;
    }
}
