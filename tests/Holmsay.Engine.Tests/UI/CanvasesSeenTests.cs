using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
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

    /// <summary>
    /// A popup opens over a button the player has long seen; a tap comes some time after the popup first showed. Sooner than a
    /// player's reaction time it was aimed at the button, which takes it; later it falls on the popup. A popup over no older
    /// screen takes even the quick tap, and frames left out count their time as drawn ones do.
    /// </summary>
    [Theory]
    [InlineData(0.1, true, false, "beneath")]
    [InlineData(0.18, true, true, "beneath")]
    [InlineData(0.25, true, false, "popup")]
    [InlineData(0.5, true, false, "popup")]
    [InlineData(0.1, false, false, "popup")]
    public void A_tap_sooner_than_a_reaction_after_a_popup_showed_goes_to_what_was_seen_beneath(double after, bool buttonBeneath, bool leftOut, string clicked)
    {
        var log = new List<string>();
        var below = MakeCanvas("beneath");
        var button = ImageBox(below.Object, "beneath", 0, 0, 200, 200);
        button.Object.SetActive(buttonBeneath);
        button.Object.AddComponent<Clicks>().Log = log;
        // Long enough for the player to know the screen.
        Host.StepFrames(30);

        var popup = MakeCanvas("popup", sortingOrder: 10);
        ImageBox(popup.Object, "popup", 0, 0, 800, 600).Object.AddComponent<Clicks>().Log = log;
        Host.Runtime.LeaveOutDrawing = leftOut;
        Host.StepFrames((int)Math.Round(after * 60));
        Host.Input.Tap(new Vector2(100, 100));
        Host.StepUntilInputDone();

        Assert.Equal([clicked], log);
    }

    /// <summary>
    /// The player's tap on a button opens a popup over it; the next tap comes some time later on the same spot. A screen the
    /// player asked for was awaited: once a picture showed it, it takes the tap, sooner than a reaction time or not. Shown in
    /// the same frame as the first tap it is not there yet, and the button takes the tap. A screen the tap's handling brings
    /// as a consequence, asked for by another (a waiting popup let out as the tap's work is done), is the tap's answer too.
    /// </summary>
    [Theory]
    [InlineData(0.05, false, "popup")]
    [InlineData(0.1, false, "popup")]
    [InlineData(0.5, false, "popup")]
    [InlineData(0, false, "beneath")]
    [InlineData(0.05, true, "popup")]
    public void A_popup_opened_by_the_players_tap_takes_the_next_tap_once_a_picture_showed_it(double after, bool consequence, string clicked)
    {
        var log = new List<string>();
        var below = MakeCanvas("beneath");
        var button = ImageBox(below.Object, "beneath", 0, 0, 200, 200).Object.AddComponent<Clicks>();
        button.Log = log;
        // The waiting popup, made long before and hidden; what lets it out hears of the tap's work, not of the tap.
        var waiting = MakeCanvas("popup", sortingOrder: 10);
        ImageBox(waiting.Object, "popup", 0, 0, 800, 600).Object.AddComponent<Clicks>().Log = log;
        waiting.Object.SetActive(false);
        Action workDone = () => waiting.Object.SetActive(true);
        Host.StepFrames(30);
        button.Opens = consequence
            ? () => workDone()
            : () => ImageBox(MakeCanvas("popup", sortingOrder: 10).Object, "popup", 0, 0, 800, 600).Object.AddComponent<Clicks>().Log = log;
        Host.Input.Tap(new Vector2(100, 100));
        Host.StepUntilInputDone();
        Assert.Equal(["beneath"], log);
        button.Opens = null;

        // The second tap is read the given time after the frame that showed the popup.
        Host.StepFrames((int)Math.Round(after * 60));
        Host.Input.Tap(new Vector2(100, 100));
        Host.StepUntilInputDone();

        Assert.Equal(["beneath", clicked], log);
    }

    private sealed class Clicks : Behaviour, IPointerClickHandler
    {
        public List<string> Log = [];
        public Action? Opens;
        public void OnPointerClick(PointerEventData e)
        {
            Log.Add(Object.Name);
            Opens?.Invoke();
        }
    }
}
