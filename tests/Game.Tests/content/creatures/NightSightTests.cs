/*
 * Checks what makes a boar visible at night on bare engines, with no scene loaded. One test spawns
 * each creature template and looks for glowing parts, and the other builds the hand tools and
 * compares the torch's light range with the boar's chase range.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Tests.Content.Creatures;

/// <summary>At night a boar can be seen coming: its eyes glow, and the held torch lights it as soon as it gives chase.</summary>
public class NightSightTests
{
    [Fact]
    public void Only_a_boars_eyes_glow_and_they_are_red()
    {
        var engine = new GameEngine();
        foreach (var template in CreatureTemplates.Templates)
        {
            var creature = engine.Spawn(template, Vector3.Zero, Quaternion.Identity);
            var parts = new List<Renderable>();
            creature.GetComponentsInChildren(parts);
            var glowing = parts.FindAll(r => r.Glow > 0f);
            var boar = creature.GetComponent<EnemyAI>()!.botType == BotType.AGRESSIVE;

            // An aggressive creature must have exactly two glowing parts and the others none, so a
            // glow added to another animal fails too.
            Assert.Equal(boar ? 2 : 0, glowing.Count);
            Assert.All(glowing, r => Assert.True(r.Tint.R > 0.8f && r.Tint.G < 0.3f && r.Tint.B < 0.3f, $"{template.Name}: {r.Tint}"));
        }
    }

    [Fact]
    public void The_held_torch_reaches_a_boar_as_soon_as_it_gives_chase()
    {
        var engine = new GameEngine();
        var hands = engine.CreateObject("Hands");
        var tools = HandTools.Build(engine, hands);
        var lights = new List<Light>();
        // Inactive objects are searched as well, so the torch's light is found whether or not the
        // tool is in hand.
        tools[WeaponNumbers.Torch].GetComponentsInChildren(lights, includeInactive: true);
        var torch = Assert.Single(lights);

        Assert.Equal(LightType.Point, torch.Type);
        // Strictly greater, so a boar at the very edge of its chase range is already inside the
        // light.
        Assert.True(torch.Range > EnemyAI.ChaseRange, $"the torch reaches {torch.Range}, a boar chases from {EnemyAI.ChaseRange}");
    }
}
