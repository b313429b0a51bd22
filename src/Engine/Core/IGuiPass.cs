namespace Blockisle.Engine;

/// <summary>Immediate-mode GUI pass, run while the frame is drawn.</summary>
public interface IGuiPass
{
    void OnGui(ImmediateGui gui);
}
