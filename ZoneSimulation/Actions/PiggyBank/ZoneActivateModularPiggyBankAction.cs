/*
 * Activates a piggy bank from a start time, a length in seconds and its data, bounding the length
 * through ActivationWindow just before the logic is called.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.PiggyBank;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneActivateModularPiggyBankAction : IMultiplayerAction, IMultiPlayerGenAction
{
    /// <summary>
    /// Start of the active window, kept apart from ExecutionTime; the two may differ.
    /// </summary>
    public DateTime ActivationTime;
    public long DurationInSeconds;
    public PiggyBankData PiggyBankData;

    public ZoneActivateModularPiggyBankAction(DateTime activationTime, long durationInSeconds, PiggyBankData piggyBankData, DateTime executionTime)
    {
        ActivationTime = activationTime;
        DurationInSeconds = durationInSeconds;
        PiggyBankData = piggyBankData;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.PiggyBank;

    public string FeatureSubType => "activateModular";

    /// <summary>
    /// The field keeps the duration as it was given. Only the value ClampSeconds returns for this
    /// start time reaches the logic, so read the effective length there and not from
    /// DurationInSeconds.
    /// </summary>
    public void Execute(IZonePiggyBankLogic piggyBankLogic) =>
        piggyBankLogic.ActivatePiggyBank(ActivationTime, ActivationWindow.ClampSeconds(ActivationTime, DurationInSeconds), PiggyBankData);
}
