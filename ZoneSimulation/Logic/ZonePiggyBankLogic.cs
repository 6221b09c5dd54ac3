/*
 * Runs a savings offer whose time window, invested units and rules sit together in PiggyBankState
 * of the player state. ActivatePiggyBank writes a fresh state, InvestIntoPiggyBank converts spent
 * resources into units and raises InvestedAmount, and PurchasePiggyBank pays the reward and clears
 * the state. The getters compute their answers from that state on each call and store nothing.
 * Initialize has to come first, since State reads through the field it sets.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// A timed offer that fills with spent resources up to a capacity; bought once past its threshold, it
/// pays linearly between the minimum payout at the threshold and the maximum when full.
/// </summary>
public sealed class ZonePiggyBankLogic : IZonePiggyBankLogic, IZonePiggyBankInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZonePiggyBankLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneItemLogic _itemLogic, IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._itemLogic = _itemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    private ZonePiggyBankState State => _zonePlayerStateWrite.PiggyBankState;

    private PiggyBankData Data => State.PiggyBankData;

    public DateTime GetPiggyBankEndTime() => State.EndTime;

    public bool IsPiggyBankActive(DateTime executionTime)
    {
        var state = State;
        // The start belongs to the window and the end does not: an offer from 10:00 to 11:00 is
        // active at 10:00 but no longer at 11:00.
        return state.StartTime <= executionTime && executionTime < state.EndTime;
    }

    public TimeSpan GetRemainingPiggyBankDuration(DateTime executionTime) => (State.EndTime - executionTime).Duration();

    public int GetInvestedAmount() => State.InvestedAmount;

    /// <summary>
    /// A fraction, not a number up to 100: 50 of 200 units give 0.25. The lower bound of 1 prevents
    /// a division by zero.
    /// </summary>
    public float GetPiggyBankFillPercentage() => (float)State.InvestedAmount / Math.Max(Data.MaxThresholdOption, 1);

    public bool IsMinThresholdReached() => State.InvestedAmount >= Data.MinThresholdOption;

    public bool IsPiggyBankFull() => State.InvestedAmount >= Data.MaxThresholdOption;

    public int GetActivationThreshold() => Data.MinThresholdOption;

    public int GetMaximumInvestmentAmount() => Data.MaxThresholdOption;

    public int GetMaxPayoutResourceAmount() => Data.MaxThresholdPayoutAmountOption;

    /// <summary>
    /// How far the investment has moved from the threshold to the maximum, in whole percent. With a
    /// threshold of 100, a maximum of 300 and 150 invested, it is 50 * 100 / 200 = 25. Below the
    /// threshold the negative result is raised to 0.
    /// </summary>
    public int GetPayoutPercentage()
    {
        var data = Data;
        var span = data.MaxThresholdOption - data.MinThresholdOption;
        // Equal thresholds leave no range to measure and would divide by zero.
        if (span == 0)
        {
            return 0;
        }

        return Math.Max((State.InvestedAmount - data.MinThresholdOption) * 100 / span, 0);
    }

    public ZoneIntData GetMinPayoutResource()
    {
        var payouts = Data.MinThresholdPayoutOption;
        return payouts == null || payouts.Count == 0 ? ZoneIntData.None : payouts[0];
    }

    /// <summary>
    /// The resource type is that of the minimum payout at every fill level; only the amount
    /// changes. Below the threshold the flag chooses between a proportional amount and 0.
    /// </summary>
    public ZoneIntData GetCurrentPayoutReward(bool doCalcValueWhenThresholdIsNotMet)
    {
        var data = Data;
        var minimum = GetMinPayoutResource();
        var capped = Math.Min(State.InvestedAmount, data.MaxThresholdOption);
        if (capped >= data.MinThresholdOption)
        {
            var percentage = GetPayoutPercentage();
            // Each half is rounded down separately: at 25 percent, with a minimum of 10 and a
            // maximum of 50, it is 7 + 12 = 19.
            var amount = ((100 - percentage) * minimum.Value / 100) + (percentage * data.MaxThresholdPayoutAmountOption / 100);
            return new ZoneIntData(minimum.ZoneType, amount);
        }

        // With a threshold of 100, a minimum payout of 10 and 50 units invested, the proportional
        // amount is 50 * 10 / 100 = 5.
        return doCalcValueWhenThresholdIsNotMet
            ? new ZoneIntData(minimum.ZoneType, capped * minimum.Value / Math.Max(data.MinThresholdOption, 1))
            : new ZoneIntData(minimum.ZoneType, 0);
    }

    public void ActivatePiggyBank(DateTime activationTime, long durationInSeconds, PiggyBankData piggyBankData)
    {
        // The whole state is replaced, so units invested in an earlier offer do not carry over.
        _zonePlayerStateWrite.PiggyBankState = new ZonePiggyBankState
        {
            StartTime = activationTime,
            EndTime = activationTime.AddSeconds(durationInSeconds),
            InvestedAmount = 0,
            PiggyBankData = piggyBankData,
        };
        _messageHub.Publish(new ZonePiggyBankActivatedEvent());
    }

    public void InvestIntoPiggyBank(ZoneIntData resourceInvested)
    {
        if (!IsPiggyBankActive(_locator.GetCurrentActionExecutionTime()) || resourceInvested.Value < 1 || IsPiggyBankFull())
        {
            return;
        }

        var inputs = Data.InputResourceOption;
        if (inputs == null || inputs.Count == 0)
        {
            return;
        }

        var index = inputs.FindIndex(input => input.ZoneType == resourceInvested.ZoneType);
        if (index < 0)
        {
            return;
        }

        // Each accepted resource has its own rate: 5 spent at a rate of 3 give 15 units. A rate of
        // 0 leaves nothing to invest.
        var units = resourceInvested.Value * inputs[index].Value;
        if (units < 1)
        {
            return;
        }

        // Must be read before the amount changes; the event reports the threshold as newly reached
        // only for the investment that crosses it.
        var wasThresholdReached = IsMinThresholdReached();
        var state = State;
        // Units above the maximum are dropped: with 190 of 200 invested, 15 new units overflow by
        // 5 and only 10 are added.
        var overflow = state.InvestedAmount + units - state.PiggyBankData.MaxThresholdOption;
        if (overflow > 0)
        {
            units -= overflow;
        }

        state.InvestedAmount += units;
        // Stored before the event is built, because its last two flags read State again.
        _zonePlayerStateWrite.PiggyBankState = state;
        _messageHub.Publish(new ZonePiggyBankResourceInvested(
            resourceInvested, units, state.InvestedAmount, !wasThresholdReached && IsMinThresholdReached(), IsPiggyBankFull()));
    }

    public void PurchasePiggyBank(string offerId)
    {
        // Passing false gives an amount of 0 below the threshold, so such a purchase is logged and
        // leaves the state as it was.
        var payout = GetCurrentPayoutReward(false);
        if (payout.Value < 1)
        {
            PurchaseLog.NotGranted(
                "Piggy bank purchase {0} pays nothing: {1} units invested, threshold {2}", offerId, State.InvestedAmount, Data.MinThresholdOption);
            return;
        }

        _itemLogic.Add(payout, ItemCollectContext.Undefined, EntityId.Invalid);
        // The payout was computed from this state, so clearing it has to come after that. It wipes
        // the invested units together with the time window.
        _zonePlayerStateWrite.PiggyBankState = default;
        _messageHub.Publish(new CashShopReceivedServerConfirmationEvent { OfferId = offerId, Rewards = [payout] });
        _messageHub.Publish(new ZonePiggyBankPurchasedEvent());
    }
}
