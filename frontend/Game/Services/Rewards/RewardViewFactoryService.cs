using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Game.Services.Rewards;

/// <summary>Makes the item view of one reward for a reward list.</summary>
public interface IRewardViewFactoryService
{
    ItemRewardItemView ProduceItemView(ZoneIntData reward, SceneObject parent, ZoneTypeNames.Key npcType, bool rewardAlreadyApplied);

    ItemRewardItemView ProduceItemView(ZoneTypeNames.Key rewardKey, int rewardAmount, SceneObject parent, ZoneTypeNames.Key npcType, bool rewardAlreadyApplied);
}

/// <summary>Makes a reward's item view from the item reward template under a parent.</summary>
/// <remarks>
/// A view shows the reward and its amount with no boost (100 %); the character and whether the reward was already
/// applied change nothing. Without a template the call fails naming the setting.
/// </remarks>
public sealed class RewardViewFactoryService : IRewardViewFactoryService
{
    public const int NoBoostPercent = 100;

    /// <summary>The template of the item reward view.</summary>
    public ItemRewardItemView? ItemRewardPrefab { get; set; }

    public ItemRewardItemView ProduceItemView(ZoneIntData reward, SceneObject parent, ZoneTypeNames.Key npcType, bool rewardAlreadyApplied) =>
        ProduceItemView(reward.ZoneType, reward.Value, parent, npcType, rewardAlreadyApplied);

    public ItemRewardItemView ProduceItemView(ZoneTypeNames.Key rewardKey, int rewardAmount, SceneObject parent, ZoneTypeNames.Key npcType, bool rewardAlreadyApplied)
    {
        var template = ItemRewardPrefab ?? throw new InvalidOperationException("RewardViewFactoryService has no ItemRewardPrefab to make a reward view from.");
        var view = SceneObject.Instantiate(template, parent);
        view.SetData(rewardKey, rewardAmount, NoBoostPercent);
        return view;
    }
}
