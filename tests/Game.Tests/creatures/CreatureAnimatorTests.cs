/*
 * Drives one boar through walking, biting and dying by setting its animation parameters and
 * hitting it, then reads the pose CreatureAnimator gives its legs, head and body. The phases share
 * one creature and must run in this order, since death ends the others.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Creatures;

namespace Blockisle.Game.Tests.Creatures;

public class CreatureAnimatorTests
{
    /// <summary>
    /// W is the cosine of half the angle, so 0.7071 gives 90 degrees. Abs treats q and -q as the
    /// same rotation, and Min keeps rounding above 1 from turning Acos into NaN.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(q.W))) * MathUtil.Rad2Deg;

    [Fact]
    public void Walking_swings_the_legs_a_bite_lunges_the_head_and_a_death_lays_the_body_on_its_side()
    {
        var w = new CreatureWorld(withSpawner: false);
        // Near the camera: creatures far off keep their pose.
        w.Player.Transform.Position = new Vector3(-10f, 0f, 10f);
        var boar = w.Spawn(BotType.AGRESSIVE, new Vector3(10f, 0f, 10f));
        var animator = boar.GetComponent<CreatureAnimator>()!;
        var state = boar.GetComponent<AnimationState>()!;
        var agent = boar.GetComponent<NavAgent>()!;
        agent.SetDestination(new Vector3(30f, 0f, 10f));
        state.SetBool(EnemyAI.WalkParameter, true);

        // A swinging leg keeps passing through its rest pose, so the largest angle over 60 frames
        // is measured.
        var widest = 0f;
        for (var f = 0; f < 60; f++)
        {
            w.Host.Step();
            widest = MathF.Max(widest, Angle(animator.legs[0].LocalRotation));
        }
        Assert.True(animator.WalkWeight > 0.9f);
        Assert.InRange(widest, 20f, animator.legSwing + 0.1f);

        var rest = animator.head!.LocalPosition;
        state.SetTrigger(EnemyAI.AttackParameter);
        w.Host.StepSeconds(CreatureAnimator.LungeSeconds * 0.5f);
        Assert.True(animator.IsLunging);
        Assert.True(animator.head.LocalPosition.Z > rest.Z + 0.1f);

        boar.RegisterHit(5f);
        w.Host.StepSeconds(1f);
        Assert.False(state.IsTriggerSet(EnemyAI.DeathParameter));
        Assert.Equal(90f, Angle(animator.body!.LocalRotation), 1f);
        Assert.Equal(0f, animator.WalkWeight);
    }
}
