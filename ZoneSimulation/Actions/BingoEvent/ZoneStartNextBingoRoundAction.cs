using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.BingoEvent;

public sealed class ZoneStartNextBingoRoundAction : ISinglePlayerGenAction
{
    public ZoneStartNextBingoRoundAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.BingoEvent;

    public string FeatureSubType => "start_next_round";

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds, typeof(BingoEventContainer));

    public void Execute(IZoneBingoEventLogic bingoEventLogic) =>
        throw new NotImplementedException("ZoneStartNextBingoRoundAction.Execute");
}
