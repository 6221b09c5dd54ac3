using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.UI;

/// <summary>Raises <see cref="OnClick"/> on a left click while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
