using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.Tests.UI;

public sealed class CanvasesSeenTests : UiFixture
{
    [Fact]
    public void A_screen_first_drawn_in_the_last_picture_is_not_seen_yet_but_after_a_frame_left_out_every_screen_is()
    {
        var events = Events;
        MakeCanvas("beneath");
        Host.Step();
        Host.Step();
        MakeCanvas("new screen");
        Host.Step();
        Assert.True(events.CanvasesSeen < events.CanvasesShown, $"seen {events.CanvasesSeen} of {events.CanvasesShown} after the picture that first showed the new screen");

        // Nobody looks at a frame left out: input read after it answers what the scene holds.
        Host.Runtime.LeaveOutDrawing = true;
        Host.Step();
        Assert.True(events.CanvasesSeen >= events.CanvasesShown, $"seen {events.CanvasesSeen} of {events.CanvasesShown} after a frame left out");
        Host.Runtime.LeaveOutDrawing = false;
        Host.Step();
        MakeCanvas("another screen");
        Host.Step();
        Assert.True(events.CanvasesSeen < events.CanvasesShown, $"seen {events.CanvasesSeen} of {events.CanvasesShown} once drawing is back");
    }
}
