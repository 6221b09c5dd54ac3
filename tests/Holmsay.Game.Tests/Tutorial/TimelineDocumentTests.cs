/*
 * Turns timeline documents written as JSON into engine timelines and checks the assets that come
 * out and what their behaviours do when entered and left. A test usually composes its text with
 * Clip and Document, gets behaviours from Behaviours or Guidance, calls OnEnter and OnExit, and
 * compares a recorded trace: the UI journal, hub messages or log lines. Elements appear through
 * Register, which feeds the lookup the clips resolve from and announces the key on the spine's
 * hub. xUnit constructs the class anew for each test, so the journal, the registered elements and
 * the highlight service start fresh. A refused document shows as a TimelineDocumentException from
 * the builder, but as an empty timeline and a log line from ShippedTimelines.Load.
 */
using Game.Content;
using Game.Services.InputRestriction;
using Game.Services.UiReference;
using Game.Shared.Timelines;
using Game.Tutorial;
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Tutorial.Timelines;
using Game.Tutorial.Tracks;
using Game.Tutorial.Tracks.Input;
using Game.Tutorial.Tracks.Presentation;
using Game.Tutorial.Tracks.UI;
using Game.Views.UI.SmallScreens;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// Timeline documents built into engine timelines, and the clips they make: the input, hint and UI guidance clips
/// entered and left by hand as a runner step would, against a recording UI and a real restriction service.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TimelineDocumentTests : IDisposable
{
    /// <summary>
    /// The entity and the last part hold what a reference gets when its JSON gives just a ZoneType,
    /// so these keys equal the ones the clips below ask for.
    /// </summary>
    private static readonly UiReferenceKey Button = new(ZoneTypeNames.Key.UI_FTD_MergeBoardButton, EntityId.Invalid, ZoneTypeNames.Key.None);
    private static readonly UiReferenceKey Other = new(ZoneTypeNames.Key.UIMergeBoardOrderCompleteButton, EntityId.Invalid, ZoneTypeNames.Key.None);

    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the spine, and
    /// Dispose takes the two down the other way round.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly RecordingUi _ui = new();
    /// <summary>
    /// Stands in for the scene's element lookup: key to the object registered last under it. Clips
    /// and the restriction service read it at the moment they resolve, so an entry added or
    /// replaced later is seen without wiring anything again.
    /// </summary>
    private readonly Dictionary<UiReferenceKey, SceneObject> _registered = new(UiReferenceKeyComparer.Instance);
    private readonly UIHighlightService _highlight;

    /// <summary>
    /// Runs before each test body, so the zone type names are installed before a document is parsed
    /// or a test looks a name up through GameEnum.
    /// </summary>
    public TimelineDocumentTests()
    {
        // The shipped documents name the world's own zone types.
        global::Game.Shared.AssetDatabase.ShippedWorldFiles.InstallEnumerations(address => BuiltInContent.ReadText(address)!);
        // Four different view names let the journal tell which view was opened: a cutout reads
        // "open Mask", while a hand between two elements reads "open Hand".
        _highlight = new UIHighlightService
        {
            Ui = _ui,
            TapHighlightViewType = RecordingUi.View("Tap"),
            DragHighlightViewType = RecordingUi.View("Drag"),
            MergeTwoDragHighlightViewType = RecordingUi.View("Hand"),
            CutoutMaskViewType = RecordingUi.View("Mask"),
        };
    }

    /// <summary>
    /// Reverse order of construction: the spine goes while the host is still there.
    /// </summary>
    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// One track of length 4 is enough for the tests here, whose clips start at 0, 1 or 2 and last
    /// 1. Input, label, camera and scene clips are put on this highlight track too: the builder
    /// accepts them there, so the tests need not match track kind to clip kind.
    /// </summary>
    private static string Document(params string[] clips) =>
        "{ \"Duration\": 4, \"Tracks\": [ { \"Kind\": \"TimeLineUIHighlightTrack\", \"Name\": \"T\", \"Clips\": [" + string.Join(",", clips) + "] } ] }";

    /// <summary>
    /// The doubled braces are the interpolation holes, so single braces stay literal JSON. Settings
    /// go in unquoted and must be a valid JSON object; kind and name are not escaped. The invariant
    /// culture keeps a start such as 0.5 from being written "0,5", which would break the JSON.
    /// </summary>
    private static string Clip(string kind, string name, string settings = "{}", double start = 0) =>
        $$"""{ "Start": {{start.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "Duration": 1, "Kind": "{{kind}}", "Name": "{{name}}", "Settings": {{settings}} }""";

    /// <summary>
    /// Returns the behaviours in track order and then clip order, so index 1 is the second clip
    /// passed to Document. The final cast throws if a clip makes a behaviour that is not a T, so a
    /// wrong kind fails here and not in a later assertion.
    /// </summary>
    private T[] Behaviours<T>(string document) where T : TutorialPlayableBehaviour
    {
        var timeline = TimelineDocumentBuilder.Build(document, "test");
        foreach (var track in timeline.Tracks.Cast<TutorialTrackAsset>())
        {
            // The clips are initialised for every track before the first behaviour is created
            // below.
            track.InitClips(null!);
        }

        return [.. timeline.Tracks.SelectMany(t => t.Clips).Select(c => ((TutorialPlayableAsset)c.Asset!).CreateBehaviour(null!, c)).Cast<T>()];
    }

    /// <summary>
    /// Builds guidance clips and gives them the two things they need before OnEnter: the highlight
    /// service to show through and a way to find elements.
    /// </summary>
    private UiGuidanceBehaviour[] Guidance(params string[] clips)
    {
        var behaviours = Behaviours<UiGuidanceBehaviour>(Document(clips));
        foreach (var behaviour in behaviours)
        {
            behaviour.Highlight = _highlight;
            // The lambda reads the dictionary when called, not now. A missing key gives null,
            // which is how a clip learns that its element does not exist yet.
            behaviour.Resolve = key => _registered.GetValueOrDefault(key);
        }

        return behaviours;
    }

    /// <summary>
    /// Registering a key again puts a new object in place of the old one, which is how the tests
    /// model a rebuilt element.
    /// </summary>
    private void Register(UiReferenceKey key)
    {
        // The entry has to be stored before the event goes out, because a listening clip resolves
        // the key while handling it and would otherwise find nothing or the old object.
        _registered[key] = new SceneObject(key.ZoneType.ToString());
        _spine.Hub.Publish(new UiReferenceAddedEvent(key));
    }

    /// <summary>
    /// One string holds both what was opened or closed and in which order, so comparing it also
    /// catches an unexpected extra entry.
    /// </summary>
    private string Journal => string.Join(", ", _ui.Journal);

    [Fact]
    public void EveryShippedDocumentBuildsAndTheTablesHoldEveryKindOfTheSharedTables()
    {
        // Turns resource names into addresses: keeps those under the timeline prefix, cuts the
        // resource prefix off and drops the extension, which leaves the form ReadText takes.
        var addresses = typeof(BuiltInContent).Assembly.GetManifestResourceNames()
            .Where(r => r.StartsWith(BuiltInContent.ResourcePrefix + ShippedTimelines.AddressPrefix, StringComparison.Ordinal))
            .Select(r => Path.GetFileNameWithoutExtension(r[BuiltInContent.ResourcePrefix.Length..]))
            .ToList();
        // Without a known member required here, an empty list would let the loop below pass
        // without building anything.
        Assert.Contains("GENERATED_Timeline_GameIntroCinematic", addresses);
        foreach (var address in addresses)
        {
            var timeline = TimelineDocumentBuilder.Build(BuiltInContent.ReadText(address)!, address);
            Assert.NotEmpty(timeline.Tracks);
            Assert.All(timeline.Tracks, t => Assert.IsAssignableFrom<TutorialTrackAsset>(t));
        }

        // Tracks are plain names while the other tables hold entries with a Kind, hence the Select
        // before joining them. Both sides are sorted ordinally, so order does not matter, but a
        // kind missing on one side or listed twice fails.
        var shared = TimelineKinds.Tracks.Concat(TimelineKinds.Clips.Concat(TimelineKinds.Queries).Concat(TimelineKinds.Conditions).Concat(TimelineKinds.UiDataKinds).Select(k => k.Kind));
        Assert.Equal(shared.Order(StringComparer.Ordinal), TimelineDocumentBuilder.KnownKinds.Order(StringComparer.Ordinal));
        Assert.All(TimelineKinds.ClientMessages, name => Assert.True(TutorialMessageTypes.TryResolve(name, out _), name));
    }

    [Fact]
    public void EveryClipKindBuildsFromItsDefaultsIntoAnAssetThatMakesItsBehaviour()
    {
        // Puts one clip of each kind end to end: kind number i starts at i and lasts 1, and the
        // timeline is as long as the number of kinds. With three kinds the starts are 0, 1 and 2
        // and the duration is 3. Empty settings force the defaults to be enough for a build.
        var clips = TimelineKinds.Clips.Select((k, i) => Clip(k.Kind, "Clip" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "{}", i));
        var document = "{ \"Duration\": " + TimelineKinds.Clips.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", \"Tracks\": [ { \"Kind\": \"SpecialFunctionTrack\", \"Name\": \"T\", \"Clips\": [" + string.Join(",", clips) + "] } ] }";

        var timeline = TimelineDocumentBuilder.Build(document, "all kinds");

        var built = timeline.Tracks.Single().Clips.ToList();
        // A clip kind is the class name of its asset, and the clips keep the document's order, so
        // the two sequences match entry by entry.
        Assert.Equal(TimelineKinds.Clips.Select(k => k.Kind), built.Select(c => c.Asset!.GetType().Name));
        Assert.All(built, c => Assert.NotNull(((TutorialPlayableAsset)c.Asset!).CreateBehaviour(null!, c)));
    }

    [Fact]
    public void TheIntroBuildsItsFourStepsWithTheirRestrictionsAndCheckpoints()
    {
        var timeline = TimelineDocumentBuilder.Build(BuiltInContent.ReadText("GENERATED_Timeline_GameIntroCinematic")!, "intro");

        // One unit of time is one step, so a duration of 4 stands for four steps, and the input
        // track has one clip for each.
        Assert.Equal(4, timeline.Duration);
        var input = timeline.Tracks.OfType<TimelineInputTrack>().Single().Clips.Select(c => ((RestrictPlayerObjectInteractionAsset)c.Asset!).Data).ToList();
        // The first three steps name what is allowed; the last gives input back, since a
        // restriction stays in force after its clip and something has to lift it.
        Assert.Equal([AllowedPlayerInput.Specified, AllowedPlayerInput.Specified, AllowedPlayerInput.Specified, AllowedPlayerInput.All], input.Select(d => d.UiInteraction));
        Assert.Equal(Button, Assert.Single(input[0].WhitelistedUi!));
        Assert.Equal(ZoneTypeNames.Key.MergeTwoInitialBoard, input[1].WhiteListedMergeBoard);
        // The second step's drag target is a query, not a fixed element: it is resolved to item
        // index 1 of the merge board.
        Assert.Equal(1, Assert.IsType<MergeBoardUiReferenceQuery>(Assert.Single(input[1].WhiteListedMergeBoardDragTargets!)).ItemIndex);
        // The lists are set to null first because record equality compares them by reference, so
        // an empty list would differ from null. What remains must equal the default, which makes
        // AllowedPlayerInput.All the value a clip gets when it says nothing.
        Assert.Equal(default, input[3] with { WhitelistedUi = null, WhitelistedUiQueries = null, WhiteListedMergeBoardDragTargets = null, WhiteListedMergeBoardDragTargetUiObjects = null, WhiteListedWorldObjects = null });
        // Three checkpoints for four steps: nothing holds the last step, where input is free
        // again.
        var checkpoints = timeline.Tracks.OfType<TimelineCheckpointTrack>().Single().Clips.Select(c => (TimelineCheckpointAsset)c.Asset!).ToList();
        Assert.Equal("MergeTwoViewType", Assert.IsType<UIOpenedCondition>(Assert.Single(checkpoints[0].CompletionConditions!)).WindowName);
        Assert.Equal(["OpenBoard", "MergeSeedlings", "DeliverOrder"], checkpoints.Select(c => c.TutorialStepName));
        Assert.All(checkpoints, c => Assert.True(c.TutorialTrackingEnabled));
    }

    [Fact]
    public void ADocumentThatDoesNotBuildPlaysEmptyWithItsFaultLogged()
    {
        var logged = new List<string>();
        // Subscribed before the load, because the fault is logged during it.
        _host.Runtime.Log.LogReceived += entry => logged.Add(entry.Message);

        // Load takes the same text as the builder but does not let the refusal out: the caller
        // gets a timeline with no tracks and duration 0.
        var timeline = ShippedTimelines.Load("GENERATED_Timeline_Broken", Document(Clip("TimelineJumpAsset", "Jump")));

        Assert.Empty(timeline.Tracks);
        Assert.Equal(0, timeline.Duration);
        // The address appears twice because Load writes it in front of the builder's own message,
        // which begins with it as well and then names the clip and the kind.
        Assert.Contains("The timeline GENERATED_Timeline_Broken plays empty: GENERATED_Timeline_Broken: clip 'Jump': unknown clip kind 'TimelineJumpAsset'", logged);
    }

    [Fact]
    public void AnInputClipReplacesTheWholeRestrictionAndItOutlivesTheClip()
    {
        // The resolver reads the dictionary on demand, so the two elements can be registered after
        // the service has started.
        var restriction = new InputRestrictionService { ResolveUiReference = key => _registered.GetValueOrDefault(key) };
        restriction.Start();
        _registered[Button] = new SceneObject("button");
        _registered[Other] = new SceneObject("other");
        // Each clip sets something the one before it did not, or leaves out something it did. That
        // makes a merge of two restrictions tell itself apart from a replacement.
        var clips = Behaviours<RestrictPlayerObjectInteractionBehaviour>(Document(
            Clip("RestrictPlayerObjectInteractionAsset", "First", """{ "UiInteraction": "Specified", "WhiteListedUi": [{ "ZoneType": "UI_FTD_MergeBoardButton" }], "CameraDragDisabled": true, "WorldInteraction": "Nothing" }"""),
            Clip("RestrictPlayerObjectInteractionAsset", "Second", """{ "UiInteraction": "Specified", "WhiteListedUi": [{ "ZoneType": "UIMergeBoardOrderCompleteButton" }], "AllDraggingDisabled": true }""", 1),
            Clip("RestrictPlayerObjectInteractionAsset", "Free", start: 2)));
        foreach (var clip in clips)
        {
            clip.Restriction = restriction;
        }

        // The five answers in order: Button usable, Other usable, camera dragging disabled, all
        // dragging disabled, any restriction active. Keeping them in one string checks the whole
        // state after each step.
        string Answers() => string.Join(" ", restriction.IsUiObjectInteractable(_registered[Button]), restriction.IsUiObjectInteractable(_registered[Other]),
            restriction.IsCameraDraggingDisabled, restriction.IsAllDraggingDisabled, restriction.HasActiveInputRestrictions);

        clips[0].OnEnter();
        Assert.Equal("True False True False True", Answers());
        // Leaving the clip changes nothing. If OnExit lifted the restriction, input would be open
        // between two steps.
        clips[0].OnExit();
        Assert.Equal("True False True False True", Answers());
        // The camera answer falls back to False although the first clip had disabled it: the
        // second clip does not mention it, and nothing is carried over.
        clips[1].OnEnter();
        Assert.Equal("False True False True True", Answers());
        // A clip with empty settings is the way to lift restrictions: its defaults allow
        // everything, so the service reports none active.
        clips[2].OnEnter();
        Assert.Equal("True True False False False", Answers());
    }

    [Fact]
    public void ARefusedRestrictionKeepsThePreviousOneAndIsLoggedInsteadOfStoppingTheStep()
    {
        var restriction = new InputRestrictionService { ResolveUiReference = key => _registered.GetValueOrDefault(key) };
        restriction.Start();
        // The first clip is valid and forbids UI input. The second lists CH_Mia twice, which the
        // service refuses as a duplicate.
        var clips = Behaviours<RestrictPlayerObjectInteractionBehaviour>(Document(
            Clip("RestrictPlayerObjectInteractionAsset", "Nothing", """{ "UiInteraction": "Nothing" }"""),
            Clip("RestrictPlayerObjectInteractionAsset", "Twice", """{ "WorldInteraction": "Specified", "WhitelistedWorld": [{ "ZoneType": "CH_Mia" }, { "ZoneType": "CH_Mia" }] }""", 1)));
        clips[0].Restriction = restriction;
        clips[1].Restriction = restriction;
        var logged = new List<string>();
        _host.Runtime.Log.LogReceived += entry => logged.Add(entry.Message);

        clips[0].OnEnter();
        // Must return normally: the behaviour turns the refusal into a log line, so a bad clip
        // does not stop the rest of its step.
        clips[1].OnEnter();

        // Shows that the first restriction still holds. The second leaves UiInteraction at its
        // default, All, so had it been applied even in part for the UI, this would be true.
        Assert.False(restriction.IsUiObjectInteractable(new SceneObject("any")));
        Assert.Contains(logged, l => l.Contains("The input restriction of tutorial clip 'Twice' was refused: WorldObjectRestriction: Duplicate type definition", StringComparison.Ordinal));
    }

    [Fact]
    public void AHighlightShowsWhenItsElementRegistersLateAndAgainWhenItIsRebuilt()
    {
        var highlight = Guidance(Clip("TimelineUIHighlightAsset", "Tap", """{ "Reference": { "ZoneType": "UI_FTD_MergeBoardButton" } }"""))[0];

        // Nothing is registered yet, so entering opens no view and the clip goes on listening for
        // its key.
        highlight.OnEnter();
        Assert.Equal("", Journal);
        // An element with another key does not trigger the clip; the journal is still empty until
        // Button comes.
        Register(Other);
        Register(Button);
        Assert.Equal("open Tap", Journal);
        // The same key again means a rebuilt element. The view is opened once more for the new
        // object, with no close in between.
        Register(Button);
        Assert.Equal("open Tap, open Tap", Journal);
        // Closes the view and ends the listening, so the registration after it adds nothing to the
        // journal.
        highlight.OnExit();
        Register(Button);
        Assert.Equal("open Tap, open Tap, close Tap", Journal);
    }

    [Fact]
    public void AHandWithASecondReferenceWaitsForBothElements()
    {
        // With two references a Drag hand uses the view set as MergeTwoDragHighlightViewType,
        // which the journal calls Hand.
        var hand = Guidance(Clip("TimelineUIHandIndicatorAsset", "Drag",
            """{ "InteractionType": "Drag", "Reference": { "ZoneType": "UI_FTD_MergeBoardButton" }, "Reference2": { "ZoneType": "UIMergeBoardOrderCompleteButton" } }"""))[0];

        hand.OnEnter();
        // One of two elements is not enough, since the hand needs both ends of its path before it
        // can be shown.
        Register(Button);
        Assert.Equal("", Journal);
        Register(Other);
        Assert.Equal("open Hand", Journal);
        hand.OnExit();
        Assert.Equal("open Hand, close Hand", Journal);
    }

    [Fact]
    public void ACutoutWithoutCloseOnExitStaysUntilTheNextCutoutReplacesIt()
    {
        // Both elements exist before the clips are entered, so the cutouts open inside OnEnter and
        // the journal shows just what entering and leaving do.
        Register(Button);
        Register(Other);
        var cutouts = Guidance(
            Clip("TimelineUICutoutAsset", "Stays", """{ "Reference": { "ZoneType": "UI_FTD_MergeBoardButton" } }"""),
            Clip("TimelineUICutoutAsset", "Closes", """{ "Reference": { "ZoneType": "UIMergeBoardOrderCompleteButton" }, "CloseOnExit": true }""", 1));

        cutouts[0].OnEnter();
        // CloseOnExit is absent here and counts as false, so no close follows and the mask bridges
        // the gap to the next step.
        cutouts[0].OnExit();
        Assert.Equal("open Mask", Journal);
        cutouts[1].OnEnter();
        // LastData holds the data a view type was last opened with. The target must now be the
        // second clip's element, which shows that the open replaced the first mask's data.
        Assert.Equal(Other, ((global::Game.Views.UI.Cinematic.TutorialCutoutMaskView.ViewData)_ui.LastData[_highlight.CutoutMaskViewType!]!).Target.UiReference);
        cutouts[1].OnExit();
        // Two opens but one close: both clips share a single mask view, and the second one closes
        // it.
        Assert.Equal("open Mask, open Mask, close Mask", Journal);
    }

    [Fact]
    public void AnEncircleCutoutShowsOnceBothElementsExistAroundTheElementsFoundAndFollowsARebuiltOne()
    {
        Register(Button);
        var cutout = Guidance(Clip("TimelineUIEncircleCutoutAsset", "Both",
            """{ "Reference": { "ZoneType": "UI_FTD_MergeBoardButton" }, "Reference2": { "ZoneType": "UIMergeBoardOrderCompleteButton" }, "SizeDelta": 12, "UpdatePosition": true }"""))[0];
        // A separate build, because the display name belongs to the asset while Guidance returns
        // behaviours. The name is formed from the first reference.
        Assert.Equal("Cutout Mask UI_FTD_MergeBoardButton", ((TutorialPlayableAsset)TimelineDocumentBuilder.Build(Document(Clip("TimelineUIEncircleCutoutAsset", "Both",
            """{ "Reference": { "ZoneType": "UI_FTD_MergeBoardButton" } }""")), "t").Tracks.Single().Clips.Single().Asset!).DisplayName);

        // Button exists but the second reference does not, and a mask round half of the pair is
        // not shown.
        cutout.OnEnter();
        Assert.Equal("", Journal);
        Register(Other);
        Assert.Equal("open Mask", Journal);
        var data = (global::Game.Views.UI.Cinematic.TutorialCutoutMaskView.ViewData)_ui.LastData[_highlight.CutoutMaskViewType!]!;
        // The single number 12 in the document becomes 12 in both directions. The transforms must
        // be those of the registered objects themselves.
        Assert.Equal((_registered[Button].Transform, _registered[Other].Transform, new System.Numerics.Vector2(12, 12), true),
            (data.Target.Transform, data.Target2.Transform, data.SizeDelta, data.UpdatePosition));

        // The first element rebuilt: the mask goes round the new one.
        Register(Button);
        // Read again, since reopening the mask passes new data; the transform is that of the
        // object Register has just put in.
        data = (global::Game.Views.UI.Cinematic.TutorialCutoutMaskView.ViewData)_ui.LastData[_highlight.CutoutMaskViewType!]!;
        Assert.Equal(("open Mask, open Mask", _registered[Button].Transform), (Journal, data.Target.Transform));

        // Without CloseOnExit the mask stays.
        cutout.OnExit();
        Assert.Equal("open Mask, open Mask", Journal);
    }

    [Fact]
    public void AnEncircleCutoutWithOneReferenceGoesRoundThatOneAndOneWithCloseOnExitClosesIt()
    {
        Register(Button);
        var cutout = Guidance(Clip("TimelineUIEncircleCutoutAsset", "One", """{ "Reference": { "ZoneType": "UI_FTD_MergeBoardButton" }, "CloseOnExit": true }"""))[0];

        cutout.OnEnter();
        var data = (global::Game.Views.UI.Cinematic.TutorialCutoutMaskView.ViewData)_ui.LastData[_highlight.CutoutMaskViewType!]!;
        // A missing second reference gives a second target without a transform, and the clip does
        // not wait for one.
        Assert.Equal((_registered[Button].Transform, (Holmsay.Engine.Core.Transform?)null), (data.Target.Transform, data.Target2.Transform));
        // Another element registering changes nothing.
        Register(Other);
        // The journal after this has a single open, so registering Other, which the clip does not
        // name, did not reopen the mask.
        cutout.OnExit();
        Assert.Equal("open Mask, close Mask", Journal);
    }

    [Theory]
    [InlineData("TimelineUICutoutAsset")]
    [InlineData("TimelineUIEncircleCutoutAsset")]
    public void ACutoutClipWhoseElementNeverShowedUpLeavesTheMaskAnotherAskedForAtItsEnd(string asset)
    {
        // The element is never registered in this test, so the clip opens no mask of its own.
        var cutout = Guidance(Clip(asset, "Missing", """{ "Reference": { "ZoneType": "UI_FTD_MergeBoardButton" }, "CloseOnExit": true }"""))[0];
        cutout.OnEnter();
        // Opens the mask straight through the service, as another user of the same view would,
        // while the clip is still waiting.
        _highlight.ShowEncircleCutoutMaskOnElement(new HighlightTarget(default, new Holmsay.Engine.Core.SceneObject("Other").Transform), default, 200, true);

        // CloseOnExit is true, yet no close may follow: a clip closes the mask only if it has
        // shown it, or it would take away somebody else's.
        cutout.OnExit();

        Assert.Equal("open Mask", Journal);
    }

    [Fact]
    public void AnElementInBothListsIsLeftInactiveAtTheStartButActivatedWhenItRegistersLater()
    {
        Register(Button);
        var element = Guidance(Clip("TimelineUIElementAsset", "Both",
            """{ "UIsToActivate": [{ "ZoneType": "UI_FTD_MergeBoardButton" }], "UIsToDeactivate": [{ "ZoneType": "UI_FTD_MergeBoardButton" }] }"""))[0];

        // At entry deactivation has the last word: the key is in both lists and the element ends
        // up inactive.
        element.OnEnter();
        Assert.False(_registered[Button].ActiveSelf);
        // For an element that registers later the activation list wins. The object checked below
        // is the new one, since Register replaced the old.
        Register(Button);
        Assert.True(_registered[Button].ActiveSelf);
    }

    // A presentation clip's settings and the one message its start publishes.
    [Theory]
    [InlineData("TimelineFadeToBlackAsset", "{}", "ActivateCinematicFadeToBlackAction { FadeToBlack = True, BlockInteractionWhileTransitioning = False, FadeFromCurrentAlpha = False, TotalDurationOverwrite = 1, DoActivity =  }")]
    [InlineData("TimelineFadeToBlackAsset", "{ \"Show\": false, \"Duration\": 2.5 }", "ActivateCinematicFadeToBlackAction { FadeToBlack = False, BlockInteractionWhileTransitioning = False, FadeFromCurrentAlpha = False, TotalDurationOverwrite = 2.5, DoActivity =  }")]
    [InlineData("TimelineShowMovieStripesAsset", "{ \"Show\": false }", "ActivateMovieStripesAction { Activate = False }")]
    public void APresentationClipPublishesItsMessageOnceAtItsStart(string kind, string settings, string message)
    {
        // Messages are kept as their record text, which prints the members by name, so a change in
        // a value the clip did not set shows as well. DoActivity prints as nothing, which leaves
        // the two spaces before the closing brace.
        var published = new List<string>();
        _spine.Hub.Subscribe<global::Game.Views.UI.Cinematic.ActivateCinematicFadeToBlackAction>(m => published.Add(m.ToString()), this);
        _spine.Hub.Subscribe<global::Game.Views.UI.Cinematic.CinematicMovieStripesView.ActivateMovieStripesAction>(m => published.Add(m.ToString()), this);
        var clip = Behaviours<TutorialPlayableBehaviour>(Document(Clip(kind, "Effect", settings)))[0];

        clip.OnEnter();
        // The exit is part of the check: the list must still hold one message after it.
        clip.OnExit();

        Assert.Equal([message], published);
    }

    [Theory]
    [InlineData("Tutorial.OpenBoard", "text of Tutorial.OpenBoard")]
    [InlineData("", "")]
    public void AHintClipShowsItsKeysTextAndAnEmptyKeyClearsTheHint(string key, string shown)
    {
        var hints = new List<HintChangedEvent>();
        _spine.Hub.Subscribe<HintChangedEvent>(hints.Add, this);
        var label = Behaviours<TimelineLabelBehaviour>(Document(Clip("TimelineLabelAsset", "Hint", "{ \"Message\": \"" + key + "\" }")))[0];
        // The prefix tells a translated text from a bare key. With an empty key the expected hint
        // is "" and not "text of ", so the translation must not reach the hint in that case.
        label.Translate = k => "text of " + k;

        label.OnEnter();

        Assert.Equal(new HintChangedEvent(shown, 0), Assert.Single(hints));
    }

    /// <summary>
    /// The rows with empty settings pin the default, OutQuad; the others show that each ease is
    /// read from its own setting.
    /// </summary>
    public static TheoryData<string, string, string> CameraEases => new()
    {
        // kind, settings, the eases the behaviour moves and zooms with
        { "TimelineCameraControlAsset", "{}", "OutQuad OutQuad" },
        { "TimelineCameraControlAsset", "{ \"MoveInterpolationType\": \"Linear\", \"ZoomInterpolationType\": \"InOutCubic\" }", "Linear InOutCubic" },
        { "TimelineCameraRestoreUserZoomAsset", "{}", "OutQuad" },
        { "TimelineCameraRestoreUserZoomAsset", "{ \"ZoomInterpolationType\": \"OutBounce\" }", "OutBounce" },
    };

    [Theory]
    [MemberData(nameof(CameraEases))]
    public void ACameraClipMovesAndZoomsWithTheEasesItsDocumentNames(string kind, string settings, string eases)
    {
        var clip = Behaviours<TutorialPlayableBehaviour>(Document(Clip(kind, "Camera", settings)))[0];

        // Brings two behaviour types to one comparable string. The last arm gives the type's name,
        // so an unexpected behaviour fails with a readable difference and not with an unmatched
        // switch.
        var shown = clip switch
        {
            global::Game.Tutorial.Tracks.Camera.TimelineCameraControlBehaviour control => control.Setting!.MoveInterpolationType + " " + control.Setting.ZoomInterpolationType,
            global::Game.Tutorial.Tracks.Camera.TimelineCameraRestoreUserZoomBehaviour restore => restore.ZoomInterpolationType.ToString(),
            _ => clip.GetType().Name,
        };
        Assert.Equal(eases, shown);
    }

    [Fact]
    public void AnEaseTheTweeningLibraryLacksIsRefusedAndEveryNamedOneIsItsOwn()
    {
        // The name is checked while the document is built, so a misspelt ease cannot surface in
        // the middle of a play. The message has to name both the kind of value and the wrong word.
        var refused = Assert.Throws<TimelineDocumentException>(() => TimelineDocumentBuilder.Build(
            Document(Clip("TimelineCameraControlAsset", "Camera", "{ \"ZoomInterpolationType\": \"Wobbly\" }")), "test"));
        Assert.Contains("ease", refused.Message, StringComparison.Ordinal);
        Assert.Contains("Wobbly", refused.Message, StringComparison.Ordinal);
        // Every ease but the unset one and a drawn curve, which a document cannot carry.
        Assert.Equal(Enum.GetNames<Holmsay.Engine.Tweening.Ease>().Except(["Unset", "Curve"]), TimelineKinds.EaseValues);
    }

    // A checkpoint that makes sure its screen is open: written in a document, it opens the screen and waits for it.
    [Theory]
    [InlineData("{ \"WindowToBeOpened\": \"SettingsPopupViewType\", \"OpenDelaySeconds\": 0.5 }", true, "AssureOpen 0.5s")]
    [InlineData("{ \"WindowToBeOpened\": \"SettingsPopupViewType\", \"UseHudStatemachine\": false }", false, "AssureOpen 0.0s")]
    public void AnAssureOpenedCheckpointIsWrittenInADocumentWithItsScreenItsWayAndItsDelay(string settings, bool throughHud, string name)
    {
        // Written out in full because Document makes a highlight track and this clip is meant to
        // be tried on a checkpoint track.
        var timeline = TimelineDocumentBuilder.Build(
            "{ \"Duration\": 2, \"Tracks\": [ { \"Kind\": \"TimelineCheckpointTrack\", \"Name\": \"C\", \"Clips\": [" + Clip("TimelineAssureUiOpenedAsset", "Assure", settings) + "] } ] }",
            "test");

        var asset = Assert.IsType<TimelineAssureUiOpenedAsset>(timeline.Tracks.Single().Clips.Single().Asset);
        Assert.Equal("SettingsPopupViewType", asset.WindowToBeOpened!.Name);
        // The first row leaves UseHudStatemachine out and expects true, so going through the HUD
        // is the default and a document has to turn it off.
        Assert.Equal(throughHud, asset.UseHudStatemachine);
        // The name shows the delay with one decimal, so a missing delay reads 0.0s.
        Assert.Equal(name, asset.DisplayName);
        // The screen name is resolved during the build, and one that matches no view type is
        // refused with the name in the message.
        var refused = Assert.Throws<TimelineDocumentException>(() => TimelineDocumentBuilder.Build(
            Document(Clip("TimelineAssureUiOpenedAsset", "Assure", "{ \"WindowToBeOpened\": \"NoSuchScreen\" }")), "test"));
        Assert.Contains("NoSuchScreen", refused.Message, StringComparison.Ordinal);
    }

    // The clips that load and unload a scene beside the others name it in a document.
    [Fact]
    public void ASceneClipIsWrittenInADocumentWithTheSceneItNames()
    {
        var timeline = TimelineDocumentBuilder.Build(Document(Clip("TimelineLoadSceneAsset", "Load", "{ \"Scene\": \"Beach\" }"),
            Clip("TimelineUnloadSceneAsset", "Unload", "{ \"Scene\": \"Beach\" }", 1), Clip("TimelineLoadSceneAsset", "None", "{}", 2)), "test");

        var clips = timeline.Tracks.Single().Clips.Select(c => c.Asset).ToList();
        // The scene's name from the document is what the reference holds as its GUID.
        Assert.Equal("Beach", Assert.IsType<TimelineLoadSceneAsset>(clips[0]).Scene!.GUID);
        Assert.Equal("Beach", Assert.IsType<TimelineUnloadSceneAsset>(clips[1]).Scene!.GUID);
        // Without a Scene setting the reference stays null; it is not an object with an empty
        // name.
        Assert.Null(Assert.IsType<TimelineLoadSceneAsset>(clips[2]).Scene);
    }

    // An open-screen clip hands its screen the document's open data; a tab the settings screen does not have is refused.
    [Fact]
    public void AScreenClipCarriesTheDocumentsOpenDataAndAnUnknownTabIsRefused()
    {
        // Collects the view type's name and the text of its data, so one comparison covers both
        // parts of the command.
        var opened = new List<string>();
        _spine.Hub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>(c => opened.Add(c.ViewType.Name + " " + c.UiData), this);
        var clip = Behaviours<TutorialPlayableBehaviour>(Document(Clip("TimelineOpenScreenAsset", "Settings",
            "{ \"UiViewType\": \"SettingsPopupViewType\", \"UiData\": { \"Kind\": \"SettingsViewUiData\", \"TabToFocus\": \"Credits\" } }")))[0];

        clip.OnEnter();

        Assert.Equal(["SettingsPopupViewType " + new global::Game.Views.UI.Settings.SettingsView.SettingsUiData(global::Game.Views.UI.Settings.SettingsView.TabType.Credits)], opened);
        // Shop is not a member of TabType. The refusal is tried on TimelineShowUIAsset, while the
        // valid data above went through TimelineOpenScreenAsset, so both kinds are seen reading
        // UiData.
        var refused = Assert.Throws<TimelineDocumentException>(() => TimelineDocumentBuilder.Build(Document(Clip("TimelineShowUIAsset", "Settings",
            "{ \"UiViewType\": \"SettingsPopupViewType\", \"UiData\": { \"Kind\": \"SettingsViewUiData\", \"TabToFocus\": \"Shop\" } }")), "test"));
        Assert.Contains("settings tab", refused.Message, StringComparison.Ordinal);
        // The shared table must list the tabs in the order of the enumeration, as the sequences
        // are compared unsorted.
        Assert.Equal(Enum.GetNames<global::Game.Views.UI.Settings.SettingsView.TabType>(), TimelineKinds.SettingsTabValues);
    }

    // The dialog chat screen's data names its dialog; the design record is the zone's, taken when the document is built.
    [Fact]
    public void AScreenClipsDialogDataCarriesTheDesignsDialogAndAnUnknownDialogLeavesTheDocumentUnbuilt()
    {
        // The dialog type is looked up by name among the installed zone types; the throw separates
        // a missing type from a fault in the builder.
        var dialog = Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("DLG_Bakehouse_Opened", out var key) ? key : throw new InvalidOperationException("no such dialog type");
        var config = new Modules.ZoneSimulation.Config.Dialog.ZoneDialogConfig { Dialog = dialog, Messages = [] };
        var configs = Holmsay.Game.Tests.Views.MergeBoard.Overriding<Modules.ZoneSimulation.Logic.Collections.IZoneListReadAccess<Modules.ZoneSimulation.Config.Dialog.ZoneDialogConfig, ZoneTypeNames.Key>>.Answering(new()
        {
            ["TryGet"] = args =>
            {
                // A call with fewer than two arguments has no slot for the result, so it is passed
                // on.
                if (args.Length < 2)
                {
                    return Holmsay.Game.Tests.Views.MergeBoard.Overriding<object>.Fallthrough;
                }

                // The second argument is the out parameter: writing the array slot hands the
                // record back to the caller. The return value then says whether the key asked for
                // was the known dialog.
                args[1] = config;
                return (ZoneTypeNames.Key)args[0]! == dialog;
            },
        });
        // Has to be in place before Build, which reaches the design through this static locator.
        global::Game.Services.Service.Instance = _spine.Locator;
        _spine.Locator.ZoneInfoService = new global::Game.Services.Simulation.InfoService
        {
            GameDesign = Holmsay.Game.Tests.Views.MergeBoard.Overriding<Modules.ZoneSimulation.IZoneGameDesign>.Answering(new() { ["DialogConfigs"] = _ => configs }),
        };
        string Data(string name) => "{ \"UiViewType\": \"DialogChatScreenViewType\", \"UiData\": { \"Kind\": \"DialogUIData\", \"Dialog\": \"" + name
            + "\", \"Topic\": \"Stages\", \"TargetId\": 12 } }";

        var timeline = TimelineDocumentBuilder.Build(Document(Clip("TimelineShowUIAsset", "Chat", Data("DLG_Bakehouse_Opened"))), "test");

        var asset = (TimelineShowUIAsset)timeline.Tracks[0].Clips[0].Asset!;
        // TargetId 12 arrives as an entity id. The remaining parts, None and the empty text, are
        // what the data gets for settings the document leaves out.
        Assert.Equal(new global::Game.Views.UI.Dialog.DialogUIData(config, ZoneTypeNames.Key.Stages, ZoneTypeNames.Key.None, new EntityId(12), ""), asset.UiData);
        // Stages is a real zone type, as its use for the topic shows, but the design stub answers
        // false for it. So the name parses and the refusal comes from the missing record.
        var refused = Assert.Throws<TimelineDocumentException>(() => TimelineDocumentBuilder.Build(Document(Clip("TimelineShowUIAsset", "Chat", Data("Stages"))), "test"));
        Assert.EndsWith(": no dialog " + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(ZoneTypeNames.Key.Stages) + " in the design", refused.Message, StringComparison.Ordinal);
    }
}
