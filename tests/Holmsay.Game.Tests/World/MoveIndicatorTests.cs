/*
 * Checks when and where walk markers appear for a character sent walking, and how long they last.
 * The constructor ties an agent, its control layer and the indicator to one Ticks instance, which
 * journals each subscription and holds the latest callback. Walk drives two clocks: that callback
 * by hand, and the agent field through its own step. Shown turns the marker slots into one string,
 * so a test compares in one go which slot is lit and where.
 */
using System.Numerics;
using Game.AI;
using Game.Services.Ticking;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.AI;

namespace Holmsay.Game.Tests.World;

/// <summary>
/// The player's walk markers on the <see cref="AgentField"/>: she starts at (−4, 0, 0); the markers' tick is driven by
/// hand through a tick provider that journals its subscriptions.
/// </summary>
public sealed class MoveIndicatorTests : IDisposable
{
    private readonly AgentField _field = new();
    private readonly Ticks _ticks = new();
    private readonly PlayerControlLayer _layer = Holmsay.Engine.Content.DataAsset.Create<PlayerControlLayer>();
    private readonly AiAgent _agent;
    private readonly MoveIndicatorComponent _indicator;

    public MoveIndicatorTests()
    {
        _agent = _field.Character(new Vector3(-4, 0, 0), _layer);
        var holder = new SceneObject("Characters");
        var character = new SceneObject("Indicator", holder, active: false);
        _indicator = character.AddComponent<MoveIndicatorComponent>();
        _indicator.TickProvider = _ticks;
        _indicator.Movement = _agent.MovementLayer.Data;
        // Activated last, because enabling subscribes at once (the journal has its first entry
        // before a test begins) and the provider and movement data must be set by then.
        character.SetActive(true);
    }

    public void Dispose() => _field.Dispose();

    private sealed class Ticks : ITickProvider
    {
        public List<string> Journal { get; } = [];

        public Action<float>? Subscribed { get; private set; }

        public void Subscribe(Action<float> callback, SubscriptionOrigin subscriptionOrigin, TriggerType type)
        {
            Journal.Add("subscribe " + subscriptionOrigin + " " + type);
            Subscribed = callback;
        }

        public void Unsubscribe(Action<float> callback, TriggerType type)
        {
            Journal.Add("unsubscribe " + type);
            // Only the callback held at the moment is dropped; any other leaves it in place.
            // Delegates compare by target and method, so a new delegate for the same method still
            // matches.
            Subscribed = callback == Subscribed ? null : Subscribed;
        }

        public void ClearAllSubscriptionsWithOrigin(SubscriptionOrigin subscriptionOrigin) => throw new NotSupportedException();

        public void TriggerDelayed(Action action, SubscriptionOrigin origin) => throw new NotSupportedException();
    }

    /// <summary>Where each marker stands ("-" when hidden), in their order of use.</summary>
    private string Shown() => string.Join(" ", _indicator.Markers.Select(m =>
        m is { ActiveSelf: true } ? FormattableString.Invariant($"<{m.Transform.Position.X:0.#}, {m.Transform.Position.Y:0.#}, {m.Transform.Position.Z:0.#}>") : "-"));

    /// <summary>Orders a walk, then a few frames with the marker tick after each.</summary>
    private void Walk(Vector3 target, bool showMarker, int frames = 3)
    {
        _layer.StartMoveToPosition(target, showMarker, 1, 15, 5);
        for (var i = 0; i < frames; i++)
        {
            // Ticking on both sides of the step lets the indicator read the movement data before
            // and after the agent acts on it. With nothing subscribed this throws, so the
            // indicator must be enabled.
            _ticks.Subscribed!(0.1f);
            _field.Step();
            _ticks.Subscribed!(0.1f);
        }
    }

    [Fact]
    public void ATapWalkShowsTheNextMarkerAtItsEndOnlyWhenItLiesAUnitFromTheLastOne()
    {
        Assert.Equal(["subscribe Zone OncePerFrameGameTime"], _ticks.Journal);
        Assert.Equal("- - - -", Shown());

        Walk(new Vector3(2, 0, 0), showMarker: false);
        Assert.Equal("- - - -", Shown());

        Walk(new Vector3(3, 0, 0), showMarker: true);
        // The first marker takes slot 1, not slot 0, and sits 0.1 above the target.
        Assert.Equal("- <3, 0.1, 0> - -", Shown());

        // Less than a unit from the last marker: nothing new; a unit away: the next marker.
        Walk(new Vector3(3.9f, 0, 0), showMarker: true);
        Assert.Equal("- <3, 0.1, 0> - -", Shown());
        Walk(new Vector3(3, 0, 1), showMarker: true);
        Assert.Equal("- <3, 0.1, 0> <3, 0.1, 1> -", Shown());
        Walk(new Vector3(0, 0, 1), showMarker: true);
        Walk(new Vector3(0, 0, 3), showMarker: true);
        // The slots fill 1, 2, 3 and wrap to 0. (0, 0, 1) is 3 units from the marker at (3, 0, 1),
        // and (0, 0, 3) is 2 units from the one after it, so both get a marker.
        Assert.Equal("<0, 0.1, 3> <3, 0.1, 0> <3, 0.1, 1> <0, 0.1, 1>", Shown());
        var ring = _indicator.Markers[0]!.GetComponent<MoveIndicatorMarker>()!;
        Assert.True(ring.Ring!.Enabled);
        Assert.True(ring.Effect!.IsPlaying);
    }

    [Fact]
    public void TheTickRunsOnlyWhileEnabledAndTheMarkersGoWithTheComponent()
    {
        _indicator.Enabled = false;
        _indicator.Enabled = true;
        Assert.Equal(["subscribe Zone OncePerFrameGameTime", "unsubscribe OncePerFrameGameTime", "subscribe Zone OncePerFrameGameTime"], _ticks.Journal);

        var markers = _indicator.Markers.ToArray();
        // The markers do not hang under the indicator's object, so destroying that object cannot
        // take them along through the hierarchy; the component has to remove them.
        Assert.All(markers, m => Assert.NotSame(_indicator.Object, m!.Parent));
        _indicator.Object.Destroy();
        _field.Step();
        Assert.All(markers, m => Assert.False(m!.IsAlive));
        Assert.Equal("unsubscribe OncePerFrameGameTime", _ticks.Journal[^1]);
    }

    [Fact]
    public void AMarkersRingShrinksWhileItsEffectPlaysAndIsGoneAfterIt()
    {
        Walk(new Vector3(3, 0, 0), showMarker: true, frames: 1);
        var marker = _indicator.Markers[1]!.GetComponent<MoveIndicatorMarker>()!;
        Assert.True(marker.Ring!.Enabled);
        // From here only the field steps and the hand-driven tick stays silent, so the ring has to
        // shrink without the tick provider.
        _field.Step();
        _field.Step();
        var scale = marker.Ring.Transform.LocalScale.X;
        // The upper bound rejects a ring still at full scale, the lower one a ring that shrank
        // past its end.
        Assert.InRange(scale, MoveIndicatorMarker.EndScale, 0.99f);
        for (var i = 0; i < 10; i++)
        {
            _field.Step();
        }

        Assert.False(marker.Ring.Enabled);
    }
}
