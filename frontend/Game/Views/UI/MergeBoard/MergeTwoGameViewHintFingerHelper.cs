using System.Numerics;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.UiReference;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The main board's hint: the hand taps, in this order, the building-upgrade hint (a building can be progressed and no order is
/// active), a ready order's deliver button, the pending-gift button (a producer gift waits, low levels), or the producer an order needs.
/// </summary>
/// <remarks>
/// Each added item, delivered order or refreshed order panel restarts the idle time while no hint shows. The order and producer
/// hints stop once their lock features unlock; the producer hint never shows beside a nudge; a rule whose element the screen lacks is skipped.
/// </remarks>
public class MergeTwoGameViewHintFingerHelper : BaseHintFingerHelper
{
    public Vector2 VPHintFingerOffset { get; set; }
    public float VPHintFingerRotationDegrees { get; set; }
    public Vector2 HintFingerOffsetOrderButton { get; set; }
    public float HintFingerRotationDegreesOrderButton { get; set; }
    public Vector2 BalconyHintFingerOffset { get; set; }
    public float BalconyHintFingerRotationDegrees { get; set; }
    public int BalconyHintMaxLevel { get; set; } = 10;
    public Vector2 ProducerHintFingerOffset { get; set; }
    public float ProducerHintFingerRotationDegrees { get; set; }

    /// <summary>Once unlocked, the producer hint is no longer shown; none never stops it.</summary>
    public ZoneTypeNames.Key ProducerHintFingerFeatureLock { get; set; }

    /// <summary>Once unlocked, the order hint is no longer shown; none never stops it.</summary>
    public ZoneTypeNames.Key OrderHintFingerFeatureLock { get; set; }

    /// <summary>The building-upgrade hint's button root on the screen.</summary>
    public Transform? VPUpgradeHintButtonRoot { get; set; }

    /// <summary>What the hint pointed at last, for the tests: "upgrade", "order", "gift" or "producer".</summary>
    public string LastHint { get; private set; } = "";

    public override void OnOpening()
    {
        base.OnOpening();
        var hub = Service.MessageHub;
        hub.Subscribe<MergeTwoBoardItemAdded>(_ => RestartWhileIdle(), this);
        hub.Subscribe<ZoneMergeTwoOrderDeliveredEvent>(_ => RestartWhileIdle(), this);
        hub.Subscribe<MergeTwoOrderViewRefreshedDelayed>(_ => RestartWhileIdle(), this);
    }

    public override void ActivateHintFinger()
    {
        if (Mediator is not { } screen)
        {
            return;
        }

        IsActive = TryUpgradeHint(screen) || TryOrderHint(screen) || TryGiftHint(screen) || TryProducerHint(screen);
    }

    private void RestartWhileIdle()
    {
        if (!IsActive)
        {
            ResetCooldown();
        }
    }

    private bool TryUpgradeHint(MergeTwoGameView screen)
    {
        var now = Service.Instance?.TimeService is { } time ? time.GetDateTimeNow() : default;
        return VPUpgradeHintButtonRoot != null && screen.Info.MergeTwoOrderInfo.GetActiveOrderCount() == 0
            && screen.Info.VisualProgressionBuildingInfo.GetProgressableBuildings(now, false, false).Count > 0
            && Show(VPUpgradeHintButtonRoot, VPHintFingerOffset, VPHintFingerRotationDegrees, "upgrade");
    }

    private bool TryOrderHint(MergeTwoGameView screen)
    {
        if (IsLockedOut(screen, OrderHintFingerFeatureLock) || screen.Info.MergeTwoOrderInfo.GetActiveOrderCount() == 0
            || screen.OrderView is not MergeTwoOrderView orders)
        {
            return false;
        }

        foreach (var order in orders.SpawnedOrders)
        {
            if (order.IsFulfilled() && order.IsDeliverButtonInteractable() && order.DeliverButton is { } deliver)
            {
                return Show(deliver.Transform, HintFingerOffsetOrderButton, HintFingerRotationDegreesOrderButton, "order");
            }
        }

        return false;
    }

    private bool TryGiftHint(MergeTwoGameView screen) =>
        screen.PendingGiftButton != null && screen.Info.CharacterLevelXpInfo.Level <= BalconyHintMaxLevel
        && screen.Info.MergeTwoPendingGiftsInfo.ContainsProducerGift(screen.BoardZoneType)
        && Show(screen.PendingGiftButton, BalconyHintFingerOffset, BalconyHintFingerRotationDegrees, "gift");

    private bool TryProducerHint(MergeTwoGameView screen)
    {
        if (IsLockedOut(screen, ProducerHintFingerFeatureLock) || screen.HasActiveNudgeHelper() || screen.OrderView is not MergeTwoOrderView orders)
        {
            return false;
        }

        var info = screen.Info;
        var board = screen.BoardZoneType;
        var now = Service.Instance?.TimeService is { } time ? time.GetDateTimeNow() : default;
        var producers = new Dictionary<ZoneTypeNames.Key, MergeTwoBoardItemView>();
        foreach (var (entity, view) in screen.BoardItemViews)
        {
            if (info.MergeTwoInfo.IsCellUsable(board, entity) && info.MergeTwoProducerInfo.CanProduce(board, entity, now, out _)
                && info.TypeInfo.TryGet(entity, out var type))
            {
                producers.TryAdd(type, view);
            }
        }

        foreach (var order in orders.SpawnedOrders)
        {
            foreach (var requirement in order.OrderRequirements)
            {
                if (producers.TryGetValue(info.MergeTwoProducerInfo.FindProducerType(requirement), out var producer))
                {
                    return Show(producer.Transform, ProducerHintFingerOffset, ProducerHintFingerRotationDegrees, "producer");
                }
            }
        }

        return false;
    }

    private static bool IsLockedOut(MergeTwoGameView screen, ZoneTypeNames.Key feature) =>
        feature != ZoneTypeNames.Key.None && screen.Info.UnlockInfo.IsTypeUnlocked(feature);

    private bool Show(Transform target, Vector2 offset, float rotation, string hint)
    {
        LastHint = hint;
        HandSource.ShowHandIndicatorOnElement(HandInteractionType.Tap, new HighlightTarget(target), offset, default, Vector2.Zero, rotation);
        return true;
    }
}
