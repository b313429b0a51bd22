/// <summary>One vital: its value as a fraction of a full bar and the HUD bar that shows it. Nothing is clamped.</summary>
public sealed class Stat
{
    public BarScript? bar;
    public float curValue;

    /// <summary>Writing stores the value as given and passes it to the bar.</summary>
    public float CurValue
    {
        get => curValue;
        set
        {
            curValue = value;
            if (bar is not null)
            {
                bar.Value = value;
            }
        }
    }

    /// <summary>Shows the starting value on the bar.</summary>
    public void Initialize()
    {
        if (bar is not null)
        {
            bar.Value = curValue;
        }
    }
}
