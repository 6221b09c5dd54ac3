/*
 * Builds on BaseListBox, which takes the options; Init hands it the texts, and OnUpdateView writes
 * the selected one into the label.
 */
using Game.Localization;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>A list box of texts, shown as they are or as localization keys.</summary>
public class ButtonListBox : BaseListBox<string>
{
    private bool _localizeStrings;

    public TextLabel? LabelField { get; set; }

    public void Init(string[] options, bool localizeStrings, int defaultSelectionIndex, bool allowOptionCycling)
    {
        // Stored before SetOptions, so a view update during that call already reads the new flag.
        _localizeStrings = localizeStrings;
        SetOptions(options, defaultSelectionIndex, allowOptionCycling);
    }

    protected override void OnUpdateView()
    {
        if (!HasSelection || LabelField is null)
        {
            return;
        }

        LabelField.Text = _localizeStrings ? UiTexts.Instance.GetText(SelectedOption, null, 0) : SelectedOption;
    }
}
