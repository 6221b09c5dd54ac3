using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.DecorationAndBoosterFirst))]
public sealed partial class ZoneStorePendingRewardAction : IMultiplayerAction, IMultiPlayerGenAction
{
    public List<ZoneIntData> ResourceChanges;
    public bool ShowRewardScreen;

    public ZoneStorePendingRewardAction(List<ZoneIntData> resourceChanges, bool showRewardScreen, DateTime executionTime)
    {
        ResourceChanges = resourceChanges;
        ShowRewardScreen = showRewardScreen;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Player;

    public string FeatureSubType => "store_pending_reward";

    // A package the server sent without rewards is kept with an empty list, so its collect and the
    // screens that read the collected list see no rewards rather than no list.
    public void Execute(IZonePendingRewardLogic pendingRewardLogic) =>
        pendingRewardLogic.StorePendingRewardData(ResourceChanges ?? [], ShowRewardScreen);
}
