/*
 * Tests the small building and character views one at a time, each on scene objects made by hand.
 * The private helpers at the end build a barn, a workshop, a repair site and an animal with just
 * the parts their views need; a test then calls the view, steps frames where the result depends on
 * them, and reads the animator, the active flags or the materials. Shader globals are shared
 * state, so the position tests first write a marker value and check whether it survives.
 */
using System.Numerics;
using Game.Utils;
using Game.Views.GameWorld;
using Game.Views.GameWorld.Buildings;
using Game.Views.GameWorld.Characters;
using Game.Views.GameWorld.Farming;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Rendering.Cameras;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.GameWorld.Buildings;

/// <summary>
/// The small world views of buildings and characters on a bare runtime: the character position global, the building
/// views' animator parameters and step callbacks, the repair site's prop groups, coat patterns and the UI clip of 3D content.
/// </summary>
public sealed class BuildingViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The position goes into x, y and z with w at 0. Vector4.One then serves as a marker: three
    /// frames without movement must leave it, and one frame after a move of half a unit in x and a
    /// quarter in y must replace it.
    /// </summary>
    [Fact]
    public void TheCharacterPositionIsWrittenWhenTheCharacterMovesAndNotWhileItStandsStill()
    {
        var character = new SceneObject("Character");
        character.Transform.Position = new Vector3(2, 0, 3);
        character.AddComponent<UpdatePlayerPosition>();
        _host.StepFrames(2);
        Assert.Equal(new Vector4(2, 0, 3, 0), Shader.GetGlobalVector(UpdatePlayerPosition.CharacterPositionName));

        // Standing still: what another writer put there stays.
        Shader.SetGlobalVector(UpdatePlayerPosition.CharacterPositionName, Vector4.One);
        _host.StepFrames(3);
        Assert.Equal(Vector4.One, Shader.GetGlobalVector(UpdatePlayerPosition.CharacterPositionName));

        character.Transform.Position = new Vector3(2.5f, 0.25f, 3);
        _host.StepFrames(1);
        Assert.Equal(new Vector4(2.5f, 0.25f, 3, 0), Shader.GetGlobalVector(UpdatePlayerPosition.CharacterPositionName));
    }

    /// <summary>
    /// An object that has stood at the origin from the start counts as not having moved. A write
    /// would turn the marker into (0, 0, 0, 0), so the untouched ones prove that none happened.
    /// </summary>
    [Fact]
    public void ACharacterAtTheOriginFromTheStartWritesNothingUntilItMoves()
    {
        Shader.SetGlobalVector(UpdatePlayerPosition.CharacterPositionName, Vector4.One);
        var character = new SceneObject("Character");
        character.AddComponent<UpdatePlayerPosition>();
        _host.StepFrames(2);
        Assert.Equal(Vector4.One, Shader.GetGlobalVector(UpdatePlayerPosition.CharacterPositionName));
    }

    /// <summary>
    /// Pairs a view method, called by name through reflection, with the animator trigger it must
    /// fire. The second column also serves the test below as the full list of triggers.
    /// </summary>
    public static TheoryData<string, string> PurchaseAnimations => new()
    {
        { nameof(AnimalBuildingView.ReadyForPurchaseAnimation), "OpenDoor" },
        { nameof(AnimalBuildingView.PurchaseSuccessAnimation), "PurchaseSuccess" },
        { nameof(AnimalBuildingView.PurchaseFailedAnimation), "PurchaseFailed" },
    };

    /// <summary>
    /// The barn's controller has a state named after each trigger, so being in that state after one
    /// frame shows that the trigger was fired and used. The other triggers must be unset, which
    /// catches a method that fires more than its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(PurchaseAnimations))]
    public void EachPurchaseAnimationFiresItsOwnTriggerOnly(string animation, string trigger)
    {
        var (view, animator) = AnimalBuilding();
        typeof(AnimalBuildingView).GetMethod(animation)!.Invoke(view, null);
        _host.StepFrames(1);
        Assert.True(animator.IsInState(trigger), $"{animation} did not play {trigger}: {animator.GetCurrentAnimatorStateInfo(0).Name}");
        Assert.All(PurchaseAnimations.Select(r => (string)r[1]).Where(t => t != trigger), t => Assert.False(animator.GetBool(t), t + " was fired too"));
    }

    /// <summary>
    /// The camera object is inactive after the first frame and absent from VirtualCamera.Live, so
    /// it cannot take over the picture. With the animator set to null, the three calls pass simply
    /// by not throwing.
    /// </summary>
    [Fact]
    public void TheBuyingCameraStartsSwitchedOffAndABuildingWithoutAnimatorTakesTheAnimationsQuietly()
    {
        var (view, _) = AnimalBuilding();
        _host.StepFrames(1);
        Assert.False(view.BuyingCamera!.Object.ActiveSelf);
        Assert.DoesNotContain(view.BuyingCamera, VirtualCamera.Live);

        view.BuildingAnimator = null;
        view.ReadyForPurchaseAnimation();
        view.PurchaseSuccessAnimation();
        view.PurchaseFailedAnimation();
    }

    /// <summary>
    /// The animator has no controller here, so the parameters are read back just as the view wrote
    /// them. The first case leaves ForceInstantChange false, the second sets it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(2, 3, true, true)]
    public void SetActivitySetsActivityAndVariantAndForcesOnlyWhenAsked(int activity, int variant, bool force, bool forced)
    {
        var (view, _, animator) = AnimatedBuilding();
        view.SetActivity(activity, variant, force);
        Assert.Equal((activity, variant, forced), (animator.GetInteger("Activity"), animator.GetInteger("Variant"), animator.GetBool("ForceInstantChange")));
    }

    /// <summary>
    /// Assigning the callback does not hook it to the listener; only subscribing does, and a second
    /// subscription must not double the count. The callback is looked up at each step, so replacing
    /// it needs no new subscription.
    /// </summary>
    [Fact]
    public void TheFinishedCallbackRunsOncePerStepWhileSubscribedHoweverOftenSubscribed()
    {
        var (view, listener, _) = AnimatedBuilding();
        var steps = 0;
        view.AnimationFinishedActivity = () => steps++;
        listener.StepSequence();
        Assert.Equal(0, steps);

        view.SubscribeToAnimationFinished();
        view.SubscribeToAnimationFinished();
        listener.StepSequence();
        Assert.Equal(1, steps);

        // A callback set later is the one run.
        var later = 0;
        view.AnimationFinishedActivity = () => later++;
        listener.StepSequence();
        Assert.Equal((1, 1), (steps, later));

        view.UnsubscribeFromAnimationFinished();
        listener.StepSequence();
        Assert.Equal(1, later);
    }

    /// <summary>
    /// Runs the whole way from clip to callback: the animator plays the clip, its event calls the
    /// listener, and the listener calls the view. An event with another name in the same clip must
    /// not count as a step.
    /// </summary>
    [Fact]
    public void TheClipsStepEventReachesTheCallbackAndADestroyedViewLeavesTheListener()
    {
        var (view, listener, animator) = AnimatedBuilding();
        var clip = new AnimationClip("Stroke");
        clip.AddEvent(new AnimationEvent(0.5f, AnimationStepSequenceListener.StepSequenceEvent));
        clip.AddEvent(new AnimationEvent(0.6f, "SomethingElse"));
        var controller = new AnimatorController("Building");
        controller.AddState("Stroke", clip);
        animator.Controller = controller;
        // An update of zero length lets the animator take up the new controller without moving the
        // clip forward.
        animator.Update(0);
        var steps = 0;
        view.AnimationFinishedActivity = () => steps++;
        view.SubscribeToAnimationFinished();
        // These frames carry playback past the event at 0.5, and the count must still be one.
        _host.StepFrames(45);
        Assert.Equal(1, steps);

        // Only the view is destroyed; the listener lives on the same object and can still step.
        // Its empty delegate shows that the view took its handler away, so a later step does not
        // reach a dead view.
        view.DestroyImmediate();
        listener.StepSequence();
        Assert.Equal(1, steps);
        Assert.Null(listener.OnAnimationStepFinished);
    }

    /// <summary>
    /// The callback throws if it is ever run, so reaching the end proves that subscribing without a
    /// listener hooks up nothing. SetActivity must likewise accept a missing animator.
    /// </summary>
    [Fact]
    public void AnAnimatedBuildingWithoutAnimatorOrListenerDoesNothing()
    {
        var view = new SceneObject("Building").AddComponent<AnimatedBuildingView>();
        view.AnimationFinishedActivity = () => throw new InvalidOperationException("no listener, no callback");
        view.SetActivity(1, 1, true);
        view.SubscribeToAnimationFinished();
        view.UnsubscribeFromAnimationFinished();
    }

    /// <summary>
    /// The columns are ready props, repair props and icon, as they stand after the call from a look
    /// where all three show. Broken and repairing leave the icon alone, so their true is carried
    /// over from that look; hiding the icon leaves both prop groups on.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> SiteStates => new()
    {
        { nameof(RepairableSiteView.SetBrokenState), false, false, true },
        { nameof(RepairableSiteView.SetRepairingState), false, true, true },
        { nameof(RepairableSiteView.SetInaugurateState), true, false, true },
        { nameof(RepairableSiteView.HideStateIcon), true, true, false },
    };

    /// <summary>
    /// The icon is hidden by the first frame, before any state is set. SetInaugurateState brings
    /// back the ready props and the icon but hides the repair props, which is why these are
    /// switched on by hand before the state under test runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(SiteStates))]
    public void EachSiteStateSwitchesOnlyItsOwnParts(string state, bool ready, bool repair, bool icon)
    {
        var site = RepairSite();
        _host.StepFrames(1);
        Assert.False(site.StateIcon!.ActiveSelf);
        // From a look where everything shows, so each state's hiding counts too.
        site.SetInaugurateState();
        site.RepairProps!.SetActive(true);
        typeof(RepairableSiteView).GetMethod(state)!.Invoke(site, null);
        Assert.Equal((ready, repair, icon), (site.ReadyProps!.ActiveSelf, site.RepairProps.ActiveSelf, site.StateIcon.ActiveSelf));
    }

    // A site whose props were never set or already destroyed still switches what it has: the icon follows
    // each state and the site itself stays shown.
    [Fact]
    public void ASiteWithoutPropsTakesEveryState()
    {
        var site = RepairSite();
        // Covers two ways of having no props: a reference that is null and one that still points
        // to a destroyed object. The view has to step over both.
        site.ReadyProps = null;
        site.RepairProps!.DestroyImmediate();
        _host.StepFrames(1);
        var shown = new List<bool>();

        // Setting the broken state does not bring the icon up, so the first entry is false after
        // the first frame has hidden it. Inaugurating shows it, HideStateIcon hides it, and
        // ShowInaugurateIcon shows it again without a change of state.
        site.SetBrokenState();
        shown.Add(site.StateIcon!.ActiveSelf);
        site.SetRepairingState();
        site.SetInaugurateState();
        shown.Add(site.StateIcon.ActiveSelf);
        site.HideStateIcon();
        shown.Add(site.StateIcon.ActiveSelf);
        site.ShowInaugurateIcon();
        shown.Add(site.StateIcon.ActiveSelf);

        Assert.Equal([false, true, false, true], shown);
        Assert.True(site.Object.ActiveSelf);
        Assert.False(site.RepairProps.IsAlive);
    }

    /// <summary>
    /// The index is taken modulo the number of patterns. With three patterns, 3 wraps to 0 and 5 to
    /// 2, so a caller may count upwards without knowing how many coats there are.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(5, 2)]
    public void APatternIndexWrapsRoundThePatterns(int index, int applied)
    {
        var (switcher, body) = Animal();
        switcher.Patterns = [new Material(Shader.WorldLit) { Name = "A" }, new Material(Shader.WorldLit) { Name = "B" }, new Material(Shader.WorldLit) { Name = "C" }];
        switcher.ApplyPattern(index);
        Assert.Same(switcher.Patterns[applied], body.SharedMaterial);
    }

    /// <summary>
    /// With no patterns there is nothing to wrap round, so index 4 leaves the coat as it is. A
    /// negative index does not wrap from the end but throws, even when a pattern exists.
    /// </summary>
    [Fact]
    public void NoPatternsKeepTheCoatAndANegativeIndexIsRefused()
    {
        var (switcher, body) = Animal();
        var coat = body.SharedMaterial;
        switcher.ApplyPattern(4);
        Assert.Same(coat, body.SharedMaterial);
        switcher.Patterns = [new Material(Shader.WorldLit)];
        Assert.Throws<ArgumentOutOfRangeException>(() => switcher.ApplyPattern(-1));
    }

    [Fact]
    public void ClippedContentGetsTheMasksRectOnMaterialsOfItsOwnAndANewCopyWhenItsMaterialIsSwapped()
    {
        var canvas = new SceneObject("Canvas");
        var mask = new SceneObject("Mask", canvas).RequireRect();
        (mask.AnchorMin, mask.AnchorMax, mask.Pivot, mask.AnchoredPosition, mask.SizeDelta) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50));
        var content = new SceneObject("Content");
        var shared = new Material(Shader.WorldLit) { Name = "Shared" };
        // Skinned meshes are clipped like plain ones.
        Renderer[] renderers = [new SceneObject("Mesh0", content).AddComponent<MeshRenderer>(), new SceneObject("Mesh1", content).AddComponent<MeshRenderer>(), new SceneObject("Skinned", content).AddComponent<SkinnedMeshRenderer>()];
        foreach (var renderer in renderers)
        {
            renderer.SharedMaterial = shared;
        }

        var clip = content.AddComponent<Clip3dContent>();
        clip.UpdateMaterials();
        // Without a mask there is nothing to clip to, so no copy is made and the shared material
        // stays in place.
        Assert.Same(shared, renderers[0].SharedMaterial);

        clip.ContentMask = mask;
        clip.UpdateMaterials();
        var corners = mask.GetWorldCorners();
        // The clip rect holds X and Y of corner 0 followed by X and Y of the opposite corner 2.
        // The corners are asked of the mask itself, so the expected value follows its transform.
        var expected = new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        Assert.All(renderers, r =>
        {
            Assert.NotSame(shared, r.SharedMaterial);
            Assert.Equal(expected, r.SharedMaterial!.GetVector(Clip3dContent.ClipRectName));
            Assert.True(r.SharedMaterial.IsKeywordEnabled(GlobalShaderUtils.UiClipRectKeyword));
        });
        // Each renderer owns its copy, and the shared material must stay without a clip rect,
        // since otherwise everything else drawn with it would be cut as well.
        Assert.NotSame(renderers[0].SharedMaterial, renderers[1].SharedMaterial);
        Assert.False(shared.HasProperty(Clip3dContent.ClipRectName), "the shared material was clipped");

        // The same copy keeps being used; a swapped material gets a copy of its own.
        var copy = renderers[0].SharedMaterial;
        clip.UpdateMaterials();
        Assert.Same(copy, renderers[0].SharedMaterial);
        var swapped = new Material(Shader.WorldUnlit) { Name = "Swapped" };
        renderers[0].SharedMaterial = swapped;
        clip.UpdateMaterials();
        // The replacement is copied too: the renderer holds another object than the swapped
        // material, but with its shader and with the mask's rect.
        Assert.NotSame(swapped, renderers[0].SharedMaterial);
        Assert.Equal(Shader.WorldUnlit, renderers[0].SharedMaterial!.Shader);
        Assert.Equal(expected, renderers[0].SharedMaterial!.GetVector(Clip3dContent.ClipRectName));
    }

    /// <summary>
    /// Builds a barn that starts in Closed and enters the state named after a trigger when that
    /// trigger fires. No transition leads back to Closed, so the state reached stays there to be
    /// read.
    /// </summary>
    private static (AnimalBuildingView View, Animator Animator) AnimalBuilding()
    {
        var root = new SceneObject("Barn");
        var controller = new AnimatorController("Barn") { DefaultState = "Closed" };
        controller.AddState("Closed");
        foreach (var trigger in new[] { "OpenDoor", "PurchaseSuccess", "PurchaseFailed" })
        {
            controller.Parameters[trigger] = AnimatorParameterType.Trigger;
            controller.AddState(trigger);
            // Leaving from any state means that a trigger works whichever state the barn is in.
            controller.AnyStateTransitions.Add(new AnimatorTransition(trigger, [new(trigger, ConditionMode.If)]));
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // Enters the default state before the view is added, so the tests begin from Closed.
        animator.Update(0);
        var view = root.AddComponent<AnimalBuildingView>();
        view.BuildingAnimator = animator;
        view.BuyingCamera = new SceneObject("BuyingCamera", root).AddComponent<VirtualCamera>();
        return (view, animator);
    }

    /// <summary>
    /// The animator is left without a controller, which is enough for reading parameters and for
    /// stepping the listener by hand. A test that needs playback adds its own controller.
    /// </summary>
    private static (AnimatedBuildingView View, AnimationStepSequenceListener Listener, Animator Animator) AnimatedBuilding()
    {
        var root = new SceneObject("Workshop");
        var animator = root.AddComponent<Animator>();
        var listener = root.AddComponent<AnimationStepSequenceListener>();
        var view = root.AddComponent<AnimatedBuildingView>();
        (view.BuildingAnimator, view.BuildingStepSequenceListener) = (animator, listener);
        return (view, listener, animator);
    }

    /// <summary>
    /// The three parts begin shown, so a test can see the site hide its icon in the first frame.
    /// </summary>
    private static RepairableSiteView RepairSite()
    {
        var root = new SceneObject("Site");
        var site = root.AddComponent<RepairableSiteView>();
        (site.ReadyProps, site.RepairProps, site.StateIcon) = (new SceneObject("Ready", root), new SceneObject("Repair", root), new SceneObject("Icon", root));
        return site;
    }

    /// <summary>
    /// Returns the skinned mesh that the switcher must recolour, placed between two decoys. The
    /// switcher is given no patterns, so a test that wants a change of coat sets them itself.
    /// </summary>
    private static (AnimalPatternSwitcher Switcher, SkinnedMeshRenderer Body) Animal()
    {
        var root = new SceneObject("Calf");
        var switcher = root.AddComponent<AnimalPatternSwitcher>();
        // A plain mesh ahead of the body is no coat: only a skinned mesh is.
        new SceneObject("Bell", root).AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.WorldLit) { Name = "Bell" };
        var body = new SceneObject("Body", root).AddComponent<SkinnedMeshRenderer>();
        body.SharedMaterial = new Material(Shader.WorldLit) { Name = "Coat" };
        // A second skinned mesh further down is not the coat either.
        new SceneObject("Tail", body.Object).AddComponent<SkinnedMeshRenderer>().SharedMaterial = new Material(Shader.WorldLit) { Name = "Tail" };
        return (switcher, body);
    }
}
