namespace Blockisle.Engine;

/// <summary>A drawable's place in its render list, so removing it is a swap, not a search.</summary>
internal interface IRenderSlot
{
    int RenderSlot { get; set; }
}
