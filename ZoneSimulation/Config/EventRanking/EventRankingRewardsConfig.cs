/*
 * Maps places in an event ranking to rewards through a list of inclusive tiers. Lookups scan the
 * list as it stands and do not validate it, so IsValid has to be called separately to detect bad
 * ranges, missing rewards or overlaps. GetRewardsForRank and HasRewardsForRank take a rank counted
 * from 0, whereas the tiers and the min and max methods use places counted from 1.
 */
using System.Globalization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config.EventRanking;

/// <summary>Rewards of an event ranking by ranges of places (places count from 1).</summary>
public struct EventRankingRewardsConfig
{
    [Tooltip("Reward tiers ordered by rank. Each tier defines rewards for a rank range (e.g., 1-1 for rank 1, 3-10 for ranks 3-10).")]
    public List<RankingRewardTier>? RankingRewardTiers;

    /// <summary>The rewards of the first tier in list order covering the rank (0 is the first place), or null.</summary>
    public readonly List<ZoneIntData>? GetRewardsForRank(int rank)
    {
        if (RankingRewardTiers == null)
            return null;
        // Shifts the rank to the tiers' counting. With tiers 1-1 and 3-10, rank 0 is place 1 and
        // hits the first, rank 1 is place 2 and falls in the gap, and rank 9 is place 10 and hits
        // the second.
        int place = rank + 1;
        foreach (var tier in RankingRewardTiers)
        {
            if (tier.RankFrom <= place && place <= tier.RankTo)
                return tier.Rewards;
        }
        return null;
    }

    /// <summary>
    /// Tests for null only: a covering tier with an empty list gives true, one with a null list
    /// gives false.
    /// </summary>
    public readonly bool HasRewardsForRank(int rank) => GetRewardsForRank(rank) != null;

    /// <summary>
    /// Returns a place, not a 0-based rank; 0 means there are no tiers, since valid places start at
    /// 1. Scans the whole list because the tiers need not be sorted.
    /// </summary>
    public readonly int GetMinRewardRank()
    {
        if (RankingRewardTiers is not { Count: > 0 } tiers)
            return 0;
        int min = tiers[0].RankFrom;
        foreach (var tier in tiers)
            min = Math.Min(min, tier.RankFrom);
        return min;
    }

    /// <summary>
    /// Returns the highest RankTo as a place, or 0 without tiers. Places below it can still lack
    /// rewards because gaps are allowed.
    /// </summary>
    public readonly int GetMaxRewardRank()
    {
        if (RankingRewardTiers is not { Count: > 0 } tiers)
            return 0;
        int max = tiers[0].RankTo;
        foreach (var tier in tiers)
            max = Math.Max(max, tier.RankTo);
        return max;
    }

    /// <summary>Checks the tiers and reports the first problem; gaps between tiers are allowed.</summary>
    public readonly bool IsValid(out string? errorMessage)
    {
        errorMessage = null;
        if (RankingRewardTiers is not { Count: > 0 } tiers)
        {
            errorMessage = "RankingRewardTiers is null or empty";
            return false;
        }

        // Checks each tier alone before comparing tiers, because the overlap test below relies on
        // RankTo being at least RankFrom. The index in the messages is the list position, counted
        // from 0.
        for (int i = 0; i < tiers.Count; i++)
        {
            var tier = tiers[i];
            if (tier.RankFrom < 1)
            {
                errorMessage = Format("Tier {0}: RankFrom must be at least 1 (got {1})", i, tier.RankFrom);
                return false;
            }
            if (tier.RankTo < tier.RankFrom)
            {
                errorMessage = Format("Tier {0}: RankTo ({1}) must be >= RankFrom ({2})", i, tier.RankTo, tier.RankFrom);
                return false;
            }
            if (tier.Rewards is not { Count: > 0 })
            {
                errorMessage = Format("Tier {0}: Rewards list is null or empty", i);
                return false;
            }
        }

        // Stable sort: tiers with equal RankFrom keep their list order.
        var sorted = tiers.OrderBy(t => t.RankFrom).ToList();
        for (int i = 1; i < sorted.Count; i++)
        {
            // Comparing neighbours is enough once the tiers are sorted and each range is well
            // formed. Ranges 1-3 and 3-10 share place 3, so 3 >= 3 fails; 1-1 and 3-10 pass
            // because 1 < 3.
            if (sorted[i - 1].RankTo >= sorted[i].RankFrom)
            {
                errorMessage = Format(
                    "Overlap detected: Tier ending at rank {0} overlaps with tier starting at rank {1}",
                    sorted[i - 1].RankTo, sorted[i].RankFrom);
                return false;
            }
        }
        return true;
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}

/// <summary>Rewards for one inclusive range of places.</summary>
public struct RankingRewardTier
{
    [Tooltip("Starting rank (inclusive). For single rank rewards, set equal to RankTo (e.g., RankFrom=1, RankTo=1 for rank 1).")] public int RankFrom;
    [Tooltip("Ending rank (inclusive). For single rank rewards, set equal to RankFrom (e.g., RankFrom=1, RankTo=1 for rank 1).")] public int RankTo;
    [Tooltip("Rewards given to players in this rank range.")] public List<ZoneIntData>? Rewards;
}
