using System.Globalization;
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

/// <summary>
/// Scatters twenty loot boxes on the island ground at every load, shows the box under the cross-hair
/// in the box panel, and moves its contents into the inventory when the player takes them.
/// </summary>
public sealed class BoxSystem : Component
{
    public const int BoxCount = 20;
    public const float Lift = 0.5f;
    public const float ProbeReach = 4f;
    public const string GroupName = "boxes";

    /// <summary>Draws per box before the scatter gives up; ground tagged "Map" covers most of the area, so this is never reached on the island.</summary>
    public const int TriesPerBox = 500;

    /// <summary>What a stack pays into, by the name of the picture it shows.</summary>
    public static readonly IReadOnlyDictionary<string, int> SlotBySprite = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [ItemNames.BlockWood] = Slots.Wood,
        [ItemNames.BlockStone] = Slots.Stone,
        [ItemNames.BlockIron] = Slots.Iron,
        [ItemNames.BlockCoal] = Slots.Coal,
        [ItemNames.BlockSulfur] = Slots.Sulfur,
        [ItemNames.BlockDiamond] = Slots.Diamond,
    };

    public SceneObject? boxPanel;
    public LandscapeSystem? landSystem;
    public Text? curBlock;
    public Template? box;
    public List<Image> itemsImg = [];
    public List<Text> itemsNum = [];
    public List<string> blockSprites = [];
    private BoxScript? _box;

    /// <summary>Shown while the panel shows no stack to take.</summary>
    public SceneObject? emptyNote;

    /// <summary>The row of stack tiles; it gives way to <see cref="emptyNote"/> when nothing is on show.</summary>
    public SceneObject? stacksRow;

    /// <summary>Take all: it can be pressed only while a stack is on show.</summary>
    public Button? takeButton;
    private bool showing;


    public SceneObject? Boxes { get; private set; }
    public int Placed { get; private set; }
    public BoxScript? OpenedBox => _box;

    protected override void OnStart() => Scatter();

    /// <summary>Drops boxes on "Map" ground at random spots until twenty stand, within a bound of tries.</summary>
    public void Scatter()
    {
        Boxes = Engine.CreateObject(GroupName);
        if (box is null)
        {
            Engine.Log.Warning("BoxSystem has no box template: no loot boxes");
            return;
        }
        var random = Engine.Random;
        var tries = 0;
        const int bound = BoxCount * TriesPerBox;
        while (Placed < BoxCount && tries < bound)
        {
            tries++;
            if (IslandGround.TryDraw(random, Engine.Physics, out var ground))
            {
                Engine.Spawn(box, ground + new Vector3(0f, Lift, 0f), Quaternion.Identity, Boxes.Transform);
                Placed++;
            }
        }
        if (Placed < BoxCount)
        {
            Engine.Log.Warning("Loot boxes: " + Placed.ToString(CultureInfo.InvariantCulture) + " of " + BoxCount.ToString(CultureInfo.InvariantCulture)
                + " placed; no \"Map\" ground found in " + tries.ToString(CultureInfo.InvariantCulture) + " tries");
        }
    }

    /// <summary>Shows the panel with the stacks of the box under the cross-hair; empty when no box is there.</summary>
    public void OpenVisibleBox()
    {
        boxPanel?.SetActive(true);
        for (var i = 0; i < itemsImg.Count; i++)
        {
            itemsImg[i].Enabled = false;
        }
        for (var i = 0; i < itemsNum.Count; i++)
        {
            itemsNum[i].Enabled = false;
        }
        var player = Engine.Objects.FindWithTag(Tags.Player);
        var collider = player?.GetComponent<Collider>();
        var wasOn = collider is { Enabled: true };
        if (collider is not null)
        {
            collider.Enabled = false;
        }
        showing = false;
        var camera = player is { Transform.ChildCount: > 0 } ? player.GetChild(0).GetComponent<Camera>() : null;
        camera ??= Engine.Render.MainCamera;
        if (camera is not null)
        {
            var centre = new Vector2(Engine.Screen.Width / 2, Engine.Screen.Height / 2);
            if (Engine.Physics.Raycast(camera.ScreenPointToRay(centre), ProbeReach, out var hit) && hit.Collider.Owner.CompareTag(Tags.Box)
                && hit.Collider.Owner.GetComponent<BoxScript>() is { } found)
            {
                _box = found;
                showing = true;
                Show(found);
            }
        }
        if (collider is not null && wasOn)
        {
            collider.Enabled = true;
        }
        ShowEmpty(!AnyStackShown());
    }

    /// <summary>Takes the shown stacks into the inventory and empties the box; the panel stays open.</summary>
    public void AddBlocks()
    {
        var n = Math.Min(itemsImg.Count, itemsNum.Count);
        // Only the stacks on show pay, and only the box on show is emptied: hidden stacks keep the texts of
        // an earlier box, and a panel opened on open ground shows no box at all.
        var paying = showing && _box is { IsDestroyed: false };
        for (var k = 0; k < n && paying; k++)
        {
            var text = itemsNum[k].Content;
            if (text == "0" || !itemsNum[k].Enabled)
            {
                continue;
            }
            var name = itemsImg[k].Picture?.Name;
            if (name is null || !SlotBySprite.TryGetValue(name, out var slot) || slot >= Inventory.SlotCount)
            {
                continue;
            }
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
            {
                Inventory.Add(slot, amount);
            }
        }
        if (paying && _box is not null)
        {
            for (var k = 0; k < BoxScript.StackCount && k < _box.items.Count && k < _box.nums.Count; k++)
            {
                _box.items[k] = BoxScript.Empty;
                _box.nums[k] = BoxScript.Empty;
            }
        }
        for (var k = 0; k < n; k++)
        {
            itemsNum[k].Content = "0";
            itemsImg[k].Enabled = false;
            itemsNum[k].Enabled = false;
        }
        ShowEmpty(true);
    }

    private void ShowEmpty(bool empty)
    {
        emptyNote?.SetActive(empty);
        stacksRow?.SetActive(!empty);
        if (takeButton is not null)
        {
            takeButton.Interactable = !empty;
        }
    }

    public void CloseBox()
    {
        boxPanel?.SetActive(false);
        showing = false;
    }

    // The box's stacks fill the tiles from the left, with no gaps for its empty stacks; two stacks of
    // one item (the roll draws each stack's item on its own) show as one tile holding both.
    private void Show(BoxScript found)
    {
        var tile = 0;
        for (var i = 0; i < found.nums.Count; i++)
        {
            if (found.nums[i] == BoxScript.Empty)
            {
                continue;
            }
            var code = i < found.items.Count ? found.items[i] : BoxScript.Empty;
            var total = found.nums[i];
            var shownAt = -1;
            for (var j = 0; j < i; j++)
            {
                if (found.nums[j] != BoxScript.Empty && j < found.items.Count && found.items[j] == code)
                {
                    total += found.nums[j];
                    shownAt = shownAt < 0 ? j : shownAt;
                }
            }
            if (shownAt >= 0)
            {
                // The tile of the first stack of this item: one tile per item shown before it.
                itemsNum[TilesBefore(found, shownAt)].Content = CountTexts.Of(total);
                continue;
            }
            if (tile >= itemsImg.Count || tile >= itemsNum.Count)
            {
                continue;
            }
            itemsImg[tile].Enabled = true;
            itemsNum[tile].Enabled = true;
            itemsNum[tile].Content = CountTexts.Of(total);
            if (code >= 0 && code < blockSprites.Count)
            {
                itemsImg[tile].SetPicture(blockSprites[code]);
            }
            tile++;
        }
    }

    /// <summary>How many tiles the stacks before <paramref name="stack"/> took: one per item that first shows there.</summary>
    private static int TilesBefore(BoxScript found, int stack)
    {
        var tiles = 0;
        for (var j = 0; j < stack; j++)
        {
            if (found.nums[j] == BoxScript.Empty)
            {
                continue;
            }
            var first = true;
            for (var k = 0; k < j && first; k++)
            {
                first = !(found.nums[k] != BoxScript.Empty && k < found.items.Count && j < found.items.Count && found.items[k] == found.items[j]);
            }
            tiles += first ? 1 : 0;
        }
        return tiles;
    }

    private bool AnyStackShown()
    {
        for (var i = 0; i < itemsNum.Count; i++)
        {
            if (itemsNum[i].Enabled)
            {
                return true;
            }
        }
        return false;
    }
}
