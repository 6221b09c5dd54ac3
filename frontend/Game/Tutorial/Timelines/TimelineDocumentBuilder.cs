/*
 * Turns the JSON text of a cinematic into an engine timeline. Build reads the text, runs the
 * shared checker and stops at its first fault; only then does it walk the tracks and clips,
 * picking a constructor for each from a static table by its kind name. Each constructor pulls its
 * values from a Settings reader, which supplies fallbacks and goes back to the tables for nested
 * queries, conditions and screen data. Zone types and dialog records are looked up while building,
 * so the zone's design must be installed before Build runs. ShippedTimelines.Load calls it and
 * replaces a document that fails with a TimelineDocumentException by an empty timeline.
 */
using System.Globalization;
using System.Numerics;
using Game.Services.Guidance;
using Game.Services.InputRestriction;
using Game.Services.UiReference;
using Game.Shared.Timelines;
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Tutorial.Tracks;
using Game.Tutorial.Tracks.Input;
using Game.Tutorial.Tracks.Presentation;
using Game.Tutorial.Tracks.Camera;
using Game.Tutorial.Tracks.Characters;
using Game.Tutorial.Tracks.Dialogs;
using Game.Tutorial.Tracks.Special;
using Game.Tutorial.Tracks.UI;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.Animation;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Newtonsoft.Json.Linq;

namespace Game.Tutorial.Timelines;

/// <summary>
/// Builds the engine timeline of a timeline document through closed tables: one builder per track kind, clip kind,
/// query kind and condition kind of <see cref="TimelineKinds"/>, nothing else.
/// </summary>
/// <remarks>
/// The document is checked first with the same checks as the content tool (text keys are the tool's alone); the
/// first fault fails the build with a <see cref="TimelineDocumentException"/> naming the source and the clip. Zone
/// types are looked up by name in the installed design enumeration, or among the code's own names.
/// </remarks>
public static class TimelineDocumentBuilder
{
    /// <summary>
    /// Keys are matched exactly, letter case included, and the spelling is not uniform:
    /// "TimelineUIElementTrack" stands beside "TimeLineUIHighlightTrack". Copy a kind name as the
    /// documents write it. Each call makes a new track, so two tracks of one kind share no
    /// instance.
    /// </summary>
    private static readonly Dictionary<string, Func<string, TutorialTrackAsset>> TrackKinds = new(StringComparer.Ordinal)
    {
        ["TimelineCheckpointTrack"] = static name => new TimelineCheckpointTrack { Name = name },
        ["SpecialFunctionTrack"] = static name => new SpecialFunctionTrack { Name = name },
        ["TimelineInputTrack"] = static name => new TimelineInputTrack { Name = name },
        ["TimelineLabelTrack"] = static name => new TimelineLabelTrack { Name = name },
        ["TimelineCinematicEffectTrack"] = static name => new TimelineCinematicEffectTrack { Name = name },
        ["TimeLineUIHighlightTrack"] = static name => new TimeLineUIHighlightTrack { Name = name },
        ["TimeLineUICutoutTrack"] = static name => new TimeLineUICutoutTrack { Name = name },
        ["TimelineUIElementTrack"] = static name => new TimelineUIElementTrack { Name = name },
        ["TimelineCameraTrack"] = static name => new TimelineCameraTrack { Name = name },
        ["TimelineAIBehaviourTrack"] = static name => new TimelineAIBehaviourTrack { Name = name },
        ["TimelineDialogTrack"] = static name => new TimelineDialogTrack { Name = name },
        ["TimelineShowUITrack"] = static name => new TimelineShowUITrack { Name = name },
        ["TimelineWeatherTrack"] = static name => new TimelineWeatherTrack { Name = name },
        ["TimelineVisualEffectTrack"] = static name => new TimelineVisualEffectTrack { Name = name },
        ["TimelineAudioTrack"] = static name => new TimelineAudioTrack { Name = name },
        ["TimeLineGameWorldHighlightTrack"] = static name => new Game.Tutorial.Tracks.World.TimeLineGameWorldHighlightTrack { Name = name },
    };

    /// <summary>
    /// The strings given to the Settings reader are the document's field names and do not always
    /// equal the property they fill: "PlayerMovementDisabled" fills MovementDisabled,
    /// "WhitelistedWorld" fills WhiteListedWorldObjects, and "animationClipReference" starts in
    /// lower case. Lookup is case-sensitive and a name that is not found yields the fallback
    /// without an error, so a renamed property must keep its string. Fallbacks given here, such as
    /// 45 for MaxAngleThreshold or 60 for RotationSpeed, apply when a document leaves the field
    /// out; changing one changes the documents that rely on it.
    /// </summary>
    private static readonly Dictionary<string, Func<Settings, TutorialPlayableAsset>> ClipKinds = new(StringComparer.Ordinal)
    {
        ["TimelineCheckpointAsset"] = static s => new TimelineCheckpointAsset
        {
            Name = s.Where,
            CompletionConditions = s.Conditions("CompletionConditions"),
            OrCompletionConditions = s.Conditions("OrCompletionConditions"),
            OrCompletionConditions2 = s.Conditions("OrCompletionConditions2"),
            OrCompletionConditions3 = s.Conditions("OrCompletionConditions3"),
            RewindConditions = s.Conditions("RewindConditions"),
            RewindUnits = s.Int("RewindUnits"),
            TutorialTrackingEnabled = s.Bool("TutorialTrackingEnabled"),
            TutorialType = s.Text("TutorialType"),
            TutorialStepName = s.Text("TutorialStepName"),
            TutorialStepId = s.Int("TutorialStepId"),
        },
        ["TimelineWaitForSecondsAsset"] = static s => new TimelineWaitForSecondsAsset { TimeoutSeconds = s.Float("TimeoutSeconds") },
        ["TimelineAssureUiOpenedAsset"] = static s => new TimelineAssureUiOpenedAsset
        {
            WindowToBeOpened = s.Descriptor("WindowToBeOpened"), UseHudStatemachine = s.Bool("UseHudStatemachine", true), OpenDelaySeconds = s.Float("OpenDelaySeconds"),
        },
        ["RestrictPlayerObjectInteractionAsset"] = static s => new RestrictPlayerObjectInteractionAsset
        {
            Data = new RestrictPlayerObjectInteractionData
            {
                AllDraggingDisabled = s.Bool("AllDraggingDisabled"),
                CameraZoomDisabled = s.Bool("CameraZoomDisabled"),
                CameraDragDisabled = s.Bool("CameraDragDisabled"),
                MovementDisabled = s.Bool("PlayerMovementDisabled"),
                FogInteractionDisabled = s.Bool("FogInteractionDisabled"),
                UiInteraction = s.Allowed("UiInteraction"),
                WhitelistedUi = s.Keys("WhiteListedUi"),
                WhitelistedUiQueries = s.Queries("WhiteListedUiQueries"),
                WhiteListedMergeBoard = s.ZoneType("WhiteListedMergeBoard"),
                WhiteListedMergeBoardDragTargets = s.Queries("WhiteListedMergeBoardDragTargets"),
                WhiteListedMergeBoardDragTargetUiObjects = s.Keys("WhiteListedMergeBoardDragTargetUiObjects"),
                WorldInteraction = s.Allowed("WorldInteraction"),
                SwipingDisabled = s.Bool("SwipingDisabled"),
                MultiSwipingDisabled = s.Bool("MultiSwipingDisabled"),
                WhiteListedWorldObjects = s.WorldObjects("WhitelistedWorld"),
            },
        },
        ["TimelineLabelAsset"] = static s => new TimelineLabelAsset { Message = s.Text("Message") },
        ["TimelineFadeToBlackAsset"] = static s => new TimelineFadeToBlackAsset { Show = s.Bool("Show", true), Duration = s.Float("Duration", 1) },
        ["TimelineShowMovieStripesAsset"] = static s => new TimelineShowMovieStripesAsset { Show = s.Bool("Show", true) },
        ["TimelineOpenScreenAsset"] = static s => new TimelineOpenScreenAsset { UiViewType = s.Descriptor("UiViewType"), UiData = s.UiData("UiData"), ShowUi = s.Bool("ShowUi", true) },
        ["TimelineShowUIAsset"] = static s => new TimelineShowUIAsset { UiViewType = s.Descriptor("UiViewType"), UiData = s.UiData("UiData"), ShowUi = s.Bool("ShowUi", true) },
        ["TimelineShowHelpDialogScreenAsset"] = static s => new TimelineShowHelpDialogScreenAsset
        {
            HelpScreenViewType = s.Descriptor("HelpScreenViewType"), ShowUi = s.Bool("ShowUi"),
            HelpDialogData = new Game.Views.UI.Help.HelpDialogData(s.Text("GuidanceType") is { Length: > 0 } guidance ? guidance : null, s.Texts("DialogKeys"),
                s.ZoneType("Npc"), s.Bool("EnableClickOnBackground")),
        },
        ["TimelineWeatherAsset"] = static s => new TimelineWeatherAsset { Weather = s.ZoneType("Weather"), BlendDuration = s.Float("BlendDuration", 1) },
        ["TimelineVisualEffectSpawnAsset"] = static s => new TimelineVisualEffectSpawnAsset
        {
            TargetEntity = s.Entity("TargetEntity"), TargetPosition = s.Vector3("TargetPosition"), Definition = Effect(s),
        },
        ["TimelinePlayAudioAsset"] = static s => new TimelinePlayAudioAsset { AudioContainerName = s.Text("AudioContainer") },
        ["TimelinePlayMusicAsset"] = static s => new TimelinePlayMusicAsset
        {
            MusicContainerName = s.Text("MusicContainer"), Delay = s.Float("Delay"), StopMusic = s.Bool("StopMusic"),
            BlendMode = Enum.Parse<Game.Services.Audio.AudioBlendMode>(s.Text("BlendMode") is { Length: > 0 } mode ? mode : nameof(Game.Services.Audio.AudioBlendMode.CrossFade)),
        },
        ["TimelineUIHighlightAsset"] = static s => new TimelineUIHighlightAsset
        {
            Reference = s.Key("Reference"),
            ReferenceQuery = s.Query("ReferenceQuery"),
            TapIndicator = s.Bool("TapIndicator", true),
            ShowVfxHighlight = s.Bool("ShowVfxHighlight"),
            Offset = s.Vector2("Offset"),
            MirrorX = s.Bool("MirrorX"),
            MirrorY = s.Bool("MirrorY"),
            RotationDegrees = s.Float("RotationDegrees"),
        },
        ["TimelineUIHandIndicatorAsset"] = static s => new TimelineUIHandIndicatorAsset
        {
            InteractionType = s.Hand("InteractionType"),
            Reference = s.Key("Reference"),
            ReferenceQuery = s.Query("ReferenceQuery"),
            StartOffset = s.Vector2("StartOffset"),
            Reference2 = s.Key("Reference2"),
            ReferenceQuery2 = s.Query("ReferenceQuery2"),
            TargetOffset = s.Vector2("TargetOffset"),
        },
        ["TimelineUICutoutAsset"] = static s => new TimelineUICutoutAsset
        {
            Reference = s.Key("Reference"),
            ReferenceQuery = s.Query("ReferenceQuery"),
            Offset = s.Vector2("Offset"),
            SizeDelta = s.Vector2("SizeDelta"),
            CloseOnExit = s.Bool("CloseOnExit"),
            UpdatePosition = s.Bool("UpdatePosition"),
        },
        ["TimelineUIEncircleCutoutAsset"] = static s => new TimelineUIEncircleCutoutAsset
        {
            Reference = s.Key("Reference"),
            ReferenceQuery = s.Query("ReferenceQuery"),
            Reference2 = s.Key("Reference2"),
            ReferenceQuery2 = s.Query("ReferenceQuery2"),
            SizeDelta = s.Float("SizeDelta"),
            CloseOnExit = s.Bool("CloseOnExit"),
            UpdatePosition = s.Bool("UpdatePosition"),
        },
        ["TimelineUIElementAsset"] = static s => new TimelineUIElementAsset { UIsToActivate = s.Keys("UIsToActivate"), UIsToDeactivate = s.Keys("UIsToDeactivate") },
        ["GameworldHighlightAsset"] = static s => new Game.Tutorial.Tracks.World.GameworldHighlightAsset { EntityId = s.Entity("EntityId"), Offset = s.Vector3("Offset") },
        ["GameworldHighlightWorldObjectAsset"] = static s => new Game.Tutorial.Tracks.World.GameworldHighlightWorldObjectAsset { ZoneType = s.ZoneType("ZoneType") },
        ["DeselectGameWorldObjectAsset"] = static _ => new Game.Tutorial.Tracks.World.DeselectGameWorldObjectAsset(),
        ["TimelineCameraControlAsset"] = static s => new TimelineCameraControlAsset
        {
            TargetEntity = s.Entity("TargetEntity"),
            EntityOffset = s.Vector3("EntityOffset"),
            TargetPosition = s.Vector3("TargetPosition"),
            MoveCamera = s.Bool("MoveCamera", true),
            ZoomCamera = s.Bool("ZoomCamera"),
            Setting = new TimelineCameraControlSetting(s.Bool("MoveInstant"), s.Float("CameraMoveSpeed", 10), s.Interpolation("MoveInterpolationType"),
                s.Float("CameraDistance", 10), s.Bool("ZoomInstant"), s.Float("CameraZoomSpeed", 10), s.Interpolation("ZoomInterpolationType")),
        },
        ["TimelineCameraRestoreUserZoomAsset"] = static s => new TimelineCameraRestoreUserZoomAsset
        {
            CameraZoomSpeed = s.Float("CameraZoomSpeed", 10), ZoomInstant = s.Bool("ZoomInstant"), ZoomInterpolationType = s.Interpolation("ZoomInterpolationType"),
        },
        ["TimelineCameraShakeAsset"] = static s => new TimelineCameraShakeAsset { Duration = s.Int("Duration", 500), Intensity = s.Float("Intensity", 1) },
        ["TimelineCameraActivationAsset"] = static s => new TimelineCameraActivationAsset { Enable = s.Bool("Enable"), CameraTag = s.Text("CameraTag") },
        ["TimelineCameraSwitchAsset"] = static s => new TimelineCameraSwitchAsset
        {
            CameraMode = Enum.Parse<Game.Input.Camera.CameraMode>(s.Text("CameraMode") is { Length: > 0 } mode ? mode : nameof(Game.Input.Camera.CameraMode.None)),
            CameraTarget = s.Key("CameraTarget"), CustomCamera = s.Key("CustomCamera"),
        },
        ["TimelineMoveCameraToVisualProgressionBuildingAsset"] = static s => new TimelineMoveCameraToVisualProgressionBuildingAsset
        {
            TargetEntity = s.Entity("TargetEntity"), CameraMoveSpeed = s.Float("CameraMoveSpeed", 10),
        },
        ["TriggerTimelineAsset"] = static s => new TriggerTimelineAsset { DirectorName = s.Text("DirectorName") },
        ["TimelineLoadSceneAsset"] = static s => new TimelineLoadSceneAsset { Scene = s.Scene("Scene") },
        ["TimelineUnloadSceneAsset"] = static s => new TimelineUnloadSceneAsset { Scene = s.Scene("Scene") },
        ["NotificationServiceTogglerAsset"] = static s => new NotificationServiceTogglerAsset { ShowNotifications = s.Bool("ShowNotifications") },
        ["PlayCustomAnimationAsset"] = static s => new PlayCustomAnimationAsset
        {
            TargetReference = s.Entity("TargetReference"), AnimationClipReference = new Game.AssetDatabase.AssetReference(s.Text("animationClipReference")),
            TransitionDuration = s.Float("TransitionDuration", 0.5f),
        },
        ["PublishIntroSceneFinishedEventAsset"] = static _ => new PublishIntroSceneFinishedEventAsset(),
        ["TriggerAnimationOnAnimatorAsset"] = static s => new TriggerAnimationOnAnimatorAsset
        {
            AnimationTrigger = s.Text("AnimationTrigger"), TargetIsPlayerCharacter = s.Bool("TargetIsPlayerCharacter"), Reference = s.Entity("Reference"),
        },
        ["TutorialFadeObjectAsset"] = static s => new TutorialFadeObjectAsset { EntityId = s.Entity("EntityId"), Opacity = s.Float("Opacity", 1), Duration = s.Float("Duration") },
        ["TutorialTriggerGuidance"] = static s => new TutorialTriggerGuidance { EntityId = s.Entity("EntityId"), ZoneType = s.ZoneType("ZoneType") },
        ["TimelineDialogAsset"] = static s => new TimelineDialogAsset
        {
            Dialog = [.. s.Texts("Dialog").Select(key => new Game.Views.UI.Dialog.DialogPart(key))], Npc = s.ZoneType("Npc"),
            EnableClickOnBackground = s.Bool("EnableClickOnBackground"), DialogPositionReference = s.Key("DialogPositionReference"),
            ReferenceQuery = s.Query("ReferenceQuery"), YFromReferenceQuery = s.Bool("YFromReferenceQuery"), Offset = s.Vector2("Offset"),
            InputDisabled = s.Bool("InputDisabled"), AlignLeft = s.Bool("AlignLeft"), AlternativeBubbleTarget = s.Entity("AlternativeBubbleTarget"),
        },
        ["TimelineEmojiAsset"] = static s => new TimelineEmojiAsset { Npc = s.ZoneType("Npc"), Emoji = s.ZoneType("Emoji"), Offset = s.Vector2("Offset", new Vector2(0, 3)) },
        ["TimelineFtdDialogAsset"] = static s => new TimelineFtdDialogAsset
        {
            Topic = s.ZoneType("Topic"), Description = s.Text("Description"), Dialog = s.ZoneType("Dialog"), EntityId = s.Entity("EntityId"),
        },
        ["TimelineAIAnimationAsset"] = static s => new TimelineAIAnimationAsset
        {
            AgentReference = s.Entity("AgentReference"), AnimationAction = s.ZoneType("AnimationAction"), Variant = s.Int("Variant"),
        },
        ["TimelineAIIdleAsset"] = static s => new TimelineAIIdleAsset
        {
            AgentReference = s.Entity("AgentReference"), IdleAtPosition = s.Bool("IdleAtPosition"), IdlePosition = s.Vector3("IdlePosition"),
            IdleRadius = s.Float("IdleRadius"), MinIdleTime = s.Float("MinIdleTime"), MaxIdleTime = s.Float("MaxIdleTime"),
        },
        ["TimelineAiFacesPlayerAsset"] = static s => new TimelineAiFacesPlayerAsset
        {
            NPCReference = s.Entity("NPCReference"), MaxAngleThreshold = s.Int("MaxAngleThreshold", 45), RotationSpeed = s.Float("RotationSpeed", 60),
        },
        ["TimelineAiFacesTargetAsset"] = static s => new TimelineAiFacesTargetAsset
        {
            NPCReference = s.Entity("NPCReference"), TargetReference = s.Entity("TargetReference"), FaceMarker = s.Bool("FaceMarker"),
            FaceDirection = s.Bool("FaceDirection"), FaceTargetDirection = s.Vector3("FaceTargetDirection"), KeepFacingTarget = s.Bool("KeepFacingTarget", true),
            MaxAngleThreshold = s.Int("MaxAngleThreshold", 45), RotationSpeed = s.Float("RotationSpeed", 60),
        },
        ["TimelineAILookAtActivationAsset"] = static s => new TimelineAILookAtActivationAsset { AllowPickingRandomLookAtTargets = s.Bool("AllowPickingRandomLookAtTargets", true) },
        ["TimelineAILookAtTargetAsset"] = static s => new TimelineAILookAtTargetAsset
        {
            CharacterId = s.Entity("CharacterId"), TargetId = s.Entity("TargetId"), TargetOffset = s.Vector3("TargetOffset"), Duration = s.Float("Duration"),
            EnableRandomTargetPicking = s.Bool("EnableRandomTargetPicking"),
        },
        ["TimelineAIMoveToPositionAsset"] = static s => new TimelineAIMoveToPositionAsset
        {
            NPCReference = s.Entity("NPCReference"), Target = s.Entity("Target"), ReturnToParkPosition = s.Bool("ReturnToParkPosition"),
            TeleportToTarget = s.Bool("TeleportToTarget"), SetRotationWithTeleport = s.Bool("SetRotationWithTeleport"),
            TeleportMinDistance = s.Float("TeleportMinDistance", 15), TeleportTargetDistance = s.Float("TeleportTargetDistance", 5), SpeedModifier = s.Float("SpeedModifier", 1),
            FaceTargetAfterReachedPosition = s.Bool("FaceTargetAfterReachedPosition"), FaceTargetReference = s.Entity("FaceTargetReference"),
            FacePlayerAfterReachedPosition = s.Bool("FacePlayerAfterReachedPosition"), FaceMarkerAfterReachedPosition = s.Bool("FaceMarkerAfterReachedPosition"),
            FaceMarkerEntityReference = s.Entity("FaceMarkerEntityReference"), FaceDirectionAfterReachedPosition = s.Bool("FaceDirectionAfterReachedPosition"),
            FaceTargetDirection = s.Vector3("FaceTargetDirection"), KeepFacingTarget = s.Bool("KeepFacingTarget"),
            MaxAngleThreshold = s.Int("MaxAngleThreshold", 45), RotationSpeed = s.Float("RotationSpeed", 60),
        },
    };

    /// <summary>
    /// Queries find a UI element on a merge board, either by item and index or by board position,
    /// instead of by a fixed key. They are reached only through Settings.Query and
    /// Settings.Queries, which choose the entry by the nested object's "Kind".
    /// </summary>
    private static readonly Dictionary<string, Func<Settings, UiReferenceQuery>> QueryKinds = new(StringComparer.Ordinal)
    {
        ["MergeBoardUiReferenceQuery"] = static s => new MergeBoardUiReferenceQuery
        {
            MergeBoard = s.ZoneType("MergeBoard"), Item = s.ZoneType("Item"), ItemIndex = s.Int("ItemIndex"), Hidden = s.Bool("Hidden"),
        },
        ["MergeBoardPositionalUiReferenceQuery"] = static s => new MergeBoardPositionalUiReferenceQuery
        {
            MergeBoard = s.ZoneType("MergeBoard"), XPosition = s.Int("XPosition"), YPosition = s.Int("YPosition"), AvoidProducers = s.Bool("AvoidProducers"),
            NoCollectables = s.Bool("NoCollectables"), NoBubbles = s.Bool("NoBubbles"), NoMergeBooster = s.Bool("NoMergeBooster"),
        },
    };

    /// <summary>
    /// Both window conditions fill WindowName but read different fields, "WindowToBeOpened" and
    /// "WindowToBeClosed". Message types are kept here as text; Build has the checker try them
    /// against TutorialMessageTypes beforehand. The two dialog conditions take no settings and
    /// ignore the reader.
    /// </summary>
    private static readonly Dictionary<string, Func<Settings, BaseCompleteCondition>> ConditionKinds = new(StringComparer.Ordinal)
    {
        ["UIOpenedCondition"] = static s => new UIOpenedCondition { WindowName = s.Text("WindowToBeOpened") },
        ["UIClosedCondition"] = static s => new UIClosedCondition { WindowName = s.Text("WindowToBeClosed") },
        ["ActionOfTypePerformedCondition"] = static s => new ActionOfTypePerformedCondition
        {
            MessageTypeToListenTo = s.Text("MessageTypeToListenTo"), ActionOnObjectType = s.ZoneType("ActionOnObjectType"),
        },
        ["MessagePublishedCondition"] = static s => new MessagePublishedCondition { MessageTypeToListenTo = s.Text("MessageTypeToListenTo") },
        ["WaitForSecondsCompleteCondition"] = static s => new WaitForSecondsCompleteCondition { DurationInSeconds = s.Float("DurationInSeconds") },
        ["ButtonClickedCondition"] = static s => new ButtonClickedCondition { ButtonReference = s.Key("ButtonReference") },
        ["DialogConfirmedCondition"] = static _ => new DialogConfirmedCondition(),
        ["FtdDialogConfirmedCondition"] = static _ => new FtdDialogConfirmedCondition(),
    };

    /// <summary>
    /// Data handed to a screen that a clip opens, chosen by "Kind" like the queries. "TabToFocus"
    /// has no fallback here, so a settings screen's data must name a tab. "DialogUIData" is the one
    /// entry that needs the design record itself and not just a zone type, hence the detour through
    /// DialogConfig.
    /// </summary>
    private static readonly Dictionary<string, Func<Settings, Com.Velmorant.Core.Frontend.Ui.IUiData>> UiDataKinds = new(StringComparer.Ordinal)
    {
        ["SettingsViewUiData"] = static s => new Game.Views.UI.Settings.SettingsView.SettingsUiData(Enum.Parse<Game.Views.UI.Settings.SettingsView.TabType>(s.Text("TabToFocus"))),
        ["DialogUIData"] = static s => new Game.Views.UI.Dialog.DialogUIData(DialogConfig(s), s.ZoneType("Topic"), s.ZoneType("SubTopic"), s.Entity("TargetId"), s.Text("Description")),
    };

    /// <summary>The named dialog's design record; a document is built when its cinematic loads, with the zone's design at hand.</summary>
    private static Modules.ZoneSimulation.Config.Dialog.ZoneDialogConfig DialogConfig(Settings s)
    {
        // An absent or unknown name arrives here as None, because ZoneType does not throw; the
        // lookup below then decides whether a record exists.
        var dialog = s.ZoneType("Dialog");
        // Three cases end in the same fault: no running service or zone info, no design installed,
        // and a design without this dialog. The order matters, since design is only assigned once
        // the first test has passed.
        if (Game.Services.Service.Instance?.ZoneInfoService?.GameDesign is not { } design || !design.DialogConfigs.TryGet(dialog, out var config))
        {
            // This fault comes up while building, after the checker has already accepted the
            // document. It uses the document's own exception type because ShippedTimelines.Load
            // catches only that one; another type would escape it and stop the load.
            throw new TimelineDocumentException(s.Where + ": no dialog " + GameEnum.GetName(dialog) + " in the design");
        }

        return config;
    }

    /// <summary>Every clip, query, condition and screen-data kind the builder knows, for the test that holds it to the shared tables.</summary>
    public static IReadOnlyCollection<string> KnownKinds =>
        [.. TrackKinds.Keys, .. ClipKinds.Keys, .. QueryKinds.Keys, .. ConditionKinds.Keys, .. UiDataKinds.Keys];

    /// <summary>Reads, checks and builds the document in <paramref name="json"/>; <paramref name="source"/> names it in faults.</summary>
    public static Timeline Build(string json, string source)
    {
        // The source is passed along so that faults found while reading name the document as well.
        var document = TimelineDocumentReader.Read(json, source);
        // Tells the checker which names exist in the running client. Zone types depend on the
        // design installed at this moment, so the same document can pass with one design and fail
        // with another. The second callback accepts whatever it is asked, as text keys are not
        // verified here, and the third only asks whether a message type resolves and discards the
        // result.
        var names = new TimelineNames(
            IsZoneType,
            static _ => true,
            static name => TutorialMessageTypes.TryResolve(name, out _));
        // Must come before the loops below: they index the tables directly and read nested objects
        // without testing for a missing kind. The list pattern matches when there is at least one
        // fault and takes the first; the others are not reported.
        if (TimelineDocumentChecker.Check(document, source, names) is [var first, ..])
        {
            throw new TimelineDocumentException(first);
        }

        // Stays local until the end, so when a clip throws halfway the caller gets the exception
        // and never a half-filled timeline.
        var timeline = new Timeline { Name = source };
        foreach (var trackDocument in document.Tracks)
        {
            // A plain index without a fallback: a kind missing from the table would throw
            // KeyNotFoundException, not a document fault. A kind that the checker accepts
            // therefore needs its entry in the table too.
            var track = TrackKinds[trackDocument.Kind](trackDocument.Name);
            timeline.Tracks.Add(track);
            foreach (var clip in trackDocument.Clips)
            {
                // The second argument is the place named in faults. For source "Intro" and a clip
                // called "Tap" it reads: Intro: clip 'Tap'. Nested readers append to it.
                var settings = new Settings(clip.Settings, source + ": clip '" + clip.Name + "'");
                // The asset is built before AddClip runs, so a clip whose settings throw is not
                // added. Start and duration go to the track as the document gives them; the asset
                // knows nothing of its time.
                track.AddClip(clip.Start, clip.Duration, ClipKinds[clip.Kind](settings), clip.Name);
            }
        }

        return timeline;
    }

    /// <summary>
    /// The checker's form of the lookup. It shares TryZoneType with the Settings reader, so a name
    /// accepted by the check is also found during the build, as long as the design stays the same.
    /// </summary>
    private static bool IsZoneType(string name) => TryZoneType(name, out _);

    /// <summary>A visual effect described in the clip itself: the particle template's address and its placement.</summary>
    private static Game.Views.WorldObjects.VisualEffectDefinition Effect(Settings s)
    {
        // A definition normally kept as an asset is created anew for each clip, so two clips with
        // the same particle effect can differ in position, rotation and scale.
        var effect = Holmsay.Engine.Content.DataAsset.Create<Game.Views.WorldObjects.VisualEffectDefinition>();
        effect.Name = s.Text("ParticleEffect");
        // The same text serves as name and as address; the template is only referenced here, not
        // loaded.
        effect.ParticleEffectPrefab = new Game.AssetDatabase.AssetReference(s.Text("ParticleEffect"));
        effect.Position = s.Vector3("Position");
        effect.Rotation = s.Vector3("Rotation");
        // An absent scale means 1, the template's own size; the reader's usual fallback of 0 would
        // shrink the effect to nothing.
        effect.Scale = s.Float("Scale", 1);
        return effect;
    }

    /// <summary>
    /// The installed design is asked first and wins; only when it lacks the name are the code's own
    /// enumeration names tried, with exact letter case. On failure the key is just the default, so
    /// callers must look at the result before using it.
    /// </summary>
    private static bool TryZoneType(string name, out ZoneTypeNames.Key key) =>
        GameEnum<ZoneTypeNames.Key>.TryParse(name, out key) || Enum.TryParse(name, ignoreCase: false, out key);

    /// <summary>A clip's (or a query's, a condition's) settings, read by field name; an absent setting has its default.</summary>
    private sealed class Settings(JObject values, string where)
    {
        /// <summary>
        /// Names the place for messages, growing with each nested level. The checkpoint clip also
        /// uses it as its asset's name, so a checkpoint can be traced back to its document and
        /// clip.
        /// </summary>
        public string Where { get; } = where;

        /// <summary>
        /// The fallback stands in only for an absent field; a written false is kept even where the
        /// fallback is true, as with "UseHudStatemachine".
        /// </summary>
        public bool Bool(string name, bool fallback = false) => values[name]?.Value<bool>() ?? fallback;

        public int Int(string name, int fallback = 0) => values[name]?.Value<int>() ?? fallback;

        /// <summary>
        /// An entity is written as its bare number; an absent one becomes the id made from 0, not
        /// null.
        /// </summary>
        public EntityId Entity(string name) => new(values[name]?.Value<int>() ?? 0);

        /// <summary>
        /// Only an array of exactly three numbers counts; anything else gives zero. The method
        /// hides the type of the same name within this class, which is why the zero vector is
        /// written with its namespace while the constructor call needs none.
        /// </summary>
        public Vector3 Vector3(string name) =>
            values[name] is JArray { Count: 3 } v ? new Vector3(v[0].Value<float>(), v[1].Value<float>(), v[2].Value<float>()) : System.Numerics.Vector3.Zero;

        public float Float(string name, float fallback = 0) => values[name]?.Value<float>() ?? fallback;

        /// <summary>
        /// Never returns null, so callers that must tell a set field from an unset one test the
        /// length, as Descriptor and Scene do.
        /// </summary>
        public string Text(string name) => values[name]?.Value<string>() ?? "";

        /// <summary>The descriptor of that name, as the HUD chart and the UI service resolve names; none when unset.</summary>
        public Com.Velmorant.Core.Frontend.Ui.UiViewType? Descriptor(string name) =>
            Text(name) is { Length: > 0 } descriptor ? Game.GameStates.FtdUiStates.NamedUiViewType.Of(descriptor) : null;

        /// <summary>
        /// An entry without text stays in the array as an empty one, so the order and number of the
        /// keys match the document. An absent list gives an empty array.
        /// </summary>
        public string[] Texts(string name) => values[name] is JArray list ? [.. list.Select(t => t.Value<string>() ?? "")] : [];

        public ZoneTypeNames.Key ZoneType(string name) => ZoneTypeOf(values[name]);

        /// <summary>
        /// Takes only an array of exactly two numbers. Here the caller may give its own fallback:
        /// an emoji without an offset is placed at (0, 3), other offsets at zero.
        /// </summary>
        public Vector2 Vector2(string name, Vector2 fallback = default) =>
            values[name] is JArray { Count: 2 } pair ? new Vector2(pair[0].Value<float>(), pair[1].Value<float>()) : fallback;

        /// <summary>
        /// An absent field reads as All, so a restriction clip limits this kind of input only when
        /// it says so. A name outside the enumeration makes Enum.Parse throw.
        /// </summary>
        public AllowedPlayerInput Allowed(string name) => Enum.Parse<AllowedPlayerInput>(values[name]?.Value<string>() ?? nameof(AllowedPlayerInput.All));

        /// <summary>The scene of that name; none when unset.</summary>
        public Game.AssetDatabase.SceneAssetReference? Scene(string name) =>
            Text(name) is { Length: > 0 } scene ? new Game.AssetDatabase.SceneAssetReference { GUID = scene } : null;

        /// <summary>The named ease; ease-out-quad when the document names none.</summary>
        public Ease Interpolation(string name) => Enum.Parse<Ease>(values[name]?.Value<string>() ?? nameof(Ease.OutQuad));

        /// <summary>
        /// An absent interaction type reads as None; a written one must match an enumeration name
        /// exactly, letter case included.
        /// </summary>
        public HandInteractionType Hand(string name) => Enum.Parse<HandInteractionType>(values[name]?.Value<string>() ?? nameof(HandInteractionType.None));

        /// <summary>
        /// Without an object under this name the key is the default one. With an object, KeyOf
        /// fills its three parts and gives each missing part its own fallback.
        /// </summary>
        public UiReferenceKey Key(string name) => values[name] is JObject key ? KeyOf(key) : default;

        /// <summary>
        /// Entries that are not objects are skipped, so the array can be shorter than the
        /// document's list.
        /// </summary>
        public UiReferenceKey[] Keys(string name) => values[name] is JArray list ? [.. list.OfType<JObject>().Select(KeyOf)] : [];

        /// <summary>
        /// Pairs a zone type with an entity. Either part may be left out: an entry with only a type
        /// gets the entity id made from 0, and one with only an entity gets the type None.
        /// </summary>
        public ZoneTypeEntityTouple[] WorldObjects(string name) =>
            values[name] is JArray list ? [.. list.OfType<JObject>().Select(o => new ZoneTypeEntityTouple(ZoneTypeOf(o["ZoneType"]), new EntityId(o["Entity"]?.Value<int>() ?? 0)))] : [];

        /// <summary>
        /// Null when the document gives no query, unlike Key, which then returns a default value.
        /// The clip assets carry both, a key and a query, side by side.
        /// </summary>
        public UiReferenceQuery? Query(string name) => values[name] is JObject query ? Nested(query, QueryKinds, name) : null;

        /// <summary>
        /// Null when the field is absent, so a screen can be opened without data. Otherwise the
        /// object's "Kind" picks the entry in UiDataKinds.
        /// </summary>
        public Com.Velmorant.Core.Frontend.Ui.IUiData? UiData(string name) => values[name] is JObject data ? Nested(data, UiDataKinds, name) : null;

        /// <summary>
        /// The index goes into the place name so that a fault points at one query of the list. It
        /// counts objects only, because other entries are filtered out before the numbering, and is
        /// written in the invariant culture to read the same on each machine.
        /// </summary>
        public UiReferenceQuery[] Queries(string name) =>
            values[name] is JArray list ? [.. list.OfType<JObject>().Select((q, i) => Nested(q, QueryKinds, name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]"))] : [];

        /// <summary>
        /// Works like Queries, but with the condition table. An absent group gives an empty array
        /// and not null, so a checkpoint's four completion groups and its rewind group can be left
        /// out one by one.
        /// </summary>
        public BaseCompleteCondition?[] Conditions(string name) =>
            values[name] is JArray list ? [.. list.OfType<JObject>().Select((c, i) => Nested(c, ConditionKinds, name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]"))] : [];

        /// <summary>
        /// The step that makes settings recursive: a new reader is put around the nested object and
        /// handed to the builder its "Kind" names. With name "CompletionConditions[0]" in clip
        /// 'Tap' of "Intro", the new place is: Intro: clip 'Tap': "CompletionConditions[0]". The
        /// kind must be present and in the given table, as neither is tested here; Build runs the
        /// checker first for that reason.
        /// </summary>
        private T Nested<T>(JObject value, Dictionary<string, Func<Settings, T>> kinds, string name) =>
            kinds[value["Kind"]!.Value<string>()!](new Settings(value, Where + ": \"" + name + "\""));

        /// <summary>
        /// A key has three parts: a zone type, an entity and a second zone type as filter. Parts
        /// that are absent become None, the id made from 0, and None.
        /// </summary>
        private static UiReferenceKey KeyOf(JObject key) =>
            new(ZoneTypeOf(key["ZoneType"]), new EntityId(key["Entity"]?.Value<int>() ?? 0), ZoneTypeOf(key["TypeFilter"]));

        /// <summary>
        /// Missing, empty and unknown names all end as None without an error. A mistyped name is
        /// therefore not noticed at this point; reporting it is left to the check at the start of
        /// Build, which uses the same lookup.
        /// </summary>
        private static ZoneTypeNames.Key ZoneTypeOf(JToken? name) =>
            name?.Value<string>() is { Length: > 0 } text && TryZoneType(text, out var key) ? key : ZoneTypeNames.Key.None;
    }
}
