using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>
/// The block templates: a unit cube with its texture, a box collider tagged "Block", a
/// <see cref="BlockManager"/> and a small health bar of its own that floats above it, built when
/// the block is first hit. The bed is a bed model on a collider tagged "Bed".
/// </summary>
public static class BlockTemplates
{
    public const string HealthBarName = "Health";

    /// <summary>Canvas units of the bar; a hundred of them make one world unit.</summary>
    public static readonly Vector2 HealthBarSize = new(90f, 14f);

    private static readonly UiColor BarBack = UiColor.FromBytes(20, 24, 28, 210);
    private static readonly UiColor BarFill = UiColor.FromBytes(112, 214, 84);

    // Bars of blocks that are whole again, for the next block hit; bars of an unloaded scene or of
    // another engine are dropped as they come up.
    private static Stack<Slider> spareBars = null!;

    static BlockTemplates() => SharedState.Join(ResetShared);

    private static void ResetShared() => spareBars = new Stack<Slider>();

    private static readonly Template[] ByNumberTemplates = BuildByNumber();
    private static readonly Template[] ResourceTemplates = BuildResources();

    /// <summary>The seven templates by block number, centred on their object: placed blocks sit on grid cells.</summary>
    public static IReadOnlyList<Template> ByNumber => ByNumberTemplates;

    /// <summary>
    /// The five raw-material templates for scattering. Scattered copies are turned −90° about x,
    /// which stands their local +Z axis up, so the cube is built along +Z from its object: it stands
    /// on the point it was spawned at (sunk by the scatterer's 0.1) instead of half in the ground.
    /// </summary>
    public static IReadOnlyList<Template> Resources => ResourceTemplates;

    private static Template[] BuildByNumber()
    {
        var rows = ItemCatalogue.Blocks;
        var list = new Template[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            list[i] = i == BlockNumbers.Bed ? Bed(rows[i]) : Cube(rows[i], standsOnPivot: false);
        }
        return list;
    }

    private static Template[] BuildResources()
    {
        var list = new Template[ResourceGenerator.TemplatesUsed];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = Cube(ItemCatalogue.Blocks[i], standsOnPivot: true);
        }
        return list;
    }

    private static Template Cube(BlockRow row, bool standsOnPivot)
    {
        var objectName = standsOnPivot ? row.Name + " resource" : row.Name + " block";
        return new Template(objectName, e =>
        {
            var block = e.CreateObject(objectName);
            block.Tag = Tags.Block;
            var box = block.AddComponent<BoxCollider>();
            var look = block;
            var up = Vector3.UnitY;
            if (standsOnPivot)
            {
                up = Vector3.UnitZ;
                box.Center = up * 0.5f;
                look = e.CreateObject("Cube", block);
                look.Transform.LocalPosition = up * 0.5f;
            }
            var renderable = look.AddComponent<Renderable>();
            renderable.Model = row.Model;
            renderable.Texture = row.Texture;
            var bottom = standsOnPivot ? 0f : -0.5f;
            AddManager(e, block, row, up * (bottom + 1.32f));
            return block;
        });
    }

    private static Template Bed(BlockRow row) => new(row.Name, e =>
    {
        var bed = e.CreateObject(row.Name);
        bed.Tag = Tags.Bed;
        // The bed reaches a cell either way along Z, as long as it is.
        var box = bed.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.1f, 0f);
        box.Size = new Vector3(1f, 0.8f, 2f);
        var look = e.CreateObject("Frame", bed);
        look.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        look.AddComponent<Renderable>().Model = row.Model;
        AddManager(e, bed, row, new Vector3(0f, 0.75f, 0f));
        return bed;
    });

    private static void AddManager(GameEngine e, SceneObject block, BlockRow row, Vector3 barPosition)
    {
        var manager = block.AddComponent<BlockManager>();
        manager.blockType = row.Type;
        manager.blockID = row.Number;
        manager.healthUIAt = barPosition;
        manager.makeHealthUI = BarOf;
        manager.releaseHealthUI = Spare;
    }

    /// <summary>A spare bar moved under the block, or a new one when none is spare.</summary>
    private static Slider BarOf(BlockManager manager)
    {
        while (spareBars.TryPop(out var bar))
        {
            if (bar.IsDestroyed || bar.Engine != manager.Engine)
            {
                continue;
            }
            var t = bar.Owner.Transform;
            t.SetParent(manager.Owner.Transform, keepWorld: false);
            t.LocalPosition = manager.healthUIAt;
            t.LocalRotation = Quaternion.Identity;
            return bar;
        }
        return HealthBar(manager.Engine, manager.Owner, manager.healthUIAt);
    }

    /// <summary>Takes a hidden bar off its block (which may be about to go) and keeps it for the next.</summary>
    private static void Spare(Slider bar)
    {
        bar.Owner.Transform.SetParent(null, keepWorld: false);
        spareBars.Push(bar);
    }

    /// <summary>
    /// A world canvas that is itself the slider: hiding the slider's object takes the canvas out of
    /// the UI, so the bars of blocks nobody hits cost nothing per frame.
    /// </summary>
    private static Slider HealthBar(GameEngine e, SceneObject block, Vector3 localPosition)
    {
        var canvas = UiFactory.CreateWorldCanvas(e, HealthBarName, block, HealthBarSize);
        canvas.Transform.LocalPosition = localPosition;
        var root = canvas.Owner;
        var back = root.AddComponent<Image>();
        back.Color = BarBack;
        back.CornerRadius = HealthBarSize.Y * 0.5f;
        back.RaycastTarget = false;
        var area = UiFactory.CreateFill(e, "Fill Area", root, 2.5f);
        var fillRect = UiFactory.CreateFill(e, "Fill", area.Owner);
        var fill = fillRect.Owner.AddComponent<Image>();
        fill.Color = BarFill;
        fill.CornerRadius = HealthBarSize.Y * 0.5f - 2.5f;
        fill.RaycastTarget = false;
        var slider = root.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fillRect;
        slider.Value = 1f;
        root.SetActive(false);
        return slider;
    }
}
