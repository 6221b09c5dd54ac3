/*
 * Checks GameWorldGuidanceMarkerService through two views: the highlights it holds, printed by
 * Shown, and the highlight events it publishes, collected as text in _events. The constructor
 * starts the service on a fresh spine and subscribes to the hub before the test body runs, so the
 * list holds the events the test causes. Neighbours plays the rest of the game, and its fields let
 * a test switch guide-me-to, its target and the delay unlock while the service runs.
 */
using System.Globalization;
using System.Numerics;
using Game.Tutorial;
using Game.Views.UI.Guidance;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.Guidance;

/// <summary>The registry of highlighted objects: who writes first, what waits for guide-me-to, and the quest markers' delay.</summary>
[Collection(SpineCollection.Name)]
public sealed class GuidanceMarkerServiceTests : IDisposable
{
    /// <summary>
    /// Neighbours returns this as the server time, so delays can be printed and compared as whole
    /// seconds from it.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);
    private readonly Spine _spine = new();
    private readonly Neighbours _neighbours = new();
    private readonly GameWorldGuidanceMarkerService _markers;
    private readonly List<string> _events = [];

    public GuidanceMarkerServiceTests()
    {
        global::Game.Services.Service.Instance = _spine.Locator;
        _markers = new GameWorldGuidanceMarkerService { Neighbours = _neighbours };
        _markers.Start();
        // Turns an event into short text such as "on 5 +3": highlight entity 5, starting 3 seconds
        // after Now. A default start time means no delay and adds no suffix.
        _spine.Hub.Subscribe<WorldObjectUiHighlightEvent>(
            e => _events.Add((e.Highlight ? "on " : "off ") + e.EntityId.Key.ToString(CultureInfo.InvariantCulture) + (e.DelayedStartTime == default ? string.Empty : " +" + (e.DelayedStartTime - Now).TotalSeconds)),
            this);
    }

    public void Dispose()
    {
        // One test stops the service itself, so it is stopped here only while it is still active.
        if (_markers.IsActive)
        {
            _markers.Stop();
        }

        _spine.Dispose();
    }

    private static EntityId E(int id) => new(id);

    /// <summary>
    /// Prints the current highlights with the flags they hold: "9 arrow pin" allows both the
    /// direction and the position marker, "9 pin" the position marker alone.
    /// </summary>
    private string Shown() => string.Join(", ", _markers.Highlights.Select(h =>
        h.Key.Key.ToString(CultureInfo.InvariantCulture) + (h.Value.AllowDirectionMarker ? " arrow" : string.Empty) + (h.Value.AllowPositionMarker ? " pin" : string.Empty)));

    [Fact]
    public void TheFirstWriterWinsAndASecondShowPublishesNothing()
    {
        _markers.ShowMarker(E(1), true, false, true, Vector3.One, Vector3.Zero, default);
        // Reverses the flags and the offset of the first call, so a value taken from the second
        // would show in the comparison below.
        _markers.ShowMarker(E(1), false, true, false, Vector3.Zero, Vector3.Zero, default);

        var data = _markers.Highlights.Single().Value;
        Assert.Equal((true, false, true, Vector3.One, new Vector3(0.5f, 2, 0.5f)), (data.AllowPositionMarker, data.AllowDirectionMarker, data.ShowHiddenMarker, data.Offset, data.HighlightSize));
        Assert.Equal(["on 1"], _events);
    }

    [Fact]
    public void RemovingAMarkerThatIsNotThereOrWhileStoppedPublishesNothing()
    {
        _markers.RemoveMarker(E(1));
        _markers.ShowMarker(E(1), true, true, false, Vector3.Zero, Vector3.Zero, default);
        _markers.Stop();
        // The marker is still registered when the service stops, yet no "off 1" may follow.
        _markers.RemoveMarker(E(1));

        Assert.Equal(["on 1"], _events);
    }

    [Fact]
    public void AQuestMarkerLaterRegisteredForAutomaticGuidanceBecomesAnAutomaticMarker()
    {
        _markers.UpdateQuestAutoGuidanceMarkers([E(1), E(2)]);
        Assert.Equal("1 pin, 2 pin", Shown());

        // An existing highlight is not overwritten, so changing the pin to an arrow shows up as
        // "off 2" followed by a new "on 2". Marker 1 is not registered and keeps its pin.
        _markers.RegisterAutoGuidanceMarker(E(2), false);

        Assert.Equal("1 pin, 2 arrow", Shown());
        Assert.Equal(["on 1", "on 2", "off 2", "on 2"], _events);
    }

    [Fact]
    public void WhileGuideMeToRunsAutomaticMarkersAreRecordedButNotShownAndItsTargetKeepsItsMarker()
    {
        // The target's marker is shown before guide-me-to is switched on, so the steps below start
        // with one highlight already in place.
        _markers.ShowMarker(E(7), true, false, false, Vector3.Zero, Vector3.Zero, default);
        _neighbours.DeepLink = true;
        _neighbours.Target = E(7);

        _markers.RegisterAutoGuidanceMarker(E(3), true);
        _markers.UpdateQuestAutoGuidanceMarkers([E(4)]);
        // Registering and unregistering the target leaves its pin as it was, and 7 does not stay
        // among the recorded automatic markers. Without that, the step view could take away the
        // marker guide-me-to is showing.
        _markers.RegisterAutoGuidanceMarker(E(7), true);
        _markers.UnRegisterAutoGuidanceMarker(E(7));
        Assert.Equal("7 pin", Shown());
        Assert.Equal([E(3)], _markers.AutoGuidanceMarkers);
        Assert.Equal([E(4)], _markers.QuestAutoGuidanceMarkers);

        // Once guide-me-to is over, activating brings up what was only recorded: 3 with the arrow
        // and pin it was registered with, 4 with the pin of a quest marker.
        _neighbours.DeepLink = false;
        _markers.RemoveMarker(E(7));
        _markers.ActivateAutoGuidanceHighlights();
        Assert.Equal("3 arrow pin, 4 pin", Shown());
        _markers.DeActivateAutoGuidanceHighlights();
        Assert.Equal(string.Empty, Shown());
    }

    [Theory]
    [InlineData(false, "on 5")]
    [InlineData(true, "on 5 +3")]
    public void QuestMarkersWaitOnlyOnceTheDelayIsUnlocked(bool unlocked, string expected)
    {
        _neighbours.DelayUnlocked = unlocked;

        _markers.UpdateQuestAutoGuidanceMarkers([E(5)]);

        Assert.Equal([expected], _events);
        // GetHighlightDelay gives a point in time, not a duration: 3 seconds after the server time
        // when unlocked, default otherwise.
        Assert.Equal(unlocked ? Now.AddSeconds(3) : default, _markers.GetHighlightDelay(E(5)));
    }

    [Fact]
    public void TheStepViewsMarkersReachTheLocatorsService()
    {
        // The adapter is given no service of its own, so the locator must point at this one before
        // the first call.
        _spine.Locator.GameWorldGuidanceMarkerRef = _markers;
        var steps = new global::Game.Views.WorldObjects.Steps.GameStepKinds.LocatorAutoGuidanceMarkers();

        steps.RegisterAutoGuidanceMarker(E(9), true);
        // The repeated registration asks for no pin but changes nothing: the highlight still has
        // both markers and only one "on 9" is published.
        steps.RegisterAutoGuidanceMarker(E(9), false);
        Assert.Equal("9 arrow pin", Shown());
        steps.UnRegisterAutoGuidanceMarker(E(9));

        Assert.Equal(["on 9", "off 9"], _events);
    }

    /// <summary>
    /// The service reads these fields through the interface properties, so a change takes effect at
    /// its next query. Target starts invalid, so the entities used in the tests do not match it
    /// until one is set.
    /// </summary>
    private sealed class Neighbours : IGuidanceMarkerNeighbours
    {
        public bool DeepLink;
        public EntityId Target = EntityId.Invalid;
        public bool DelayUnlocked;

        public bool HasActiveDeepLinkGuidance => DeepLink;

        public bool IsDeepLinkGuidanceTarget(EntityId entity) => entity == Target;

        public DateTime ServerNow => Now;

        public bool IsDelayedQuestAutoGuidanceUnlocked => DelayUnlocked;

        public Vector3 HighlightSize(EntityId entity) => new(0.5f, 2, 0.5f);
    }
}
