namespace Blockisle.Game.Shared;

/// <summary>One kind of block: its number, its object name, its item picture, its look, what breaking it pays and the slot a placement charges.</summary>
public sealed record BlockRow(int Number, string Name, string Picture, string Model, string? Texture, BlockType Type, int Slot);
