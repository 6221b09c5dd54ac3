using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.UI.Widgets;

/// <summary>
/// A button that reports being held down and let go: every hold ends with exactly one release, whether the
/// pointer goes up, leaves the button or the button is disabled.
/// </summary>
public class HoldButton : Button
{
    private bool _isHeldDown;

    public UiEvent OnHoldCallback { get; private set; } = new();

    public UiEvent OnReleaseCallback { get; private set; } = new();

    public bool IsHeldDown => _isHeldDown;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        Release();
        _isHeldDown = true;
        OnHoldCallback.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (e.Button == PointerButton.Left)
        {
            Release();
        }
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        Release();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    private void Release()
    {
        if (!_isHeldDown)
        {
            return;
        }

        _isHeldDown = false;
        OnReleaseCallback.Invoke();
    }
}
