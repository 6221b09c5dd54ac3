using System.Globalization;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The HUD's pending-gift panel: pops up as a gift flies into a board's queue from outside the board, showing the next gift and
/// counting the number of waiting gifts up once the gift has arrived.
/// </summary>
/// <remarks>
/// The gift is already queued when the panel is asked, so the count first shows the number before it. A second gift while the
/// panel shows keeps it up: the animation jumps back to just after its fade-in (or mirrors its time in the fade-out), and the
/// count stays until its own count-up. The landing target is on only while a gift flies.
/// </remarks>
public class MergeTwoPendingGiftsFlyInView : Behaviour
{
    public const float PanelFadeInDelay = 0.4f;

    public TextLabel? PendingGiftAmountText { get; set; }
    public Game.Views.UI.ZoneTypeImage? NextPendingGiftImage { get; set; }
    public SimpleUiAnimation? PendingGiftPanelAnimation { get; set; }

    /// <summary>Seconds from the fly-in to the count-up.</summary>
    public float CountNumberUpDelay { get; set; } = 1.25f;
    public ResourceAnimationTarget? ResourceAnimationTarget { get; set; }

    /// <summary>The board whose queue the panel shows.</summary>
    public ZoneTypeNames.Key BoardType { get; set; } = ZoneTypeNames.Key.MergeTwoInitialBoard;

    /// <summary>The simulation's gift queues; the running simulation's when none is given.</summary>
    public IZoneMergeTwoPendingGiftsInfo? Gifts { get; set; }

    /// <summary>Starts the gift's flight: the gift, the sequence, the start element; the resource queue's when none is given.</summary>
    public Action<ZoneIntData, Game.Services.ResourceQueue.AnimationType[], RectTransform?>? FlyIn { get; set; }

    /// <summary>The timed tasks; the locator's when none is given.</summary>
    public TimedTaskService? Tasks { get; set; }

    private IZoneMergeTwoPendingGiftsInfo GiftSource => Gifts ?? Service.ZoneInfo.Player.MergeTwoPendingGiftsInfo;

    public void FlyInPendingGiftPanel(ZoneIntData reward, RectTransform? flyingResourcesStartTransform)
    {
        var gifts = GiftSource;
        var count = gifts.GetPendingGiftAmount(BoardType);
        if (gifts.TryGetNextPendingGift(BoardType, out var next))
        {
            NextPendingGiftImage?.SetZoneTypeAndCategory(next.GiftType, Game.AssetDatabase.AssetCategory.Icon);
        }

        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.Enabled = true;
        }

        if (PendingGiftPanelAnimation is { } animation)
        {
            if (!animation.Playing)
            {
                SetCount(count - reward.Value);
                animation.Play(false, true);
            }
            else
            {
                var time = animation.GetTime();
                animation.SetTime(time > animation.Duration - PanelFadeInDelay ? animation.Duration - time : PanelFadeInDelay, true);
            }
        }
        else
        {
            SetCount(count - reward.Value);
        }

        var sequence = Service.Instance?.ResourceAnimationService?.ShopBoardItemPurchasedAnimationSequence ?? [AnimationType.FlyToTarget];
        if (FlyIn != null)
        {
            FlyIn(reward, sequence, flyingResourcesStartTransform);
        }
        else
        {
            Service.ResourceQueue.QueueResourceChange(reward, sequence, flyingResourcesStartTransform, QueuingType.SkipQueue);
        }

        (Tasks ?? Service.TimedTask).AddAccurateTask(CountNumberUpDelay, _ =>
        {
            if (IsAlive)
            {
                SetCount(count);
            }
        }, null, SubscriptionOrigin.Zone);
    }

    protected override void Awake()
    {
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.Enabled = false;
        }

        if (PendingGiftPanelAnimation != null)
        {
            PendingGiftPanelAnimation.OnAnimationFinished += DisableTarget;
        }
    }

    private void DisableTarget()
    {
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.Enabled = false;
        }
    }

    private void SetCount(int count)
    {
        if (PendingGiftAmountText != null)
        {
            PendingGiftAmountText.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
