using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// The root of a tree of UI elements. Canvas units are laid out for a reference resolution
/// (1280×720) and mapped to screen pixels as <c>screen = Origin + canvasPoint × Scale</c>,
/// origin at the top left, +Y down.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1280f;
    public const float DefaultReferenceHeight = 720f;

    private CanvasRenderMode renderMode;
    private CanvasScaleMode scaleMode = CanvasScaleMode.ShrinkToFit;
    private Vector2 referenceResolution = new(DefaultReferenceWidth, DefaultReferenceHeight);
    private float matchWidthOrHeight = 0.5f;
    private Vector2 worldSize = new(100f, 16f);
    private float minShrink;

    public CanvasRenderMode RenderMode { get => renderMode; set { renderMode = value; Changed(); } }
    public CanvasScaleMode ScaleMode { get => scaleMode; set { scaleMode = value; Changed(); } }
    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Changed(); } }

    /// <summary>0 scales by the width factor, 1 by the height factor, between blends them (logarithmically).</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = MathUtil.Clamp01(value); Changed(); } }

    /// <summary>
    /// With <see cref="CanvasScaleMode.ShrinkToFit"/>, the least factor a window narrower than the
    /// reference shape gets (never above the height factor): a tall window then lays the canvas out
    /// on fewer units across instead of shrinking it whole. 0 keeps the whole reference width.
    /// </summary>
    public float MinShrink { get => minShrink; set { minShrink = MathF.Max(0f, value); Changed(); } }

    /// <summary>Higher orders draw later (on top) and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Size in canvas units of a world-space canvas; its object's scale gives world units per canvas unit.</summary>
    public Vector2 WorldSize { get => worldSize; set { worldSize = value; Changed(); } }

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Screen position of canvas point (0, 0), as of the last layout.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>False while a world-space canvas is behind the camera or there is no camera.</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>Distance from the main camera of a world-space canvas; far ones draw first.</summary>
    public float Depth { get; private set; }

    /// <summary>The canvas's own rect in canvas units: the whole screen, or the world size.</summary>
    public Rect RootRect { get; private set; } = new(0f, 0f, DefaultReferenceWidth, DefaultReferenceHeight);

    public Vector2 ToScreen(Vector2 canvasPoint) => Origin + canvasPoint * Scale;

    public Vector2 ToCanvas(Vector2 screenPoint) => (screenPoint - Origin) / Scale;

    public Rect ToScreen(Rect r) => new(Origin.X + r.X * Scale, Origin.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);

    /// <summary>The factor of a screen-space canvas for a window of this size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        var fw = screenWidth / MathF.Max(1f, referenceResolution.X);
        var fh = screenHeight / MathF.Max(1f, referenceResolution.Y);
        return scaleMode switch
        {
            CanvasScaleMode.ConstantPixelSize => 1f,
            CanvasScaleMode.ShrinkToFit => MathF.Max(MathF.Min(fw, fh), MathF.Min(minShrink, fh)),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(fw), MathF.Log2(fh), matchWidthOrHeight)),
        };
    }

    protected internal override void OnEnabled() => Engine.Ui.AddCanvas(this);

    protected internal override void OnDisabled() => Engine.Ui.RemoveCanvas(this);

    /// <summary>Maps the canvas to the screen; the UI system runs it before hit tests and drawing.</summary>
    internal bool UpdateMapping(Screen screen, Camera? camera)
    {
        var oldRoot = RootRect;
        if (renderMode == CanvasRenderMode.ScreenSpace)
        {
            Scale = MathF.Max(1e-4f, ScaleFor(screen.Width, screen.Height));
            Origin = Vector2.Zero;
            Visible = true;
            Depth = 0f;
            RootRect = new Rect(0f, 0f, screen.Width / Scale, screen.Height / Scale);
            return RootRect != oldRoot;
        }

        RootRect = new Rect(0f, 0f, worldSize.X, worldSize.Y);
        if (camera is null || !camera.IsActiveAndEnabled)
        {
            Visible = false;
            return RootRect != oldRoot;
        }
        var rotation = camera.Transform.Rotation;
        var local = Vector3.Transform(Transform.Position - camera.Transform.Position, Quaternion.Inverse(rotation));
        Depth = local.Z;
        if (local.Z <= camera.NearClip)
        {
            Visible = false;
            return RootRect != oldRoot;
        }
        var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var h = screen.Height;
        var aspect = screen.Width / (float)h;
        var centre = new Vector2(
            (local.X / (local.Z * tanHalf * aspect) + 1f) * 0.5f * screen.Width,
            (1f - local.Y / (local.Z * tanHalf)) * 0.5f * h);
        var pixelsPerWorldUnit = h / (2f * local.Z * tanHalf);
        Scale = MathF.Max(1e-4f, Transform.LossyScale.X * pixelsPerWorldUnit);
        Origin = centre - worldSize * 0.5f * Scale;
        Visible = true;
        return RootRect != oldRoot;
    }

    private void Changed()
    {
        if (Owner is not null)
        {
            Engine.Ui.MarkLayoutDirty();
        }
    }
}
