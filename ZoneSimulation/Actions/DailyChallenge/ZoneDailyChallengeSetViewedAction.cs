/*
 * Marks the daily challenge screen as viewed through the daily challenge logic, with no input from
 * the caller.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.DailyChallenge;

[NeededContainerList(nameof(NeededContainers.DailyChallengeOrder))]
public sealed partial class ZoneDailyChallengeSetViewedAction : ISinglePlayerGenAction
{
    public ZoneDailyChallengeSetViewedAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.DailyChallenge;

    public string FeatureSubType => "view_screen";

    /// <summary>
    /// The logic method takes a flag, and this action passes true in every case. Clearing the flag
    /// therefore cannot be done with this action and needs another call to SetEventScreenViewed.
    /// </summary>
    public void Execute(IZoneDailyChallengeLogic dailyChallengeLogic) =>
        dailyChallengeLogic.SetEventScreenViewed(true);
}
