using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.OrderTournament;

/// <summary>The tournament's payout: the rewards of the player's final rank, or none; closing it flies them in and finishes the event.</summary>
/// <remarks>
/// Whichever button closes it, the fly-in is queued last first and the finish action follows; without rewards only the finish is
/// published. A rank outside every tier shows the no-reward state.
/// </remarks>
public class OrderTournamentEventEndScreenView : GameUiView
{
    public const string TemplateAddress = "OrderTournamentEventEndScreenView";
    public const string DescriptorName = "OrderTournamentEventEndScreenViewType";
    public const string RewardTitleKey = "OrderTournament.End.RewardTitle";
    public const string NoRewardKey = "OrderTournament.End.NoReward";

    private List<ZoneIntData> _rewards = [];

    public SceneObject? RewardHeader { get; set; }

    public SceneObject? RewardsPanel { get; set; }

    public UiPooledItemsHandler? RewardItemsPool { get; set; }

    public Button? NoRewardButton { get; set; }

    public Button? ClaimRewardButton { get; set; }

    /// <summary>Shown in place of the rewards when there are none.</summary>
    public SceneObject? NoRewardText { get; set; }

    public IOrderTournamentScreenWorld? World { get; set; }

    public IReadOnlyList<ZoneIntData> Rewards => _rewards;

    private IOrderTournamentScreenWorld TheWorld => World ?? GameOrderTournamentScreenWorld.Instance;

    public override void OnLoaded()
    {
        NoRewardButton?.OnClick.AddListener(CloseView);
        ClaimRewardButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpeningView()
    {
        _rewards = TheWorld.Rules.GetRankingRewards() is { } rewards ? [.. rewards] : [];
        var has = _rewards.Count > 0;
        RewardHeader?.SetActive(has);
        RewardsPanel?.SetActive(has);
        ClaimRewardButton?.Object.SetActive(has);
        NoRewardButton?.Object.SetActive(!has);
        NoRewardText?.SetActive(!has);
        if (RewardItemsPool is not { } pool)
        {
            return;
        }

        pool.DespawnAll();
        foreach (var reward in _rewards)
        {
            var item = pool.Spawn<RewardImageWithTooltip>();
            item?.Set(reward.ZoneType, reward.Value, "");
            if (item?.TooltipSource is { } tooltip)
            {
                Game.Services.Service.Instance?.GameTooltipService?.SetupTooltipSource(reward.ZoneType, tooltip);
            }
        }
    }

    public override void OnClosingView()
    {
        SpawnFlyingResources();
        TheWorld.Publish(new ZoneFinishEventAction(ZoneTypeNames.Key.OrderTournamentEvent));
    }

    public void SpawnFlyingResources()
    {
        if (_rewards.Count > 0)
        {
            TheWorld.QueueRewards([.. _rewards], ClaimRewardButton?.RectTransform());
        }
    }
}
