/*
 * Skips the running timer of one entity, with a flag that tells the timer logic whether hard
 * currency pays for it.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.StageFirst))]
public sealed partial class ZoneSkipTimerAction : IEntityReference, ISinglePlayerGenAction
{
    public EntityId EntityId;
    /// <summary>
    /// Passed through unchanged: false only says that hard currency is not used, and what happens
    /// then is up to the timer logic.
    /// </summary>
    public bool PayWithHardCurrency;

    public ZoneSkipTimerAction(EntityId entityId, bool payWithHardCurrency)
    {
        EntityId = entityId;
        PayWithHardCurrency = payWithHardCurrency;
    }

    /// <summary>
    /// Returns the EntityId field, the same entity whose timer Execute skips.
    /// </summary>
    public EntityId Id => EntityId;

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Stage;

    public string FeatureSubType => "skip_timer";

    public void Execute(IZoneSkipTimerLogic skipTimerLogic) =>
        skipTimerLogic.SkipTimer(EntityId, PayWithHardCurrency);
}
