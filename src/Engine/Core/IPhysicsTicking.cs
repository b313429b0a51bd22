namespace Blockisle.Engine;

/// <summary>Called once per fixed physics step (0.02 s of game time); never while the time scale is 0.</summary>
public interface IPhysicsTicking
{
    void PhysicsTick();
}
