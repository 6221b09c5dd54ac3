using System.Globalization;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Utils;

/// <summary>A list box of zone types that shows "position/count".</summary>
public class ZoneTypeIndexListBox : BaseListBox<ZoneTypeNames.Key>
{
    public TextLabel? LabelField { get; set; }

    public ZoneTypeNames.Key Selected => HasSelection ? SelectedOption : ZoneTypeNames.Key.None;

    /// <summary>Starts at <paramref name="defaultSelection"/>, or at the first option when it is not listed.</summary>
    public void Init(IReadOnlyList<ZoneTypeNames.Key> options, ZoneTypeNames.Key defaultSelection, bool allowOptionCycling)
    {
        var array = options.ToArray();
        SetOptions(array, Math.Max(0, Array.IndexOf(array, defaultSelection)), allowOptionCycling);
    }

    protected override void OnUpdateView()
    {
        if (LabelField is null)
        {
            return;
        }

        LabelField.Text = HasSelection
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", SelectedIndex + 1, Options!.Length)
            : "";
    }
}
