using Blockisle.Engine;

/// <summary>
/// Stands in for item selection on the desktop: the virtual buttons "Block1" to "Block7" choose block
/// numbers 0 to 6 (the bed only while it is not locked), "WeaponNext" and "WeaponPrev" step through
/// the weapons, and "Fire2" places the selected block.
/// </summary>
public sealed class ItemHotkeys : Component, ITicking
{
    public const string WeaponNext = "WeaponNext";
    public const string WeaponPrev = "WeaponPrev";
    public const string Fire2 = "Fire2";

    /// <summary>"Block1" … "Block7", by block number.</summary>
    public static readonly string[] BlockButtons = ["Block1", "Block2", "Block3", "Block4", "Block5", "Block6", "Block7"];

    public LandscapeSystem? world;

    /// <summary>Damage by weapon number, from the item table.</summary>
    public List<float> weaponDamage = [];

    public void Tick()
    {
        if (world is null)
        {
            return;
        }
        var input = Engine.Input;
        for (var i = 0; i < BlockButtons.Length; i++)
        {
            if (input.GetButtonDown(BlockButtons[i]) && !(i == BlockNumbers.Bed && world.lockBed is { ActiveSelf: true }))
            {
                world.ChoiceBlock(i);
            }
        }
        var step = (input.GetButtonDown(WeaponNext) ? 1 : 0) - (input.GetButtonDown(WeaponPrev) ? 1 : 0);
        var count = weaponDamage.Count;
        if (step != 0 && count > 0)
        {
            var next = ((world.CurrentWeapon + step) % count + count) % count;
            world.ChoiceWeapon(next, weaponDamage[next]);
        }
        if (input.GetButtonDown(Fire2))
        {
            world.CreateBlock();
        }
    }
}
