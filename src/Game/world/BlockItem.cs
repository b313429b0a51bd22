using Blockisle.Engine;

/// <summary>
/// The inventory element that leads to the shop: a primary press that begins over it opens the shop
/// panel, closes the inventory and hides the game controls.
/// </summary>
public sealed class BlockItem : Component, ITicking, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler
{
    /// <summary>True while the pointer is over some shop element; shared by all of them.</summary>
    public static bool isActive;

    public SceneObject? shopPanel;
    public SceneObject? invPanel;
    public SceneObject? buttonsUI;

    static BlockItem() => SharedState.Join(static () => isActive = false);

    public void OnPointerEnter(PointerEvent eventData) => isActive = true;

    public void OnPointerExit(PointerEvent eventData) => isActive = false;

    public void OnPointerUp(PointerEvent eventData) => isActive = false;

    public void Tick()
    {
        if (!Engine.Ui.PrimaryPressedThisFrame || !isActive)
        {
            return;
        }
        shopPanel?.SetActive(true);
        invPanel?.SetActive(false);
        buttonsUI?.SetActive(false);
        // Cleared so the other shop elements do not act on the same press.
        isActive = false;
    }
}
