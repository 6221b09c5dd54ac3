/*
 * Checks how the dialog screen plays comic frames: how many taps a frame takes, how its layers and
 * camera move, how split parts fill up and when sounds start. Frame, Line and Move build the
 * messages, Open shows them in a screen, and OnBackgroundTapped drives them on. Time passes only
 * through Seconds, which steps the fixture's host, so each test decides exactly where a motion is
 * when a tap arrives. FrameWorld records the sounds played.
 */
using System.Numerics;
using Game.Views.UI.Dialog;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Tweening;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Dialog;

/// <summary>Comic frames in the dialog screen: taps, split parts, camera, entry motion, border and sounds.</summary>
[Collection(SpineCollection.Name)]
public sealed class DialogComicFrameTests : IDisposable
{
    private const ZoneTypeNames.Key Welcome = (ZoneTypeNames.Key)1580234001;
    private readonly WidgetFixture _fixture = new();
    private readonly FrameWorld _world = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// An animation that waits for tap 0 starts as the frame appears; one with a higher count
    /// starts at that tap on the frame.
    /// </summary>
    private static ZoneCinematicDialogAnimationData Move(float x, float y, int tap, float duration = 0.5f, float rotation = 0) =>
        new() { TransformData = new ZoneImageTransformData { XPos = x, YPos = y, Rotation = rotation }, Duration = duration, WaitForTapCountReached = tap };

    /// <summary>
    /// Builds a frame with a single image layer and neither camera, entry motion nor sounds. Tests
    /// that need those add them to CinematicFrameData afterwards.
    /// </summary>
    private static ZoneDialogMessage Frame(FrameShape shape, params ZoneCinematicDialogAnimationData[] layerAnimations) => new()
    {
        CinematicFrameData = new ZoneCinematicDialogFrameData
        {
            FrameShape = shape,
            ImageLayers = [new ZoneCinematicDialogLayerData { Image = ZoneTypeNames.Key.HardCurrency, Animations = layerAnimations }],
        },
    };

    private static ZoneDialogMessage Line(string key) => new() { Speaker = ZoneTypeNames.Key.CH_Nella, LocaKey = new Modules.ZoneSimulation.Config.ZoneLocalizedText { Key = key } };

    /// <summary>
    /// The dialog is passed in directly and has no target, so neither a pending dialog nor a
    /// building plays a part.
    /// </summary>
    private DialogScreenView Open(params ZoneDialogMessage[] messages)
    {
        var view = DialogScreenView.BuildTemplate().GetComponent<DialogScreenView>()!;
        view.World = _world;
        view.Hub = _fixture.Spine.Hub;
        var data = new DialogUIData(new ZoneDialogConfig { Dialog = Welcome, Messages = [.. messages] }, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, EntityId.Invalid, "");
        return WidgetFixture.Open(view, data, DialogScreenView.DescriptorName);
    }

    /// <summary>
    /// Counts only living frames that are direct children of the chat. The parts of a split frame
    /// sit inside their frame and add nothing here.
    /// </summary>
    private static List<DialogCinematicImageView> Frames(DialogScreenView view) =>
        [.. view.DialogHolder!.Children.Where(c => c.IsAlive).Select(c => c.GetComponent<DialogCinematicImageView>()).OfType<DialogCinematicImageView>()];

    /// <summary>
    /// Advances the host in steps of 0.01 seconds, so 0.6 becomes 60 steps. Rounding keeps a
    /// product just below a whole number from losing a step.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 100); i++)
        {
            _fixture.Host.Step(0.01f);
        }
    }

    /// <summary>
    /// For taps 1 and 2 the highest count is 2, so the frame takes 3 taps: two of its own and one
    /// that brings the next message. Without animations, or with only a tap 0 one, the first tap
    /// already moves on.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, 3)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new int[0], 1)]
    public void A_frame_takes_one_tap_more_than_its_highest_tap_count_and_a_tap_count_0_animation_plays_when_it_appears(int[] taps, int tapsToShowIt)
    {
        var view = Open([Frame(FrameShape.Normal, [.. taps.Select((t, i) => Move(100 * (i + 1), 0, t))]), Line("Dialog.1")]);
        for (var tap = 1; tap < tapsToShowIt; tap++)
        {
            Assert.Equal(0u, view.CurrentStepIndex);
            view.OnBackgroundTapped();
        }

        // The step index goes up with the frame's last own tap, before the next message is shown.
        Assert.Equal(1u, view.CurrentStepIndex);
        var frame = Assert.Single(Frames(view));
        Seconds(0.6f);
        // Animation i moves to 100 * (i + 1), so the last one ends at 100 times their number: 200
        // for two, and 0 when there are none.
        Assert.Equal(100f * taps.Length, frame.LayerImages[0].RectTransform.LocalPosition.X, 2);
        view.OnBackgroundTapped();
        // The frame and the line that followed it.
        Assert.Equal(2, view.DialogHolder!.Children.Count(c => c.IsAlive));
    }

    /// <summary>
    /// The first motion would take 1 second and is cut off after half of it. The animation at tap 1
    /// has no duration, so it neither runs nor jumps to its target of (0, 300). The one at tap 2
    /// then moves the layer from where it stopped.
    /// </summary>
    [Fact]
    public void A_tap_stops_the_running_motion_where_it_is_and_an_animation_of_no_duration_never_runs()
    {
        var view = Open(Frame(FrameShape.Normal, Move(100, 0, 0, 1f), Move(0, 300, 1, 0), Move(100, 200, 2, 0.5f)));
        var layer = Frames(view)[0].LayerImages[0].RectTransform;
        Seconds(0.5f);
        var halfWay = layer.LocalPosition;
        // Easing shapes the path, so the test asks only that the layer is clearly under way, not
        // at an exact place.
        Assert.InRange(halfWay.X, 10, 90);

        view.OnBackgroundTapped();
        // Longer than the half second the motion had left, so a motion that was still running
        // would show.
        Seconds(1f);
        Assert.Equal(halfWay, layer.LocalPosition);

        view.OnBackgroundTapped();
        Seconds(0.6f);
        Assert.Equal(new Vector3(100, 200, 0), layer.LocalPosition);
    }

    /// <summary>
    /// Moving the camera right is done by shifting the content left: (10, 20) becomes (-10, -20).
    /// The rotation keeps its sign. The entry motion starts from its given offset and runs back to
    /// rest.
    /// </summary>
    [Fact]
    public void The_camera_moves_by_the_negated_position_but_turns_by_the_given_rotation_and_the_entry_motion_ends_at_rest()
    {
        var message = Frame(FrameShape.Normal);
        var data = message.CinematicFrameData;
        data.CameraData = new ZoneCinematicDialogCameraData { MainCameraData = new ZoneImageTransformData { XPos = 10, YPos = 20 }, Animations = [Move(100, 50, 0, 0.5f, 30)] };
        data.FrameAnimationData = new ZoneCinematicDialogAnimationData { TransformData = new ZoneImageTransformData { XPos = 400, Rotation = 20, ScaleAdjustment = 1 }, Duration = 0.4f };
        // The changed data is assigned back to the message; if it is a value type, the edits would
        // otherwise stay in the local copy.
        message.CinematicFrameData = data;
        var view = Open(message);
        var frame = Frames(view)[0];
        Assert.Equal(new Vector3(-10, -20, 0), frame.CameraTransform!.LocalPosition);
        // The scale adjustment is added to the normal scale, so 1 + 1 starts the frame at twice
        // its size.
        Assert.Equal(new Vector3(2, 2, 1), frame.FrameRoot!.LocalScale);

        // Outlasts both the 0.5 second camera move and the 0.4 second entry motion.
        Seconds(0.6f);
        Assert.Equal(new Vector3(-100, -50, 0), frame.CameraTransform.LocalPosition);
        Assert.Equal(30, frame.CameraTransform.LocalEulerAngles.Z, 2);
        Assert.Equal(Vector3.Zero, frame.FrameRoot.LocalPosition);
        Assert.Equal(Vector3.One, frame.FrameRoot.LocalScale);
    }

    /// <summary>
    /// The layer's own animation goes nowhere; it waits for tap 2 and so keeps the frame taking
    /// taps while the camera is watched.
    /// </summary>
    [Fact]
    public void A_tap_moves_the_camera_only_by_the_animations_of_that_tap_count()
    {
        var message = Frame(FrameShape.Normal, Move(0, 0, 2));
        var data = message.CinematicFrameData;
        data.CameraData = new ZoneCinematicDialogCameraData { Animations = [Move(100, 0, 0, 0.3f), Move(0, 80, 2, 0.3f)] };
        message.CinematicFrameData = data;
        var view = Open(message);
        var camera = Frames(view)[0].CameraTransform!;
        Seconds(0.4f);

        // Tap 1 has no camera animation: the camera stays where tap 0 left it (it is not sent back through them all).
        view.OnBackgroundTapped();
        Seconds(0.4f);
        Assert.Equal(new Vector3(-100, 0, 0), camera.LocalPosition);

        view.OnBackgroundTapped();
        Seconds(0.4f);
        // Targets are absolute: the camera goes to (0, -80) and does not add that to the -100 it
        // came from.
        Assert.Equal(new Vector3(0, -80, 0), camera.LocalPosition);
    }

    /// <summary>
    /// The pan takes 1 second and the tap comes after half of it. Tap 1 has no camera animation of
    /// its own, yet it must still end the running one.
    /// </summary>
    [Fact]
    public void A_tap_stops_a_running_camera_pan_where_it_is_even_when_no_camera_animation_waits_for_it()
    {
        var message = Frame(FrameShape.Normal, Move(0, 0, 2));
        var data = message.CinematicFrameData;
        data.CameraData = new ZoneCinematicDialogCameraData { Animations = [Move(100, 0, 0, 1f), Move(0, 80, 2, 0.3f)] };
        message.CinematicFrameData = data;
        var view = Open(message);
        var camera = Frames(view)[0].CameraTransform!;
        Seconds(0.5f);

        view.OnBackgroundTapped();
        var stopped = camera.LocalPosition;
        // More than the half second the pan had left, so a pan that went on would have reached
        // -100.
        Seconds(0.8f);

        // Shows that the pan was really under way when it was stopped, neither at its start nor at
        // its end.
        Assert.InRange(stopped.X, -95f, -5f);
        Assert.Equal(stopped, camera.LocalPosition);
    }

    /// <summary>
    /// Three messages share one frame view. The first fills the frame itself and the other two its
    /// split parts, so the current height grows from a third to two thirds to the whole while the
    /// number of frames stays at one.
    /// </summary>
    [Fact]
    public void A_triple_split_fills_its_parts_one_message_at_a_time_and_reports_the_height_shown_so_far()
    {
        var view = Open(Frame(FrameShape.SplitscreenHorizontalTripleTop), Frame(FrameShape.SplitscreenHorizontalTripleMiddle), Frame(FrameShape.SplitscreenHorizontalTripleBottom), Frame(FrameShape.Normal));
        var frame = Assert.Single(Frames(view));
        var total = frame.GetTotalPreferredHeight();
        Assert.Equal(total / 3, frame.GetCurrentPreferredHeight(), 2);
        Assert.True(frame.FrameBorderTop!.ActiveSelf);
        Assert.All(frame.SplitScreenImageViews, p => Assert.False(p.Object.ActiveSelf));

        view.OnBackgroundTapped();
        Assert.Equal(total * 2 / 3, frame.GetCurrentPreferredHeight(), 2);
        Assert.True(frame.SplitScreenImageViews[0].Object.ActiveSelf);
        Assert.Single(frame.SplitScreenImageViews[0].LayerImages);
        // The border belongs to the whole frame; its parts have none.
        Assert.Null(frame.SplitScreenImageViews[0].FrameBorderTop);

        view.OnBackgroundTapped();
        Assert.Equal(total, frame.GetCurrentPreferredHeight(), 2);

        // The next frame follows a frame, so it is no first of a sequence: no border.
        view.OnBackgroundTapped();
        Assert.Equal(2, Frames(view).Count);
        Assert.False(Frames(view)[1].FrameBorderTop!.ActiveSelf);
    }

    /// <summary>
    /// The first tap adds a plain frame after the line, the second brings the clearing frame, which
    /// removes both and stays as the only child. It also follows a frame, so it gets no top border
    /// even though nothing is left above it.
    /// </summary>
    [Fact]
    public void A_frame_that_clears_the_chat_clears_it_when_it_starts_not_at_its_own_taps_and_is_no_first_of_a_sequence()
    {
        var clearing = Frame(FrameShape.Normal, Move(50, 0, 1));
        var data = clearing.CinematicFrameData;
        data.ClearAllPreviousFrames = true;
        clearing.CinematicFrameData = data;
        var view = Open(Line("Dialog.1"), Frame(FrameShape.Normal), clearing, Line("Dialog.2"));
        view.OnBackgroundTapped();
        view.OnBackgroundTapped();
        _fixture.Host.Step();
        var frame = Assert.Single(Frames(view));
        Assert.Single(view.DialogHolder!.Children, c => c.IsAlive);
        Assert.False(frame.FrameBorderTop!.ActiveSelf);

        // This is the frame's own tap 1, which only starts its animation. If the chat were cleared
        // again here, the frame would remove itself.
        view.OnBackgroundTapped();
        _fixture.Host.Step();
        Assert.Equal(1, frame.TapCount);
        Assert.Same(frame, Assert.Single(Frames(view)));
        view.OnBackgroundTapped();
        Assert.Equal(2, view.DialogHolder.Children.Count(c => c.IsAlive));
    }

    /// <summary>
    /// SineOut counts only when neither linear flag is set. A linear start leaves just the easing
    /// at the end, OutCubic, a linear end leaves InCubic, and without flags both ends are eased.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, Ease.Linear)]
    [InlineData(true, false, true, Ease.OutCubic)]
    [InlineData(false, true, true, Ease.InCubic)]
    [InlineData(false, false, true, Ease.OutSine)]
    [InlineData(false, false, false, Ease.InOutCubic)]
    public void The_move_easing_follows_the_three_flags(bool linearIn, bool linearOut, bool sineOut, Ease ease) =>
        Assert.Equal(ease, DialogCinematicImageView.MoveEase(new ZoneCinematicDialogAnimationData { LinearIn = linearIn, LinearOut = linearOut, SineOut = sineOut }));

    /// <summary>
    /// The first sound has no delay, the second waits 0.3 seconds, and the third starts its 0.3
    /// seconds only at tap 1. The second tap leaves the frame before that time is over, so DoorOpen
    /// is never played.
    /// </summary>
    [Fact]
    public void A_frames_sounds_play_at_their_tap_count_after_their_delay_and_the_next_step_drops_those_still_waiting()
    {
        var message = Frame(FrameShape.Normal, Move(50, 0, 1));
        var data = message.CinematicFrameData;
        data.AudioEffects =
        [
            new DialogAudioEffect { AudioType = DialogAudioType.MelodyCozy },
            new DialogAudioEffect { AudioType = DialogAudioType.AmbientWaves, StartDelay = 0.3f },
            new DialogAudioEffect { AudioType = DialogAudioType.DoorOpen, StartDelay = 0.3f, WaitForTapCountReached = 1 },
        ];
        message.CinematicFrameData = data;
        var view = Open(message);
        Assert.Equal(["MelodyCozy"], _world.Played);
        Seconds(0.4f);
        Assert.Equal(["MelodyCozy", "AmbientWaves"], _world.Played);

        view.OnBackgroundTapped();
        // Only the sound of tap 1 is waiting; the two earlier ones have been played and are no
        // longer scheduled.
        Assert.Single(view.ScheduledAudioEffects);
        view.OnBackgroundTapped();
        Assert.Empty(view.ScheduledAudioEffects);
        // Passes the dropped sound's delay, so it would be heard now if it had merely been taken
        // off the list.
        Seconds(0.4f);
        Assert.Equal(["MelodyCozy", "AmbientWaves"], _world.Played);
    }

    /// <summary>
    /// Has no pending dialog and no speaker colors, as Open hands the screen all it shows.
    /// </summary>
    private sealed class FrameWorld : IDialogScreenWorld
    {
        public List<string> Played { get; } = [];

        public EntityId CurrentStage => EntityId.Invalid;

        public ZoneDialogState? PendingDialog() => null;

        public ZoneDialogConfig? DialogConfig(ZoneTypeNames.Key dialog) => null;

        public Color? SpeakerColor(ZoneTypeNames.Key speaker) => null;

        public string StageNameKey(EntityId stage) => "";

        public void PlaySound(string name)
        {
        }

        public IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData> CompletedQuestRewards(EntityId quest) => [];

        public global::Game.Audio.AudioSourceController? PlayDialogAudio(DialogAudioType type, SceneObject parent)
        {
            // Recorded at the moment of playing, not of scheduling, so the list gives the order
            // after the delays.
            Played.Add(type.ToString());
            return null;
        }
    }
}
