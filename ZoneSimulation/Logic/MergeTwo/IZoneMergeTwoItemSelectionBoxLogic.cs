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
}
