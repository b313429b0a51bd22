using System.Numerics;
using Blockisle.Engine;

/// <summary>
/// A screen area that turns a dragging finger (or the mouse held down on it) into per-frame
/// amounts on two virtual axes. The drag state is shared by all pads: only the pad that got the
/// last press writes while a drag lasts, and a release on any pad ends it for all.
/// </summary>
public sealed class TouchPad : Component, IPointerDownHandler, IPointerUpHandler, ILateTicking, IViewSurface
{
    public const float DeltaScale = 6f;
    public const float MaxLength = 2.5f;
    public const float DeadZone = 0.002f;
    public const float OutputScale = 17f;
    public const float HorizontalBoost = 1.35f;

    public string horizontalAxisName = InputActions.Horizontal;
    public string verticalAxisName = InputActions.Vertical;
    public float Xsensitivity = 1f;
    public float Ysensitivity = 1f;

    /// <summary>The pads write their axes only while this is true; every new pad sets it.</summary>
    public static bool isPaused;

    private VirtualAxis? m_HorizontalVirtualAxis;
    private VirtualAxis? m_VerticalVirtualAxis;
    private static bool IsDrag;
    private static int DraggedIdSwipeObject;
    private Vector2 EventDataLastPosition;
    private int EventDataID;

    static TouchPad() => SharedState.Join(ResetShared);

    internal static void ResetShared()
    {
        isPaused = false;
        IsDrag = false;
        DraggedIdSwipeObject = 0;
    }

    /// <summary>Whether a pointer is pressed on some pad.</summary>
    internal static bool Dragging => IsDrag;

    /// <summary>Instance id of the pad object that got the last press; −1 after a release.</summary>
    internal static int DraggedObjectId => DraggedIdSwipeObject;

    protected override void OnCreate() => isPaused = true;

    protected override void OnEnabled()
    {
        m_HorizontalVirtualAxis = CreateVirtualAxis(horizontalAxisName);
        m_VerticalVirtualAxis = CreateVirtualAxis(verticalAxisName);
    }

    protected override void OnDisabled()
    {
        var input = Engine.Input;
        if (input.AxisExists(horizontalAxisName))
        {
            input.UnregisterAxis(horizontalAxisName);
        }
        if (input.AxisExists(verticalAxisName))
        {
            input.UnregisterAxis(verticalAxisName);
        }
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        IsDrag = true;
        DraggedIdSwipeObject = Owner.InstanceId;
        EventDataID = eventData.PointerId;
        EventDataLastPosition = TryReadTouch(out var position) ? position : eventData.Position;
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        IsDrag = false;
        DraggedIdSwipeObject = -1;
    }

    public void LateTick()
    {
        if (!isPaused)
        {
            return;
        }
        if (!IsDrag)
        {
            UpdateVirtualAxis(Vector2.Zero);
            return;
        }
        if (DraggedIdSwipeObject != Owner.InstanceId)
        {
            return;
        }
        if (!TryReadTouch(out var position))
        {
            // The dragging pointer is no longer down: nothing moves.
            UpdateVirtualAxis(Vector2.Zero);
            return;
        }
        var delta = position - EventDataLastPosition;
        EventDataLastPosition = position;
        var screen = Engine.Screen;
        // Touch positions grow downwards; the axes read positive for a drag up.
        UpdateVirtualAxis(new Vector2(delta.X / screen.Width, -delta.Y / screen.Height));
    }

    /// <summary>Writes the axes from a movement in screen fractions (x right, y up).</summary>
    public void UpdateVirtualAxis(Vector2 delta)
    {
        var v = delta * DeltaScale;
        var length = v.Length();
        if (length > MaxLength)
        {
            v *= MaxLength / length;
        }
        if (length < DeadZone)
        {
            v = Vector2.Zero;
        }
        v *= OutputScale;
        m_HorizontalVirtualAxis?.Update(Xsensitivity * (v.X * HorizontalBoost));
        m_VerticalVirtualAxis?.Update(Ysensitivity * v.Y);
    }

    private VirtualAxis CreateVirtualAxis(string name) => Engine.Input.GetOrRegisterAxis(name);

    /// <summary>
    /// The dragging pointer's position: the touch at the list position of its id, or, when the
    /// list has become shorter (an earlier finger lifted) or another finger sits at that position
    /// (fingers put down out of id order), the touch with that id.
    /// </summary>
    private bool TryReadTouch(out Vector2 position)
    {
        var ui = Engine.Ui;
        if (EventDataID >= 0 && EventDataID < ui.TouchCount)
        {
            var atPosition = ui.GetTouch(EventDataID);
            if (atPosition.FingerId == EventDataID)
            {
                position = atPosition.Position;
                return true;
            }
        }
        if (ui.TryGetTouch(EventDataID, out var touch))
        {
            position = touch.Position;
            return true;
        }
        position = default;
        return false;
    }
}
