using Game.Services.UiReference;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Tutorial.CheckpointCompleteConditions;

/// <summary>The only member of the reference kinds the toggle conditions carry; it changes nothing.</summary>
public enum UiReferenceType
{
    ZoneType = 0,
}

/// <summary>
/// Met once an event of the element the key names fired; a destroyed element is looked up again on the next question.
/// </summary>
/// <remarks>A key that names no element, or an element without the component, leaves the condition unmet.</remarks>
public abstract class UiElementEventCondition<T> : BaseCompleteCondition where T : Component
{
    private bool _completed;
    private T? _element;

    protected abstract UiReferenceKey ElementReference { get; }

    public override bool IsCompleted()
    {
        if (_element == null || !_element.Object.IsAlive)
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

    protected abstract void Subscribe(T element);

    protected abstract void Unsubscribe(T element);

    protected void MarkCompleted() => _completed = true;

    private void Attach()
    {
        Detach();
        if (TheWorld.TryResolve(ElementReference, out var found) && found!.GetComponent<T>() is { } element)
        {
            _element = element;
            Subscribe(element);
        }
    }

    private void Detach()
    {
        if (_element != null)
        {
            Unsubscribe(_element);
        }

        _element = null;
    }
}

/// <summary>Met once the button the key names was clicked.</summary>
public sealed class ButtonClickedCondition : UiElementEventCondition<Button>
{
    public UiReferenceKey ButtonReference { get; set; }

    protected override UiReferenceKey ElementReference => ButtonReference;

    protected override void Subscribe(Button element) => element.OnClick.AddListener(OnClick);

    protected override void Unsubscribe(Button element) => element.OnClick.RemoveListener(OnClick);

    private void OnClick() => MarkCompleted();
}

/// <summary>Met once the toggle the key names changed its value, on or off.</summary>
public sealed class ToggleChangedCondition : UiElementEventCondition<Toggle>
{
    public UiReferenceType ReferenceType { get; set; }

    public UiReferenceKey Reference { get; set; }

    protected override UiReferenceKey ElementReference => Reference;

    protected override void Subscribe(Toggle element) => element.OnValueChanged.AddListener(OnChanged);

    protected override void Unsubscribe(Toggle element) => element.OnValueChanged.RemoveListener(OnChanged);

    private void OnChanged(bool value) => MarkCompleted();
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
