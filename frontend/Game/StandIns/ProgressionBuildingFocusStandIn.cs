using Game.Profiling;
using Game.Views.UI.MergeBoard;

namespace Game.StandIns;

/// <summary>The building focus until the visual progression upgrade service exists: moves no camera, journals "focus new progression building".</summary>
public sealed class ProgressionBuildingFocusStandIn : IProgressionBuildingFocus
{
    public static ProgressionBuildingFocusStandIn Instance { get; } = new();

    public void CheckAndFocusNewProgressionBuilding() => FlowJournal.Write("focus new progression building");
}
