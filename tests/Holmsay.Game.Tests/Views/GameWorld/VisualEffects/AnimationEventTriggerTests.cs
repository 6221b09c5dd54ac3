/*
 * Fires clip events at a model that carries both an effect trigger and an animator event trigger,
 * and checks which message each definition leads to. The constructor puts a message hub in the
 * shared locator, subscribes two lists to it and builds the model; Fire dispatches an event to the
 * model's components, and the tests read the lists. The locator is static state, so Dispose clears
 * it again.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Views.GameWorld.VisualEffects;
using Game.Views.WorldObjects;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Holmsay.Game.Tests.Views.GameWorld.VisualEffects;

/// <summary>
/// Clip events "NewEvent" on a model with both triggers, a box body and a bone "Armature/Hand", in front of a camera;
/// the events go through the engine's event table as a playing clip sends them, the messages through the shared hub.
/// </summary>
[Collection(Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class AnimationEventTriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MessageHubService _hub = new(new CoreMessageHubMainChannel());
    private readonly List<VisualEffectEvent> _effects = [];
    private readonly List<AnimatorEvent> _cues = [];
    private readonly SceneObject _model;
    private readonly Transform _hand;
    private readonly VisualEffectDefinition _dust = DataAsset.Create<VisualEffectDefinition>();
    private readonly AnimatorEventDefinition _toolHit = DataAsset.Create<AnimatorEventDefinition>();

    public AnimationEventTriggerTests()
    {
        // Set before the model exists, so that the hub is in place by the time the triggers wake.
        ServiceSharedLocator.MessageHubService = _hub;
        _hub.Subscribe<VisualEffectEvent>(_effects.Add);
        _hub.Subscribe<AnimatorEvent>(_cues.Add);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, -6);
        _model = new SceneObject("Model") { Layer = 3 };
        // Inactive while it is put together: the bones, the body and the trigger's ids are all in
        // place before SetActive lets the components start.
        _model.SetActive(false);
        var body = new SceneObject("Body", _model).AddComponent<MeshRenderer>();
        body.Mesh = MeshShapes.Box(Vector3.One);
        body.SharedMaterial = new Material(Shader.WorldLit);
        _hand = new SceneObject("Hand", new SceneObject("Armature", _model)).Transform;
        _hand.LocalPosition = new Vector3(0.4f, 1, 0);
        _model.AddComponent<VisualEffectTrigger>();
        var cueTrigger = _model.AddComponent<AnimatorEventTrigger>();
        cueTrigger.Trigger = new EntityId(5);
        cueTrigger.Target = new EntityId(9);
        _model.SetActive(true);
        _dust.Position = new Vector3(0, 0.5f, 0);
        _dust.Rotation = new Vector3(0, 90, 0);
        _dust.Scale = 2;
        // Runs a frame with the body before the camera, since effects depend on whether the model
        // is on screen.
        _host.Step();
    }

    public void Dispose()
    {
        ServiceSharedLocator.MessageHubService = null;
        _host.Dispose();
    }

    /// <summary>
    /// Sends the same event to each component, so both triggers see it and the kind of definition
    /// decides which one answers. The components are copied first, so a handler that changes them
    /// cannot upset the loop.
    /// </summary>
    private void Fire(object? definition, string bone = "")
    {
        var e = new AnimationEvent(0.4f, VisualEffectTrigger.FunctionName, bone, 0, 0, definition);
        foreach (var c in _model.Components.ToArray())
        {
            AnimationEventTable.Shared.Dispatch(c, e);
        }
    }

    [Fact]
    public void AnEffectEventPublishesItsDefinitionAtTheModelAndNoAnimatorEvent()
    {
        Fire(_dust);

        var e = Assert.Single(_effects);
        Assert.Same(_dust, e.VisualEffectDefinition);
        Assert.Same(_model.Transform, e.ReferenceTransform);
        // The offsets and the scale come from the definition, the layer 3 from the model.
        Assert.Equal((new Vector3(0, 0.5f, 0), new Vector3(0, 90, 0), 2f, 3, false), (e.PositionOffset, e.RotationOffset, e.LocalScale, e.Layer, e.PlaySounds));
        Assert.Empty(_cues);
    }

    [Theory]
    [InlineData("Hand")]
    [InlineData("Armature/Hand")]
    public void ABoneNamedByNameOrPathBecomesTheReference(string bone)
    {
        Fire(_dust, bone);

        Assert.Same(_hand, Assert.Single(_effects).ReferenceTransform);
    }

    [Fact]
    public void AMissingBonePlaysAtTheModelAndIsNotSearchedForAgain()
    {
        Fire(_dust, "Tail");
        // The bone now exists, yet the second event must still use the model: the failed search is
        // remembered.
        _ = new SceneObject("Tail", _model);
        Fire(_dust, "Tail");

        Assert.Equal([_model.Transform, _model.Transform], _effects.Select(e => e.ReferenceTransform));
    }

    [Fact]
    public void AModelOffScreenPlaysNoEffect()
    {
        // Far behind the camera, which stands at Z -6; the frames let the change of visibility
        // register before the event is fired.
        _model.Transform.Position = new Vector3(0, 0, -40);
        _host.StepFrames(2);

        Fire(_dust);

        Assert.Empty(_effects);
    }

    [Fact]
    public void AnAnimatorEventGoesFromTheTriggerToTheTargetAndPlaysNoEffect()
    {
        Fire(_toolHit);
        // Neither a string nor a null definition may publish anything or throw; the single cue
        // expected below is the first event's.
        Fire("not a definition");
        Fire(null);

        Assert.Equal([new AnimatorEvent(_toolHit, new EntityId(5), new EntityId(9))], _cues);
        Assert.Empty(_effects);
    }
}
