using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two item selection box rules.</summary>
public interface IZoneMergeTwoItemSelectionBoxInfo
{
}

/// <summary>The merge two item selection box rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoItemSelectionBoxLogic : IZoneMergeTwoItemSelectionBoxInfo
{
    void AddSelectionBoxState(EntityId item) => throw new NotImplementedException("ZoneMergeTwoItemSelectionBoxLogic.AddSelectionBoxState");

    /// <summary>Replaces the box on its board with the chosen entry of its choices.</summary>
    void ChooseFromBox(EntityId selectionBoxEntityId, int selectedItemIndex) =>
        throw new NotImplementedException("ZoneMergeTwoItemSelectionBoxLogic.ChooseFromBox");
}
