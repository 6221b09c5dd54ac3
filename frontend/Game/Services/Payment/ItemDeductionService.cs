using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Services.Payment;

/// <summary>
/// Runs a payment from a button through its check, confirmation and execution (<see cref="PayCostsStateMachine"/>,
/// one per payment) and tells screens whether a pay button can be used.
/// </summary>
public class ItemDeductionService : BaseService
{
    /// <summary>The log level of every payment chart.</summary>
    public int LogLevel;

    public PaymentNeighbours Neighbours { get; set; } = null!;

    public void Deduct(DeductionData data)
    {
        var machine = new PayCostsStateMachine(LogLevel, Neighbours);
        machine.Start(data);
    }

    /// <summary>True when the player can pay without hard currency or the shortfall converts to it.</summary>
    public bool IsPayButtonInteractable(List<ZoneIntData> costs)
    {
        var info = Neighbours.DeductionCheck.CanDeduct(costs, false);
        return info.HasEnough || info.HardCurrencyInfo.CanBeConverted;
    }

    /// <summary>One payment as the screen describes it.</summary>
    public sealed record DeductionData
    {
        public List<ZoneIntData> Costs { get; init; } = [];

        /// <summary>Runs the payment; given whether the last check paid with hard currency.</summary>
        public required Action<bool> OnPlayerExecuteDeductionAction { get; init; }

        public Action? OnNotEnoughHardCurrencyAction { get; init; }

        public ProcessId ProcessId { get; init; }

        public Transform? DeductionFeedbackPosition { get; init; }

        public Vector3 DeductionFeedbackOffset { get; init; }

        public PremiumButtonView? PremiumButton { get; init; }

        public bool SkipDeductionFeedback { get; init; }

        public Action<IStateChartDoActivity>? BlockFeedbackActivity { get; init; }

        public Action? OnPlayerAbortDeductionAction { get; init; }

        /// <summary>The confirmation gives up at this game time; the zero date-time means never.</summary>
        public DateTime TimeOut { get; init; }

        public EntityId EntityId { get; init; }
    }
}
