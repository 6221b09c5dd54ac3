using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.Tests.UI;

public sealed class CanvasesSeenTests : UiFixture
{
    [Fact]
    public void A_screen_first_drawn_in_the_last_picture_is_not_seen_yet_but_a_frame_left_out_counts_as_a_picture_seen()
    {
        var events = Events;
        MakeCanvas("beneath");
        Host.Step();
        Host.Step();
        MakeCanvas("new screen");
        Host.Step();
        Assert.True(events.CanvasesSeen < events.CanvasesShown, $"seen {events.CanvasesSeen} of {events.CanvasesShown} after the picture that first showed the new screen");

        // A frame left out only because nobody looks stands for the picture the player would have seen.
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
