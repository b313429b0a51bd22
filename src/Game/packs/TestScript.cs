using Blockisle.Engine;
using Blockisle.Game.Shared;
using Pelio;

/// <summary>
/// The four pack controls of the shop: three grant a weapon pack for good and add materials; the first
/// only adds materials. Each grant says so in the shop's notice, and a pack owned carries a mark.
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

    private float noticeLeft;

    private static readonly string?[] PackKeys = [null, UnlockWeapon.Pack1Key, UnlockWeapon.Pack2Key, UnlockWeapon.Pack3Key];

    protected override void OnStart() => RefreshOwnedMarks();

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

    public void Button2() => Grant(1, UnlockWeapon.Pack1Key, 20, true);

    public void Button3() => Grant(2, UnlockWeapon.Pack2Key, 5, true);

    public void Button4() => Grant(3, UnlockWeapon.Pack3Key, 10, false);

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
        if (notice is null)
        {
            return;
        }
        if (noticeLabel is not null && index < receivedTexts.Length && receivedTexts[index] is { } text)
        {
            LocalTranslate.Attach(noticeLabel, text);
        }
        // A second grant in a row gets the full time again.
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
