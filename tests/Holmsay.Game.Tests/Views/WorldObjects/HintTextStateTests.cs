/*
 * Checks the two sub states that show a hint for a world object: a notification text and a speech
 * bubble. A run begins with StartStatemachine, and the text appears in the following late pass,
 * which also ends the run. Notifications are read from the recorded ShowNotificationTextEvent
 * list, bubbles from the services' journal. Both states share one house view made in the
 * constructor.
 */
using UiViewType = Com.Velmorant.Core.Frontend.Ui.UiViewType;
using Game.GameStates.WorldInteraction;
using Game.Views.UI.Feedback;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.SubStates;
using Holmsay.Engine.Content;
using Holmsay.Engine.Platform;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects;

[Collection(SpineCollection.Name)]
public sealed class HintTextStateTests : IDisposable
{
    private static readonly EntityId Step1 = new(11);

    private readonly WorldObjectViewBench _bench = new();
    private readonly LogicalPrefabView _view;
    private readonly List<ShowNotificationTextEvent> _texts;

    public HintTextStateTests()
    {
        _bench.Simulation.Steps[HouseType] = [Step1];
        _bench.Simulation.CurrentStep[House] = Step1;
        _view = _bench.Make(House, Scenery(Step1));
        // Recording starts before any state runs, so the list holds every notification of the test
        // in order.
        _texts = _bench.Record<ShowNotificationTextEvent>();
    }

    public void Dispose() => _bench.Dispose();

    private static ZoneLocalizedText Text(string key) => new() { Key = key };

    /// <summary>
    /// The fixed seed makes the sequence of picked texts the same on each test run, which the
    /// counts in the distribution test rely on.
    /// </summary>
    private NotificationTextState Notification(params string[] random) =>
        new(_view, Text("Hint.Default"), 1.5f, true, [.. random.Select(Text)], SpawnPositions.Top) { Random = new EngineRandom(1234) };

    /// <summary>
    /// One complete run: the state is still running after the start and finished after a single
    /// late pass, so the same state can be started again right away.
    /// </summary>
    private void RunOnce(NotificationTextState state)
    {
        state.StartStatemachine();
        Assert.True(state.IsRunning);
        _bench.LatePass();
        Assert.False(state.IsRunning);
    }

    [Fact]
    public void TheFirstRunShowsTheDefaultThenEachTextComesUpAboutOnceInNPlusOne()
    {
        var state = Notification("Hint.A", "Hint.B", "Hint.C");
        RunOnce(state);
        Assert.Equal("[Hint.Default]", _texts.Single().Text);
        Assert.Equal(SpawnPositions.Top, _texts[0].SpawnPosition);

        for (var i = 0; i < 4000; i++)
        {
            RunOnce(state);
        }

        // The first run is skipped because it shows the default regardless of chance. The other
        // 4000 runs spread over four texts, three random ones plus the default, so about 1000
        // each; 850 to 1150 leaves room for chance.
        var counts = _texts.Skip(1).GroupBy(text => text.Text).ToDictionary(group => group.Key, group => group.Count());
        Assert.Equal(["[Hint.A]", "[Hint.B]", "[Hint.C]", "[Hint.Default]"], counts.Keys.Order());
        Assert.All(counts.Values, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void WithoutRandomTextsEveryRunShowsTheDefaultAndAnEmptyKeyShowsNothing()
    {
        var state = Notification();
        RunOnce(state);
        RunOnce(state);
        // A text with an empty key still runs to its end but publishes no event, so only the two
        // earlier texts are in the list.
        var empty = new NotificationTextState(_view, Text(""), 1, false, [], SpawnPositions.Center);
        RunOnce(empty);

        Assert.Equal(["[Hint.Default]", "[Hint.Default]"], _texts.Select(text => text.Text));
    }

    [Fact]
    public void AStopWithinTheFrameStopsTheTimerAndTellsTheListenerOnce()
    {
        var state = Notification();
        var stops = 0;
        state.StopListener = () => stops++;
        state.StartStatemachine();
        // Starting a state that already runs must not show the text a second time; Assert.Single
        // below covers this.
        state.StartStatemachine();

        state.StopStatemachine();
        _bench.LatePass();
        // The late pass and the extra second give a timer left over from the stopped run the
        // chance to fire, which would show up as a second stop.
        _bench.Advance(1);

        Assert.Equal(1, stops);
        Assert.Single(_texts);
    }

    [Fact]
    public void TheSpeechBubblePointsAtTheObject()
    {
        var state = new SpeechBubbleTextState(_view, Text("Npc.Hello"), [Text("Npc.Other")], DataAsset.Create<UiViewType>()) { Random = new EngineRandom(7) };

        state.StartStatemachine();
        _bench.LatePass();

        // The first run takes the main text, not the alternative Npc.Other, and 501 is the id of
        // the house the bubble points at.
        Assert.Equal(["bubble Npc.Hello at 501"], _bench.Services.Journal);
        Assert.False(state.IsRunning);
    }
}
