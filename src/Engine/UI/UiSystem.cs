using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// Canvases, pointer events and touches of one engine. Hosts queue pointer input with
/// <see cref="PointerDown"/>, <see cref="PointerMove"/> and <see cref="PointerUp"/>; it is applied
/// in order at the start of the next frame. Each event goes to the topmost element that takes the
/// pointer (a graphic with <see cref="Graphic.RaycastTarget"/>), then up its parents to the first
/// object with a handler for it. Pointer 0 is the mouse, or the first finger; a pointer that is
/// down is in the touch list.
/// </summary>
public sealed class UiSystem
{
    /// <summary>
    /// Colour factor of a button or toggle that is not interactable, and of everything under it:
    /// darker but opaque, so what lies behind never shows through its label.
    /// </summary>
    public static readonly UiColor DimTint = new(0.62f, 0.62f, 0.62f, 1f);

    private readonly GameEngine engine;
    private readonly List<Canvas> canvases = [];
    private readonly List<PointerState> pointers = [];
    private readonly List<PointerInput> queue = [];
    private readonly List<Touch> touches = [];
    private readonly List<UiDrawItem> scratch = [];
    private int screenWidth;
    private int screenHeight;

    internal UiSystem(GameEngine engine)
    {
        this.engine = engine;
        Pictures = new PictureRegistry(engine.Assets);
        Texts = new TextCatalog(engine.Assets);
    }

    internal GameEngine Engine => engine;

    public PictureRegistry Pictures { get; }
    public TextCatalog Texts { get; }

    /// <summary>Font measures for text layout; the desktop puts its font's here.</summary>
    public IGlyphMetrics GlyphMetrics { get; set; } = EstimatedGlyphMetrics.Instance;

    /// <summary>Bumped by every layout change; rects cache against it.</summary>
    public int LayoutGeneration { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The pointers that are down, in the order they went down.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>The touch with this pointer id, if that pointer is down (or came up this frame).</summary>
    public bool TryGetTouch(int pointerId, out Touch touch)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == pointerId)
            {
                touch = touches[i];
                return true;
            }
        }
        touch = default;
        return false;
    }

    /// <summary>True in the frame the primary pointer (0) went down, wherever it went down.</summary>
    public bool PrimaryPressedThisFrame { get; private set; }

    /// <summary>True in the frame the primary pointer came up.</summary>
    public bool PrimaryReleasedThisFrame { get; private set; }

    public bool IsPointerDown(int pointerId) => Find(pointerId) is { Down: true };

    /// <summary>The object whose graphic is under the pointer, as of the last frame.</summary>
    public SceneObject? HoveredObject(int pointerId) => Find(pointerId)?.HoverObject;

    public void PointerDown(int pointerId, Vector2 screenPos) => Queue(PointerInputKind.Down, pointerId, screenPos, 0f);

    public void PointerMove(int pointerId, Vector2 screenPos) => Queue(PointerInputKind.Move, pointerId, screenPos, 0f);

    public void PointerUp(int pointerId, Vector2 screenPos) => Queue(PointerInputKind.Up, pointerId, screenPos, 0f);

    /// <summary>The pointer left the game view (or was captured for looking): it hovers nothing.</summary>
    public void PointerLeave(int pointerId) => Queue(PointerInputKind.Leave, pointerId, default, 0f);

    /// <summary>Wheel notches at a point; positive scrolls the content up (shows what is above).</summary>
    public void PointerScroll(int pointerId, Vector2 screenPos, float notches) => Queue(PointerInputKind.Scroll, pointerId, screenPos, notches);

    private void Queue(PointerInputKind kind, int pointerId, Vector2 at, float notches)
    {
        engine.Replay.Pointer((byte)kind, pointerId, at, notches);
        queue.Add(new PointerInput(kind, pointerId, at, notches));
    }

    /// <summary>Where each pointer that has a place is, for the start of a recording.</summary>
    internal void CopyPointers(List<KeyValuePair<int, Vector2>> into)
    {
        foreach (var p in pointers)
        {
            if (p.HasPosition)
            {
                into.Add(new(p.Id, p.Position));
            }
        }
    }

    /// <summary>Queues a recorded pointer input as the host gave it.</summary>
    internal void Replay(byte kind, int pointerId, Vector2 at, float notches) => Queue((PointerInputKind)kind, pointerId, at, notches);

    /// <summary>Whether an element that takes the pointer is at this screen point.</summary>
    public bool IsPointerOverUi(Vector2 screenPos) => Raycast(screenPos) is not null;

    /// <summary>The topmost graphic that takes the pointer at this screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPos)
    {
        RefreshLayout();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.Visible || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            scratch.Clear();
            Visit(canvas.Owner, canvas, false, false, default, scratch, true);
            for (var i = scratch.Count - 1; i >= 0; i--)
            {
                var item = scratch[i];
                if (!item.Graphic.RaycastTarget)
                {
                    continue;
                }
                if (item.Clipped && !item.Clip.Contains(screenPos))
                {
                    continue;
                }
                if (item.Graphic.UiRect.ScreenRect.Contains(screenPos))
                {
                    scratch.Clear();
                    return item.Graphic;
                }
            }
        }
        scratch.Clear();
        return null;
    }

    /// <summary>Every graphic to draw this frame, in drawing order (world canvases far to near, then screen canvases by sort order).</summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        RefreshLayout();
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.Visible && canvas.IsActiveAndEnabled)
            {
                Visit(canvas.Owner, canvas, false, false, default, items, true);
            }
        }
    }

    /// <summary>Maps every canvas to the screen and sorts them; hit tests and drawing run it first.</summary>
    public void RefreshLayout()
    {
        var screen = engine.Screen;
        if (screen.Width != screenWidth || screen.Height != screenHeight)
        {
            screenWidth = screen.Width;
            screenHeight = screen.Height;
            MarkLayoutDirty();
        }
        var camera = engine.Render.MainCamera;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].UpdateMapping(screen, camera))
            {
                MarkLayoutDirty();
            }
        }
        // Insertion sort: stable, allocation-free, and the list is nearly sorted frame to frame.
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    public void MarkLayoutDirty() => LayoutGeneration++;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            MarkLayoutDirty();
        }
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (canvases.Remove(canvas))
        {
            MarkLayoutDirty();
        }
    }

    /// <summary>Applies the queued pointer input; called first in every frame.</summary>
    internal void ProcessInput()
    {
        PrimaryPressedThisFrame = false;
        PrimaryReleasedThisFrame = false;
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].Phase == TouchPhase.Ended)
            {
                touches.RemoveAt(i);
            }
            else
            {
                touches[i] = touches[i] with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Stationary };
            }
        }

        // Handlers may queue more input; that waits for the next frame.
        var n = queue.Count;
        for (var i = 0; i < n; i++)
        {
            var input = queue[i];
            var p = Get(input.PointerId);
            switch (input.Kind)
            {
                case PointerInputKind.Down:
                    Down(p, input.Position);
                    break;
                case PointerInputKind.Move:
                    Move(p, input.Position);
                    break;
                case PointerInputKind.Up:
                    Up(p, input.Position);
                    break;
                case PointerInputKind.Leave:
                    SetHover(p, null);
                    p.HasPosition = false;
                    break;
                case PointerInputKind.Scroll:
                    Scroll(p, input.Position, input.Amount);
                    break;
            }
        }
        queue.RemoveRange(0, n);

        // Elements may have appeared or gone under a resting pointer.
        for (var i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.HasPosition)
            {
                SetHover(p, Raycast(p.Position)?.Owner);
            }
        }
    }

    private void Down(PointerState p, Vector2 pos)
    {
        if (p.Down)
        {
            Move(p, pos);
            return;
        }
        MoveTo(p, pos);
        p.Down = true;
        p.Dragging = false;
        p.Data.PressPosition = pos;
        p.Data.IsPressed = true;
        p.Data.IsDragging = false;
        SetTouch(p.Id, pos, Vector2.Zero, TouchPhase.Began);
        if (p.Id == 0)
        {
            PrimaryPressedThisFrame = true;
        }

        var hit = p.HoverObject;
        p.PressObject = Bubble<IPointerDownHandler>(hit);
        p.UpObject = Bubble<IPointerUpHandler>(hit);
        p.ClickObject = Bubble<IPointerClickHandler>(hit);
        p.DragObject = Bubble<IDragHandler>(hit);
        Send<IPointerDownHandler>(p.PressObject, p.Data, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(PointerState p, Vector2 pos)
    {
        var delta = MoveTo(p, pos);
        if (!p.Down)
        {
            return;
        }
        if (TryGetTouch(p.Id, out var t))
        {
            SetTouch(p.Id, pos, t.DeltaPosition + delta, t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved);
        }
        if (p.DragObject is null || delta == Vector2.Zero)
        {
            return;
        }
        if (!p.Dragging)
        {
            p.Dragging = true;
            p.Data.IsDragging = true;
            Send<IBeginDragHandler>(p.DragObject, p.Data, static (h, d) => h.OnBeginDrag(d));
        }
        Send<IDragHandler>(p.DragObject, p.Data, static (h, d) => h.OnDrag(d));
    }

    private void Up(PointerState p, Vector2 pos)
    {
        if (!p.Down)
        {
            MoveTo(p, pos);
            return;
        }
        Move(p, pos);
        p.Down = false;
        p.Data.IsPressed = false;
        if (TryGetTouch(p.Id, out var t))
        {
            SetTouch(p.Id, pos, t.DeltaPosition, TouchPhase.Ended);
        }
        if (p.Id == 0)
        {
            PrimaryReleasedThisFrame = true;
        }

        Send<IPointerUpHandler>(p.UpObject, p.Data, static (h, d) => h.OnPointerUp(d));
        if (p.ClickObject is not null && Bubble<IPointerClickHandler>(p.HoverObject) == p.ClickObject)
        {
            Send<IPointerClickHandler>(p.ClickObject, p.Data, static (h, d) => h.OnPointerClick(d));
        }
        if (p.Dragging)
        {
            Send<IEndDragHandler>(p.DragObject, p.Data, static (h, d) => h.OnEndDrag(d));
        }
        p.Dragging = false;
        p.Data.IsDragging = false;
        p.PressObject = null;
        p.UpObject = null;
        p.ClickObject = null;
        p.DragObject = null;
        if (p.Id != 0)
        {
            // A lifted finger hovers nothing; the mouse keeps hovering where it is.
            SetHover(p, null);
            p.HasPosition = false;
        }
    }

    private void Scroll(PointerState p, Vector2 pos, float notches)
    {
        MoveTo(p, pos);
        p.Data.ScrollDelta = new Vector2(0f, notches);
        Send<IScrollHandler>(Bubble<IScrollHandler>(p.HoverObject), p.Data, static (h, d) => h.OnScroll(d));
        p.Data.ScrollDelta = Vector2.Zero;
    }

    private Vector2 MoveTo(PointerState p, Vector2 pos)
    {
        var delta = p.HasPosition ? pos - p.Position : Vector2.Zero;
        p.Position = pos;
        p.HasPosition = true;
        p.Data.Position = pos;
        p.Data.Delta = delta;
        SetHover(p, Raycast(pos)?.Owner);
        return delta;
    }

    private void SetHover(PointerState p, SceneObject? target)
    {
        if (target == p.HoverObject && ChainIsLive(p.Chain))
        {
            return;
        }
        p.HoverObject = target;
        var next = p.NextChain;
        next.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent)
        {
            next.Add(t.Owner);
            if (t.Owner.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        // Leave from the deepest object out, enter from the outermost in.
        var old = p.Chain;
        for (var i = 0; i < old.Count; i++)
        {
            if (!next.Contains(old[i]))
            {
                Send<IPointerExitHandler>(old[i], p.Data, static (h, d) => h.OnPointerExit(d));
            }
        }
        for (var i = next.Count - 1; i >= 0; i--)
        {
            if (!old.Contains(next[i]))
            {
                Send<IPointerEnterHandler>(next[i], p.Data, static (h, d) => h.OnPointerEnter(d));
            }
        }
        p.Chain = next;
        p.NextChain = old;
    }

    private static bool ChainIsLive(List<SceneObject> chain)
    {
        for (var i = 0; i < chain.Count; i++)
        {
            if (!chain[i].ActiveInHierarchy || chain[i].IsDestroyed)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The object from <paramref name="from"/> up that handles <typeparamref name="T"/>; a control that is not interactable swallows it.</summary>
    private static SceneObject? Bubble<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.Owner;
            var components = obj.Components;
            var handles = false;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Selectable { Interactable: false } s && s.IsActiveAndEnabled)
                {
                    return null;
                }
                handles |= c is T && c.IsActiveAndEnabled;
            }
            if (handles)
            {
                return obj;
            }
            if (obj.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }

    private void Send<T>(SceneObject? target, PointerEvent data, Action<T, PointerEvent> call) where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        data.Target = target;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T h && c.IsActiveAndEnabled)
            {
                try
                {
                    call(h, data);
                }
                catch (Exception e)
                {
                    // A faulty handler must not stop the other pointer events.
                    engine.Log.Exception(e);
                }
            }
        }
    }

    private void SetTouch(int id, Vector2 pos, Vector2 delta, TouchPhase phase)
    {
        var touch = new Touch(id, pos, delta, phase);
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == id)
            {
                touches[i] = touch;
                return;
            }
        }
        touches.Add(touch);
    }

    private void Visit(SceneObject obj, Canvas canvas, bool dimmed, bool clipped, Rect clip, List<UiDrawItem> into, bool isRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || (!isRoot && obj.GetComponent<Canvas>() is { } nested && nested.IsActiveAndEnabled))
        {
            return;
        }
        Selectable? selectable = null;
        Outline? outline = null;
        ScrollView? scroll = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled)
            {
                continue;
            }
            switch (c)
            {
                case Selectable s:
                    selectable = s;
                    break;
                case Outline o:
                    outline = o;
                    break;
                case ScrollView r:
                    scroll = r;
                    break;
            }
        }
        // Pressable controls dim when they cannot be used; display bars (sliders, scroll bars) keep their look.
        if (selectable is Button { Interactable: false } or Toggle { Interactable: false })
        {
            dimmed = true;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                var color = g.Color;
                if (selectable is not null)
                {
                    color *= selectable.StateTint;
                }
                if (dimmed)
                {
                    color *= DimTint;
                }
                into.Add(new UiDrawItem(g, canvas, color, dimmed, clipped, clip, outline));
            }
        }
        if (scroll is not null && obj.GetComponent<UiRect>() is { } view)
        {
            var r = view.ScreenRect;
            clip = clipped ? Intersect(clip, r) : r;
            clipped = true;
        }
        var children = obj.Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            Visit(children.GetChild(i).Owner, canvas, dimmed, clipped, clip, into, false);
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.Right, b.Right);
        var bottom = MathF.Min(a.Bottom, b.Bottom);
        return new Rect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        var aScreen = a.RenderMode == CanvasRenderMode.ScreenSpace;
        var bScreen = b.RenderMode == CanvasRenderMode.ScreenSpace;
        if (aScreen != bScreen)
        {
            return aScreen;
        }
        return aScreen ? a.SortOrder > b.SortOrder : a.Depth < b.Depth;
    }

    private PointerState? Find(int id)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id)
            {
                return pointers[i];
            }
        }
        return null;
    }

    private PointerState Get(int id)
    {
        var p = Find(id);
        if (p is null)
        {
            p = new PointerState(id);
            pointers.Add(p);
        }
        return p;
    }

    private enum PointerInputKind
    {
        Down,
        Move,
        Up,
        Leave,
        Scroll,
    }

    private readonly record struct PointerInput(PointerInputKind Kind, int PointerId, Vector2 Position, float Amount);

    private sealed class PointerState(int id)
    {
        public readonly int Id = id;
        public readonly PointerEvent Data = new(id);
        public Vector2 Position;
        public bool HasPosition;
        public bool Down;
        public bool Dragging;
        public SceneObject? HoverObject;
        public List<SceneObject> Chain = [];
        public List<SceneObject> NextChain = [];
        public SceneObject? PressObject;
        public SceneObject? UpObject;
        public SceneObject? ClickObject;
        public SceneObject? DragObject;
    }
}
