namespace Blockisle.Game.Content;

/// <summary>
/// The item table: picture names by block and weapon number, and each weapon's damage. A picture's
/// name is its item's identity, so these must match the files under assets/pictures exactly.
/// </summary>
public static class ItemNames
{
    public static readonly string[] Blocks =
    [
        "block_wood", "block_stone", "block_iron", "block_coal", "block_sulfuric", "bed", "block_diamond",
    ];

    public static readonly string[] Weapons =
    [
        "hammer_wood", "hammer_iron", "hammer_diamond",
        "axe_stone", "axe_iron", "axe_diamond",
        "pick_wood", "pick_iron", "pick_diamond",
        "spear_wood", "spear_metal", "spear_diamond",
        "torch",
    ];

    /// <summary>Damage by weapon number; an accepted hit takes damage + 1 points.</summary>
    public static readonly float[] WeaponDamage = [0f, 1f, 2f, 0.5f, 1f, 2f, 0.25f, 1f, 2f, 0.25f, 1f, 2f, 0.25f];

    /// <summary>Items that are neither a block nor a weapon.</summary>
    public static readonly string[] Others = ["water", "animal_meat", "skin_animal"];

    /// <summary>All 23 item names: blocks, weapons, then the others.</summary>
    public static IEnumerable<string> All()
    {
        foreach (var n in Blocks)
        {
            yield return n;
        }
        foreach (var n in Weapons)
        {
            yield return n;
        }
        foreach (var n in Others)
        {
            yield return n;
        }
    }
}
