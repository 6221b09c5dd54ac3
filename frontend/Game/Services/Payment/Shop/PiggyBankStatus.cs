using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;

namespace Game.Services.Payment;

/// <summary>
/// The player's piggy bank as its screen and HUD button show it, read once from the simulation: whether it runs and can
/// be bought, how full it is, where its threshold sits on the bar, and what breaking it pays now.
/// </summary>
/// <remarks>
/// Below the threshold the current payout is 0 (no preview). The threshold's place is threshold ÷ max(capacity, 1), so a
/// capacity of 0 or 1 places it at the threshold itself. Full wins over the threshold for the button's look.
/// </remarks>
public readonly record struct PiggyBankStatus(
    bool IsActive,
    TimeSpan Remaining,
    int Invested,
    int Threshold,
    int Capacity,
    float Fill,
    bool IsThresholdReached,
    bool IsFull,
    ZoneIntData CurrentPayout,
    ZoneIntData MinPayout,
    int MaxPayoutAmount)
{
    /// <summary>The button's state names: below the threshold, past it, full.</summary>
    public const string HudLocked = "Locked";
    public const string HudUnlocked = "Unlocked";
    public const string HudReady = "Ready";

    /// <summary>The screen's piggy states; the first is spelled as the clips are named.</summary>
    public const string ScreenSleeping = "SleepingdIdle";
    public const string ScreenIdle = "Idle";
    public const string ScreenCharged = "ChargedIdle";

    /// <summary>Where the threshold sits along the bar, 0 to 1 for sane terms.</summary>
    public float ThresholdFraction => (float)Threshold / Math.Max(Capacity, 1);

    /// <summary>Whether the buy button may buy: running and past the threshold.</summary>
    public bool IsBuyable => IsActive && IsThresholdReached;

    public string HudState => IsFull ? HudReady : IsThresholdReached ? HudUnlocked : HudLocked;

    /// <summary>The bar's text: invested over capacity, no spaces.</summary>
    public string FillText => Invested.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
        + Capacity.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static PiggyBankStatus Read(IZonePiggyBankInfo info, DateTime now) => new(
        info.IsPiggyBankActive(now),
        info.GetRemainingPiggyBankDuration(now),
        info.GetInvestedAmount(),
        info.GetActivationThreshold(),
        info.GetMaximumInvestmentAmount(),
        info.GetPiggyBankFillPercentage(),
        info.IsMinThresholdReached(),
        info.IsPiggyBankFull(),
        info.GetCurrentPayoutReward(false),
        info.GetMinPayoutResource(),
        info.GetMaxPayoutResourceAmount());
}
