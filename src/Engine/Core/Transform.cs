using System.Numerics;

namespace Blockisle.Engine;

/// <summary>Position, rotation and scale of a scene object, local to its parent.</summary>
public sealed class Transform
{
    // Made with the first child or renderable: most objects (a block, a tree) have no child and one
    // look, and a hundred thousand blocks carried two lists each for nothing.
    private List<Transform>? children;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children?.Count ?? 0;

    /// <summary>Bumped on every change here or above; renderers and colliders use it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalised on every write, so rounding from repeated multiplication does not build up in
        // the stored rotation.
        set { localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right-hand factor applies first: the local rotation, then the parent's. The setter
        // undoes this by multiplying with the parent's inverse on the left.
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Scale along each axis in the world, ignoring any shear a rotated parent may add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Euler angles in degrees (pitch about X, yaw about Y, roll about Z), applied yaw-pitch-roll.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            // System.Numerics uses row vectors, so the product reads left to right: scale, rotate,
            // translate, then the parent's matrix.
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Transform GetChild(int index) => children is { } list ? list[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Vector3 TransformPoint(Vector3 local)
    {
        // With scale 2, no rotation and position (5, 0, 0), the local point (1, 0, 0) becomes (7,
        // 0, 0) in the parent's space.
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order, outermost ancestor first, then translation,
        // rotation and scale: x = 7 gives (7 - 5) / 2 = 1. Every scale axis must be non-zero for
        // the division.
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return unrotated / localScale;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world position and rotation stay as they were.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?.children?.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            (parent.children ??= []).Add(this);
        }
        if (keepWorld)
        {
            localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
        }
        Touch();
        Owner.OnParentChanged();
    }

    /// <summary>Detaches from the parent without notifying anyone; used when an object is destroyed.</summary>
    internal void SetParentSilently(Transform? parent)
    {
        Parent?.children?.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            (parent.children ??= []).Add(this);
        }
    }

    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        // Closer than about a millionth of a unit there is no usable direction, and normalising a
        // zero vector would give NaN, so the rotation stays.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Colliders of this object registered with physics; while any are, changes re-index them.</summary>
    internal int PhysicsColliders { get; set; }

    /// <summary>Live renderables of this object, told of every move here or above: the first, and any more.</summary>
    private Renderable? renderable;
    private List<Renderable>? moreRenderables;

    internal void AddRenderable(Renderable r)
    {
        if (renderable is null)
        {
            renderable = r;
        }
        else
        {
            (moreRenderables ??= []).Add(r);
        }
    }

    internal void RemoveRenderable(Renderable r)
    {
        if (renderable != r)
        {
            moreRenderables?.Remove(r);
            return;
        }
        renderable = null;
        if (moreRenderables is { Count: > 0 } more)
        {
            renderable = more[0];
            more.RemoveAt(0);
        }
    }

    private void Touch()
    {
        Version++;
        if (PhysicsColliders > 0)
        {
            Owner.Engine.Physics.TransformMoved(Owner);
        }
        if (renderable is not null)
        {
            Owner.Engine.Render.MarkChanged(renderable);
            if (moreRenderables is { } more)
            {
                for (var i = 0; i < more.Count; i++)
                {
                    Owner.Engine.Render.MarkChanged(more[i]);
                }
            }
        }
        if (children is { } kids)
        {
            for (var i = 0; i < kids.Count; i++)
            {
                kids[i].Touch();
            }
        }
    }
}
