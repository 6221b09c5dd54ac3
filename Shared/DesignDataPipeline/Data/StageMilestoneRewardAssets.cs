using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>
/// The standalone milestone-reward assets, one per stage, that the stage configuration carries
/// to the simulation. A reward asset naming no stage or a reward naming no type is refused.
/// </summary>
public static class StageMilestoneRewardAssets
{
    /// <summary>The rewards of the stage; default (no point rewards) when it has no reward asset.</summary>
    public static ZoneStageMilestonesRewardConfig For(EntityId stageId)
    {
        var assets = All().Where(a => WrapperUtils.ToStageId(a.StageId) == stageId).ToList();
        if (assets.Count > 1)
        {
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                $"The stage {stageId.Key} has more than one milestone reward asset: {string.Join(", ", assets.Select(RuntimeEditorCode.GetAssetPath))}"));
        }

        if (assets.Count == 0)
        {
            return default;
        }

        var config = assets[0].ToConfig();
        var points = config.PointRewards ?? [];
        for (var index = 0; index < points.Length; index++)
        {
            var rewards = points[index].Rewards ?? [];
            for (var reward = 0; reward < rewards.Length; reward++)
            {
                if (rewards[reward].ZoneType == ZoneTypeNames.Key.None)
                {
                    throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                        $"The milestone reward asset {RuntimeEditorCode.GetAssetPath(assets[0])}: PointRewards[{index}].Rewards[{reward}] names no known type"));
                }
            }
        }

        return config;
    }

    /// <summary>Refuses a reward asset whose stage reference is empty or names no stage asset.</summary>
    public static void CheckStages()
    {
        foreach (var asset in All())
        {
            if (WrapperUtils.ToStageId(asset.StageId) == EntityId.Invalid)
            {
                throw new InvalidOperationException($"The milestone reward asset {RuntimeEditorCode.GetAssetPath(asset)} names no known stage");
            }
        }
    }

    private static IEnumerable<ZoneStageMilestonesRewardConfigWrapper> All() =>
        RuntimeEditorCode.LoadAllAssetsOfType<ZoneStageMilestonesRewardConfigWrapper>();
}
