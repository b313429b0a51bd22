namespace Blockisle.Engine;

/// <summary>An on/off control; a click flips it. Its check mark is shown while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The object shown while the toggle is on.</summary>
    public SceneObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            Checkmark?.SetActive(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without running the handlers.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.SetActive(value);
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        if (Interactable && IsActiveAndEnabled)
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnCreate() => Checkmark?.SetActive(isOn);
}
