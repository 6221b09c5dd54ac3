/*
 * Drives the stamp button view through hub events while a mutable fake world supplies what the
 * view reads. Each test sets the fake's numbers, lets Button() wake a view over them, then
 * publishes an event and checks the bar, the counter text or the badge. Changing the fake alone
 * announces nothing, so the numbers have to be set before the event that makes the view read them.
 */
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Views.MergeBoard.Events;

/// <summary>The stamp event's board button on its code-built template over a fake stamp event of three stamps at 10, 30 and 70.</summary>
[Collection(SpineCollection.Name)]
public sealed class StampButtonTests : IDisposable
{
    private readonly Holmsay.Game.Tests.Views.Hud.HudFixture _fixture = new();
    private readonly Stamps _world = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The template is switched off while World and Hub are assigned, so that the view finds both
    /// when it is switched on again.
    /// </summary>
    private StampEventHudButtonView Button()
    {
        var view = MergeTwoBoardEventTemplates.BuildStampButton();
        view.Object.SetActive(false);
        view.World = _world;
        view.Hub = _fixture.Widgets.Spine.Hub;
        view.Object.SetActive(true);
        return view;
    }

    [Fact]
    public void Two_stamps_earned_at_once_fill_the_bar_twice_then_it_settles_on_the_way_to_the_third()
    {
        var view = Button();
        Assert.Equal("0 / 3", view.StampAmountText!.Text);
        Assert.Equal(0, view.VisibleStamp);

        _world.Progress = 40;
        _world.Earned = 2;
        _fixture.Widgets.Spine.Hub.Publish(new ZoneStampEventProgressMadeEvent());
        _fixture.Widgets.Host.StepFrames(400);

        // VisibleStamp counts from zero: 2 is the third stamp, the one being filled after two are
        // earned.
        Assert.Equal(2, view.VisibleStamp);
        // The bar measures from the previous threshold, not from zero: (40 − 30) / (70 − 30) =
        // 0.25.
        Assert.Equal(10 / 40f, view.StampThresholdProgress!.FillAmount, 3);
        _fixture.Widgets.Spine.Hub.Publish(new ZoneStampEventStampEarnedEvent());
        Assert.Equal("2 / 3", view.StampAmountText.Text);
        Assert.True(view.NotificationBadge!.IsVisible());
    }

    [Fact]
    public void After_the_last_stamp_the_bar_is_hidden_and_the_badge_shows_the_waiting_final_reward()
    {
        _world.Progress = 70;
        _world.Earned = 3;
        // Seen equals Earned, so no unseen stamp can light the badge and only the final reward is
        // left to do it.
        _world.Seen = 3;
        _world.CanClaim = true;
        var view = Button();

        Assert.False(view.StampThresholdProgress!.Object.ActiveSelf);
        Assert.True(view.NotificationBadge!.IsVisible());
        _world.CanClaim = false;
        _fixture.Widgets.Spine.Hub.Publish(new global::Game.Services.Event.Services.StampEventService.SeenStampsUpdated());
        Assert.False(view.NotificationBadge.IsVisible());
    }

    [Fact]
    public void Without_a_readable_configuration_the_button_does_nothing()
    {
        // Set before Button(), because the view already asks for the configuration as it wakes.
        _world.HasConfig = false;
        var view = Button();

        Assert.Equal(-1, view.VisibleStamp);
        _fixture.Widgets.Spine.Hub.Publish(new ZoneStampEventProgressMadeEvent());
        Assert.Equal(-1, view.VisibleStamp);
    }

    private sealed class Stamps : IStampButtonWorld
    {
        public bool HasConfig { get; set; } = true;
        public int Earned { get; set; }
        public int Progress { get; set; }
        public int Seen { get; set; }
        public bool CanClaim { get; set; }

        /// <summary>
        /// The configuration is filled in even when the answer is false, so a caller that ignored
        /// the result would show stamps and fail the test.
        /// </summary>
        public bool TryGetActiveEventConfig(out ZoneStampEventConfig config)
        {
            config = new ZoneStampEventConfig
            {
                GenericStampIcon = ZoneTypeNames.Key.HardCurrency,
                Stamps = [new() { Threshold = 10 }, new() { Threshold = 30 }, new() { Threshold = 70 }],
            };
            return HasConfig;
        }

        public int StampsEarned => Earned;

        public int CurrentProgress => Progress;

        public bool CanClaimFinalReward => CanClaim;

        public int SeenCollectedStamps => Seen;
    }
}
