using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline.Wrappers;

// The id bookkeeping of the two wrappers that own ids of their own (pass rewards, referral
// milestones). An absent list or array owns no ids. A replacement changes only the last element
// with the old id, so that a duplicate made by copying the earlier one keeps its id.

public sealed partial class ZoneEventPassEventConfigWrapper : IEntityIdSubIdProvider
{
    public IdData GetIdData(int id, string baseAlias) => SubIds.IdData(id, baseAlias);

    public bool IsMine(int id) => Rewards != null && Rewards.Exists(r => r.EntityId.Key == id);

    public IEnumerable<int> AllIds
    {
        get
        {
            // Read afresh on every enumeration.
            foreach (var reward in Rewards ?? [])
            {
                yield return reward.EntityId.Key;
            }
        }
    }

    public bool ReplaceId(int oldId, int newId)
    {
        var index = Rewards?.FindLastIndex(r => r.EntityId.Key == oldId) ?? -1;
        if (index < 0)
        {
            return false;
        }

        Rewards![index].EntityId = new EntityId(newId);
        return true;
    }
}

public sealed partial class ZoneFriendReferralConfigWrapper : IIdProvider
{
    public IdData GetIdData(int id) => SubIds.IdData(id, Name);

    public bool IsMine(int id) => MilestoneRewards != null && Array.Exists(MilestoneRewards, m => m.EntityId.Key == id);

    public IEnumerable<int> AllIds
    {
        get
        {
            var milestones = MilestoneRewards ?? [];
            foreach (var milestone in milestones)
            {
                yield return milestone.EntityId.Key;
            }
        }
    }

    public bool ReplaceId(int oldId, int newId)
    {
        var index = MilestoneRewards == null ? -1 : Array.FindLastIndex(MilestoneRewards, m => m.EntityId.Key == oldId);
        if (index < 0)
        {
            return false;
        }

        MilestoneRewards![index].EntityId = new EntityId(newId);
        return true;
    }
}

internal static class SubIds
{
    public static IdData IdData(int id, string? baseAlias) => new()
    {
        Key = id,
        IdType = IdType.EntityId,
        IdContext = IdContext.EntitySubConfig,
        Alias = string.Format(CultureInfo.InvariantCulture, "{0}-SubConfig{1}", baseAlias, id),
        ZoneType = ZoneTypeNames.Key.None,
        IsDeprecated = false,
        IsExperimental = false,
    };
}
