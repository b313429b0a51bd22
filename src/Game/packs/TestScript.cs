using Blockisle.Engine;
using Blockisle.Game.Shared;
using Pelio;

/// <summary>
/// The four pack controls of the shop: the first adds materials; each of the other three asks, through
/// the ad front's reward dialog, for a rewarded video and grants its weapon pack for good (the unlock,
/// its stored key and its materials) only for a video watched to the end. A pack owned says so and
/// asks for nothing; with ads disabled or no host to show the video, the packs are not offered.
/// Each grant says so in the shop's notice, and a pack owned carries a mark.
/// </summary>
public sealed class TestScript : Component, ITicking
{
    public const int PackCount = 4;
    public const float NoticeSeconds = 4f;

    public UnlockWeapon? unlock;

    /// <summary>
    /// The shop's notice and its text. Its time is kept here rather than on the notice, so it runs on
    /// while the shop is closed and a notice does not come back when the shop opens again.
    /// </summary>
    public SceneObject? notice;
    public Text? noticeLabel;

    /// <summary>By pack control: what the notice says once it granted, and the mark shown while its pack is owned (none for materials).</summary>
    public LocalText?[] receivedTexts = new LocalText?[PackCount];
    public SceneObject?[] ownedMarks = new SceneObject?[PackCount];

    /// <summary>By pack control: the reward dialog's question, and the notice of a pack already owned (the weapon packs only).</summary>
    public LocalText?[] offerTexts = new LocalText?[PackCount];
    public LocalText? alreadyOwnedText;

    /// <summary>The weapon packs' cards, hidden where no video can be shown.</summary>
    public List<SceneObject> packCards = [];

    private float noticeLeft;
    private bool packsOffered;
    private readonly Action?[] grants = new Action?[PackCount];

    private static readonly string?[] PackKeys = [null, UnlockWeapon.Pack1Key, UnlockWeapon.Pack2Key, UnlockWeapon.Pack3Key];

    protected override void OnStart()
    {
        packsOffered = VideosCanBeShown();
        for (var i = 0; i < packCards.Count; i++)
        {
            packCards[i].SetActive(packsOffered);
        }
        RefreshOwnedMarks();
    }

    /// <summary>Whether the weapon packs are offered: a host is there to show the video and reports ads enabled.</summary>
    public bool PacksOffered => packsOffered;

    private bool VideosCanBeShown()
    {
        if (!Engine.HasHost)
        {
            return false;
        }
        try
        {
            return AdvertisingSystem.ReadEnableAD();
        }
        catch (HostCallException e)
        {
            Engine.Log.Warning($"Packs: the host's ad switch could not be read ({e.Message}); the packs are not offered");
            return false;
        }
    }

    public void Tick()
    {
        if (noticeLeft <= 0f)
        {
            return;
        }
        noticeLeft -= Time.DeltaTime;
        if (noticeLeft <= 0f)
        {
            notice?.SetActive(false);
        }
    }

    public void Button1()
    {
        Add(5, Slots.Coal, Slots.Sulfur, Slots.Iron);
        Received(0);
    }

    public void Button2() => Offer(1);

    public void Button3() => Offer(2);

    public void Button4() => Offer(3);

    /// <summary>
    /// Grants weapon pack <paramref name="pack"/> (1 to 3) as the design gives it: its unlock, its
    /// stored key and its materials. Runs for a watched video only; <see cref="Offer"/> asks for it.
    /// </summary>
    public void GrantPack(int pack)
    {
        switch (pack)
        {
            case 1:
                Grant(1, UnlockWeapon.Pack1Key, 20, true);
                break;
            case 2:
                Grant(2, UnlockWeapon.Pack2Key, 5, true);
                break;
            case 3:
                Grant(3, UnlockWeapon.Pack3Key, 10, false);
                break;
        }
    }

    /// <summary>Asks for a video for pack <paramref name="pack"/>; an owned pack only says so, and none is offered without a host.</summary>
    public void Offer(int pack)
    {
        if (pack < 1 || pack >= PackCount)
        {
            return;
        }
        if (IsOwned(pack))
        {
            Say(alreadyOwnedText);
            return;
        }
        if (!packsOffered)
        {
            Engine.Log.Warning("Packs: no video can be shown here, so the pack is not offered");
            return;
        }
        if (AdEmpty.Instance is not { } front)
        {
            Engine.Log.Warning("No ad front: the pack cannot be offered");
            return;
        }
        var question = offerTexts[pack] is { } text ? Localization.Pick(text) : "是否观看广告获得礼包";
        // One delegate per pack, made once, so a second offer arms the same grant.
        front.ShowRewardPanel(question, grants[pack] ??= pack switch
        {
            1 => () => GrantPack(1),
            2 => () => GrantPack(2),
            _ => () => GrantPack(3),
        });
    }

    /// <summary>Whether the pack of control <paramref name="index"/> (0 to 3) is owned; the materials are never owned.</summary>
    public bool IsOwned(int index) =>
        index >= 0 && index < PackKeys.Length && PackKeys[index] is { } key && Engine.Store.GetInt(key) > 0;

    public void RefreshOwnedMarks()
    {
        for (var i = 0; i < ownedMarks.Length; i++)
        {
            ownedMarks[i]?.SetActive(IsOwned(i));
        }
    }

    private void Grant(int group, string key, int amount, bool withStoneAndWood)
    {
        unlock?.Unlock(group);
        Engine.Store.SetInt(key, 1);
        if (withStoneAndWood)
        {
            Add(amount, Slots.Coal, Slots.Sulfur, Slots.Iron, Slots.Stone, Slots.Wood);
        }
        else
        {
            Add(amount, Slots.Coal, Slots.Sulfur, Slots.Iron);
        }
        Received(group);
    }

    private void Received(int index)
    {
        RefreshOwnedMarks();
        Say(index < receivedTexts.Length ? receivedTexts[index] : null);
    }

    private void Say(LocalText? text)
    {
        if (notice is null)
        {
            return;
        }
        if (noticeLabel is not null && text is not null)
        {
            LocalTranslate.Attach(noticeLabel, text);
        }
        // A second notice in a row gets the full time again.
        notice.SetActive(true);
        noticeLeft = NoticeSeconds;
    }

    private static void Add(int amount, params ReadOnlySpan<int> slots)
    {
        foreach (var s in slots)
        {
            Inventory.Add(s, amount);
        }
    }
}
