/*
 * Picks one item from a selection box on the merge board: the constructor stores the box's entity
 * id and the chosen index, and Execute passes both to the box logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.MergeTwo;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoItemSelectionBoxChooseItemAction : ISinglePlayerGenAction
{
    public EntityId SelectionBoxEntityId;
    /// <summary>
    /// Means something only together with SelectionBoxEntityId; it reaches ChooseFromBox exactly as
    /// the constructor received it, so the caller must count positions as that method does.
    /// </summary>
    public int SelectedItemIndex;

    public ZoneMergeTwoItemSelectionBoxChooseItemAction(EntityId selectionBoxEntityId, int selectedItemIndex)
    {
        SelectionBoxEntityId = selectionBoxEntityId;
        SelectedItemIndex = selectedItemIndex;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "item_selection_box_choose";

    public void Execute(IZoneMergeTwoItemSelectionBoxLogic selectionBoxLogic) =>
        selectionBoxLogic.ChooseFromBox(SelectionBoxEntityId, SelectedItemIndex);
}
