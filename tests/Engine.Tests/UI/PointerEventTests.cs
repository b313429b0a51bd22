/*
 * Checks which element receives each pointer event, and in what order. Elements are images with a
 * recorder attached, and all recorders of a test write to one journal, so the sequence across
 * elements can be read as plain lines. Tests queue pointer calls on the UI and then step the
 * engine, which finds the front element under each pointer and delivers the events. Positions are
 * offsets from the centre of the default 1280 × 720 screen.
 */
using System.Numerics;

namespace Blockisle.Engine.Tests;

public class PointerEventTests
{
    private static readonly Vector2 Centre = new(640f, 360f);

    private readonly GameEngine engine = new();
    private readonly Journal journal = new();
    private readonly SceneObject canvas;

    public PointerEventTests() => canvas = UiFactory.CreateCanvas(engine, "Canvas").Owner;

    /// <summary>
    /// Anchored at the canvas centre, so a zero position puts the element under Centre. An element
    /// added later to the same parent lies in front of earlier ones.
    /// </summary>
    private PointerRecorder Element(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var image = UiFactory.CreateImage(engine, name, parent, new Vector2(0.5f, 0.5f), position, size);
        var r = image.Owner.AddComponent<PointerRecorder>();
        r.Journal = journal;
        r.Label = name;
        return r;
    }

    private void Tap(Vector2 at, int pointer = 0)
    {
        engine.Ui.PointerDown(pointer, at);
        engine.Step();
        engine.Ui.PointerUp(pointer, at);
        engine.Step();
    }

    [Fact]
    public void A_tap_delivers_enter_press_release_and_click_in_that_order_and_leaving_sends_exit()
    {
        Element("item", canvas, Vector2.Zero, new Vector2(100f, 100f));
        // Hovering first shows that enter belongs to the arrival of the pointer and is not sent
        // again by the press.
        engine.Ui.PointerMove(0, Centre);
        engine.Step();
        Tap(Centre);
        engine.Ui.PointerMove(0, new Vector2(10f, 10f));
        engine.Step();

        Assert.Equal(["item.enter#0", "item.down#0", "item.up#0", "item.click#0", "item.exit#0"], journal.Lines);
    }

    [Fact]
    public void A_lock_image_in_front_of_an_item_takes_its_presses()
    {
        Element("item", canvas, Vector2.Zero, new Vector2(100f, 100f));
        // The lock has no recorder and is a sibling of the item, not its child, so a press on it
        // cannot bubble to the item. It covers 30 units each way from the centre and the item 50,
        // which leaves the point at 40 free.
        UiFactory.CreateImage(engine, "lock", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f), "lock");

        Tap(Centre);
        Assert.Empty(journal.Lines);

        // Beside the lock the item is reachable again.
        Tap(Centre + new Vector2(40f, 40f));
        Assert.Contains("item.click#0", journal.Lines);
    }

    [Fact]
    public void An_inactive_element_takes_nothing_and_what_is_behind_it_gets_the_press()
    {
        Element("back", canvas, Vector2.Zero, new Vector2(200f, 200f));
        var front = Element("front", canvas, Vector2.Zero, new Vector2(100f, 100f));
        // An inactive element is left out of the hit search altogether, unlike a disabled button,
        // which still blocks.
        front.Owner.SetActive(false);

        Tap(Centre);

        Assert.Contains("back.click#0", journal.Lines);
        Assert.DoesNotContain(journal.Lines, l => l.StartsWith("front", StringComparison.Ordinal));
    }

    [Fact]
    public void A_button_that_is_not_interactable_runs_no_handler_blocks_what_is_behind_and_is_drawn_dimmed_but_opaque()
    {
        Element("back", canvas, Vector2.Zero, new Vector2(300f, 300f));
        var button = UiFactory.CreateButton(engine, "Button", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 60f), "OK", UiColor.White);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;

        Tap(Centre);
        Assert.Equal(0, clicks);
        // Nothing was pressed behind the button: being disabled stops its handlers, not its hold
        // on the pointer.
        Assert.DoesNotContain(journal.Lines, l => l.Contains("down", StringComparison.Ordinal));

        var items = new List<UiDrawItem>();
        engine.Ui.CollectDrawList(items);
        // Covers the face and its direct children, so the label has to be dimmed with it.
        Assert.All(items.Where(i => i.Graphic.Owner == button.Owner || i.Graphic.Owner.Parent == button.Owner), i => Assert.True(i.Dimmed));
        var face = items.Single(i => i.Graphic.Owner == button.Owner).Color;
        // Dimming darkens the colour and leaves alpha at 1; otherwise what is behind would show
        // through.
        Assert.True(face.R < 1f);
        Assert.Equal(1f, face.A);

        button.Interactable = true;
        Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_released_outside_the_element_sends_release_but_no_click()
    {
        Element("item", canvas, Vector2.Zero, new Vector2(100f, 100f));
        engine.Ui.PointerDown(0, Centre);
        engine.Step();
        // Move and release fall in the same frame, far outside the item. The pressed element keeps
        // the pointer until release, so it still gets drag and up, but a click needs the release
        // to be over it.
        engine.Ui.PointerMove(0, new Vector2(50f, 50f));
        engine.Ui.PointerUp(0, new Vector2(50f, 50f));
        engine.Step();

        Assert.Contains("item.up#0", journal.Lines);
        Assert.Contains("item.drag#0", journal.Lines);
        Assert.DoesNotContain("item.click#0", journal.Lines);
    }

    [Fact]
    public void Events_bubble_from_a_child_without_handlers_to_its_parent()
    {
        var parent = Element("parent", canvas, Vector2.Zero, new Vector2(200f, 200f));
        // The icon takes the hit but handles nothing, so the events climb to the nearest ancestor
        // that does.
        UiFactory.CreateImage(engine, "icon", parent.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));

        Tap(Centre);

        Assert.Contains("parent.click#0", journal.Lines);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_whatever_the_creation_order()
    {
        // Created before the "Later" canvas and its elements, so neither creation order nor a late
        // canvas can explain why it wins.
        var top = UiFactory.CreateCanvas(engine, "Top", null, sortOrder: 5).Owner;
        Element("low", canvas, Vector2.Zero, new Vector2(100f, 100f));
        Element("high", top, Vector2.Zero, new Vector2(100f, 100f));
        var later = UiFactory.CreateCanvas(engine, "Later", null, sortOrder: 0).Owner;
        Element("later", later, Vector2.Zero, new Vector2(100f, 100f));

        Tap(Centre);

        Assert.Contains("high.click#0", journal.Lines);
        Assert.DoesNotContain(journal.Lines, l => l.StartsWith("low", StringComparison.Ordinal) || l.StartsWith("later", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_fingers_on_two_elements_each_get_their_own_pointer_id_and_a_lifted_finger_leaves()
    {
        Element("left", canvas, new Vector2(-200f, 0f), new Vector2(100f, 100f));
        Element("right", canvas, new Vector2(200f, 0f), new Vector2(100f, 100f));

        engine.Ui.PointerDown(3, Centre + new Vector2(-200f, 0f));
        engine.Ui.PointerDown(4, Centre + new Vector2(200f, 0f));
        engine.Step();
        engine.Ui.PointerUp(4, Centre + new Vector2(200f, 0f));
        engine.Step();

        // Pointer 4 gets an exit right after its click without having moved, because a lifted
        // finger is nowhere. Pointer 3 is still down and gets no further line.
        Assert.Equal(["left.enter#3", "left.down#3", "right.enter#4", "right.down#4", "right.up#4", "right.click#4", "right.exit#4"], journal.Lines);
    }

    [Fact]
    public void An_element_that_appears_under_a_resting_mouse_gets_enter()
    {
        var item = Element("item", canvas, Vector2.Zero, new Vector2(100f, 100f));
        item.Owner.SetActive(false);
        engine.Ui.PointerMove(0, Centre);
        engine.Step();
        // No pointer call follows, so the enter proves that hovering is worked out anew in each
        // frame and not only on movement.
        item.Owner.SetActive(true);
        engine.Step();

        Assert.Equal(["item.enter#0"], journal.Lines);
    }
}
