using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using global::Game.Views.UI.Events.StampEvent;
using global::Game.Views.UI.Hud;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's stamp event in the program's window, booted as "--events StampEvent": its card is the start popup
/// and closes on the real pointer; two stamps earned by spending diamonds in the shop show on the stamp button's badge in
/// the event column, a click on the button opens the card, and its first two slots fill with their star in turn, the
/// third staying empty, the badge gone; its Play opens the shop at the energy, where diamonds spent earn the next ones.
/// </summary>
public sealed class WindowedStampEventTests
{
    private static readonly EntityId MergeEnergyShopItem = new(330634176);

    // The pixels of the event column's edge that must turn red with the badge. In full light its square (34 HUD units, some
    // 17 pixels a side in this window) turns 283 red; under the card's dimming, which the frame the badge first shows in may
    // carry, fewer of them pass the hue test. A frame without the badge turns none (the card's frame, checked below), so a
    // floor of a sixth of the square tells the badge apart in either light.
    private const int BadgeRed = 50;

    [XWindowFact]
    public void TheStartPopupIsTheEmptyCardAndEarnedStampsFillItsSlotsOneByOne()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.StampEvent], drawOnlyCaptures: true);
        var card = WaitForCard(window);
        window.Session.Step(30);
        var start = window.Capture("stamp-card-start.png");
        Assert.Equal([0, 0, 0], card.SpawnedStamps.Select(s => Stars(start, s)));
        Assert.True(Slot(start, card.SpawnedStamps[0]) > 0.5, "the first slot's tile shows");

        window.Click(card.CloseButtons[0]);
        window.StepUntil(() => window.Find<StampEventMainScreenView>() == null, 180);
        Assert.True(Service.ZoneInfo.Player.StampEventInfo.HasSeenStartScreen());

        // Two stamps earned in the shop: the stamp button in the event column counts them on its badge at once, and the
        // earned stamps ask the home HUD's priorities again, which open the card by itself to reveal them.
        var badge = window.Find<StampEventNotificationBadgeView>()!;
        var unearned = window.Capture("stamp-button-before.png");
        Earn(2);
        Assert.True(badge.NotificationBadge!.IsVisible(), "the stamp button shows no badge for the earned stamps");
        Assert.Equal("2", badge.NotificationBadge.NotificationText!.Text);
        // The frame the badge first shows in: a red square (its digit white) at the column's edge of the window, in
        // full light, or under the card's dimming of the HUD when the card opens in that frame too (the player at rest). Red
        // here is a hue, whatever the light; the edge's other red marks (a button's flag) were there before the stamps.
        var column = window.Capture("stamp-button-badge.png");
        var edge = (Left: 1180, Top: 0, Right: 1280, Bottom: HudWindow.Height);
        static bool Red(Holmsay.Engine.Mathematics.Color c) => c.R > 0.25f && c.G < 0.3f * c.R && c.B < 0.3f * c.R;
        int Reddened(Texture frame)
        {
            var count = 0;
            for (var y = edge.Top; y < edge.Bottom; y++)
            {
                for (var x = edge.Left; x < edge.Right; x++)
                {
                    if (Red(frame.GetPixel(x, y)) && !Red(unearned.GetPixel(x, y)))
                    {
                        count++;
                    }
                }
            }

            return count;
        }

        var red = Reddened(column);
        Assert.True(red >= BadgeRed, $"the red badge shows: {red} pixels of the column's edge {edge} turned red with the stamps");
        card = WaitForCard(window);
        Assert.Equal(2, Service.StampEvent.GetSeenCollectedStamps());
        window.StepUntil(() => card.SpawnedStamps[0].CollectAnimation!.IsAtEnd() && card.SpawnedStamps[0].IsCollected, 240);
        var first = window.Capture("stamp-card-first-stamp.png");
        Assert.False(card.SpawnedStamps[1].IsCollected, "the second stamp is revealed after the first");
        Assert.True(Stars(first, card.SpawnedStamps[0]) > 0.15, $"the first slot shows its star: {Stars(first, card.SpawnedStamps[0]):0.00}");
        Assert.True(Stars(first, card.SpawnedStamps[1]) < 0.02, "the second slot is still empty");

        window.StepUntil(() => !card.IsRevealing && card.SpawnedStamps[1].CollectAnimation!.IsAtEnd(), 240);
        window.Session.Step(5);
        var both = window.Capture("stamp-card-two-stamps.png");
        Assert.Equal([true, true, false], card.SpawnedStamps.Select(s => Stars(both, s) > 0.15));
        Assert.False(badge.NotificationBadge.IsVisible(), "the card has shown the stamps");
        // The same count on this frame, the badge gone: none of the edge's pixels turns red, so the badge alone passes the threshold.
        var unbadged = Reddened(both);
        Assert.True(unbadged == 0, $"without the badge {unbadged} pixels of the column's edge {edge} count as red, not none");

        // Play leads to where the next stamps are earned: the shop's energy, bought with diamonds.
        window.Click(card.PlayButton!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.MergeBoardShop.MergeTwoShopView>() is { CurrentState: UiPresenter.State.Opened }, 240);
        window.Session.Step(20);
        window.Capture("stamp-card-play-shop.png");
        var shop = window.Find<global::Game.Views.UI.MergeBoardShop.MergeTwoShopView>();
        Assert.True(shop is { CurrentState: UiPresenter.State.Opened }, "Play opened no shop");
        Assert.Equal(global::Game.Services.Payment.MergeTwoShopTab.Energy, shop.CurrentTab);
        Assert.Null(window.Find<StampEventMainScreenView>());
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void AnEndedEventsPopupListsTheFullCardsUnclaimedRewardAndItsClaimPaysIt()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.StampEvent], drawOnlyCaptures: true);
        var card = WaitForCard(window);
        window.Click(card.CloseButtons[0]);
        window.StepUntil(() => window.Find<StampEventMainScreenView>() == null, 180);

        // The card filled and the event run out in one frame: the card never opens to claim it.
        Earn(3);
        Service.Time.AddTimeInSeconds((long)TimeSpan.FromDays(4).TotalSeconds);
        window.StepUntil(() => window.Find<StampEventEndScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        var end = window.Find<StampEventEndScreenView>()!;
        var frame = window.Capture("stamp-end-popup.png");
        Assert.Equal("Live Event is over", end.BannerText!.Label!.Text);
        var rewards = end.RewardItemsPool!.SpawnedItems.Cast<global::Game.Views.UI.Utils.RewardImageWithTooltip>().ToList();
        Assert.Equal(["25", "200", "1"], rewards.Select(r => r.NumberText!.Text));
        // The diamond's blue on the first card.
        Assert.True(Share(frame, HudWindow.WindowRect(rewards[0].Image!), c => c.B > 0.7f && c.R < 0.4f) > 0.1, "the diamond shows");
        var diamonds = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow());

        window.Click(end.ClaimRewardButton!);
        window.StepUntil(() => window.Find<StampEventEndScreenView>() == null, 180);
        Assert.Equal(diamonds + 25, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow()));
        window.Session.Step(60);
        window.Capture("stamp-end-claimed.png");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// An ended card with nothing owed says a live event is over; Escape closes it as its Close button does, finishing the
    /// event, so the popup is told once: the player's next taps on the world bring it no more.
    /// </summary>
    [XWindowFact]
    public void Escape_closes_an_ended_cards_popup_as_its_close_button_does_and_it_is_told_once()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.StampEvent], drawOnlyCaptures: true);
        var card = WaitForCard(window);
        window.Click(card.CloseButtons[0]);
        window.StepUntil(() => window.Find<StampEventMainScreenView>() == null, 180);
        Service.Time.AddTimeInSeconds((long)TimeSpan.FromDays(4).TotalSeconds);
        window.StepUntil(() => window.Find<StampEventEndScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        var end = window.Find<StampEventEndScreenView>()!;
        window.Capture("stamp-end-nothing-owed.png");
        Assert.Equal("Live Event is over", end.BannerText!.Label!.Text);
        Assert.True(end.NoRewardEndButton!.Object.ActiveInHierarchy);

        window.Key("Escape");
        window.StepUntil(() => window.Find<StampEventEndScreenView>() == null, 180);
        Assert.Null(window.Find<StampEventEndScreenView>());
        Assert.False(Service.ZoneInfo.Player.EventInfo.HasActiveEvent(ZoneTypeNames.Key.StampEvent));
        for (var tap = 0; tap < 3; tap++)
        {
            window.Pointer.Click(560, 600, 5);
            window.Session.Step(120);
            Assert.Null(window.Find<StampEventEndScreenView>());
        }

        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void A_card_the_events_option_started_goes_on_with_its_stamps_in_a_later_run_without_the_option()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "stamp-carried-on-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var window = new HudWindow(dataDir: dataDir, events: [ZoneTypeNames.Key.StampEvent], drawOnlyCaptures: true))
            {
                var card = WaitForCard(window);
                window.Click(card.CloseButtons[0]);
                window.StepUntil(() => window.Find<StampEventMainScreenView>() == null, 180);
                Earn(2);
                window.Session.Step(10);
            }

            // Started as a player starts it, without "--events": the design's own schedule, and the card the player has.
            using (var window = new HudWindow(dataDir: dataDir, returning: true, shippedSchedule: true, drawOnlyCaptures: true))
            {
                window.StepUntil(() => window.Find<StampEventNotificationBadgeView>() is { Object.ActiveInHierarchy: true }, 300);
                window.Session.Step(20);
                window.Capture("stamp-card-carried-on.png");
                Assert.True(Service.StampEvent.HasActiveAndRunningEvent(), "the stamp card ended when the game started without the events option");
                Assert.Equal(2, Service.ZoneInfo.Player.StampEventInfo.GetStampsEarned());
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, true);
            }
        }
    }

    private static StampEventMainScreenView WaitForCard(HudWindow window)
    {
        window.StepUntil(() => window.Find<StampEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        return window.Find<StampEventMainScreenView>()!;
    }

    /// <summary>Buys merge energy with diamonds given for it until the card holds the stamps.</summary>
    private static void Earn(int stamps)
    {
        var info = Service.ZoneInfo.Player.StampEventInfo;
        for (var i = 0; i < 40 && info.GetStampsEarned() < stamps; i++)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 100), Service.Time.GetDateTimeNow()));
            Service.MessageHub.Publish(new ZoneMergeTwoPurchaseEnergyShopItemAction(MergeEnergyShopItem, true));
        }

        Assert.Equal(stamps, info.GetStampsEarned());
    }

    /// <summary>The share of a slot's pixels in the star's yellow.</summary>
    private static double Stars(Texture frame, StampItemView slot) => Share(frame, HudWindow.WindowRect(slot), c => c.R > 0.9f && c.G > 0.55f && c.B < 0.35f);

    /// <summary>The share of a slot's pixels in the empty tile's colour.</summary>
    private static double Slot(Texture frame, StampItemView slot) => Share(frame, HudWindow.WindowRect(slot), IsTile);

    private static bool IsTile(Color c) => MathF.Abs(c.R - 0.85f) < 0.05f && MathF.Abs(c.G - 0.8f) < 0.05f && MathF.Abs(c.B - 0.7f) < 0.05f;
}
