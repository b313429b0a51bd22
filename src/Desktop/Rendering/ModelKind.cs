namespace Blockisle.Desktop.Rendering;

/// <summary>
/// The procedural models the renderer builds at start-up; each spans about one unit at scale 1.
/// Content names them in snake case (<c>RoundTree</c> is "round_tree"), see <see cref="RenderNames"/>.
/// </summary>
public enum ModelKind
{
    /// <summary>A unit cube centred on its object, textured with the renderable's block texture.</summary>
    Block,

    /// <summary>A plain unit cube centred on its object; scaled into walls, floors and planks.</summary>
    Box,

    /// <summary>A broad-leaved tree standing on its object's position, about 6 units tall.</summary>
    RoundTree,

    /// <summary>A conifer of stacked cones, about 8 units tall.</summary>
    PineTree,

    /// <summary>A leaning beach palm, about 7 units tall.</summary>
    PalmTree,

    Bush,
    Rock,

    /// <summary>A gable roof over a unit square, one unit high, ridge along Z.</summary>
    Roof,

    /// <summary>A plank door one unit wide and two high, hinge side at −X, standing on its position.</summary>
    Door,

    /// <summary>A golden key about 0.8 units long, centred on its object.</summary>
    Key,

    /// <summary>A wall torch: a stick with a cup on top; the flame is a separate emitter.</summary>
    Torch,

    /// <summary>A wooden chest about one unit wide, standing on its position.</summary>
    Chest,

    /// <summary>A bed two units long along Z, standing on its position.</summary>
    Bed,

    /// <summary>A four-legged low-poly creature about 1.4 units long, facing +Z.</summary>
    Creature,

    // Hand tools: a handle about one unit long up +Y from just below the grip at the origin,
    // the head at the top facing +Z; the spears point up +Y.
    HammerWood,
    HammerIron,
    HammerDiamond,
    AxeStone,
    AxeIron,
    AxeDiamond,
    PickWood,
    PickIron,
    PickDiamond,
    SpearWood,
    SpearMetal,
    SpearDiamond,
}
