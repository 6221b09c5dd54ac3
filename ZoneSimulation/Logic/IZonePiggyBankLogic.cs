using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the piggy bank rules; every query reads the stored piggy bank afresh.</summary>
public interface IZonePiggyBankInfo
{
    bool IsPiggyBankActive(DateTime executionTime);

    /// <summary>The distance between the end and the time, never negative.</summary>
    TimeSpan GetRemainingPiggyBankDuration(DateTime executionTime);

    int GetInvestedAmount();

    /// <summary>Units put in over the capacity (at least 1), from 0 to 1.</summary>
    float GetPiggyBankFillPercentage();

    bool IsMinThresholdReached();

    bool IsPiggyBankFull();

    int GetActivationThreshold();

    int GetMaximumInvestmentAmount();

    /// <summary>How far past the threshold towards full, in whole percent, at least 0.</summary>
    int GetPayoutPercentage();

    /// <summary>The payout now; below the threshold 0, or a preview when asked.</summary>
    ZoneIntData GetCurrentPayoutReward(bool doCalcValueWhenThresholdIsNotMet);

    ZoneIntData GetMinPayoutResource();

    int GetMaxPayoutResourceAmount();
}

/// <summary>The piggy bank rules as actions and other rules change state through them.</summary>
public interface IZonePiggyBankLogic : IZonePiggyBankInfo
{
    void ActivatePiggyBank(DateTime activationTime, long durationInSeconds, PiggyBankData piggyBankData);

    void InvestIntoPiggyBank(ZoneIntData resourceInvested);

    void PurchasePiggyBank(string offerId);
}
