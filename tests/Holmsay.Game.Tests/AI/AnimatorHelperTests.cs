/*
 * Runs the animator and transform helpers on scene objects in a host with quarter-second frames,
 * so the effect of a step can be worked out by hand. The state test builds a small controller in
 * code and lets it leave a tagged state, while one list gathers what all receivers hear and so
 * also shows their order. The variant test needs no scene and only replaces the random draw.
 */
using System.Numerics;
using Game.Views.GameWorld.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Game.Tests.AI;

/// <summary>The animator helpers: safe parameters, weighted variants, the state publisher's receivers, bones and billboards.</summary>
public sealed class AnimatorHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.25f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Listens through both interfaces at once; the overload that is called, by text or by zone
    /// type, shows in the prefix of the entry.
    /// </summary>
    private sealed class Receivers : Behaviour, AnimatorStatePublisher.IAnimationStateReceiver, AnimatorStatePublisher.IAnimationStateReceiverZoneType
    {
        public readonly List<string> Heard = [];

        public void OnAnimationStateExit(string identifier) => Heard.Add("text " + identifier);

        public void OnAnimationStateExit(Modules.GameEnums.ZoneTypeNames.Key identifier) => Heard.Add("type " + identifier);
    }

    [Fact]
    public void ATaggedStatesExitReachesBothKindsOfReceiverAndSafeSettersSkipUndeclaredParameters()
    {
        var controller = new AnimatorController("c");
        controller.Parameters["Activity"] = AnimatorParameterType.Int;
        var once = new AnimationClip("once");
        // The scale stays at 1; the curve is there to give the clip a length of half a second,
        // which two frames of 0.25 s play through to reach the exit-time transition.
        once.SetCurve("", "localScale.x", Curve.Linear(0, 1, 0.5f, 1));
        var idle = controller.AddState("Idle", once);
        idle.Behaviours.Add(new AnimatorStatePublisher { Identifier = "Idle", ZoneTypeIdentifier = Modules.GameEnums.ZoneTypeNames.Key.Idle });
        controller.AddState("Stand");
        idle.Transitions.Add(new AnimatorTransition("Stand", [], HasExitTime: true));
        var o = new SceneObject("o", active: false);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        var receivers = o.AddComponent<Receivers>();
        var events = o.AddComponent<global::Game.World.AnimationEventReceiver>();
        events.AnimationEvent += identifier => receivers.Heard.Add("event " + identifier);
        // The object was created inactive so that the controller and the receivers are in place
        // before it becomes active.
        o.SetActive(true);
        animator.SafeSetInteger(Animator.StringToHash("Activity"), 2);
        // "Variant" is not declared in the controller, so this write is skipped and the value
        // reads 0 below. The declared "Activity" takes 2 and then Friday, whose numeric value is
        // 5.
        animator.SafeSetInteger(Animator.StringToHash("Variant"), 2);
        animator.SafeSetEnum(Animator.StringToHash("Activity"), DayOfWeek.Friday);
        _host.StepFrames(2);

        Assert.Equal(["text Idle", "event Idle", "type Idle"], receivers.Heard);
        Assert.Equal(5, animator.GetInteger("Activity"));
        Assert.Equal(0, animator.GetInteger("Variant"));
    }

    [Theory]
    [InlineData(new[] { 0, 0 }, 0)]
    [InlineData(new[] { 9 }, 0)]
    [InlineData(new[] { 1, 0, 3 }, 2)]
    public void AWeightedVariantSkipsZeroWeights(int[] weights, int chosen)
    {
        // The draw returns the highest number below its bound. For weights 1, 0, 3 that lands in
        // the last share, index 2, past the empty middle one; when all weights are zero the choice
        // falls back to index 0.
        var variant = new AnimatorStateSetRandomVariant { Probabilities = [.. weights], Draw = n => n - 1 };
        Assert.Equal(chosen, variant.Choose());
    }

    [Fact]
    public void ABoneTurnsAtItsSpeedAndABillboardTakesTheCamerasRotation()
    {
        var bone = new SceneObject("bone").AddComponent<BoneRotator>();
        bone.Speed = new Vector3(0, 90, 0);
        var camera = new SceneObject("camera");
        camera.Transform.Rotation = Rotations.Euler(30, 45, 0);
        var card = new SceneObject("card").AddComponent<BillboardAlignTransform>();
        card.CameraTransform = () => camera.Transform;
        _host.Step();
        // The speed is in degrees per second, so one frame of 0.25 s turns the bone by 90 × 0.25 =
        // 22.5 degrees about Y.
        Assert.Equal(90 * _host.Runtime.Time.DeltaTime, Rotations.ToEuler(bone.Transform.LocalRotation).Y, 1);
        Assert.True(Rotations.Angle(camera.Transform.Rotation, card.Transform.Rotation) < 0.01f);
    }
}
