/*
 * Shows or hides a tab's indicator through a toggle listener added in Start.
 */
using Game.Localization;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SmallWidgets;

/// <summary>A tab's toggle whose active indicator follows the toggle's state.</summary>
public class TabButtonComponent : Behaviour
{
    public Toggle? Toggle { get; set; }

    public ZoneTypeImage? Icon { get; set; }

    public LocalizedText? Text { get; set; }

    public SceneObject? ActiveIndicator { get; set; }

    protected override void Start()
    {
        if (Toggle == null)
        {
            return;
        }

        Toggle.OnValueChanged.AddListener(SetIndicator);
        // The listener hears only changes made from now on, so the indicator is set once here to
        // match the toggle's present state.
        SetIndicator(Toggle.IsOn);
    }

    private void SetIndicator(bool on) => ActiveIndicator?.SetActive(on);
}
