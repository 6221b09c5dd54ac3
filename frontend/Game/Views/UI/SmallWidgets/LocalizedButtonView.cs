/*
 * Binds one click action, and optionally a label key, to a button; a later Init replaces the
 * earlier action.
 */
using Game.Localization;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SmallWidgets;

/// <summary>A button with a localized label whose click runs exactly one action.</summary>
public class LocalizedButtonView : Behaviour
{
    public Button? Button { get; set; }

    public LocalizedText? ButtonText { get; set; }

    public void Init(Action action)
    {
        if (Button == null)
        {
            return;
        }

        // Clearing first keeps repeated Init calls from stacking actions, but it also drops
        // listeners that other code added to OnClick.
        Button.OnClick.RemoveAllListeners();
        Button.OnClick.AddListener(action);
    }

    public void Init(string buttonLocaKey, Action action)
    {
        Init(action);
        if (ButtonText != null)
        {
            ButtonText.Key = buttonLocaKey;
        }
    }
}
