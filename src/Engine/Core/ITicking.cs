namespace Blockisle.Engine;

/// <summary>Called once per frame, after physics steps and second creation phases.</summary>
public interface ITicking
{
    void Tick();
}
