/*
 * Starts the next bingo round through the bingo event logic; the action holds no round number, so
 * the logic decides which round follows.
 */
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

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.BingoOrder;

    /// <summary>
    /// Adds into the caller's set through the shared helper, using the same list that
    /// RequiredContainers exposes, so changing that field changes what is named here too.
    /// </summary>
    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneBingoEventLogic bingoEventLogic) =>
        bingoEventLogic.StartNextBingoRound();
}
