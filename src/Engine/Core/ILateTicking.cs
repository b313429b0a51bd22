namespace Blockisle.Engine;

/// <summary>Called once per frame after every regular tick, routine and delayed call.</summary>
public interface ILateTicking
{
    void LateTick();
}
