using Blockisle.Engine;
using Orvane.AdModule;
using Pelio;

namespace Blockisle.Game.Persistence;

/// <summary>
/// Every key the game keeps in the settings store, by the class that owns it: the saved game and
/// the block snapshot, the weapon packs, the reward chest's once-only mark, the language, the
/// comfort settings and the key bindings.
/// </summary>
public static class StoredKeys
{
    public static IReadOnlyList<StoredKey> All { get; } =
    [
        new(SaveKeys.SaveCur, StoredKeyForm.Exact),
        new(SaveKeys.PlayerPosX, StoredKeyForm.Exact),
        new(SaveKeys.PlayerPosY, StoredKeyForm.Exact),
        new(SaveKeys.PlayerPosZ, StoredKeyForm.Exact),
        new(SaveKeys.WorldFile, StoredKeyForm.Exact),
        // Saves from before the world file keep their blocks here; they are read, never written.
        new(SaveKeys.PosBlockX, StoredKeyForm.Numbered, ReadOnly: true),
        new(SaveKeys.PosBlockY, StoredKeyForm.Numbered, ReadOnly: true),
        new(SaveKeys.PosBlockZ, StoredKeyForm.Numbered, ReadOnly: true),
        new(SaveKeys.SaveNum, StoredKeyForm.Numbered, ReadOnly: true),
        new(SaveKeys.AmountBlock, StoredKeyForm.Numbered),
        new(SaveKeys.LockImage, StoredKeyForm.Numbered),
        new(SaveKeys.SaveMission, StoredKeyForm.Exact),
        new(SaveKeys.BlockNum, StoredKeyForm.Exact),
        new(SaveKeys.SnapshotFile, StoredKeyForm.Exact),
        new(SaveKeys.BlockX, StoredKeyForm.Numbered, ReadOnly: true),
        new(SaveKeys.BlockY, StoredKeyForm.Numbered, ReadOnly: true),
        new(SaveKeys.BlockZ, StoredKeyForm.Numbered, ReadOnly: true),
        new(SaveKeys.BlockId, StoredKeyForm.Numbered, ReadOnly: true),
        new(UnlockWeapon.Pack1Key, StoredKeyForm.Exact),
        new(UnlockWeapon.Pack2Key, StoredKeyForm.Exact),
        new(UnlockWeapon.Pack3Key, StoredKeyForm.Exact),
        // The fourth pack is honoured when stored, but no control of the shop grants it.
        new(UnlockWeapon.Pack4Key, StoredKeyForm.Exact, ReadOnly: true),
        new(AdModuleManager.ShownKey, StoredKeyForm.Exact),
        new(Localization.LanguageKey, StoredKeyForm.Exact),
        .. Setting.All.Select(s => new StoredKey(s.Key, StoredKeyForm.Exact)),
        new(InputBindings.KeyPrefix, StoredKeyForm.ByAction),
    ];

    /// <summary>Whether <paramref name="key"/> is one the game writes.</summary>
    public static bool Covers(string key)
    {
        foreach (var k in All)
        {
            if (k.Matches(key))
            {
                return true;
            }
        }
        return false;
    }
}
