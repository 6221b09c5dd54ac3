/*
 * Runs DecoEventInteractionState's chart on a bench and feeds it pointer events, to tell a tap
 * from a drag by what reaches the camera. The constructor gives the state its fake world and a
 * callback that counts into _drags, then starts the chart; after that the test only publishes
 * through the bench's hub and reads the fakes.
 */
using System.Numerics;
using Game.GameStates.WorldInteraction;
using Game.Input.Camera;
using Holmsay.Engine.Content;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Input.Camera;
using Holmsay.Game.Tests.ModuleIntegration;
using Holmsay.Game.Tests.Services;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.GameStates;

[Collection(SpineCollection.Name)]
public sealed class DecoEventInteractionStateTests : IDisposable
{
    private readonly HeadlessHost _host = new(dpi: 100);
    private readonly ChartBench _bench = new();
    private readonly FakeCamera _camera = new();
    private readonly DecoEventInteractionState _state = DataAsset.Create<DecoEventInteractionState>();
    private int _drags;

    public DecoEventInteractionStateTests()
    {
        // World and callback are both set before the chart starts below, so no chart step can meet
        // the state without them.
        _state.World = new CameraWorld { Camera = _camera, RayCast = new FakeRayCast(), DecorationRotation = new FakeRotation() };
        _state.AutoGuidanceDragged = () => _drags++;
        var machine = DataAsset.Create<GameStateMachine>();
        _bench.Spine.Locator.GameStateMachineService = machine;
        machine.InitializeGameStateChart(_bench.Start(_state.SetupStateChart));
    }

    public void Dispose()
    {
        _bench.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The start position is zero for every event, so a gesture sent through here has to begin at
    /// the origin: a move to (40, 0) then reads as 40 units from the press.
    /// </summary>
    private void Send(PointerEvent.EventType type, Vector2 at, bool pressed) => _bench.Spine.Hub.Publish(new PointerEvent
    {
        Type = type,
        Data = new PointerData { ScreenPosition = new Vector3(at, 0), StartScreenPosition = Vector3.Zero, Pressed = pressed },
    });

    [Fact]
    public void ATapDoesNothingAndADragRotatesTheCameraThenRecordsTheDrag()
    {
        Send(PointerEvent.EventType.Down, Vector2.Zero, true);
        Send(PointerEvent.EventType.Up, Vector2.Zero, false);
        Assert.Empty(_camera.Rotations);
        Assert.Equal(0, _drags);

        Send(PointerEvent.EventType.Down, Vector2.Zero, true);
        // Two moves, to 40 and then 60, but the callback must count 1 afterwards: a drag is
        // recorded once per gesture, not once per move.
        Send(PointerEvent.EventType.Move, new Vector2(40, 0), true);
        Send(PointerEvent.EventType.Move, new Vector2(60, 0), true);
        Send(PointerEvent.EventType.Up, new Vector2(60, 0), false);

        Assert.NotEmpty(_camera.Rotations);
        Assert.Equal(1, _drags);
        Assert.Empty(_bench.ChartFailures);
    }
}
