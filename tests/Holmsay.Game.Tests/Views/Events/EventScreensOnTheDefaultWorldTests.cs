/*
 * Opens event screens by descriptor name on a fully booted world and checks what remains on show.
 * Each case boots its own bench, waits for the main HUD, looks the descriptor up in the zone's
 * state chart and opens it through the UI service. The row's second value then decides the check:
 * "closes" expects no active screen after a few frames, while other values list texts that must be
 * visible before the screen is closed by hand. The journal and the error list are measured before
 * opening and compared at the end.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI;
using Game.Views.UI.Events;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// Every milestone-event screen opened through the home chart's own descriptor on the default world with no live event
/// running: the screens that need their event close at once and publish nothing, the end popups show their no-reward layout.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class EventScreensOnTheDefaultWorldTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Pairs a descriptor name with the expected outcome: either the word "closes", or texts
    /// separated by '|' that must each be shown by an active label.
    /// </summary>
    public static TheoryData<string, string> Screens() => new()
    {
        { "StampEventMainScreenViewType", "closes" },
        { "ForceEventEndRewardScreenViewType", "closes" },
        { "TimedMergeBoardEventStartScreenViewType", "closes" },
        { "TimedMergeBoardEventMainScreenViewType", "closes" },
        { "TimedMergeBoardEventNextRoundConfirmScreenViewType", "closes" },
        { "OrderCompletionEventMainScreenViewType", "closes" },
        { "RandomOrderFocusEventMainScreenViewType", "closes" },
        { "RandomOrderFocusEventEndScreenViewType", "Lucky Orders is over|Thanks for playing! There is nothing left to collect." },
        { "StampEventEndScreenViewType", "Live Event is over|Thanks for playing! Your card was not filled this time." },
        { "TimedMergeBoardEventEndScreenViewType", "Live Event is over|Thanks for playing! There is nothing left to collect." },
        { "OrderCompletionEventEndScreenViewType", "The order rally is over|Thanks for playing! There is nothing left to collect." },
        { "StaticOrderFocusEventStartScreenViewType", "Order Rush|Deliver the marked orders to fill the bar and win its reward!" },
        { "MSEStartScreenViewType", "closes" },
        { "MazeEventStartScreenViewType", "closes" },
        { "MSEEndScreenViewType", "Live Event is over|Thanks for playing! There is nothing left to collect." },
        { "MazeEventEndScreenViewType", "Live Event is over|Thanks for playing! There is nothing left to collect." },
        { "DecorationEventStartScreenViewType", "closes" },
        { "DecorationEventEndScreenViewType", "Live Event is over|Thanks for playing! There is nothing left to collect." },
        { "MSELoseScreenViewType", "So close!|The journey ended before the last task was done. Keep what you collected!" },
        { "StaticOrderFocusEventHelpScreenViewType", "Order Rush|Marked orders pay event points. Fill the bar, then tap it to collect its reward." },
        { "SSE1TeaserScreenViewType", "A journey awaits|From level 6, you can set out on the journey when it comes." },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AScreenOpenedThroughItsDescriptorShowsWhatItHasOrClosesWithoutItsEvent(string descriptor, string shows)
    {
        _bench.BootToZone();
        // The HUD appears only some frames after the boot, so frames are stepped until the journal
        // reports it, at most 300. The welcome dialog is closed on each pass because it may open
        // at any of them.
        for (var i = 0; i < 300 && !_bench.Journal.Contains("hud MainHud"); i++)
        {
            Dialog.WelcomeDialog.CloseIfOpen();
            _bench.Host.Step();
        }

        // These frames run before the counts are taken, so what they still log or journal belongs
        // to the baseline.
        _bench.Host.StepFrames(60);
        var chart = _bench.Charts.Zone.VisualProgressionStageState;
        // First throws on a name the chart does not have, so a renamed descriptor fails here and
        // not as a screen that seems to have closed.
        var view = chart.Descriptors().First(d => d.Name == descriptor);
        // The descriptor and the template table are tied by address; if they differ, the
        // descriptor would not lead to the template registered under its name.
        Assert.Equal(EventScreenTemplates.Templates[descriptor].Address, view.PrefabAssetReference!.GUID);
        var errors = _bench.Errors.Count;
        var actions = _bench.Journal.Count(l => l.StartsWith("executed ", StringComparison.Ordinal));

        Service.Ui.OpenUi(view, null);
        GameUiView? screen = null;
        // Stops at the first frame on which the screen is found. For a closing screen this may
        // catch it briefly or run through all 30 frames; neither outcome is judged here.
        for (var i = 0; i < 30 && screen == null; i++)
        {
            _bench.Host.Step();
            screen = Find(view);
        }

        // Gives a screen without its event time to close, and one that stays time to fill its
        // labels.
        _bench.Host.StepFrames(10);
        if (shows == "closes")
        {
            Assert.Null(Find(view));
        }
        else
        {
            Assert.NotNull(screen);
            // Labels on inactive objects are left out, so a text from a hidden layout cannot
            // satisfy the check.
            var texts = screen.Object.GetComponentsInChildren<Holmsay.Engine.UI.TextLabel>().Where(l => l.Object.ActiveInHierarchy).Select(l => l.Text).ToList();
            // Each part must equal a whole label text: "Order Rush|Deliver the marked orders..."
            // asks for two separate labels, in any order.
            Assert.All(shows.Split('|'), text => Assert.Contains(text, texts));
            screen.CloseView();
            _bench.Host.StepFrames(10);
            Assert.Null(Find(view));
        }

        Assert.Equal(actions, _bench.Journal.Count(l => l.StartsWith("executed ", StringComparison.Ordinal) && !l.Contains("PlayerPosition", StringComparison.Ordinal)));
        // On failure the message lists only the errors added since the screen was opened.
        Assert.True(errors == _bench.Errors.Count, string.Join("\n", _bench.Errors.Skip(errors)));
    }

    /// <summary>
    /// Finds the open screen of this view type, or null. A screen object that still exists but is
    /// inactive counts as closed.
    /// </summary>
    private GameUiView? Find(UiViewType view)
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.FindAll<GameUiView>().FirstOrDefault(c => c.Object.ActiveInHierarchy && c.UiViewType == view);
    }
}
