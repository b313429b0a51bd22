using Blockisle.Engine;

/// <summary>A HUD bar: its filled image follows the last value written to it.</summary>
public sealed class BarScript : Component, ITicking
{
    public float fillAmount;
    public Image? content;

    public float Value
    {
        set => fillAmount = value;
    }

    public void Tick() => HandleBar();

    private void HandleBar()
    {
        if (content is not null && content.FillAmount != fillAmount)
        {
            content.FillAmount = fillAmount;
        }
    }
}
