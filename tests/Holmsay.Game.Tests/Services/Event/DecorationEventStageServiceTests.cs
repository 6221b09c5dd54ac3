/*
 * Checks the stage of the decoration event: the sequences that show a finished item, the camera
 * moves around them, the burst and sound of a completed task, and the lookups on the registered
 * stage view. Each test builds its own scene, adds a stage view and world objects for the tasks it
 * needs, calls the service and steps the host's frames by hand. Camera moves, published actions,
 * effects and completed activities are written to one journal, so its order is the order of the
 * sequence. A camera move ends when the test settles the camera, and a view counts as loaded when
 * the test says so; until then a sequence has to wait.
 */
using System.Numerics;
using Game.Services.Event.Services;
using Holmsay.Engine.Mathematics;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Services.Event.DecorationStageScene;

namespace Holmsay.Game.Tests.Services.Event;

[Collection(SpineCollection.Name)]
public sealed class DecorationEventStageServiceTests
{
    [Fact]
    public void Without_focus_the_characters_turn_and_the_action_goes_out_inside_the_start_call_and_the_activity_waits_for_the_new_view()
    {
        using var scene = new DecorationStageScene();
        var view = scene.AddStageView(TheTask);
        var task = scene.AddWorldObject(TheTask, new Vector3(1, 0, 1));

        scene.StageService.PlayShowItemSequence(TheTask, focusOnItem: false, scene.NewActivity("tap"));

        // Read straight after the call, before a frame has run: the action and the turn of the
        // characters do not depend on the coroutine.
        Assert.Equal(["action 5"], scene.Journal);
        Assert.Equal(new Vector3(1, 0, 1), view.Characters[0].LastLookTarget);
        Assert.NotNull(scene.StageService.SequenceCoroutine);
        scene.Host.StepFrames(3);
        Assert.DoesNotContain("completed tap", scene.Journal);

        // Setting the loaded flag is enough here, with no model given. The variation sequence asks
        // for more.
        task.SetViewLoaded(true);
        Assert.True(scene.StepUntil("completed tap", 2));
        Assert.Equal(["action 5", "completed tap"], scene.Journal);
        Assert.Null(scene.StageService.SequenceCoroutine);
    }

    [Fact]
    public void With_focus_the_activity_completes_only_after_the_camera_settled_the_view_loaded_the_delay_passed_and_the_zoom_reset_settled()
    {
        using var scene = new DecorationStageScene();
        scene.AddStageView(TheTask);
        var task = scene.AddWorldObject(TheTask, new Vector3(1, 0, 1));
        // The renderers' centre differs from the object's own position (1, 0, 1), so the journal
        // shows which of the two the camera is aimed at.
        scene.World.Bounds[TheTask] = new Bounds(new Vector3(4, 1, 2), Vector3.One);

        scene.StageService.PlayShowItemSequence(TheTask, focusOnItem: true, scene.NewActivity("tap"));
        scene.Host.StepFrames(3);
        // Zoomed to the closest distance and centred on the item's renderers for it; no action while the camera moves.
        Assert.Equal(["zoom 4 over 1", "centre <4, 1, 2> at 4 over 1"], scene.Journal);

        // Settling the camera releases the first wait, and the action goes out only now, unlike
        // the call without focus, which publishes at once.
        scene.Camera.Settle();
        Assert.True(scene.StepUntil("action 5", 2));
        task.SetViewLoaded(true);
        // The view is loaded and the camera still, so what holds the zoom reset back during these
        // five frames is the delay alone.
        scene.Host.StepFrames(5);
        Assert.DoesNotContain("zoom 12 over 1", scene.Journal);
        Assert.True(scene.StepUntil("zoom 12 over 1", 8));
        Assert.Contains("centre <0, 2, 0> at 12 over 1", scene.Journal);
        scene.Host.StepFrames(3);
        Assert.DoesNotContain("completed tap", scene.Journal);

        // The reset is a camera move of its own and needs a second settling; before it the
        // caller's activity stays open.
        scene.Camera.Settle();
        Assert.True(scene.StepUntil("completed tap", 2));
        Assert.Equal("completed tap", scene.Journal[^1]);
    }

    [Fact]
    public void With_zoom_off_the_camera_is_left_alone_but_the_delay_is_still_waited_and_the_default_view_still_set()
    {
        using var scene = new DecorationStageScene(Settings(allowZoom: false));
        scene.AddStageView(TheTask);
        scene.AddWorldObject(TheTask, Vector3.Zero).SetViewLoaded(true);

        scene.StageService.PlayShowItemSequence(TheTask, focusOnItem: true, scene.NewActivity("tap"));
        // With no camera move to wait for, the action goes out inside the call, although focus was
        // asked for.
        Assert.Equal(["action 5"], scene.Journal);
        scene.Host.StepFrames(5);
        Assert.DoesNotContain("completed tap", scene.Journal);
        Assert.True(scene.StepUntil("completed tap", 10));
        Assert.Equal(["action 5", "completed tap"], scene.Journal);

        // Focusing writes nothing, and the reset completes its activity at once so that its caller
        // is not left waiting. Setting the defaults still moves the camera, with duration 0
        // instead of 1.
        scene.StageService.FocusCameraOnItem(TheTask);
        scene.StageService.PlayResetCameraZoomSequence(scene.NewActivity("reset"));
        scene.StageService.SetDefaultCameraSettings();
        Assert.Equal(["action 5", "completed tap", "completed reset", "centre <0, 2, 0> over 0", "zoom 12 over 0"], scene.Journal);
    }

    [Fact]
    public void A_task_without_a_world_object_publishes_nothing_and_completes_the_callers_activity()
    {
        using var scene = new DecorationStageScene();
        scene.AddStageView(TheTask);

        // Nothing can be shown, but the activity is completed inside the call, since a caller
        // waiting on it would otherwise hang. The variation call has no activity and just does
        // nothing.
        scene.StageService.PlayShowItemSequence(TheTask, focusOnItem: true, scene.NewActivity("tap"));
        scene.StageService.PlayShowItemVariationSequence(TheTask);

        Assert.Equal(["completed tap"], scene.Journal);
        Assert.Null(scene.StageService.SequenceCoroutine);
    }

    [Fact]
    public void A_view_that_never_loads_is_given_up_after_five_seconds()
    {
        using var scene = new DecorationStageScene();
        scene.AddStageView(TheTask);
        scene.AddWorldObject(TheTask, Vector3.Zero);

        scene.StageService.PlayShowItemSequence(TheTask, focusOnItem: false, scene.NewActivity("tap"));
        // After 45 frames the limit is not reached yet; a few more pass it. The activity then
        // completes as it would after a successful load, and the handle is cleared.
        scene.Host.StepFrames(45);
        Assert.DoesNotContain("completed tap", scene.Journal);
        Assert.True(scene.StepUntil("completed tap", 10));
        Assert.Null(scene.StageService.SequenceCoroutine);
    }

    [Fact]
    public void The_variation_sequence_waits_for_a_present_view_and_clears_its_handle()
    {
        using var scene = new DecorationStageScene();
        var task = scene.AddWorldObject(TheTask, Vector3.Zero);
        // No stage view is registered in this test: the variation sequence depends on the world
        // object alone.
        task.SetViewLoaded(true);

        scene.StageService.PlayShowItemVariationSequence(TheTask);
        scene.Host.StepFrames(3);
        // Loaded but empty is not enough: the picked look's model must be there.
        Assert.NotNull(scene.StageService.SequenceCoroutine);
        task.SetLoadedView(new Holmsay.Engine.Core.SceneObject("Look1"));
        scene.Host.StepFrames(2);
        Assert.Null(scene.StageService.SequenceCoroutine);
    }

    [Fact]
    public void Stopping_the_service_stops_every_running_sequence_and_their_activities_stay_open()
    {
        using var scene = new DecorationStageScene();
        scene.AddStageView(TheTask, new EntityId(6));
        scene.AddWorldObject(TheTask, Vector3.Zero);
        scene.AddWorldObject(new EntityId(6), Vector3.Zero);
        scene.StageService.PlayShowItemSequence(TheTask, false, scene.NewActivity("first"));
        // The second sequence starts while the first still waits, so two run side by side and the
        // stop has to end both, not just the latest.
        scene.StageService.PlayShowItemSequence(new EntityId(6), false, scene.NewActivity("second"));

        scene.StageService.Stop();
        // Loading the views now would complete both sequences if one still ran. The journal keeps
        // just the two actions, so neither activity was completed.
        foreach (var task in scene.World.Objects.Values)
        {
            task.SetViewLoaded(true);
        }

        scene.Host.StepFrames(5);
        Assert.Equal(["action 5", "action 6"], scene.Journal);
        // Starting a sequence on a stopped service throws instead of being ignored.
        Assert.Throws<Shared.Services.Base.ServiceNotActiveStateException>(() => scene.StageService.PlayShowItemSequence(TheTask, false, null));
    }

    public static TheoryData<bool, bool, bool, string[]> Completions() => new()
    {
        // effect, spot for the task, renderers: burst at the renderers' centre (else the spot) with scale 0, then the sound.
        { true, true, true, ["effect Burst at <4, 1, 2> scale 0", "sound"] },
        { true, true, false, ["effect Burst at <4, 0, 2> scale 0", "sound"] },
        { true, false, true, [] },
        { false, true, true, [] },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void A_completed_task_bursts_at_its_item_and_plays_the_sound_only_with_an_effect_and_a_spot(bool effect, bool spot, bool renderers, string[] expected)
    {
        // Audio is set in all rows, so a missing sound comes from the missing effect or spot and
        // not from the settings.
        using var scene = new DecorationStageScene(Settings(effect: effect, audio: true));
        // Without a spot the view is still registered, but with no places. The renderers' bounds
        // alone then do not bring a burst.
        scene.AddStageView(spot ? [TheTask] : []);
        if (renderers)
        {
            scene.World.Bounds[TheTask] = new Bounds(new Vector3(4, 1, 2), Vector3.One);
        }

        scene.Spine.Hub.Publish(new ZoneDecorationEventTaskCompletedEvent(TheTask));

        Assert.Equal(expected, scene.Journal);
    }

    [Fact]
    public void Placement_answers_the_spot_while_a_view_is_registered_and_the_origin_otherwise()
    {
        using var scene = new DecorationStageScene();
        var service = scene.StageService;
        Assert.False(service.GetDecorationItemPositionAndRotation(TheTask, out var position, out var rotation));
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (position, rotation));

        var view = scene.AddStageView(TheTask);
        Assert.True(service.GetDecorationItemPositionAndRotation(TheTask, out position, out rotation));
        Assert.Equal((SpotPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)), (position, rotation));
        Assert.True(service.TryGetStageItemOverlayOffset(TheTask, out var offset));
        Assert.Equal(new Vector3(0, 2, 0), offset);
        // A registered view is not enough: a task without a spot in it is refused as well.
        Assert.False(service.GetDecorationItemPositionAndRotation(new EntityId(6), out _, out _));

        // Any unregister clears, whichever view it names; disabling the view unregisters it.
        var other = new Holmsay.Engine.Core.SceneObject("Other", active: false).AddComponent<global::Game.Views.GameWorld.DecorationEvent.DecorationEventStageView>();
        // This view was never registered, yet the call clears the current one, so callers cannot
        // rely on the argument to protect another view.
        service.UnregisterStageView(other);
        Assert.False(service.TryGetStageItemView(TheTask, out _));
        service.RegisterStageView(view);
        view.Object.SetActive(false);
        Assert.Null(service.StageView);

        // After a stop this lookup answers false rather than throwing, unlike the call that plays
        // a sequence.
        service.Stop();
        Assert.False(service.TryGetStageItemOverlayOffset(TheTask, out _));
    }

    [Fact]
    public void Each_failed_variation_lookup_gives_a_new_empty_list()
    {
        using var scene = new DecorationStageScene();
        // Two ways to fail: first the task has no world object, then it has one without a step
        // view.
        var missing = scene.StageService.GetAvailableVariations(TheTask);
        scene.AddWorldObject(TheTask, Vector3.Zero);
        var noStepView = scene.StageService.GetAvailableVariations(TheTask);

        Assert.Empty(missing);
        Assert.Empty(noStepView);
        Assert.NotSame(missing, noStepView);
        // The caller may change the list it was given. A shared empty list would carry this entry
        // into the next lookup, which must still be empty.
        missing.Add(Modules.GameEnums.AssetVariation.Variation1);
        Assert.Empty(scene.StageService.GetAvailableVariations(new EntityId(6)));
    }

    [Fact]
    public void Looking_at_an_item_turns_every_character_to_its_focus_point()
    {
        using var scene = new DecorationStageScene();
        var view = scene.AddStageView(TheTask);
        scene.World.Bounds[TheTask] = new Bounds(new Vector3(4, 1, 2), Vector3.One);

        // Task 6 has neither a spot nor bounds, so the characters keep their direction and no look
        // target is set.
        scene.StageService.MakeCharacterLookAtItem(new EntityId(6));
        Assert.Null(view.Characters[0].LastLookTarget);
        scene.StageService.MakeCharacterLookAtItem(TheTask);
        // The target is the centre of the item's renderers, at height 1, and not the spot on the
        // ground below it.
        Assert.Equal(new Vector3(4, 1, 2), view.Characters[0].LastLookTarget);
    }
}
