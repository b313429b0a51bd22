using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

/// <summary>The hut key: bobs and spins where it lies; the player touching it takes it and opens its hut's door for the rest of the scene.</summary>
public sealed class KeyScript : Component, ITicking, ITriggerContact
{
    private Vector3 originalPos;
    public float speed;
    public float height;
    public float turnSpeed;
    private float timer;
    public SceneObject? door;
    public Vector3 doorPosition;

    protected override void OnStart() => originalPos = Transform.Position;

    public void Tick()
    {
        var dt = Time.FrameDeltaTime;
        timer += dt * speed;
        Transform.Position = originalPos + new Vector3(0f, MathF.Sin(timer) * height, 0f);
        Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnSpeed * dt * MathUtil.Deg2Rad);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Player) || Owner.IsDestroyed)
        {
            return;
        }
        Engine.Destroy(Owner);
        if (door is null)
        {
            return;
        }
        if (door.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
        door.Transform.Position = doorPosition;
        // An open hut has nothing left to find: its walls stop asking for the key.
        if (door.Transform.Parent?.Owner is { } hut)
        {
            Untag(hut);
        }
    }

    private static void Untag(SceneObject o)
    {
        if (o.CompareTag(Tags.Hut))
        {
            o.Tag = SceneObject.Untagged;
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Untag(o.Transform.GetChild(i).Owner);
        }
    }

    public void OnTriggerExit(Collider other) { }
}
