/*
 * Checks that shifting TimeService's clock publishes one EventTimesUpdatedEvent on the hub, and
 * that readings throw after Stop until Start runs again.
 */
using Game.Services.Event;
using Game.Services.Timing;
using Holmsay.Engine.Timing;
using Shared.Services.Base;

namespace Holmsay.Game.Tests.Services.Timing;

[Collection(SpineCollection.Name)]
public class TimeServiceTests
{
    [Fact]
    public void AShiftTellsTheEventTimersAndARestartForgetsIt()
    {
        using var spine = new Spine();
        var service = new TimeService { FrameTime = new FrameTime(new ManualClock()) };
        spine.Locator.TimeService = service;
        var updates = 0;
        spine.Hub.Subscribe<EventService.EventTimesUpdatedEvent>(_ => updates++, new object());

        service.Start();
        service.AddTimeInSeconds(30);
        Assert.Equal(1, updates);
        Assert.Equal(30, service.GetExtraTimeInSeconds());

        service.Stop();
        Assert.Throws<ServiceNotActiveStateException>(() => service.GetDateTimeNow());
        // A shift kept over the restart would still read 30 here, and its stamp would not be null.
        service.Start();
        Assert.Equal(0, service.GetExtraTimeInSeconds());
        Assert.Null(service.GetLastCheatTimeShiftTime());
    }
}
