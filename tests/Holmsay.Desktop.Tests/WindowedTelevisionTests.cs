/*
 * Follows one rewarded ad from the click on the stage to the stamina in the inventory, then clicks
 * again within the cooldown. Two message hub subscriptions, made before the first click, collect
 * the watched events and the notification texts. The watched list must be empty while the reward
 * screen is open, hold one entry after the claim and stay unchanged after the second click.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Feedback;
using Game.Views.UI.Rewards;
using Game.Views.UI.VideoAds;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The home stage's television in the program's window, offline as a new player, clicked with the real pointer: the test
/// ad plays, its reward screen lists the stamina it pays, the claim pays it; a second click inside the cooldown plays
/// nothing and says so.
/// </summary>
public sealed class WindowedTelevisionTests
{
    private static readonly EntityId Television = new(1437821959);

    [XWindowFact]
    public void A_click_on_the_television_plays_the_test_ad_whose_reward_screen_pays_its_stamina_and_a_second_click_waits()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var watched = new List<EntityId>();
        var texts = new List<string>();
        Service.MessageHub.Subscribe<ZoneVideoAdWatchedEvent>(e => watched.Add(e.EntityId), this);
        Service.MessageHub.Subscribe<ShowNotificationTextEvent>(e => texts.Add(e.Text), this);
        // Taken before the ad, so the payment is checked as a difference: 40 before must be 50
        // after.
        var before = Stamina();

        ClickTelevision(window);
        window.StepUntil(() => window.Find<RewardedMockupVideoView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Capture("television-ad.png");
        // Nothing clicks the ad away, so it has to run out by itself; hence a far longer limit
        // than for its opening.
        window.StepUntil(() => window.Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        var screen = window.Find<RewardScreenView>()!;
        window.Capture("television-reward.png");
        Assert.Equal(["ExplorationEnergy 10"], screen.RewardViews.Where(c => c.Object.ActiveInHierarchy).Select(c => GameEnum.GetName(c.Reward) + " " + c.RewardAmount));
        // The ad's end alone reports nothing; the event comes only after the claim.
        Assert.Empty(watched);

        window.Click(screen.ClaimButton!);
        window.StepUntil(() => window.Find<RewardScreenView>() == null, 120);
        // Waited for separately, as the screen may be gone before the event arrives.
        window.StepUntil(() => watched.Count > 0, 120);
        Assert.Equal([Television], watched);
        Assert.Equal(before + 10, Stamina());

        // Within the five minutes' cooldown the television plays nothing and says why.
        ClickTelevision(window);
        window.Session.Step(30);
        Assert.Null(window.Find<RewardedMockupVideoView>());
        Assert.Contains("No video right now. Come back a little later.", texts);
        Assert.Equal([Television], watched);
        Assert.Empty(window.Errors);
        Service.MessageHub.UnsubscribeAll(this);
    }

    private static void ClickTelevision(HudWindow window)
    {
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Television, out var tv), "the television is not on the stage");
        // Uses the loaded view if there is one, otherwise the object itself.
        var look = (tv!.LoadedView ?? tv.Object).GetComponent<global::Game.Content.World.PrefabPlaceholder>()!.Look!;
        // Aims at the top of the look's bounds, 0.6 of the way from the middle to the edge in X
        // and Z. With a centre Y and extent Y of 0.5 each, that is 1.0 above the position.
        var p = Service.GameWorldReference.GameCamera!.WorldToScreenPoint(tv.Transform.Position + new Vector3(look.Extents.X * 0.6f, look.Center.Y + look.Extents.Y, look.Extents.Z * 0.6f));
        // Screen points count Y upwards and the pointer downwards, so in a window 720 high 200
        // becomes 520.
        window.Pointer.Click((int)p.X, HudWindow.Height - (int)p.Y, 5);
    }

    private static int Stamina() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.ExplorationEnergy, Service.Time.GetDateTimeNow());
}
