/*
 * Holds two independent click helpers: one keeps a button's flag and background in step through
 * SetInteractive, the other forwards clicks to a delegate.
 */
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>A button whose background sprite follows its interactable flag.</summary>
public class InactiveButtonSwitchBackground : Behaviour
{
    public Button? Button { get; set; }

    public Image? ButtonBackground { get; set; }

    public Sprite? ActiveBackground { get; set; }

    public Sprite? InactiveBackground { get; set; }

    public UiEvent? onClick => Button?.OnClick;

    protected override void OnEnable()
    {
        if (Button is not null)
        {
            // Brings the sprite in line with the button each time this is enabled; a flag set
            // directly on the button shows only then.
            SetInteractive(Button.IsInteractable());
        }
    }

    public void SetInteractive(bool value)
    {
        if (Button is not null)
        {
            Button.Interactable = value;
        }

        if (ButtonBackground is not null)
        {
            ButtonBackground.Sprite = value ? ActiveBackground : InactiveBackground;
        }
    }
}

/// <summary>Calls <see cref="OnClickAction"/> on a click on its element.</summary>
public class ClickDetector : Behaviour, Holmsay.Engine.UI.Events.IPointerClickHandler
{
    /// <summary>
    /// A single slot: assigning a new action replaces the previous one.
    /// </summary>
    public Action? OnClickAction { get; set; }

    public void OnPointerClick(Holmsay.Engine.UI.Events.PointerEventData e) => OnClickAction?.Invoke();
}
