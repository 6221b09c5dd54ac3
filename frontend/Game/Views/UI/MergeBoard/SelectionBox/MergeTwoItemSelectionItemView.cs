using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard;

/// <summary>One choice of the selection box's choice screen: a toggle with the item's picture.</summary>
/// <remarks>
/// A change to on calls the stored callback with the entry's index; a change to off, or any change made by <see cref="SetSelected"/>,
/// calls nothing. The toggle's listener is added when the entry is created, so copies of a template listen too.
/// </remarks>
public class MergeTwoItemSelectionItemView : Behaviour
{
    private int _index = -1;
    private Action<int>? _onSelectedCallback;
    private bool _suppressToggleCallback;

    public Toggle? SelectionToggle { get; set; }
    public Game.Services.Asset.ZoneTypeImage? ItemIcon { get; set; }

    protected override void Awake() => SelectionToggle?.OnValueChanged.AddListener(OnToggleChanged);

    /// <summary>Stores the index and callback, shows the item and unselects the entry.</summary>
    public void SetupChoice(ZoneTypeNames.Key itemType, int index, Action<int> onSelected)
    {
        _index = index;
        _onSelectedCallback = onSelected;
        if (ItemIcon != null)
        {
            ItemIcon.ZoneType = itemType;
        }

        SetSelected(false);
    }

    public void SetSelected(bool selected)
    {
        if (SelectionToggle == null)
        {
            return;
        }

        _suppressToggleCallback = true;
        try
        {
            SelectionToggle.IsOn = selected;
        }
        finally
        {
            _suppressToggleCallback = false;
        }
    }

    public int GetIndex() => _index;

    private void OnToggleChanged(bool on)
    {
        if (on && !_suppressToggleCallback)
        {
            _onSelectedCallback?.Invoke(_index);
        }
    }
}
