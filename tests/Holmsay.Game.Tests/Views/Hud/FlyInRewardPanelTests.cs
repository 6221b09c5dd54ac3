/*
 * Checks the panel that pops up when a pending gift arrives, and the storage view's opening
 * animation. Open builds the panel, gives it the fake queue Gifts and replaces its FlyIn with a
 * recorder that fills _flights. Gift then queues a gift and publishes the event that the panel
 * answers. The tests let time pass through the fixture and compare the count, the animation's time
 * and the recorded flights.
 */
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>The HUD's fly-in reward panel (its code-built template) and the pending-gift panel inside it.</summary>
[Collection(SpineCollection.Name)]
public sealed class FlyInRewardPanelTests : IDisposable
{
    private readonly HudFixture _fixture = new();
    private readonly Gifts _gifts = new();
    private readonly List<string> _flights = [];

    public void Dispose() => _fixture.Dispose();

    private (HudFlyInRewardPanelView View, MergeTwoPendingGiftsFlyInView Panel) Open()
    {
        var view = HudFlyInRewardPanelView.BuildTemplate().GetComponent<HudFlyInRewardPanelView>()!;
        view.Hub = _fixture.Widgets.Spine.Hub;
        var panel = view.FlyInPendingGiftPanel!;
        panel.Gifts = _gifts;
        // Replaces the flight with a line of text, such as "HardCurrency x1 from Slot in
        // Float+FlyToTarget". Without a start object the name is left empty.
        panel.FlyIn = (gift, sequence, start) => _flights.Add($"{gift.ZoneType} x{gift.Value} from {start?.Object.Name} in {string.Join("+", sequence)}");
        WidgetFixture.Open(view, null, "FlyInRewardPanelRootViewType");
        return (view, panel);
    }

    /// <summary>
    /// The gift joins the queue before the event goes out, so a panel that reads the queue in its
    /// handler already counts it.
    /// </summary>
    private void Gift(ZoneTypeNames.Key type, RectTransform? from = null)
    {
        _gifts.Queue.Add(type);
        _fixture.Widgets.Spine.Hub.Publish(new ShowPendingGiftsFlyInPanelEvent(new ZoneIntData(type, 1), from));
    }

    [Fact]
    public void A_gift_pops_the_panel_up_flies_in_and_counts_up_after_its_delay()
    {
        _fixture.Widgets.Spine.Locator.ResourceAnimationService = new global::Game.Services.ResourceQueue.ResourceAnimationService();
        var (_, panel) = Open();
        // One gift waits beforehand, so the queue holds two once the new one arrives. The text
        // shows 1, the count without the arriving gift, until the delay has passed.
        _gifts.Queue.Add(ZoneTypeNames.Key.HardCurrency);
        var slot = UiObjects.Create("Slot").RectTransform();

        Gift(ZoneTypeNames.Key.HardCurrency, slot);

        Assert.Equal("1", panel.PendingGiftAmountText!.Text);
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, panel.NextPendingGiftImage!.ZoneType);
        Assert.True(panel.ResourceAnimationTarget!.Enabled);
        Assert.True(panel.PendingGiftPanelAnimation!.Playing);
        Assert.Equal(["HardCurrency x1 from Slot in Float+FlyToTarget"], _flights);
        // The count is still 1 after 1.2 seconds and is 2 after 1.3, so the count-up falls between
        // the two.
        _fixture.Seconds(1.2f);
        Assert.Equal("1", panel.PendingGiftAmountText.Text);
        _fixture.Seconds(0.1f);
        Assert.Equal("2", panel.PendingGiftAmountText.Text);

        // 2.8 seconds have passed in all, by which time the animation has ended and the target is
        // switched off again.
        _fixture.Seconds(1.5f);
        Assert.False(panel.PendingGiftPanelAnimation.Playing);
        Assert.False(panel.ResourceAnimationTarget.Enabled);
    }

    /// <summary>
    /// A second gift moves the running animation instead of starting it from zero. After 1 second
    /// it goes to PanelFadeInDelay; after 2.3 seconds it goes to 0.2, the time that was left until
    /// 2.5.
    /// </summary>
    [Theory]
    [InlineData(1.0f, MergeTwoPendingGiftsFlyInView.PanelFadeInDelay)]
    [InlineData(2.3f, 2.5f - 2.3f)]
    public void A_second_gift_while_shown_keeps_the_panel_up_and_its_count(float after, float expectedTime)
    {
        var (_, panel) = Open();
        Gift(ZoneTypeNames.Key.HardCurrency);
        _fixture.Seconds(after);
        var shown = panel.PendingGiftAmountText!.Text;
        var at = panel.PendingGiftPanelAnimation!.GetTime();

        Gift(ZoneTypeNames.Key.SoftCurrency);

        Assert.Equal(shown, panel.PendingGiftAmountText.Text);
        Assert.Equal(expectedTime, panel.PendingGiftPanelAnimation.GetTime(), 0.02f);
        // Confirms that the animation had really reached the intended moment before the second
        // gift moved it.
        Assert.InRange(at, after - 0.05f, after + 0.05f);
        Assert.Equal(2, _flights.Count);
    }

    [Fact]
    public void A_closed_panel_shows_no_gift()
    {
        var (view, panel) = Open();
        Close(view);

        // The gift still enters the queue and the event still goes out; the closed panel must
        // start neither a flight nor its animation.
        Gift(ZoneTypeNames.Key.HardCurrency);

        Assert.Empty(_flights);
        Assert.False(panel.PendingGiftPanelAnimation!.Playing);
    }

    [Fact]
    public void The_storage_view_plays_its_opening_animation_from_the_start_at_each_opening()
    {
        var view = HudStorageView.BuildTemplate().GetComponent<HudStorageView>()!;
        Opened(view);
        Assert.True(view.OpeningAnimation!.Playing);
        // Half a second is enough for the animation to end, so the second opening has to start it
        // again.
        _fixture.Seconds(0.5f);
        Assert.False(view.OpeningAnimation.Playing);
        Assert.NotNull(view.Object.GetComponentInChildren<StorageHudButton>()!.Button);

        Close(view);
        Opened(view);
        Assert.True(view.OpeningAnimation.Playing);
        // A time near zero shows that the reopened view plays from the start and does not resume
        // at the end.
        Assert.InRange(view.OpeningAnimation.GetTime(), 0, 0.05f);
    }

    private static void Opened(HudStorageView view)
    {
        WidgetFixture.Open(view, null, "MainHudStorageViewType");
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.OpeningComplete);
    }

    /// <summary>
    /// Closing takes two triggers, the start and the completion. Both are sent in a row, so the
    /// view is fully closed without any time passing.
    /// </summary>
    private static void Close(Com.Velmorant.Core.Frontend.Ui.UiPresenter view)
    {
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);
        view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.ClosingComplete);
    }

    /// <summary>One board's queue, front first.</summary>
    private sealed class Gifts : IZoneMergeTwoPendingGiftsInfo
    {
        public List<ZoneTypeNames.Key> Queue { get; } = [];

        /// <summary>
        /// Looks at the front gift without removing it, so the queue only grows during a test. On
        /// an empty queue it gives a default state and false. The board is ignored, as in the other
        /// members.
        /// </summary>
        public bool TryGetNextPendingGift(ZoneTypeNames.Key boardZoneType, out ZoneMergeTwoPendingGiftState giftState)
        {
            giftState = Queue.Count > 0 ? new ZoneMergeTwoPendingGiftState { GiftType = Queue[0] } : default;
            return Queue.Count > 0;
        }

        public int GetPendingGiftAmount(ZoneTypeNames.Key boardZoneType) => Queue.Count;

        public bool ContainsProducerGift(ZoneTypeNames.Key boardZoneType) => false;

        public bool ContainsToolChestGift(ZoneTypeNames.Key boardZoneType) => false;

        public int GetAmountOfResource(ZoneTypeNames.Key rewardType, ZoneTypeNames.Key boardZoneType) => Queue.Count(t => t == rewardType);

        /// <summary>
        /// Returns a new list, so a caller that changes it leaves the queue alone.
        /// </summary>
        public List<ZoneTypeNames.Key> GetAllPendingGifts(ZoneTypeNames.Key boardZoneType) => [.. Queue];
    }
}
