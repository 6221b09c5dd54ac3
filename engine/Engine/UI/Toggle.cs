/*
 * Keeps an on/off state that clicks, the property and the silent setter all change through Set.
 * Set may refuse; otherwise it stores the state, lets the group turn its other toggles off,
 * updates the checkmark and calls listeners last. Group membership follows the enabled state:
 * enabling registers the toggle, disabling unregisters it.
 */
using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.UI;

/// <summary>An on/off switch; clicking flips it. In a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();
    /// <summary>Shown while on, when set.</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            // A toggle that is not active is only given its group here; OnEnable registers it
            // later.
            if (value is not null && IsActiveAndEnabled) value.RegisterToggle(this);
            if (value is not null && _isOn && IsActiveAndEnabled) value.NotifyToggleOn(this, notify: true);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        UpdateCheckmark();
    }

    protected internal override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that forbids "all off" keeps its last toggle on.
        if (!value && _group is { AllowSwitchOff: false } g && g.IsRegistered(this) && IsActiveAndEnabled && !g.AnyOtherOn(this)) return;
        // Stored before the group is told: with A on and B turning on, A's own Set asks
        // AnyOtherOn, finds B on and can go off even when the group forbids all off.
        _isOn = value;
        if (value && _group is not null && IsActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        UpdateCheckmark();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateCheckmark()
    {
        if (Checkmark is { IsAlive: true } c) c.Enabled = _isOn;
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }
}
