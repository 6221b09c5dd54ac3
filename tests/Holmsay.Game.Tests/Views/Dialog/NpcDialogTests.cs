/*
 * Tests two ways of showing NPC lines: a bubble that follows a world object, and a panel with its
 * own animator and skip button. Both take their lines from the data they are opened with and
 * report to the hub, whose events land in _published in order. Bubble tests advance with Frame,
 * which steps the engine and then runs the late tick that reads _input. Panel tests advance with
 * Seconds, which moves game time and engine frames together.
 */
using System.Numerics;
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Views.UI;
using Game.Views.UI.Dialog;
using Game.Views.WorldObjects;
using Holmsay.Engine.Input;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Dialog;

/// <summary>The speech bubble over a world object and the NPC dialog panel, each fed lines in its data.</summary>
[Collection(SpineCollection.Name)]
public sealed class NpcDialogTests : IDisposable
{
    /// <summary>
    /// BubbleWorld gives this as the nearest Nella, so data that names only her type should resolve
    /// to this entity.
    /// </summary>
    private static readonly EntityId Nella = new(9001);
    private readonly Holmsay.Game.Tests.Views.Hud.HudFixture _fixture = new();
    private readonly BubbleWorld _world = new();
    private readonly List<string> _published = [];
    /// <summary>
    /// The view gets this same object through its InputSource, so what a test sets here is what the
    /// view reads.
    /// </summary>
    private readonly InputState _input = new();

    public NpcDialogTests()
    {
        var hub = _fixture.Widgets.Spine.Hub;
        hub.Subscribe<DialogCompletedEvent>(_ => _published.Add("completed"), this);
        hub.Subscribe<DialogBubbleIsClosingEvent>(_ => _published.Add("closing"), this);
        hub.Subscribe<NpcDialogView.HelpDialogSkipButtonEvent>(e => _published.Add("skipped at " + e.DialogKey), this);
    }

    public void Dispose() => _fixture.Dispose();

    private static NpcDialogViewData Lines(params string[] keys) =>
        new([.. keys.Select(k => new DialogPart(k))], ZoneTypeNames.Key.CH_Nella);

    /// <summary>
    /// World, hub, ticks and input are set before opening, because the view looks for its target
    /// while it opens and closes right away if there is none.
    /// </summary>
    private NpcSpeechbubbleView OpenBubble(Com.Velmorant.Core.Frontend.Ui.IUiData data)
    {
        var view = NpcSpeechbubbleView.BuildTemplate().GetComponent<NpcSpeechbubbleView>()!;
        (view.World, view.Hub, view.Ticks, view.InputSource) = (_world, _fixture.Widgets.Spine.Hub, _fixture.Widgets.Spine.Ticks, () => _input);
        return WidgetFixture.Open(view, data, NpcSpeechbubbleView.DescriptorName);
    }

    // One engine frame, then the late pass after the camera with this frame's input.
    private void Frame(Action<InputState>? input = null)
    {
        // The engine steps first, then the new input frame begins and takes the test's input, and
        // only then does the late tick read it. Setting input before BeginFrame would count it to
        // the previous frame.
        _fixture.Widgets.Host.Step();
        _input.BeginFrame();
        input?.Invoke(_input);
        _fixture.Widgets.Spine.Ticks.LateUpdateAfterCameraTick();
    }

    /// <summary>
    /// SingleOrDefault throws if more than one bubble is active, so each call also checks that at
    /// most one is visible.
    /// </summary>
    private static string Shown(NpcSpeechbubbleView view) =>
        new[] { (view.SpeechBubbleLeft, view.LeftDialogText, "left"), (view.SpeechBubbleCenter, view.CenterDialogText, "centre"), (view.SpeechBubbleRight, view.RightDialogText, "right") }
            .Where(b => b.Item1!.Object.ActiveSelf).Select(b => b.Item3 + " " + b.Item2!.Key).SingleOrDefault() ?? "none";

    [Theory]
    // The left-tailed bubble reaches far right of its npc: it moves in to stay whole inside the 1080 wide screen, its tail sliding back over the npc.
    [InlineData(SpeechBubbleAlignment.Left, "left", 72)]
    [InlineData(SpeechBubbleAlignment.Center, "centre", 120)]
    [InlineData(SpeechBubbleAlignment.Right, "right", 120)]
    public void The_bubble_of_the_alignment_follows_the_nearest_npc_and_each_tap_shows_the_next_line_then_closes(SpeechBubbleAlignment alignment, string bubble, float x)
    {
        var view = OpenBubble(Lines("Npc.1", "Npc.2") with { SpeechBubbleAlignment = alignment });
        Assert.Equal(Nella, view.TargetEntity);
        // Opening alone shows no bubble; it appears with the first late tick, once the target has
        // been projected.
        Assert.Equal("none", Shown(view));

        Frame();
        Assert.Equal(bubble + " Npc.1", Shown(view));
        Assert.Equal(new Vector3(x, -300, 0), Current(view).LocalPosition);
        // Moved in or not, the tail still points at the npc.
        var tail = Current(view).Object.Find("Tail")!.RectTransform();
        // Takes the tail's anchor relative to the bubble's pivot, times the width, and adds it to
        // the bubble's x. It must come to the NPC's 120 in every row: the left bubble sits at 72,
        // so its tail lies 48 to the right of the pivot.
        Assert.Equal(120, x + ((tail.AnchorMin.X - Current(view).Pivot.X) * Current(view).Rect.Width), 3);

        // Press and release together count as one tap; if the release counted as well, the dialog
        // would already have closed here.
        Frame(i => i.SetMouseButton(0, true));
        Frame(i => i.SetMouseButton(0, false));
        Assert.Equal(bubble + " Npc.2", Shown(view));

        // The other mouse button continues too, and after the last line it closes the bubble, with
        // closing published before completed.
        Frame(i => i.SetMouseButton(1, true));
        Assert.Equal(["closing", "completed"], _published);
    }

    /// <summary>
    /// Single throws unless exactly one bubble is active, so call this only after a frame that
    /// shows one.
    /// </summary>
    private static RectTransform Current(NpcSpeechbubbleView view) =>
        new[] { view.SpeechBubbleLeft!, view.SpeechBubbleCenter!, view.SpeechBubbleRight! }.Single(b => b.Object.ActiveSelf);

    [Fact]
    public void Off_screen_the_bubble_hides_and_taps_do_not_count_but_escape_does_and_one_frame_continues_once()
    {
        var view = OpenBubble(Lines("Npc.1", "Npc.2", "Npc.3", "Npc.4"));
        Frame();
        // Far outside the screen, so the next tick hides the bubble, and the click in that same
        // frame must not advance the index from 1.
        _world.Point = new Vector2(5000, 0);
        Frame(i => i.SetMouseButton(0, true));
        Assert.Equal("none", Shown(view));
        Assert.Equal(1, view.CurrentDialogIndex);

        // A frame without input brings the bubble back before the next tap is tried.
        _world.Point = new Vector2(0, 0);
        Frame();
        // A click and a touch in the same frame, and Escape with the back button in another, each count once.
        Frame(i =>
        {
            i.SetMouseButton(0, true);
            i.AddTouch(new Touch(0, TouchPhase.Began, Vector2.Zero, Vector2.Zero));
        });
        Assert.Equal(2, view.CurrentDialogIndex);
        _world.Point = new Vector2(5000, 0);
        // Stepped by hand, without Frame's late tick, because the back button arrives through the
        // hub. One engine step lies between the two back events, so each falls in its own frame
        // and the index goes from 2 to 3 and then to 4.
        _input.BeginFrame();
        _input.SetKey(Key.Escape, true);
        _fixture.Widgets.Host.Step();
        _fixture.Widgets.Spine.Hub.Publish(new global::Game.Services.Payment.AndroidBackButtonPressedEvent());
        Assert.Equal(3, view.CurrentDialogIndex);
        _fixture.Widgets.Host.Step();
        _fixture.Widgets.Spine.Hub.Publish(new global::Game.Services.Payment.AndroidBackButtonPressedEvent());
        Assert.Equal(4, view.CurrentDialogIndex);
        // Index 4 means the fourth and last line is showing; it takes one more press to close, so
        // nothing has been published yet.
        Assert.Empty(_published);
    }

    [Fact]
    public void Without_any_target_the_bubble_closes_at_once_and_still_reports_the_dialog_completed()
    {
        // No Frame call follows: both events must already have been published during opening, so
        // whatever waits for the dialog to complete isn't held up.
        _world.Closest = null;
        OpenBubble(Lines("Npc.1"));

        Assert.Equal(["closing", "completed"], _published);
    }

    [Fact]
    public void A_stage_objects_one_line_opens_the_centred_bubble_over_that_object()
    {
        // BubbleWorld would still offer Nella as the nearest, so getting 77 shows that the id in
        // the data is used.
        var view = OpenBubble(new SpeechBubbleData("Hint.Barn", "Barn", new EntityId(77)));
        Frame();

        Assert.Equal(new EntityId(77), view.TargetEntity);
        Assert.Equal("centre Hint.Barn", Shown(view));
    }

    private NpcDialogView OpenPanel(NpcDialogViewData data)
    {
        var view = NpcDialogView.BuildTemplate().GetComponent<NpcDialogView>()!;
        (view.World, view.Hub, view.TimedTaskService) = (new SpeakerWorld(), _fixture.Widgets.Spine.Hub, _fixture.Tasks);
        return WidgetFixture.Open(view, data, NpcDialogView.DescriptorName);
    }

    // Engine frames for the panel's animator and game time for the skip button, in steps of 0.01 s.
    private void Seconds(float seconds)
    {
        // Rounding before the cast keeps float error from losing a step: 0.4 seconds gives 40
        // steps.
        for (var i = 0; i < (int)Math.Round(seconds * 100); i++)
        {
            _fixture.Frames(1, 0.01f);
            _fixture.Widgets.Host.Step(0.01f);
        }
    }

    [Fact]
    public void The_panel_shows_its_lines_on_the_animation_events_two_quick_taps_advance_two_and_a_tap_after_the_last_closes()
    {
        var view = OpenPanel(Lines("Npc.1", "Npc.2", "Npc.3") with { EnableClickOnBackground = true });
        // The first line is set on opening, before any frame or animation event.
        Assert.Equal("Npc.1", view.DialogText!.Key);
        Assert.Equal("ZoneKey." + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(ZoneTypeNames.Key.CH_Nella), view.DialogNpcName!.Key);
        Assert.Equal(new Color(0.8f, 0.4f, 0.5f), view.SpeakerColoredImages[0].Color);
        Seconds(0.4f);
        // The opening's event shows line 1 again and moves on to the second.
        Assert.Equal(1, view.CurrentDialogIndex);

        // The second tap comes only 0.05 seconds after the first and on the background, which
        // counts because the data enables it. Both must be kept, so after 0.8 seconds the text is
        // at the third line, not the second.
        view.DialogPanel!.OnClick.Invoke();
        Seconds(0.05f);
        view.BackgroundPanel!.OnClick.Invoke();
        Seconds(0.8f);
        Assert.Equal("Npc.3", view.DialogText.Key);
        Assert.Empty(_published);

        // With the last line showing, the tap closes at once, with no further time needed.
        view.DialogPanel.OnClick.Invoke();
        Assert.Equal(["completed"], _published);
    }

    [Fact]
    public void With_input_disabled_taps_and_okay_do_nothing_the_skip_button_shows_after_fifteen_seconds_and_still_closes()
    {
        var view = OpenPanel(Lines("Npc.1", "Npc.2") with { InputDisabled = true });
        Seconds(0.4f);
        view.DialogPanel!.OnClick.Invoke();
        view.OnOkayClicked();
        Assert.False(view.BackgroundPanel!.Object.ActiveSelf);
        // Together with the 0.4 seconds above this makes 14.9, just short of fifteen; the next 0.6
        // goes past it.
        Seconds(14.5f);
        Assert.False(view.IsSkipButtonShown);
        Seconds(0.6f);
        Assert.True(view.IsSkipButtonShown);
        Assert.Equal("Npc.1", view.DialogText!.Key);

        // Skipping works despite the disabled input. Its event carries the key of the line then
        // showing and comes before completed.
        view.SkipButton!.OnClick.Invoke();
        Assert.Equal(["skipped at Npc.1", "completed"], _published);
    }

    private sealed class BubbleWorld : INpcSpeechBubbleWorld
    {
        public EntityId? Closest { get; set; } = Nella;

        public Vector2 Point { get; set; } = new(120, -300);

        public EntityId? ClosestOfType(ZoneTypeNames.Key type) => type == ZoneTypeNames.Key.CH_Nella ? Closest : null;

        /// <summary>
        /// Ignores the offset and canvas and returns the test's point, failing only for an invalid
        /// entity. Tests move the target on or off the screen by setting Point.
        /// </summary>
        public bool TryProject(EntityId entity, Vector3 offset, Canvas canvas, out Vector2 point)
        {
            point = Point;
            return entity.IsValid;
        }
    }

    /// <summary>
    /// The panel tests need only the speaker's colour from this world, so the other members answer
    /// with nothing.
    /// </summary>
    private sealed class SpeakerWorld : IDialogScreenWorld
    {
        public EntityId CurrentStage => EntityId.Invalid;

        public ZoneDialogState? PendingDialog() => null;

        public ZoneDialogConfig? DialogConfig(ZoneTypeNames.Key dialog) => null;

        public Color? SpeakerColor(ZoneTypeNames.Key speaker) => speaker == ZoneTypeNames.Key.CH_Nella ? new Color(0.8f, 0.4f, 0.5f) : null;

        public string StageNameKey(EntityId stage) => "";

        public void PlaySound(string name)
        {
        }

        public IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData> CompletedQuestRewards(EntityId quest) => [];

        public global::Game.Audio.AudioSourceController? PlayDialogAudio(DialogAudioType type, Holmsay.Engine.Core.SceneObject parent) => null;
    }
}
