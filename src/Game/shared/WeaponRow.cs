namespace Blockisle.Game.Shared;

/// <summary>One hand item: its number, its item picture (also its object name), its in-hand model and its damage; an accepted hit takes damage + 1 points.</summary>
public sealed record WeaponRow(int Number, string Picture, string Model, float Damage)
{
    public bool IsSpear => WeaponNumbers.IsSpear(Number);
}
