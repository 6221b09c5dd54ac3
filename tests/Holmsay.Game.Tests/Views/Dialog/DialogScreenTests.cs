/*
 * Opens the dialog screen from its template against a hand-written World and the fixture's hub,
 * and checks what it shows, publishes, tracks and plays. The constructor registers a three-message
 * dialog and makes it pending, so a test that opens the screen without data gets that dialog,
 * while a test that passes DialogUIData chooses its own dialog, topic and target. Open gives the
 * view its world and hub and then opens it, which already shows the first message. Shown turns the
 * chat into short strings to compare, and _published keeps the hub's events in the order they
 * arrive. Tests steer a case by changing World, its config objects or the view's hooks.
 */
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Views.UI.Dialog;
using Holmsay.Engine.Mathematics;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Dialog;

[Collection(SpineCollection.Name)]
public sealed class DialogScreenTests : IDisposable
{
    private const ZoneTypeNames.Key Welcome = (ZoneTypeNames.Key)1580234001;
    /// <summary>
    /// The key's digits appear again as plain text in the expected "remove ..." strings, so
    /// changing the id here means changing those strings too.
    /// </summary>
    private static readonly EntityId Quest = new(1331517524);
    private static readonly EntityId Home = new(1753588235);
    /// <summary>
    /// World gives this colour for Nella only and null for other speakers, which is how a coloured
    /// line is told from one that keeps its template's colours.
    /// </summary>
    private static readonly Color NellaColor = new(0.8f, 0.4f, 0.5f);

    private readonly WidgetFixture _fixture = new();
    private readonly World _world = new();
    /// <summary>
    /// One list serves all the subscriptions, so comparing it checks the order of the events as
    /// well as their number.
    /// </summary>
    private readonly List<string> _published = [];

    public DialogScreenTests()
    {
        // Three messages plus the end panel make four steps, which is why the step index stops at
        // 4 in the tests using this dialog. The picture message has neither speaker nor text.
        _world.Configs[Welcome] = new ZoneDialogConfig
        {
            Dialog = Welcome,
            Messages =
            [
                Line(ZoneTypeNames.Key.CH_Nella, "Dialog.1", ZoneDialogMessageTypes.OnCall),
                Line(ZoneTypeNames.Key.CH_Mia, "Dialog.2", ZoneDialogMessageTypes.Thinking),
                new ZoneDialogMessage { Image = ZoneTypeNames.Key.HardCurrency },
            ],
        };
        _world.Pending = new ZoneDialogState { ZoneType = Welcome, TargetId = Quest };
        // Welcome is a number cast to the enum, so the handler writes a fixed name for it and the
        // expected strings don't depend on what ToString makes of that number.
        _fixture.Spine.Hub.Subscribe<ZoneRemoveDialogAction>(a => _published.Add("remove " + (a.Dialog == Welcome ? "DLG_Welcome_Start" : a.Dialog.ToString()) + " " + a.TargetId.Key), this);
        _fixture.Spine.Hub.Subscribe<FtdDialogCompletedEvent>(_ => _published.Add("completed"), this);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Passing 0 as types gives a plain line with no flags set.
    /// </summary>
    private static ZoneDialogMessage Line(ZoneTypeNames.Key speaker, string key, ZoneDialogMessageTypes types) =>
        new() { Speaker = speaker, LocaKey = new ZoneLocalizedText { Key = key }, DialogMessageTypes = types };

    /// <summary>
    /// With null data the view falls back to World's pending dialog. World and hub must be set
    /// before the view is opened, because opening already reads the dialog and shows its first
    /// message.
    /// </summary>
    private DialogScreenView Open(Com.Velmorant.Core.Frontend.Ui.IUiData? data = null)
    {
        var view = DialogScreenView.BuildTemplate().GetComponent<DialogScreenView>()!;
        view.World = _world;
        view.Hub = _fixture.Spine.Hub;
        return WidgetFixture.Open(view, data, DialogScreenView.DescriptorName);
    }

    /// <summary>
    /// Children that are no longer alive are skipped, so only what is still in the chat counts. The
    /// order of the checks matters: a message component is tried first, then the name prefix of the
    /// end button, and whatever is left reads as "picture".
    /// </summary>
    private static List<string> Shown(DialogScreenView view) =>
    [
        .. view.DialogHolder!.Children.Where(c => c.IsAlive).Select(c =>
            c.GetComponent<DialogMessageView>() is { } line ? Speaker(line.SpeakerName!.Label!.Text) + ": " + line.MessageText!.Label!.Text
            : c.Name.StartsWith("EndButton", StringComparison.Ordinal) ? "end"
            : "picture"),
    ];

    // The key of a zone type's display name, read back as the character's name.
    private static string Speaker(string key) =>
        key == "ZoneKey." + GameEnum.GetName(ZoneTypeNames.Key.CH_Nella) ? "Nella" : key == "ZoneKey." + GameEnum.GetName(ZoneTypeNames.Key.CH_Mia) ? "Mia" : key;

    [Fact]
    public void A_dialog_is_tracked_as_a_screen_from_its_start_to_its_close_in_whole_seconds()
    {
        var tracked = new List<string>();
        _fixture.Spine.Hub.Subscribe<Modules.Tracking.ScreenOpenEvent>(e => tracked.Add($"open {e.ScreenName} {e.Source} {e.TrackingScope}"), this);
        _fixture.Spine.Hub.Subscribe<Modules.Tracking.ScreenCloseEvent>(e => tracked.Add($"close {e.ScreenName} {e.TrackingScope} {e.SecondsSpentOnScreen}"), this);
        var view = Open();
        // 12.7 seconds must be reported as 12: the fraction is cut off, where rounding would give
        // 13.
        _world.Now = _world.Now.AddSeconds(12.7);
        view.CloseView();

        var name = GameEnum.GetName(Welcome);
        Assert.Equal([$"open {name} Dialog User", $"close {name} User 12"], tracked);

        // Nothing to show: nothing is tracked.
        tracked.Clear();
        _world.Pending = null;
        // The pending dialog was the only source, so this screen opens without a dialog, and
        // neither its opening nor its closing may add an entry.
        var empty = Open();
        empty.CloseView();
        Assert.Empty(tracked);
    }

    /// <summary>
    /// Opening shows message 1, so the index is taps + 1 until the end panel is reached at 4. Three
    /// taps give 4, and five taps still give 4 with the same chat.
    /// </summary>
    [Theory]
    [InlineData(0, 1u, new[] { "Nella: Dialog.1" })]
    [InlineData(1, 2u, new[] { "Nella: Dialog.1", "Mia: Dialog.2" })]
    [InlineData(2, 3u, new[] { "Nella: Dialog.1", "Mia: Dialog.2", "picture" })]
    [InlineData(3, 4u, new[] { "Nella: Dialog.1", "Mia: Dialog.2", "picture", "end" })]
    [InlineData(5, 4u, new[] { "Nella: Dialog.1", "Mia: Dialog.2", "picture", "end" })]
    public void Each_background_tap_shows_the_next_message_and_after_the_last_the_end(int taps, uint index, string[] shown)
    {
        var view = Open();
        for (var i = 0; i < taps; i++)
        {
            view.BackgroundContinueButton!.OnClick.Invoke();
        }

        Assert.Equal(index, view.CurrentStepIndex);
        Assert.Equal(shown, Shown(view));
        // No topic is given here, so the title falls back to the current stage's name key, which
        // World answers for Home only.
        Assert.Equal("Stage.Home", view.Title!.Label!.Text);
        if (shown.Contains("picture"))
        {
            // Single also fails if the picture was added twice.
            Assert.Equal(ZoneTypeNames.Key.HardCurrency, view.DialogHolder!.Children.Single(c => c.IsAlive && c.Name.StartsWith("ImageView", StringComparison.Ordinal))
                .GetComponentInChildren<global::Game.Services.Asset.ZoneTypeImage>()!.ZoneType);
        }

        // The end tells the simulation once, however often the player taps after it.
        Assert.Equal(taps >= 3 ? ["remove DLG_Welcome_Start 1331517524"] : [], _published);
    }

    [Fact]
    public void A_line_shows_the_speakers_colour_and_the_flags_call_icon_and_thinking_bubble()
    {
        var view = Open();
        // The second step adds Mia's line, so both templates stand side by side in the chat.
        view.NextStep();
        // GetComponent gives null for a child that isn't a message, and OfType drops those nulls.
        var lines = view.DialogHolder!.Children.Select(c => c.GetComponent<DialogMessageView>()).OfType<DialogMessageView>().ToList();
        Assert.Equal(2, lines.Count);
        Assert.All(lines[0].SpeakerColoredImages, i => Assert.Equal(NellaColor, i.Color));
        // OnCall switches on the call icon but leaves the default bubble in place. Only the
        // Thinking flag, on the second line, swaps the bubble.
        Assert.True(lines[0].CallIcon!.ActiveSelf);
        Assert.True(lines[0].DefaultBubble!.ActiveSelf);
        Assert.False(lines[0].ThinkingBubble!.ActiveSelf);

        // Mia is the protagonist: her line comes from the other template and keeps its colours (she has none here).
        Assert.Equal("ProtagonistMessageView", lines[1].Object.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim());
        Assert.NotEqual(NellaColor, lines[1].SpeakerColoredImages[0].Color);
        Assert.False(lines[1].CallIcon!.ActiveSelf);
        Assert.True(lines[1].ThinkingBubble!.ActiveSelf);
        Assert.False(lines[1].DefaultBubble!.ActiveSelf);
    }

    [Fact]
    public void The_close_button_first_shows_everything_and_the_end_then_closes_and_the_dialog_is_removed_again()
    {
        // Tracking of the close goes into the same list, so the last assertion can place it after
        // the completed and remove events.
        _fixture.Spine.Hub.Subscribe<Modules.Tracking.ScreenCloseEvent>(_ => _published.Add("screen closed"), this);
        var view = Open();
        // The first press doesn't close: it runs through the remaining messages to the end panel.
        // The index jumps from 1 to 4 and the dialog is removed once, just as when the player taps
        // to the end.
        view.CloseButton!.OnClick.Invoke();
        Assert.True(view.IsAnimationPlayed);
        Assert.Equal(4u, view.CurrentStepIndex);
        Assert.Equal("end", Shown(view)[^1]);
        Assert.Equal(["remove DLG_Welcome_Start 1331517524"], _published);

        // The second press closes. It publishes completed, then a second remove for the same
        // target, and the tracking event comes last. Code listening for the remove action
        // therefore gets it twice in this path.
        view.CloseButton.OnClick.Invoke();
        Assert.Equal(Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Closed, view.CurrentState);
        Assert.Equal(["remove DLG_Welcome_Start 1331517524", "completed", "remove DLG_Welcome_Start 1331517524", "screen closed"], _published);
        // Closing empties the chat and resets the flag, so a later opening starts with the skip
        // press again.
        Assert.Empty(Shown(view));
        Assert.False(view.IsAnimationPlayed);
    }

    [Fact]
    public void Given_data_wins_over_the_pending_dialog_and_the_same_data_again_does_not_restart()
    {
        // The Welcome dialog is still pending in World, so seeing these lines proves that data
        // passed to the view goes first.
        var other = new ZoneDialogConfig { Dialog = ZoneTypeNames.Key.GameIntroCinematic, Messages = [Line(ZoneTypeNames.Key.CH_Nella, "Other.1", 0), Line(ZoneTypeNames.Key.CH_Nella, "Other.2", 0)] };
        // The topic is Nella, which puts her name in the title instead of the stage's. The target
        // is invalid on purpose, for the check at the end that no remove action is published.
        var data = new DialogUIData(other, ZoneTypeNames.Key.CH_Nella, ZoneTypeNames.Key.None, EntityId.Invalid, "");
        var view = Open(data);
        view.NextStep();
        Assert.Equal(["Nella: Other.1", "Nella: Other.2"], Shown(view));
        Assert.Equal("Nella", Speaker(view.Title!.Label!.Text));

        // The copy has equal values, so the view has to recognise it by value. A restart would put
        // the index back to 1 instead of leaving it at 2.
        view.SetInitialData(data with { Description = "" });
        Assert.Equal(2u, view.CurrentStepIndex);

        // Without a valid target the end removes nothing.
        view.OnClosePressed();
        Assert.Empty(_published);
    }

    [Fact]
    public void The_first_close_press_fires_the_buttons_FirstClick_so_it_turns_into_close_and_a_new_dialog_starts_at_skip()
    {
        var view = Open();
        // The animator needs frames to run before its current state can be asked for.
        _fixture.Host.StepFrames(2);
        var button = view.CloseButtonAnimator!;
        var skip = view.CloseButton!.Object.Children.Single(c => c.Name == "Label");
        var close = view.CloseButton.Object.Children.Single(c => c.Name == DialogScreenView.CloseLabelName);
        Assert.True(button.GetCurrentAnimatorStateInfo(0).IsName(DialogScreenView.CloseButtonSkipState));
        Assert.Equal((true, false), (skip.ActiveSelf, close.ActiveSelf));

        // Calls the handler directly instead of going through the button's OnClick. The label and
        // state must change all the same, so the turn belongs to the press handling and not to the
        // button's own click.
        view.OnClosePressed();
        _fixture.Host.StepFrames(3);
        Assert.True(button.GetCurrentAnimatorStateInfo(0).IsName(DialogScreenView.CloseButtonCloseState));
        Assert.Equal((false, true), (skip.ActiveSelf, close.ActiveSelf));
        Assert.True(view.CloseButton.Object.Transform.LocalScale.X > 1f, "the button does not swell as it turns");
        // The swelling is only passing: after 30 more frames the scale is back at 1, compared to
        // three decimals.
        _fixture.Host.StepFrames(30);
        Assert.Equal(1f, view.CloseButton.Object.Transform.LocalScale.X, 3);

        view.CloseView();
        // The same view instance is opened again, so this fails if the animator or the labels keep
        // the close state from the previous dialog.
        WidgetFixture.Open(view, null, DialogScreenView.DescriptorName);
        _fixture.Host.StepFrames(2);
        Assert.True(button.GetCurrentAnimatorStateInfo(0).IsName(DialogScreenView.CloseButtonSkipState));
        Assert.Equal((true, false), (skip.ActiveSelf, close.ActiveSelf));
    }

    /// <summary>
    /// Basket is the only key the test below gives a known producer, namely BigBasket. Hen has no
    /// entry and stands for a chain the player doesn't know.
    /// </summary>
    private const ZoneTypeNames.Key Basket = (ZoneTypeNames.Key)501, BigBasket = (ZoneTypeNames.Key)502, Hen = (ZoneTypeNames.Key)601;

    /// <summary>Rows: the topic, the sub-topic, the producer icon shown (none = hidden), whether the stage's icon shows.</summary>
    public static TheoryData<ZoneTypeNames.Key, ZoneTypeNames.Key, ZoneTypeNames.Key, bool> TopicIcons => new()
    {
        // A stage's own dialog shows the current stage, whatever its sub-topic.
        { ZoneTypeNames.Key.Stages, Basket, ZoneTypeNames.Key.None, true },
        // Otherwise the highest producer of the sub-topic's chain the player knows, hidden when the player knows none.
        { ZoneTypeNames.Key.CH_Nella, Basket, BigBasket, false },
        { ZoneTypeNames.Key.CH_Nella, Hen, ZoneTypeNames.Key.None, false },
        { ZoneTypeNames.Key.CH_Nella, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, false },
    };

    [Theory]
    [MemberData(nameof(TopicIcons))]
    public void The_title_shows_the_topics_producer_or_for_a_stages_own_dialog_the_stage(ZoneTypeNames.Key topic, ZoneTypeNames.Key subTopic, ZoneTypeNames.Key producer, bool stage)
    {
        // Set for each row, also for the Stages one, so that row proves the producer icon stays
        // hidden even though a producer is known.
        _world.KnownProducers[Basket] = BigBasket;
        var view = Open(new DialogUIData(_world.Configs[Welcome], topic, subTopic, EntityId.Invalid, ""));

        // Visibility and type are compared together: a hidden icon must also have its type set
        // back to None, not merely be switched off.
        Assert.Equal((producer != ZoneTypeNames.Key.None, producer), (view.DialogIcon!.Object.ActiveSelf, view.DialogIcon.ZoneType));
        Assert.Equal(stage, view.DialogEntityIcon!.Object.ActiveSelf);
        // A hidden stage icon must hold the invalid reference rather than keep pointing at a
        // stage.
        Assert.Equal(stage ? Home.Key : EntityReference.Invalid.Key, view.DialogEntityIcon.EntityReference.Key);
    }

    [Fact]
    public void Without_data_and_without_a_pending_dialog_or_its_record_nothing_is_shown()
    {
        _world.Pending = null;
        var view = Open();
        Assert.Null(view.ActiveDialog);
        Assert.Empty(Shown(view));

        // The second case has a pending dialog, but World holds no config under this key, so
        // DialogConfig returns null and the view must end up as empty as without a pending dialog.
        _world.Pending = new ZoneDialogState { ZoneType = ZoneTypeNames.Key.GameIntroCinematic, TargetId = Quest };
        view.SetInitialData(null);
        Assert.Null(view.ActiveDialog);
        Assert.Empty(Shown(view));
        // A tap with no active dialog must neither throw nor publish anything.
        view.OnBackgroundTapped();
        Assert.Empty(_published);
    }

    [Fact]
    public void A_continuation_frame_without_the_frame_that_starts_its_split_shows_its_first_layer_as_a_picture_with_an_error()
    {
        var frame = new ZoneDialogMessage
        {
            CinematicFrameData = new ZoneCinematicDialogFrameData { FrameShape = FrameShape.SplitscreenHorizontalBottom, ImageLayers = [new ZoneCinematicDialogLayerData { Image = ZoneTypeNames.Key.HardCurrency }] },
        };
        // Replaces the config under the pending key before opening, so the broken frame is the
        // first message of the dialog.
        _world.Configs[Welcome] = new ZoneDialogConfig { Dialog = Welcome, Messages = [frame, Line(ZoneTypeNames.Key.CH_Nella, "Dialog.1", 0)] };
        var errors = new List<string>();
        // The handler is added before Open because the error is logged while the first message is
        // being built.
        Com.Velmorant.Core.Frontend.Logger.CoreLogger.AddHandler(new Errors(errors));
        var view = Open();
        Assert.Equal(["picture"], Shown(view));
        Assert.Contains(errors, e => e.Contains("continuation without the frame", StringComparison.Ordinal));
        // The bad frame counts as an ordinary step, so the next tap goes on to the following
        // message.
        view.OnBackgroundTapped();
        Assert.Equal(["picture", "Nella: Dialog.1"], Shown(view));
    }

    /// <summary>
    /// The limit is on the size of the speed, not its direction: -12 is ignored like 4. Only 3.9
    /// lets the tap through, which moves the index from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 2u)]
    [InlineData(4f, 1u)]
    [InlineData(-12f, 1u)]
    public void A_tap_while_the_chat_still_flies_at_speed_4_or_more_is_ignored(float speed, uint index)
    {
        var view = Open();
        // Nothing is really scrolling here; the velocity is written straight into the scroll view
        // and read by the tap that follows.
        view.ScrollRect!.Velocity = new System.Numerics.Vector2(0, speed);
        view.OnBackgroundTapped();

        Assert.Equal(index, view.CurrentStepIndex);
    }

    [Fact]
    public void The_back_button_presses_close_only_while_the_input_restriction_allows_the_close_button()
    {
        var allowed = false;
        var view = Open();
        // The lambda reads the local variable at each call, so setting allowed to true later takes
        // effect without assigning the hook again. Objects other than the close button are refused
        // throughout, so the view has to ask about that very button.
        view.IsUiObjectInteractable = o => allowed && o == view.CloseButton!.Object;
        _fixture.Spine.Hub.Publish(new global::Game.Services.Payment.AndroidBackButtonPressedEvent());
        Assert.False(view.IsAnimationPlayed);

        allowed = true;
        _fixture.Spine.Hub.Publish(new global::Game.Services.Payment.AndroidBackButtonPressedEvent());
        Assert.True(view.IsAnimationPlayed);
        // Back follows the same two stages as the close button: the first allowed press shows
        // everything, the second closes.
        _fixture.Spine.Hub.Publish(new global::Game.Services.Payment.AndroidBackButtonPressedEvent());
        Assert.Equal(Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Closed, view.CurrentState);
    }

    /// <summary>
    /// The first two rows open without data and so use the pending dialog with Quest as its target.
    /// A reward list with entries gives the reward panel, an empty one the plain end. The last two
    /// rows pass data instead, one with an invalid target and one with the cinematic look, whose
    /// end has a preferred height of 200.
    /// </summary>
    [Theory]
    [InlineData("completed quest with rewards", "rewards HardCurrency 25, SoftCurrency 100")]
    [InlineData("completed quest without rewards", "end")]
    [InlineData("no target", "end")]
    [InlineData("cinematic look", "end 200")]
    public void The_end_panel_follows_the_dialogs_target(string target, string end)
    {
        DialogUIData? data = null;
        if (target == "completed quest with rewards")
        {
            // The reward cards ask whether a reward is an avatar: no type is one here.
            new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping { ArchetypeEntries = [] }.Initialize();
            _world.Rewards[Quest] = [new(ZoneTypeNames.Key.HardCurrency, 25), new(ZoneTypeNames.Key.SoftCurrency, 100)];
        }
        else if (target == "completed quest without rewards")
        {
            _world.Rewards[Quest] = [];
        }
        else
        {
            var config = _world.Configs[Welcome];
            // This changes the config object held by World in place.
            config.UseCinematicBackgroundColor = target == "cinematic look";
            data = new DialogUIData(config, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, target == "no target" ? EntityId.Invalid : Quest, "");
        }

        var view = Open(data);
        // One press brings up all the steps, which makes the last living child the end panel.
        view.OnClosePressed();

        var last = view.DialogHolder!.Children.Last(c => c.IsAlive);
        // Reward slots that are inactive or not shown are left out, so only the cards the player
        // sees count. A plain end without a layout element reads as just "end", and with one its
        // height follows.
        var shown = last.GetComponent<DialogRewardView>() is { } panel
            ? "rewards " + string.Join(", ", panel.Rewards.Where(r => r.Object.ActiveSelf && r.IsShown).Select(r => GameEnumName(r.Reward) + " " + r.RewardAmount))
            : "end" + (last.GetComponent<Holmsay.Engine.UI.Layout.LayoutElement>() is { } element ? " " + element.PreferredHeight : "");
        // The cache is static and outlives this test. It is cleared before the assertion, so a
        // failing row can't leave it set for tests that run later.
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache = null;
        Assert.Equal(end, shown);
    }

    private static string GameEnumName(ZoneTypeNames.Key key) => key.ToString();

    [Theory]
    [InlineData(false, 16, 15)]
    [InlineData(true, 40, 30)]
    public void The_chats_spacing_and_side_padding_follow_the_dialogs_look_and_change_with_the_next_dialog(bool cinematic, float spacing, int padding)
    {
        // This and config below are the same object, so the view opens with the opposite look and
        // the flag is then flipped on the config it already uses. For the cinematic row, that
        // means going from 16 and 15 to 40 and 30.
        var other = _world.Configs[Welcome];
        other.UseCinematicBackgroundColor = !cinematic;
        var view = Open(new DialogUIData(other, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, Quest, ""));
        var config = _world.Configs[Welcome];
        config.UseCinematicBackgroundColor = cinematic;

        // The description "next" makes this data differ from the first. Equal data would count as
        // the same dialog and not start anew, leaving the old spacing.
        view.SetInitialDataUntyped(new DialogUIData(config, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, Quest, "next"));

        var layout = view.VerticalLayoutGroup!;
        Assert.Equal((spacing, padding, padding), (layout.Spacing, layout.Padding.Left, layout.Padding.Right));
        Assert.Equal(0, layout.Padding.Top);
    }

    [Fact]
    public void Each_step_clicks_and_the_first_close_press_skips_with_its_own_sound()
    {
        var view = Open();
        view.OnBackgroundTapped();
        view.OnClosePressed();

        // Opening plays the first click and the tap the second. The close press then steps over
        // the picture and the end, two more clicks, and plays its own sound last. World writes
        // dialog audio into the same list, so the exact match also shows that none was requested.
        Assert.Equal(["DialogueClick", "DialogueClick", "DialogueClick", "DialogueClick", "DialogueSkip"], _world.Sounds);
    }

    /// <summary>
    /// Collects logged errors in the list handed in by the test, which can then read them directly.
    /// </summary>
    private sealed class Errors(List<string> into) : Com.Velmorant.Core.Frontend.Logger.ICoreLoggerHandlerError
    {
        public void Error(Enum? tag, object? message, object? context) => into.Add(message?.ToString() ?? "");

        public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => into.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, args));
    }

    /// <summary>
    /// Answers from dictionaries and properties that tests fill in. Whatever isn't registered comes
    /// back as null, an empty list, an empty string or the default key.
    /// </summary>
    private sealed class World : IDialogScreenWorld
    {
        public Dictionary<ZoneTypeNames.Key, ZoneDialogConfig> Configs { get; } = [];

        public ZoneDialogState? Pending { get; set; }

        public EntityId CurrentStage => Home;

        public ZoneDialogState? PendingDialog() => Pending;

        public ZoneDialogConfig? DialogConfig(ZoneTypeNames.Key dialog) => Configs.TryGetValue(dialog, out var c) ? c : null;

        public Color? SpeakerColor(ZoneTypeNames.Key speaker) => speaker == ZoneTypeNames.Key.CH_Nella ? NellaColor : null;

        public string StageNameKey(EntityId stage) => stage == Home ? "Stage.Home" : "";

        public Dictionary<ZoneTypeNames.Key, ZoneTypeNames.Key> KnownProducers { get; } = [];

        /// <summary>
        /// An unknown base gives the enum's default value, which the icon rows expect to see as
        /// None.
        /// </summary>
        public ZoneTypeNames.Key HighestKnownProducer(ZoneTypeNames.Key baseProducer) => KnownProducers.GetValueOrDefault(baseProducer);

        public List<string> Sounds { get; } = [];

        public Dictionary<EntityId, List<Modules.ZoneSimulation.Data.ZoneIntData>> Rewards { get; } = [];

        public IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData> CompletedQuestRewards(EntityId quest) => Rewards.TryGetValue(quest, out var r) ? r : [];

        public void PlaySound(string name) => Sounds.Add(name);

        /// <summary>
        /// Time stands still unless a test moves it, which makes the seconds spent on the screen
        /// exact.
        /// </summary>
        public DateTime Now { get; set; } = new(2026, 12, 28, 5, 0, 0, DateTimeKind.Utc);

        /// <summary>
        /// Returns no controller, so the view has to cope with dialog audio that never started.
        /// </summary>
        public global::Game.Audio.AudioSourceController? PlayDialogAudio(DialogAudioType type, Holmsay.Engine.Core.SceneObject parent)
        {
            Sounds.Add("dialog audio " + type);
            return null;
        }
    }
}
