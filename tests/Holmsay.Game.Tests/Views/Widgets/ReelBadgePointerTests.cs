using Game.Services.Timing;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Timing;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using TimeProvider = Game.Services.Timing.TimeProvider;

namespace Holmsay.Game.Tests.Views.Widgets;

[Collection(SpineCollection.Name)]
public sealed class ReelBadgePointerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);
    private readonly Spine _spine = new(startHub: false);

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    private static SlotReelView Reel(int items)
    {
        var o = UiObjects.Create("Reel");
        var reel = o.AddComponent<SlotReelView>();
        for (var i = 0; i < items; i++)
        {
            var item = UiObjects.Create("Item" + i, o).AddComponent<SlotReelItemView>();
            item.UnknownState = new SceneObject("Unknown", item.Object);
            item.BlurredState = new SceneObject("Blurred", item.Object);
            item.FinalState = new SceneObject("Final", item.Object);
            reel.Items.Add(item);
        }

        return reel;
    }

    private static float[] Heights(SlotReelView reel) => reel.Items.Select(i => i.Object.RectTransform().AnchoredPosition.Y).ToArray();

    [Fact]
    public void ItemsWrapToWithinHalfAReelOfTheCentre()
    {
        var reel = Reel(4);
        reel.Position = -150;
        Assert.Equal([-150f, 150f, 50f, -50f], Heights(reel));
        reel.Position = 630;
        Assert.Equal([-170f, 130f, 30f, -70f], Heights(reel));
    }

    [Fact]
    public void StoppingAimsAtTheFirstPlaceOfTheItemOneSlowdownAhead()
    {
        var reel = Reel(4);
        reel.StartShuffle();
        reel.StopShuffle(2);
        reel.Position = -1234;
        reel.ResetShuffle();

        reel.StartShuffle();
        _host.StepFrames(12);
        reel.Position = -1234;
        reel.StopShuffle(2);
        Assert.Equal((-1400f, -1300f), (reel.TargetPosition, reel.DecelerationStartPosition));
        Assert.All(reel.Items, i => Assert.True(i.FinalState!.ActiveSelf));
        reel.StopShuffle(0);
        Assert.Equal(-1400f, reel.TargetPosition);
    }

    [Fact]
    public void AReelLiftsSpinsAndComesToRestOnceExactlyOnItsTarget()
    {
        var reel = Reel(4);
        var stops = 0;
        reel.OnStop += () => stops++;
        reel.StopShuffle(1);
        Assert.False(reel.IsShuffling);

        reel.StartShuffle();
        Assert.All(reel.Items, i => Assert.True(i.UnknownState!.ActiveSelf));
        _host.StepFrames(5);
        Assert.True(reel.Position > 0);
        _host.StepFrames(6);
        Assert.All(reel.Items, i => Assert.True(i.BlurredState!.ActiveSelf));
        _host.StepFrames(3);
        Assert.True(reel.Position < 0);

        reel.StopShuffle(1);
        var target = reel.TargetPosition;
        for (var i = 0; i < 200 && reel.IsShuffling; i++)
        {
            _host.Step();
            Assert.True(reel.Position >= target);
        }

        Assert.False(reel.IsShuffling);
        Assert.Equal((target, 1), (reel.Position, stops));
        // Item 1 stands at the centre: its place is −100 modulo a reel of 400.
        Assert.Equal(300, (target % 400 + 400) % 400);
        _host.StepFrames(5);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void ABadgeWithoutAnAnimationIsHiddenByItsObjectFromTheFirstCall()
    {
        // Built shown, as the code-built buttons are: a count of nothing must not leave a red "0" on screen.
        var o = UiObjects.Create("Badge");
        var badge = o.AddComponent<NotificationBadgeView>();
        badge.NotificationText = UiObjects.Create("Count", o).AddComponent<TextLabel>();
        badge.SetNotificationText("0");

        badge.SetVisible(false);
        Assert.False(o.ActiveSelf);
        Assert.False(badge.IsVisible());

        badge.SetNotificationText("2");
        badge.SetVisible(true);
        Assert.True(o.ActiveSelf);
        Assert.True(badge.IsVisible());
        badge.SetVisible(false);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void TheBadgeAnimatesOnlyOnChangesAndShowsAgainAfterBeingDisabled()
    {
        var o = UiObjects.Create("Badge");
        var badge = o.AddComponent<NotificationBadgeView>();
        var animation = o.AddComponent<SimpleUiAnimation>();
        animation.Duration = 1;
        badge.ShowAnimation = animation;
        badge.NotificationText = UiObjects.Create("Count", o).AddComponent<TextLabel>();
        badge.NotificationIcon = new SceneObject("Icon", o);

        badge.SetNotificationText("3");
        Assert.Equal((true, false), (badge.NotificationText.Object.ActiveSelf, badge.NotificationIcon.ActiveSelf));
        badge.SetVisible(true);
        Assert.True(animation.Playing);
        _spine.Ticks.Tick(0.25f);
        var time = animation.GetTime();
        badge.SetVisible(true);
        Assert.Equal(time, animation.GetTime());

        badge.Enabled = false;
        Assert.False(badge.IsVisible());
        animation.Stop(reset: false);
        badge.Enabled = true;
        badge.SetNotificationIcon();
        Assert.Equal((false, true), (badge.NotificationText.Object.ActiveSelf, badge.NotificationIcon.ActiveSelf));
        badge.SetVisible(true);
        Assert.True(badge.IsVisible());
        Assert.True(animation.Playing);
    }

    [Fact]
    public void ASecondShowOfTheGuidanceArrowRestartsItsTime()
    {
        var realTime = new ManualClock();
        var clock = new TimeProvider(System.TimeProvider.System, new FrameTime(realTime));
        clock.InitializeWithServerZoneTime(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        var tasks = new TimedTaskService { Clock = clock };
        _spine.Locator.TimedTaskService = tasks;
        tasks.Start();
        var pointer = new SceneObject("Pointer").AddComponent<UiGuidancePointer>();
        pointer.GuidanceArrow = new SceneObject("Arrow", pointer.Object, active: false);

        void Seconds(double s)
        {
            for (var i = 0; i < s * 5; i++)
            {
                realTime.Advance(0.2);
                _spine.Ticks.Tick(0.2f);
            }
        }

        pointer.ShowGuidanceArrow(3);
        Seconds(2);
        pointer.ShowGuidanceArrow(10);
        Seconds(5);
        Assert.True(pointer.IsGuidanceArrowVisible());
        Seconds(4);
        Assert.True(pointer.IsGuidanceArrowVisible());
        Seconds(1.4);
        Assert.False(pointer.IsGuidanceArrowVisible());

        pointer.ShowGuidanceArrow(1);
        pointer.HideGuidanceArrow();
        Assert.False(pointer.IsGuidanceArrowVisible());
        Assert.Empty(tasks.State.QueuedTasks);
        tasks.Stop();
    }
}
