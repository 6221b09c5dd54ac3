using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two item selection box rules.</summary>
public interface IZoneMergeTwoItemSelectionBoxInfo
{
    bool TryGetState(EntityId entityId, out ZoneMergeTwoItemSelectionBoxState state);
}

/// <summary>The merge two item selection box rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoItemSelectionBoxLogic : IZoneMergeTwoItemSelectionBoxInfo
{
    IZoneListWriteAccess<ZoneMergeTwoItemSelectionBoxState, EntityId> ItemSelectionBoxStates { get; }

    /// <summary>The box leaves the board and the chosen item takes its cell.</summary>
    void ChooseFromBox(EntityId selectionBoxEntityId, int selectedItemIndex);

    void AddSelectionBoxState(EntityId item);
}
