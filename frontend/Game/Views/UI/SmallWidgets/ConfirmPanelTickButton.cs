using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.Views.UI.SmallWidgets;

/// <summary>Catches primary clicks on its button even while the button is not interactable.</summary>
public class ConfirmPanelTickButton : Behaviour, IPointerClickHandler
{
    public Button? Button { get; set; }

    public UiEvent OnClickIgnoreInteractable { get; private set; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Left && IsActiveAndEnabled)
        {
            OnClickIgnoreInteractable.Invoke();
        }
    }
}
