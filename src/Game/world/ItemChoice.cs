using Blockisle.Engine;
using Blockisle.Game.Shared;

/// <summary>
/// An inventory element. The name of the picture its image shows is the item it stands for; a primary
/// press that begins over it selects that block or weapon, drinks water or eats meat. Keyboard
/// shortcuts go through <see cref="Choose"/> too, so every way of choosing does the same.
/// </summary>
public sealed class ItemChoice : Component, ITicking, IPointerEnterHandler, IPointerExitHandler
{
    public bool isChoice;
    private LandscapeSystem? blocks;
    private PlayerScript? player;
    public CanvasManager? _canvas;

    public void OnPointerEnter(PointerEvent eventData) => isChoice = true;

    public void OnPointerExit(PointerEvent eventData) => isChoice = false;

    public void Tick()
    {
        if (Engine.Ui.PrimaryPressedThisFrame && isChoice)
        {
            Choose();
        }
    }

    /// <summary>The item's action, by the name of the picture this element shows.</summary>
    public void Choose()
    {
        if (blocks is null)
        {
            blocks = Engine.Objects.FindWithTag(Tags.LandscapeSystem)?.GetComponent<LandscapeSystem>();
        }
        var name = GetComponent<Image>()?.Picture?.Name;
        if (name is null)
        {
            return;
        }
        var catalogue = ItemCatalogue.Blocks;
        for (var i = 0; i < catalogue.Count; i++)
        {
            if (string.Equals(catalogue[i].Picture, name, StringComparison.Ordinal))
            {
                blocks?.ChoiceBlock(catalogue[i].Number);
                return;
            }
        }
        var weapons = ItemCatalogue.Weapons;
        for (var i = 0; i < weapons.Count; i++)
        {
            if (string.Equals(weapons[i].Picture, name, StringComparison.Ordinal))
            {
                blocks?.ChoiceWeapon(weapons[i].Number, weapons[i].Damage);
                return;
            }
        }
        if (string.Equals(name, ItemNames.Water, StringComparison.Ordinal))
        {
            FindPlayer()?.AddThirst();
        }
        else if (string.Equals(name, ItemNames.Meat, StringComparison.Ordinal))
        {
            Eat();
        }
    }

    private void Eat()
    {
        if (!Inventory.Has(Slots.Meat, 1))
        {
            return;
        }
        FindPlayer()?.AddHPMeat();
        MissionManager.Instance?.MissionAction(MissionActions.Eat);
        Inventory.Take(Slots.Meat);
    }

    private PlayerScript? FindPlayer()
    {
        var body = Engine.Objects.FindWithTag(Tags.Player);
        player = body is { Transform.ChildCount: > 0 } ? body.GetChild(0).GetComponent<PlayerScript>() : null;
        return player;
    }
}
