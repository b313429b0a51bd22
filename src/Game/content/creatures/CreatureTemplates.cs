using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Creatures;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>
/// The four creatures, built from tinted boxes that the renderer draws in one instanced batch: a
/// woolly white sheep and a horned goat that graze (<see cref="BotType.NORMAL"/>), a tall tan deer
/// that bolts (<see cref="BotType.PANIC"/>), and a low black boar with white tusks and red eyes
/// that hunts the player (<see cref="BotType.AGRESSIVE"/>). Each faces +Z and stands on its
/// object's position, with a collider tagged "Enemy", a navigation agent, an animation state and a
/// <see cref="CreatureAnimator"/>.
/// </summary>
public static class CreatureTemplates
{
    public const string BodyName = "Body";
    public const string HeadName = "Head";

    /// <summary>
    /// The order is a contract: GrazingKinds names entries by index, so 0, 1 and 2 must stay the
    /// grazing kinds and the boar at 3 stays out of the herds. Add a new creature at the end, or
    /// renumber the indices with it.
    /// </summary>
    private static readonly Template[] All = [Sheep(), Goat(), Deer(), Boar()];

    /// <summary>Sheep, goat, deer, boar: the spawner's four entries.</summary>
    public static IReadOnlyList<Template> Templates => All;

    /// <summary>The spawner entries that graze in herds: sheep, goat and deer.</summary>
    public static IReadOnlyList<int> GrazingKinds { get; } = [0, 1, 2];

    /// <summary>
    /// Sets only the mover's capsule, both its height and its centre. The hen's boxes have their
    /// own numbers and do not follow a change here.
    /// </summary>
    public const float HenHeight = 0.5f;

    /// <summary>
    /// A hen that paces a round of waypoints on a character mover (<see cref="AIPatrolController"/>);
    /// not a creature of the hunt: no "Enemy" tag, no behaviour of its own.
    /// </summary>
    public static Template Hen { get; } = new("Hen", e =>
    {
        var root = e.CreateObject("Hen");
        var mover = root.AddComponent<CharacterMover>();
        mover.Height = HenHeight;
        mover.Radius = 0.2f;
        mover.StepOffset = 0.2f;
        // The object stands on its feet; the capsule sits above them.
        mover.Center = new Vector3(0f, HenHeight * 0.5f + 0.01f, 0f);
        root.AddComponent<AnimationState>();
        var body = e.CreateObject(BodyName, root);
        // The builder hangs the head under this body and gathers the pivots that the animator
        // receives further down.
        var b = new CreatureBuilder(e, body);
        var feather = RenderColor.FromBytes(246, 240, 226);
        var comb = RenderColor.FromBytes(222, 40, 36);
        var beak = RenderColor.FromBytes(240, 176, 48);
        b.Box(body, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.24f, 0.22f, 0.32f), feather);
        // The tail feathers are a fixed part of the body, tipped back by the negative pitch; the
        // hen has no tail pivot, so the animator's tail is left unset.
        b.Box(body, new Vector3(0f, 0.38f, -0.2f), new Vector3(0.18f, 0.2f, 0.1f), feather, -30f);
        // Positions inside the callback count from the neck, not the ground: the beak at 0.05 up
        // and 0.11 forward ends up 0.47 high and 0.23 ahead of the body pivot.
        b.Head(new Vector3(0f, 0.42f, 0.12f), h =>
        {
            b.Box(h, new Vector3(0f, 0.06f, 0.02f), new Vector3(0.14f, 0.16f, 0.14f), feather);
            b.Box(h, new Vector3(0f, 0.17f, 0.02f), new Vector3(0.04f, 0.07f, 0.1f), comb);
            b.Box(h, new Vector3(0f, 0.05f, 0.11f), new Vector3(0.05f, 0.04f, 0.07f), beak);
            b.Box(h, new Vector3(0f, -0.02f, 0.08f), new Vector3(0.04f, 0.05f, 0.03f), comb);
        });
        // The builder's Legs makes four, so the hen's two are made by hand. Each hip sits 0.2 up
        // and its box hangs from 0.2 down to 0, which puts the foot on the ground and lets the leg
        // swing from its top.
        for (var i = 0; i < 2; i++)
        {
            var hip = e.CreateObject("Leg", body);
            hip.Transform.LocalPosition = new Vector3(i == 0 ? -0.06f : 0.06f, 0.2f, 0f);
            b.Box(hip, new Vector3(0f, -0.1f, 0f), new Vector3(0.03f, 0.2f, 0.03f), beak);
            b.LegPivots.Add(hip.Transform);
        }
        root.AddComponent<AIPatrolController>();
        var animator = root.AddComponent<CreatureAnimator>();
        animator.body = body.Transform;
        animator.head = b.HeadPivot;
        animator.legs = [.. b.LegPivots];
        animator.stride = 0.35f;
        animator.legSwing = 35f;
        animator.headGraze = 50f;
        // The hen is driven by the patrol controller, so its animator is pointed at that
        // controller's walk flag; the four creatures leave this setting alone.
        animator.walkParameter = AIMovement.WalkParameter;
        return root;
    });

    private static Template Sheep() => Creature("Sheep", BotType.NORMAL, new Vector3(0.8f, 1.1f, 1.35f), 0.5f, 1.0f, b =>
    {
        var wool = RenderColor.FromBytes(238, 234, 222);
        var face = RenderColor.FromBytes(58, 52, 48);
        b.Box(b.Body, new Vector3(0f, 0.72f, -0.05f), new Vector3(0.72f, 0.56f, 1.05f), wool);
        // A narrower slab centred on the fleece's top face at 1.0, so half of it is buried and the
        // back steps up to 1.06.
        b.Box(b.Body, new Vector3(0f, 1.0f, -0.05f), new Vector3(0.6f, 0.12f, 0.85f), wool);
        b.Head(new Vector3(0f, 0.88f, 0.45f), h =>
        {
            b.Box(h, new Vector3(0f, 0.02f, 0.2f), new Vector3(0.3f, 0.32f, 0.36f), face);
            b.Box(h, new Vector3(0f, 0.17f, 0.08f), new Vector3(0.34f, 0.12f, 0.2f), wool);
            b.Box(h, new Vector3(-0.2f, 0.08f, 0.1f), new Vector3(0.14f, 0.06f, 0.1f), face);
            b.Box(h, new Vector3(0.2f, 0.08f, 0.1f), new Vector3(0.14f, 0.06f, 0.1f), face);
        });
        b.Legs(0.24f, 0.38f, -0.42f, 0.46f, 0.12f, face);
        b.Tail(new Vector3(0f, 0.82f, -0.58f), new Vector3(0.14f, 0.16f, 0.1f), wool);
    });

    private static Template Goat() => Creature("Goat", BotType.NORMAL, new Vector3(0.7f, 1.2f, 1.3f), 0.5f, 1.0f, b =>
    {
        var coat = RenderColor.FromBytes(152, 128, 100);
        var dark = RenderColor.FromBytes(84, 66, 50);
        var horn = RenderColor.FromBytes(214, 198, 160);
        b.Box(b.Body, new Vector3(0f, 0.72f, -0.05f), new Vector3(0.5f, 0.42f, 0.95f), coat);
        b.Box(b.Body, new Vector3(0f, 0.95f, 0.3f), new Vector3(0.26f, 0.3f, 0.24f), coat);
        b.Head(new Vector3(0f, 1.05f, 0.42f), h =>
        {
            b.Box(h, new Vector3(0f, 0f, 0.16f), new Vector3(0.24f, 0.26f, 0.36f), coat);
            b.Box(h, new Vector3(0f, -0.18f, 0.24f), new Vector3(0.08f, 0.16f, 0.08f), dark);
            // A negative pitch leans the top of a box towards -Z, so the horns sweep back from the
            // face.
            b.Box(h, new Vector3(-0.08f, 0.2f, 0.02f), new Vector3(0.06f, 0.22f, 0.06f), horn, -35f);
            b.Box(h, new Vector3(0.08f, 0.2f, 0.02f), new Vector3(0.06f, 0.22f, 0.06f), horn, -35f);
            b.Box(h, new Vector3(-0.16f, 0.06f, 0.06f), new Vector3(0.12f, 0.05f, 0.08f), dark);
            b.Box(h, new Vector3(0.16f, 0.06f, 0.06f), new Vector3(0.12f, 0.05f, 0.08f), dark);
        });
        b.Legs(0.17f, 0.36f, -0.4f, 0.5f, 0.1f, dark);
        b.Tail(new Vector3(0f, 0.92f, -0.52f), new Vector3(0.08f, 0.14f, 0.08f), dark);
    });

    private static Template Deer() => Creature("Deer", BotType.PANIC, new Vector3(0.7f, 1.5f, 1.5f), 0.5f, 1.4f, b =>
    {
        var coat = RenderColor.FromBytes(188, 124, 70);
        var pale = RenderColor.FromBytes(240, 228, 206);
        var dark = RenderColor.FromBytes(70, 48, 34);
        b.Box(b.Body, new Vector3(0f, 0.95f, -0.05f), new Vector3(0.44f, 0.42f, 1.05f), coat);
        b.Box(b.Body, new Vector3(0f, 0.76f, -0.05f), new Vector3(0.36f, 0.06f, 0.8f), pale);
        // The neck tips forward by 20 degrees, which brings its top to about 1.43 high and 0.50
        // forward, close to the head pivot at 1.44 and 0.52. Move one and the other must follow.
        b.Box(b.Body, new Vector3(0f, 1.22f, 0.42f), new Vector3(0.2f, 0.44f, 0.2f), coat, 20f);
        b.Head(new Vector3(0f, 1.44f, 0.52f), h =>
        {
            b.Box(h, new Vector3(0f, 0f, 0.12f), new Vector3(0.22f, 0.22f, 0.34f), coat);
            b.Box(h, new Vector3(0f, -0.04f, 0.3f), new Vector3(0.1f, 0.08f, 0.06f), dark);
            b.Box(h, new Vector3(-0.14f, 0.14f, 0f), new Vector3(0.12f, 0.08f, 0.05f), coat);
            b.Box(h, new Vector3(0.14f, 0.14f, 0f), new Vector3(0.12f, 0.08f, 0.05f), coat);
            // One antler a side, as s takes only -1 and 1. The crossbar's centre at 1.8 times x is
            // 0.162 out, so its 0.16 width runs from about 0.08 to 0.24 and grows outward from the
            // upright at 0.09.
            for (var s = -1; s <= 1; s += 2)
            {
                var x = s * 0.09f;
                b.Box(h, new Vector3(x, 0.3f, 0.02f), new Vector3(0.04f, 0.3f, 0.04f), dark);
                b.Box(h, new Vector3(x * 1.8f, 0.42f, 0.02f), new Vector3(0.16f, 0.04f, 0.04f), dark);
                b.Box(h, new Vector3(x, 0.5f, 0.08f), new Vector3(0.04f, 0.14f, 0.04f), dark);
            }
        });
        // The leg length equals the height of the coat's underside, 0.95 - 0.21 = 0.74, so the
        // hips meet the body; raise the body and the legs must grow with it.
        b.Legs(0.14f, 0.4f, -0.44f, 0.74f, 0.08f, coat);
        b.Tail(new Vector3(0f, 1.08f, -0.6f), new Vector3(0.12f, 0.14f, 0.06f), pale);
    });

    /// <summary>The snort a boar makes while it chases the player.</summary>
    public const string ChaseSound = "boar_grunt";

    private static Template Boar() => Creature("Boar", BotType.AGRESSIVE, new Vector3(0.8f, 1.0f, 1.5f), 1.6f, 1.1f, b =>
    {
        var hide = RenderColor.FromBytes(62, 46, 40);
        var bristle = RenderColor.FromBytes(30, 22, 20);
        var snout = RenderColor.FromBytes(150, 104, 98);
        var tusk = RenderColor.FromBytes(250, 248, 236);
        var eye = RenderColor.FromBytes(236, 36, 28);
        b.Box(b.Body, new Vector3(0f, 0.62f, -0.05f), new Vector3(0.66f, 0.56f, 1.1f), hide);
        b.Box(b.Body, new Vector3(0f, 0.94f, 0.05f), new Vector3(0.18f, 0.14f, 0.95f), bristle);
        b.Box(b.Body, new Vector3(0f, 0.72f, 0.42f), new Vector3(0.72f, 0.62f, 0.3f), hide);
        b.Head(new Vector3(0f, 0.7f, 0.58f), h =>
        {
            b.Box(h, new Vector3(0f, 0f, 0.14f), new Vector3(0.48f, 0.42f, 0.34f), hide);
            b.Box(h, new Vector3(0f, -0.06f, 0.38f), new Vector3(0.26f, 0.22f, 0.16f), snout);
            b.Box(h, new Vector3(-0.17f, 0.0f, 0.38f), new Vector3(0.05f, 0.2f, 0.05f), tusk, -25f);
            b.Box(h, new Vector3(0.17f, 0.0f, 0.38f), new Vector3(0.05f, 0.2f, 0.05f), tusk, -25f);
            // The eyes glow, so a boar coming in the dark shows where it is.
            b.Box(h, new Vector3(-0.14f, 0.1f, 0.31f), new Vector3(0.08f, 0.07f, 0.02f), eye, glow: 1.5f);
            b.Box(h, new Vector3(0.14f, 0.1f, 0.31f), new Vector3(0.08f, 0.07f, 0.02f), eye, glow: 1.5f);
            b.Box(h, new Vector3(-0.18f, 0.26f, 0.02f), new Vector3(0.1f, 0.14f, 0.06f), bristle);
            b.Box(h, new Vector3(0.18f, 0.26f, 0.02f), new Vector3(0.1f, 0.14f, 0.06f), bristle);
        });
        b.Legs(0.22f, 0.34f, -0.44f, 0.36f, 0.14f, bristle);
        b.Tail(new Vector3(0f, 0.8f, -0.62f), new Vector3(0.05f, 0.2f, 0.05f), bristle);
    });

    /// <summary>
    /// The root every creature shares: collider, agent, animation state, behaviour and animator, with
    /// a body pivot at the feet that <paramref name="build"/> fills with boxes.
    /// </summary>
    private static Template Creature(string name, BotType type, Vector3 collider, float stoppingDistance, float stride, Action<CreatureBuilder> build) =>
        new(name, e =>
        {
            var root = e.CreateObject(name);
            root.Tag = Tags.Enemy;
            var box = root.AddComponent<BoxCollider>();
            box.Size = collider;
            box.Center = new Vector3(0f, collider.Y * 0.5f, 0f);
            var agent = root.AddComponent<NavAgent>();
            agent.StoppingDistance = stoppingDistance;
            agent.AngularSpeed = 300f;
            // A new creature sets off for its first roam point at once, so it starts in its walk.
            root.AddComponent<AnimationState>().SetBool(EnemyAI.WalkParameter, true);
            var body = e.CreateObject(BodyName, root);
            var builder = new CreatureBuilder(e, body);
            build(builder);
            var animator = root.AddComponent<CreatureAnimator>();
            animator.body = body.Transform;
            animator.head = builder.HeadPivot;
            animator.legs = [.. builder.LegPivots];
            animator.tail = builder.TailPivot;
            animator.stride = stride;
            animator.lieLift = collider.X * 0.5f;
            var ai = root.AddComponent<EnemyAI>();
            ai.botType = type;
            if (type == BotType.AGRESSIVE)
            {
                ai.voice = root.AddComponent<AudioSource>();
                ai.chaseSound = e.Audio.Clips.Get(ChaseSound);
            }
            return root;
        });

    /// <summary>Adds the boxes of one creature under its body pivot.</summary>
    private sealed class CreatureBuilder(GameEngine engine, SceneObject body)
    {
        public SceneObject Body { get; } = body;
        public Transform? HeadPivot { get; private set; }
        public List<Transform> LegPivots { get; } = [];
        public Transform? TailPivot { get; private set; }

        public void Box(SceneObject parent, Vector3 center, Vector3 size, RenderColor tint, float pitch = 0f, float glow = 0f)
        {
            var o = engine.CreateObject("Part", parent);
            o.Transform.LocalPosition = center;
            o.Transform.LocalScale = size;
            if (pitch != 0f)
            {
                o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathUtil.Deg2Rad);
            }
            var r = o.AddComponent<Renderable>();
            r.Model = ModelNames.Box;
            r.Tint = tint;
            r.Dynamic = true;
            r.Glow = glow;
        }

        /// <summary>The head turns about its neck at <paramref name="neck"/>; its boxes are placed from there.</summary>
        public void Head(Vector3 neck, Action<SceneObject> parts)
        {
            var pivot = engine.CreateObject(HeadName, Body);
            pivot.Transform.LocalPosition = neck;
            HeadPivot = pivot.Transform;
            parts(pivot);
        }

        /// <summary>Four legs of <paramref name="length"/> under hips at ±<paramref name="halfWidth"/>, at <paramref name="backZ"/> and <paramref name="frontZ"/>.</summary>
        public void Legs(float halfWidth, float frontZ, float backZ, float length, float thickness, RenderColor tint)
        {
            // Front left, front right, back left, back right.
            for (var i = 0; i < 4; i++)
            {
                var x = (i & 1) == 0 ? -halfWidth : halfWidth;
                var z = i < 2 ? frontZ : backZ;
                var hip = engine.CreateObject("Leg", Body);
                hip.Transform.LocalPosition = new Vector3(x, length, z);
                Box(hip, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length, thickness), tint);
                LegPivots.Add(hip.Transform);
            }
        }

        public void Tail(Vector3 root, Vector3 size, RenderColor tint)
        {
            var pivot = engine.CreateObject("Tail", Body);
            pivot.Transform.LocalPosition = root;
            Box(pivot, new Vector3(0f, 0f, -size.Z * 0.5f), size, tint);
            TailPivot = pivot.Transform;
        }
    }
}
