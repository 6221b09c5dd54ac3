using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.State;

/// <summary>The piggy bank's thresholds, what fills it and what it pays out.</summary>
public record struct PiggyBankData
{
    public int MinThresholdOption;
    public int MaxThresholdOption;
    public List<ZoneIntData>? InputResourceOption;
    public List<ZoneIntData>? MinThresholdPayoutOption;
    public int MaxThresholdPayoutAmountOption;
}
