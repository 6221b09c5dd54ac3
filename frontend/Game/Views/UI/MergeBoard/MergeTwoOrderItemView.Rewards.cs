/*
 * Fills the reward side of an order card: pooled views for base and booster rewards, the
 * pre-placed event point views and two overlay images. SetupRewards is the full pass and runs
 * SetupEventRewards and SetupOverlays on its way; SetupEventRewards can also run alone and has a
 * looser guard. The order config, unlocked flag, delivery state and panel must be set before a
 * call, or the pass returns without drawing. No reward data is kept between passes, so each one
 * asks the panel again.
 */
using Game.AssetDatabase;
using Game.Services.EventTheme;
using Holmsay.Engine.Mathematics;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.State;

namespace Game.Views.UI.MergeBoard;

public partial class MergeTwoOrderItemView
{
    public const string SessionBoosterOrderBackgroundCategory = "SessionBoosterOrderBackground";

    /// <summary>Order rewards, session-booster bonus rewards, event points and the overlays; only on an idle unlocked active card.</summary>
    public void SetupRewards()
    {
        // Returning here clears nothing, so a card in the middle of a delivery keeps the rewards
        // it already shows. An order without a status is treated like an inactive one.
        if (_deliveryState != OrderViewDeliveryState.Idle || !_unlocked || OrderConfig == null || _mediator == null
            || !_mediator.Orders.TryGetOrderStatus(OrderConfig.GetZoneType(), out var status) || status != ZoneMergeTwoOrderStatus.Active)
        {
            return;
        }

        var panel = _mediator;
        // One time value serves the whole pass, so rewards, bonuses and overlays are judged at the
        // same moment.
        var now = panel.Now;
        var baseRewards = panel.Orders.GetActiveOrderRewardsWithBonuses(OrderConfig, now, false);
        var boosters = panel.Player.SessionBoosterInfo;
        var bonusRewards = boosters.GetAllSessionBoosterBonusRewards(baseRewards, OrderConfig, now);
        var hasBonus = bonusRewards is { Count: > 0 };
        // The booster config is read only when there is a bonus. Its colour then tints the base
        // amounts as well as the bonus amounts.
        var boosterColor = hasBonus ? ToColor(boosters.GetCurrentSessionBoosterConfig().OrderRewardTextColor) : DefaultRewardTextColor;

        RewardsContainer?.DespawnAll();
        foreach (var reward in baseRewards)
        {
            SpawnReward(RewardsContainer, reward, boosterColor);
        }

        SetupEventRewards();

        if (SessionBoosterRewardsContainer != null)
        {
            // Emptied even without a bonus, so rewards of a booster that has ended do not stay in
            // the container.
            SessionBoosterRewardsContainer.DespawnAll();
            SessionBoosterRewardsContainer.Object.SetActive(hasBonus);
            foreach (var reward in bonusRewards ?? [])
            {
                SpawnReward(SessionBoosterRewardsContainer, reward, boosterColor);
            }
        }

        SetupOverlays(now, hasBonus);
    }

    /// <summary>Shows each event reward view whose event the order yields points for now; hides the others.</summary>
    public void SetupEventRewards()
    {
        // Unlike SetupRewards, this asks neither for an idle card nor for an active order status.
        if (!_unlocked || OrderConfig == null || _mediator == null)
        {
            return;
        }

        // Without an order service the result is null, and each view below falls to SetNoReward.
        var eventRewards = _mediator.OrderService?.GetEventRewardsForOrder(OrderConfig);
        foreach (var view in EventRewardViews)
        {
            view.SetBoardType(_mediator.Board.BoardZoneType);
            view.ChainInfo = _mediator.ChainInfo;
            if (eventRewards != null && eventRewards.TryGetValue(view.RewardContext, out var reward))
            {
                view.SetData(reward.OriginalReward.ZoneType, reward.OriginalReward.Value, reward.SessionBoosterBonus, "");
            }
            else
            {
                view.SetNoReward();
            }
        }
    }

    private void SpawnReward(Holmsay.Engine.Core.Component? container, ZoneIntData reward, Color textColor)
    {
        // The type test also covers a null container. Rewards of the random order slot archetype
        // get no view.
        if (container is not Views.UI.Utils.UiPooledItemsHandler pool || ZoneKeyLookUp.GetArchetype(reward.ZoneType) == ZoneArchetype.MergeTwoRandomOrderSlotType)
        {
            return;
        }

        if (pool.Spawn<MergeTwoOrderItemRewardView>() is not { } view)
        {
            return;
        }

        view.SetBoardType(_mediator!.Board.BoardZoneType);
        view.ChainInfo = _mediator.ChainInfo;
        view.SetData(reward.ZoneType, reward.Value, 0, "+");
        if (view.RewardAmount != null)
        {
            view.RewardAmount.Color = textColor;
        }
    }

    private void SetupOverlays(DateTime now, bool hasBonus)
    {
        var panel = _mediator!;
        if (OrderBackgroundEventOverlay != null)
        {
            // The overlay marks only the card whose order is the event's current one, not each
            // card shown during the event.
            var featured = panel.Player.RandomOrderFocusEventInfo.GetCurrentActiveOrder(now) == OrderType;
            // Cleared first, so a card reused for another order does not keep the earlier theme's
            // frame when no themed frame is found below.
            OrderBackgroundEventOverlay.OverrideSprite = null;
            OrderBackgroundEventOverlay.Object.SetActive(featured);
            if (featured && panel.EventThemes is { } themes
                && themes.GetEventZoneKey(ZoneTypeNames.Key.RandomOrderFocusEvent, EventThemeZoneKeyType.Generic_MergeTwoOrderFrame) is var frame and not ZoneTypeNames.Key.None)
            {
                OrderBackgroundEventOverlay.OverrideSprite = ZoneTypeImage.SpriteLookup?.Invoke(frame, AssetCategory.Icon, AssetVariation.None);
            }
        }

        if (SessionBoosterBonusRewardOverlay != null)
        {
            SessionBoosterBonusRewardOverlay.Object.SetActive(hasBonus);
            if (hasBonus)
            {
                var theme = panel.Player.SessionBoosterInfo.GetActiveSessionBoosterTheme(now);
                // The category is named by design data; a world without boosters does not name it.
                SessionBoosterBonusRewardOverlay.OverrideSprite = GameEnum<AssetCategory>.TryParse(SessionBoosterOrderBackgroundCategory, out var category)
                    ? ZoneTypeImage.SpriteLookup?.Invoke(theme, category, AssetVariation.None)
                    : null;
            }
        }
    }

    /// <summary>
    /// Maps 0 to 255 channels onto 0 to 1: 255 gives 1 and 51 gives 0.2. The float divisor keeps
    /// the fraction.
    /// </summary>
    private static Color ToColor(ZoneColor color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
}
