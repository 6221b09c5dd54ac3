using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>Asks the player to confirm deleting a board item that has no sell value, or to move it to the inventory instead.</summary>
public class MergeTwoDeletionConfirmationPopupView : MergeTwoBoardItemConfirmPopupView<MergeTwoDeletionConfirmationPopupView.DeletionUiData>
{
    public const string TemplateAddress = "MergeTwoDeletionConfirmPopup";
    public const string DescriptorName = "MergeDeletionConfirmPopupViewType";

    /// <summary>The item to delete and its board.</summary>
    public readonly record struct DeletionUiData(EntityId EntityId, ZoneTypeNames.Key BoardType) : IMergeTwoBoardItemUiData;

    protected override void OnConfirmed() => Service.MessageHub.Publish(new ZoneMergeTwoDeleteBoardItemAction(_boardType, _selectedBoardItemEntityId));
}
