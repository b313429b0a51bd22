using Blockisle.Engine;

namespace Blockisle.Game.Ads;

/// <summary>
/// One of the ad front's dialogs, found under the front's object by its path the first time it is
/// asked for (and again after it was destroyed), with its Yes and No buttons wired to the front then.
/// </summary>
public sealed class FrontDialog(string path, Action<AdEmpty> no, Action<AdEmpty> yes)
{
    private SceneObject? cache;

    public string Path { get; } = path;

    /// <summary>The dialog under <paramref name="front"/>, or null when its scene has none.</summary>
    public SceneObject? Find(AdEmpty front)
    {
        if (cache is not null && !cache.IsDestroyed)
        {
            return cache;
        }
        cache = front.Owner.Find(Path);
        if (cache is not null)
        {
            Wire(cache, "Button_No", front, no);
            Wire(cache, "Button_Yes", front, yes);
        }
        return cache;
    }

    /// <summary>Shows the dialog; false, with an error line, when there is none.</summary>
    public bool Show(AdEmpty front, EngineLog log)
    {
        if (Find(front) is not { } dialog)
        {
            log.Error($"The ad front has no dialog at {Path}");
            return false;
        }
        dialog.SetActive(true);
        return true;
    }

    private static void Wire(SceneObject dialog, string childName, AdEmpty front, Action<AdEmpty> handler)
    {
        if (dialog.Find(childName)?.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(() => handler(front));
        }
    }
}
