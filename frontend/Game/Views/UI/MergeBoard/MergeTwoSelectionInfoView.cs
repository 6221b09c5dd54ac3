using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard;

/// <summary>The right column's panel about the selected item: its name and, for items the player may destroy, the delete button.</summary>
/// <remarks>Only the selection it holds is built; the panel's texts and buttons come with the side panels, and the template leaves it off.</remarks>
public class MergeTwoSelectionInfoView : Behaviour
{
    public ZoneTypeNames.Key BoardType { get; private set; }

    public MergeTwoBoardItemView? SelectedItemView { get; private set; }

    public TextLabel? TitleText { get; set; }

    public void SetBoardType(ZoneTypeNames.Key boardType) => BoardType = boardType;

    public void SetSelectedItemView(MergeTwoBoardItemView view) => SelectedItemView = view;

    public void ClearSelectedItemView() => SelectedItemView = null;
}
