using Game.Services.UiReference;
using Holmsay.Engine.UI;

namespace Game.Tutorial.CheckpointCompleteConditions;

/// <summary>The only member of the reference kinds the toggle conditions carry; it changes nothing.</summary>
public enum UiReferenceType
{
    ZoneType = 0,
}

/// <summary>Met once the button the key names was clicked; a destroyed button is looked up again on the next question.</summary>
/// <remarks>An element without a button leaves the condition unmet.</remarks>
public sealed class ButtonClickedCondition : BaseCompleteCondition
{
    private bool _completed;
    private Button? _button;

    public UiReferenceKey ButtonReference { get; set; }

    public override bool IsCompleted()
    {
        if (_button == null || !_button.Object.IsAlive)
        {
            Attach();
        }

        return _completed;
    }

    protected override void InitCondition()
    {
        _completed = false;
        Attach();
    }

    protected override void UninitCondition() => Detach();

    private void Attach()
    {
        Detach();
        if (TheWorld.TryResolve(ButtonReference, out var element) && element!.GetComponent<Button>() is { } button)
        {
            _button = button;
            button.OnClick.AddListener(OnClick);
        }
    }

    private void Detach()
    {
        _button?.OnClick.RemoveListener(OnClick);
        _button = null;
    }

    private void OnClick() => _completed = true;
}

/// <summary>Met once the toggle the key names changed its value, on or off; found again as the button condition's button is.</summary>
public sealed class ToggleChangedCondition : BaseCompleteCondition
{
    private bool _completed;
    private Toggle? _toggle;

    public UiReferenceType ReferenceType { get; set; }

    public UiReferenceKey Reference { get; set; }

    public override bool IsCompleted()
    {
        if (_toggle == null || !_toggle.Object.IsAlive)
        {
            Attach();
        }

        return _completed;
    }

    protected override void InitCondition()
    {
        _completed = false;
        Attach();
    }

    protected override void UninitCondition() => Detach();

    private void Attach()
    {
        Detach();
        if (TheWorld.TryResolve(Reference, out var element) && element!.GetComponent<Toggle>() is { } toggle)
        {
            _toggle = toggle;
            toggle.OnValueChanged.AddListener(OnChanged);
        }
    }

    private void Detach()
    {
        _toggle?.OnValueChanged.RemoveListener(OnChanged);
        _toggle = null;
    }

    private void OnChanged(bool value) => _completed = true;
}

/// <summary>Met while the toggle the key names exists and is on.</summary>
public sealed class ToggleIsCurrentlyActiveCondition : BaseCompleteCondition
{
    private Toggle? _toggle;

    public UiReferenceType ReferenceType { get; set; }

    public UiReferenceKey Reference { get; set; }

    public override bool IsCompleted()
    {
        if (_toggle == null || !_toggle.Object.IsAlive)
        {
            Resolve();
        }

        return _toggle is { IsOn: true };
    }

    protected override void InitCondition() => Resolve();

    protected override void UninitCondition()
    {
    }

    private void Resolve() => _toggle = TheWorld.TryResolve(Reference, out var element) ? element!.GetComponent<Toggle>() : null;
}

/// <summary>Met once an element is registered under the key; at once when it already is, without listening.</summary>
public sealed class UiReferenceExistsCondition : BaseCompleteCondition
{
    private bool _completed;

    public UiReferenceKey Reference { get; set; }

    public override bool IsCompleted() => _completed;

    protected override void InitCondition()
    {
        _completed = TheWorld.TryResolve(Reference, out _);
        if (!_completed)
        {
            Hub.Subscribe<UiReferenceAddedEvent>(OnAdded, this);
        }
    }

    protected override void UninitCondition() => Hub.UnsubscribeAll(this);

    private void OnAdded(UiReferenceAddedEvent message)
    {
        if (message.Reference.Equals(Reference))
        {
            _completed = true;
            Hub.UnsubscribeAll(this);
        }
    }
}
