/*
 * Checks that a trigger area counts characters in and out, including those that vanish without
 * walking out. The constructor builds the area and records its enter and exit events in one list;
 * each test places characters, steps frames and compares that list, so order and repeats both
 * count. Physics only sees a new position or a removed object when the host steps, so every change
 * is followed by a step.
 */
using System.Numerics;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Physics;

namespace Holmsay.Game.Tests.World;

/// <summary>A trigger box of 2 units at the origin; characters are spheres of radius 0.5 placed inside or far away.</summary>
public sealed class ColliderTriggerTests : IDisposable
{
    /// <summary>
    /// Frames last 0.1 seconds, so the frame counts in the tests are tenths of a second.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly ColliderTrigger _trigger;
    private readonly List<string> _events = [];

    public ColliderTriggerTests()
    {
        var area = new SceneObject("area");
        area.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        area.GetComponent<BoxCollider>()!.IsTrigger = true;
        _trigger = area.AddComponent<ColliderTrigger>();
        _trigger.OnTriggerEntered += () => _events.Add("enter");
        _trigger.OnTriggerExited += () => _events.Add("exit");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without the view the object still has the same collider, so a test can show that the view is
    /// what makes it a character.
    /// </summary>
    private static SceneObject Character(bool withView = true, float x = 0)
    {
        var o = new SceneObject("character");
        o.Transform.Position = new Vector3(x, 0, 0);
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        if (withView)
        {
            o.AddComponent<global::Game.Views.GameWorld.AiAgentView>();
        }

        return o;
    }

    [Fact]
    public void ACharacterDestroyedInsideLeavesOnceWithinHalfASecond()
    {
        var character = Character();
        _host.Step();
        Assert.Equal(["enter"], _events);

        character.Destroy();
        // Six frames are 0.6 seconds, just past the half second allowed for noticing that the
        // character is gone.
        _host.StepFrames(6);

        Assert.Equal(["enter", "exit"], _events);
        Assert.Equal(0, _trigger.EnteredCount);
    }

    [Fact]
    public void AColliderWithoutTheCharacterViewNeitherEntersNorLeaves()
    {
        var stranger = Character(withView: false);
        _host.Step();
        stranger.Transform.Position = new Vector3(20, 0, 0);
        _host.StepFrames(2);

        Assert.Empty(_events);
    }

    [Fact]
    public void TwoCharactersEnterTwiceAndTheTriggerKeepsCheckingUntilBothAreGone()
    {
        var first = Character();
        // The box reaches from −1 to 1 along x, so a centre at 0.5 is inside it together with the
        // first character.
        var second = Character(x: 0.5f);
        _host.Step();
        Assert.Equal(["enter", "enter"], _events);

        first.Transform.Position = new Vector3(20, 0, 0);
        _host.StepFrames(7);
        Assert.Equal(["enter", "enter", "exit"], _events);
        Assert.Equal(1, _trigger.EnteredCount);

        // Only the collider goes; the character object and its view live on inside the area, and
        // this must still count as leaving.
        second.GetComponent<SphereCollider>()!.Destroy();
        _host.StepFrames(7);
        Assert.Equal(["enter", "enter", "exit", "exit"], _events);
        Assert.Equal(0, _trigger.EnteredCount);
    }
}
