/*
 * Defines which names and settings a timeline document may use, as fixed tables built once when
 * the static class initialises. A shape joins a kind's name to its settings, and each setting
 * carries a form from the enum that tells the checker how to test the value.
 * TimelineDocumentChecker fetches a shape with one of the Find methods, asks it for each setting
 * by name, and compares plain names with the string lists. Names from these tables must match to
 * the letter, case included. A new form needs both an enum member and a case in the checker, or
 * its settings are reported as impossible to check.
 */
namespace Game.Shared.Timelines;

/// <summary>The form of one setting's value in a timeline document.</summary>
public enum TimelineSettingType
{
    /// <summary>
    /// Only a JSON true or false fits; a quoted "true" is a text and is refused.
    /// </summary>
    Bool,
    /// <summary>
    /// Takes 2 but neither 2.5 nor 2.0, since the checker tests the token's type and the JSON
    /// reader makes 2.0 a float.
    /// </summary>
    Int,
    /// <summary>
    /// Takes whole numbers as well, so 2 and 2.5 both pass.
    /// </summary>
    Float,
    /// <summary>
    /// Any string passes, even an empty one. Names given in this form, such as Scene or
    /// AudioContainer, are tested for their type alone and not looked up.
    /// </summary>
    Text,

    /// <summary>A text key that both languages must hold.</summary>
    TextKey,

    /// <summary>A list of text keys.</summary>
    TextKeys,

    /// <summary>A zone type by name.</summary>
    ZoneType,

    /// <summary>An entity by its number.</summary>
    Entity,

    /// <summary>A list of two numbers.</summary>
    Vector2,

    /// <summary>A list of three numbers.</summary>
    Vector3,

    /// <summary>A UI reference key: {"ZoneType", "Entity", "TypeFilter"}, each optional.</summary>
    UiKey,
    /// <summary>
    /// A list whose items are each tested as one UiKey; an empty list passes.
    /// </summary>
    UiKeys,

    /// <summary>A UI reference query: an object with its "Kind" and the query's settings.</summary>
    Query,
    /// <summary>
    /// A list that may mix kinds of query, since each item's own "Kind" picks the shape it is
    /// tested against.
    /// </summary>
    Queries,

    /// <summary>A list of complete conditions, each an object with its "Kind" and its settings.</summary>
    Conditions,

    /// <summary>A screen descriptor by name, from <see cref="TimelineKinds.Descriptors"/>.</summary>
    Descriptor,

    /// <summary>A message type a condition waits for, by type name.</summary>
    MessageType,

    /// <summary>"All", "Nothing" or "Specified".</summary>
    AllowedInput,

    /// <summary>"None", "Tap" or "Drag".</summary>
    HandInteraction,

    /// <summary>A list of world objects: {"ZoneType", "Entity"}.</summary>
    WorldObjects,

    /// <summary>"CrossFade" or "FadeOutFadeIn".</summary>
    AudioBlend,

    /// <summary>"None", "BuildMode", "MoveMode" or "CustomCamera".</summary>
    CameraMode,

    /// <summary>An ease of the tweening library by name, from <see cref="TimelineKinds.EaseValues"/>.</summary>
    Ease,

    /// <summary>A tab of the settings screen: "Game", "Data", "Credits" or "FriendReferral".</summary>
    SettingsTab,

    /// <summary>A screen's open data: an object with its "Kind", from <see cref="TimelineKinds.UiDataKinds"/>, and the record's settings.</summary>
    UiData,

}

/// <summary>One setting of a kind: its field name and form.</summary>
public sealed record TimelineSettingShape(string Name, TimelineSettingType Type);

/// <summary>A kind of clip, query or condition with the settings it takes.</summary>
public sealed record TimelineKindShape(string Kind, IReadOnlyList<TimelineSettingShape> Settings)
{
    /// <summary>
    /// Gives null for an unknown name, which the checker turns into a message. In
    /// TimelineWaitForSecondsAsset, "TimeoutSeconds" is found but "timeoutSeconds" is not. If a
    /// name were listed twice, the first entry would decide the form.
    /// </summary>
    public TimelineSettingShape? Find(string name) => Settings.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.Ordinal));
}

/// <summary>
/// The closed tables of what a timeline document may name: track kinds, clip kinds, UI reference queries,
/// complete conditions, screen descriptors and enumeration values. The content tool checks documents against
/// them; the client builds every kind listed here and nothing else.
/// </summary>
public static class TimelineKinds
{
    /// <summary>
    /// The spelling is uneven and has to be kept: "TimeLineUIHighlightTrack" has a capital L where
    /// "TimelineUIElementTrack" has a small one. Evening out an entry would make the checker refuse
    /// documents that use the present name.
    /// </summary>
    public static readonly IReadOnlyList<string> Tracks =
    [
        "TimelineCheckpointTrack", "SpecialFunctionTrack", "TimelineInputTrack", "TimelineLabelTrack", "TimeLineUIHighlightTrack",
        "TimeLineUICutoutTrack", "TimelineUIElementTrack", "TimelineCinematicEffectTrack", "TimelineCameraTrack", "TimelineAIBehaviourTrack", "TimelineDialogTrack",
        "TimelineShowUITrack", "TimelineWeatherTrack", "TimelineVisualEffectTrack", "TimelineAudioTrack", "TimeLineGameWorldHighlightTrack",
    ];

    /// <summary>
    /// The only names a setting of the Descriptor form accepts, such as UiViewType in a screen clip
    /// or WindowToBeClosed in a condition. A document cannot name a further screen until it is
    /// added here.
    /// </summary>
    public static readonly IReadOnlyList<string> Descriptors =
    [
        "MergeTwoViewType", "MainHudViewType", "DialogChatScreenViewType", "PlayerProfileViewType", "SettingsPopupViewType",
        "NpcDialogViewType", "SpeechBubbleViewType",
    ];

    /// <summary>
    /// Accepted by UiInteraction and WorldInteraction. Each setting is judged alone, so "Specified"
    /// is not compared with the white lists beside it.
    /// </summary>
    public static readonly IReadOnlyList<string> AllowedInputValues = ["All", "Nothing", "Specified"];

    public static readonly IReadOnlyList<string> HandInteractionValues = ["None", "Tap", "Drag"];

    public static readonly IReadOnlyList<string> AudioBlendValues = ["CrossFade", "FadeOutFadeIn"];

    /// <summary>
    /// Accepted by the CameraMode setting of TimelineCameraSwitchAsset. "CustomCamera" is a value
    /// here and also the name of a separate setting of that clip, which takes a UI key.
    /// </summary>
    public static readonly IReadOnlyList<string> CameraModeValues = ["None", "BuildMode", "MoveMode", "CustomCamera"];

    /// <summary>The tweening library's eases a camera clip may name (a drawn curve cannot be written in a document).</summary>
    public static readonly IReadOnlyList<string> EaseValues =
    [
        "Linear", "InSine", "OutSine", "InOutSine", "InQuad", "OutQuad", "InOutQuad", "InCubic", "OutCubic", "InOutCubic",
        "InQuart", "OutQuart", "InOutQuart", "InQuint", "OutQuint", "InOutQuint", "InExpo", "OutExpo", "InOutExpo",
        "InCirc", "OutCirc", "InOutCirc", "InElastic", "OutElastic", "InOutElastic", "InBack", "OutBack", "InOutBack",
        "InBounce", "OutBounce", "InOutBounce",
    ];

    /// <summary>
    /// Short names that keep the tables below readable. Static fields are initialised in the order
    /// they are written, so these must stay above Clips, Queries, Conditions and UiDataKinds. Below
    /// them, a table would read the enum's zero value, which is Bool, with no compile error:
    /// TimeoutSeconds would then demand true or false instead of a number.
    /// </summary>
    private static readonly TimelineSettingType B = TimelineSettingType.Bool;
    private static readonly TimelineSettingType I = TimelineSettingType.Int;
    private static readonly TimelineSettingType F = TimelineSettingType.Float;
    private static readonly TimelineSettingType S = TimelineSettingType.Text;
    /// <summary>
    /// Settings of this form hold a zone type's name, not a number, even where the setting is
    /// called Npc, Weather, Emoji or Dialog.
    /// </summary>
    private static readonly TimelineSettingType Z = TimelineSettingType.ZoneType;
    private static readonly TimelineSettingType E = TimelineSettingType.Entity;
    private static readonly TimelineSettingType V2 = TimelineSettingType.Vector2;
    private static readonly TimelineSettingType V3 = TimelineSettingType.Vector3;
    private static readonly TimelineSettingType K = TimelineSettingType.UiKey;
    private static readonly TimelineSettingType Q = TimelineSettingType.Query;
    /// <summary>
    /// Already stands for a whole list of conditions, whereas Q stands for one single query; a list
    /// of queries is written out as TimelineSettingType.Queries.
    /// </summary>
    private static readonly TimelineSettingType C = TimelineSettingType.Conditions;

    /// <summary>
    /// The settings each clip kind accepts; a kind with none, such as DeselectGameWorldObjectAsset,
    /// refuses every setting. The same setting name can differ in form between kinds: Duration is a
    /// Float in TimelineFadeToBlackAsset but an Int in TimelineCameraShakeAsset, so 0.5 passes in
    /// the first and is reported in the second. Such a Duration is also separate from the clip's
    /// own length and is not held to the limit of one step. Names keep their exact case, as in
    /// "animationClipReference", which starts with a small letter.
    /// </summary>
    public static readonly IReadOnlyList<TimelineKindShape> Clips =
    [
        Kind("TimelineCheckpointAsset", ("CompletionConditions", C), ("OrCompletionConditions", C), ("OrCompletionConditions2", C),
            ("OrCompletionConditions3", C), ("RewindConditions", C), ("RewindUnits", I), ("TutorialTrackingEnabled", B),
            ("TutorialType", S), ("TutorialStepName", S), ("TutorialStepId", I)),
        Kind("TimelineWaitForSecondsAsset", ("TimeoutSeconds", F)),
        Kind("TimelineAssureUiOpenedAsset", ("WindowToBeOpened", TimelineSettingType.Descriptor), ("UseHudStatemachine", B), ("OpenDelaySeconds", F)),
        Kind("RestrictPlayerObjectInteractionAsset", ("AllDraggingDisabled", B), ("CameraZoomDisabled", B), ("CameraDragDisabled", B),
            ("PlayerMovementDisabled", B), ("FogInteractionDisabled", B), ("UiInteraction", TimelineSettingType.AllowedInput),
            ("WhiteListedUi", TimelineSettingType.UiKeys), ("WhiteListedUiQueries", TimelineSettingType.Queries), ("WhiteListedMergeBoard", Z),
            ("WhiteListedMergeBoardDragTargets", TimelineSettingType.Queries), ("WhiteListedMergeBoardDragTargetUiObjects", TimelineSettingType.UiKeys),
            ("WorldInteraction", TimelineSettingType.AllowedInput), ("SwipingDisabled", B), ("MultiSwipingDisabled", B),
            ("WhitelistedWorld", TimelineSettingType.WorldObjects)),
        Kind("TimelineLabelAsset", ("Message", TimelineSettingType.TextKey)),
        Kind("TimelineFadeToBlackAsset", ("Show", B), ("Duration", F)),
        Kind("TimelineShowMovieStripesAsset", ("Show", B)),
        Kind("TimelineOpenScreenAsset", ("UiViewType", TimelineSettingType.Descriptor), ("UiData", TimelineSettingType.UiData), ("ShowUi", B)),
        Kind("TimelineShowUIAsset", ("UiViewType", TimelineSettingType.Descriptor), ("UiData", TimelineSettingType.UiData), ("ShowUi", B)),
        Kind("TimelineShowHelpDialogScreenAsset", ("HelpScreenViewType", TimelineSettingType.Descriptor), ("ShowUi", B), ("GuidanceType", S),
            ("DialogKeys", TimelineSettingType.TextKeys), ("Npc", Z), ("EnableClickOnBackground", B)),
        Kind("TimelineWeatherAsset", ("Weather", Z), ("BlendDuration", F)),
        Kind("TimelineVisualEffectSpawnAsset", ("TargetEntity", E), ("TargetPosition", V3), ("ParticleEffect", S), ("Position", V3), ("Rotation", V3), ("Scale", F)),
        Kind("TimelinePlayAudioAsset", ("AudioContainer", S)),
        Kind("TimelinePlayMusicAsset", ("MusicContainer", S), ("Delay", F), ("StopMusic", B), ("BlendMode", TimelineSettingType.AudioBlend)),
        Kind("TimelineUIHighlightAsset", ("Reference", K), ("ReferenceQuery", Q), ("TapIndicator", B), ("ShowVfxHighlight", B), ("Offset", V2),
            ("MirrorX", B), ("MirrorY", B), ("RotationDegrees", F)),
        Kind("TimelineUIHandIndicatorAsset", ("InteractionType", TimelineSettingType.HandInteraction), ("Reference", K), ("ReferenceQuery", Q),
            ("StartOffset", V2), ("Reference2", K), ("ReferenceQuery2", Q), ("TargetOffset", V2)),
        Kind("TimelineUICutoutAsset", ("Reference", K), ("ReferenceQuery", Q), ("Offset", V2), ("SizeDelta", V2), ("CloseOnExit", B), ("UpdatePosition", B)),
        Kind("TimelineUIEncircleCutoutAsset", ("Reference", K), ("ReferenceQuery", Q), ("Reference2", K), ("ReferenceQuery2", Q), ("SizeDelta", F),
            ("CloseOnExit", B), ("UpdatePosition", B)),
        Kind("TimelineUIElementAsset", ("UIsToActivate", TimelineSettingType.UiKeys), ("UIsToDeactivate", TimelineSettingType.UiKeys)),
        Kind("GameworldHighlightAsset", ("EntityId", E), ("Offset", V3)),
        Kind("GameworldHighlightWorldObjectAsset", ("ZoneType", Z)),
        Kind("DeselectGameWorldObjectAsset"),
        Kind("TimelineCameraControlAsset", ("TargetEntity", E), ("EntityOffset", V3), ("TargetPosition", V3), ("MoveCamera", B), ("ZoomCamera", B),
            ("MoveInstant", B), ("CameraMoveSpeed", F), ("MoveInterpolationType", TimelineSettingType.Ease), ("CameraDistance", F), ("ZoomInstant", B),
            ("CameraZoomSpeed", F), ("ZoomInterpolationType", TimelineSettingType.Ease)),
        Kind("TimelineCameraRestoreUserZoomAsset", ("CameraZoomSpeed", F), ("ZoomInstant", B), ("ZoomInterpolationType", TimelineSettingType.Ease)),
        Kind("TimelineCameraShakeAsset", ("Duration", I), ("Intensity", F)),
        Kind("TimelineCameraActivationAsset", ("Enable", B), ("CameraTag", S)),
        Kind("TimelineCameraSwitchAsset", ("CameraMode", TimelineSettingType.CameraMode), ("CameraTarget", K), ("CustomCamera", K)),
        Kind("TimelineMoveCameraToVisualProgressionBuildingAsset", ("TargetEntity", E), ("CameraMoveSpeed", F)),
        Kind("TriggerTimelineAsset", ("DirectorName", S)),
        Kind("TimelineLoadSceneAsset", ("Scene", S)),
        Kind("TimelineUnloadSceneAsset", ("Scene", S)),
        Kind("NotificationServiceTogglerAsset", ("ShowNotifications", B)),
        Kind("PlayCustomAnimationAsset", ("TargetReference", E), ("animationClipReference", S), ("TransitionDuration", F)),
        Kind("PublishIntroSceneFinishedEventAsset"),
        Kind("TriggerAnimationOnAnimatorAsset", ("AnimationTrigger", S), ("TargetIsPlayerCharacter", B), ("Reference", E)),
        Kind("TutorialFadeObjectAsset", ("EntityId", E), ("Opacity", F), ("Duration", F)),
        Kind("TutorialTriggerGuidance", ("EntityId", E), ("ZoneType", Z)),
        Kind("TimelineDialogAsset", ("Dialog", TimelineSettingType.TextKeys), ("Npc", Z), ("EnableClickOnBackground", B), ("DialogPositionReference", K),
            ("ReferenceQuery", Q), ("YFromReferenceQuery", B), ("Offset", V2), ("InputDisabled", B), ("AlignLeft", B), ("AlternativeBubbleTarget", E)),
        Kind("TimelineEmojiAsset", ("Npc", Z), ("Emoji", Z), ("Offset", V2)),
        Kind("TimelineFtdDialogAsset", ("Topic", Z), ("Description", TimelineSettingType.TextKey), ("Dialog", Z), ("EntityId", E)),
        Kind("TimelineAIIdleAsset", ("AgentReference", E), ("IdleAtPosition", B), ("IdlePosition", V3), ("IdleRadius", F), ("MinIdleTime", F), ("MaxIdleTime", F)),
        Kind("TimelineAIAnimationAsset", ("AgentReference", E), ("AnimationAction", Z), ("Variant", I)),
        Kind("TimelineAiFacesPlayerAsset", ("NPCReference", E), ("MaxAngleThreshold", I), ("RotationSpeed", F)),
        Kind("TimelineAiFacesTargetAsset", ("NPCReference", E), ("TargetReference", E), ("FaceMarker", B), ("FaceDirection", B),
            ("FaceTargetDirection", V3), ("KeepFacingTarget", B), ("MaxAngleThreshold", I), ("RotationSpeed", F)),
        Kind("TimelineAILookAtActivationAsset", ("AllowPickingRandomLookAtTargets", B)),
        Kind("TimelineAILookAtTargetAsset", ("CharacterId", E), ("TargetId", E), ("TargetOffset", V3), ("Duration", F), ("EnableRandomTargetPicking", B)),
        Kind("TimelineAIMoveToPositionAsset", ("NPCReference", E), ("Target", E), ("ReturnToParkPosition", B), ("TeleportToTarget", B),
            ("SetRotationWithTeleport", B), ("TeleportMinDistance", F), ("TeleportTargetDistance", F), ("SpeedModifier", F),
            ("FaceTargetAfterReachedPosition", B), ("FaceTargetReference", E), ("FacePlayerAfterReachedPosition", B),
            ("FaceMarkerAfterReachedPosition", B), ("FaceMarkerEntityReference", E), ("FaceDirectionAfterReachedPosition", B),
            ("FaceTargetDirection", V3), ("KeepFacingTarget", B), ("MaxAngleThreshold", I), ("RotationSpeed", F)),
    ];

    /// <summary>
    /// The kinds accepted by settings of the Query and Queries forms. Both name the board by zone
    /// type; the first goes on to an item and its index, the second to whole-number X and Y
    /// positions. "Kind" itself is not listed, because the checker skips it when it tests a nested
    /// object.
    /// </summary>
    public static readonly IReadOnlyList<TimelineKindShape> Queries =
    [
        Kind("MergeBoardUiReferenceQuery", ("MergeBoard", Z), ("Item", Z), ("ItemIndex", I), ("Hidden", B)),
        Kind("MergeBoardPositionalUiReferenceQuery", ("MergeBoard", Z), ("XPosition", I), ("YPosition", I), ("AvoidProducers", B),
            ("NoCollectables", B), ("NoBubbles", B), ("NoMergeBooster", B)),
    ];

    /// <summary>
    /// The kinds accepted in a Conditions list. An object with the kind UIOpenedCondition and
    /// WindowToBeOpened set to "MainHudViewType" passes: the kind is found here, the setting has
    /// the Descriptor form, and the name is in Descriptors. DialogConfirmedCondition takes no
    /// settings, so its object holds "Kind" alone.
    /// </summary>
    public static readonly IReadOnlyList<TimelineKindShape> Conditions =
    [
        Kind("UIOpenedCondition", ("WindowToBeOpened", TimelineSettingType.Descriptor)),
        Kind("UIClosedCondition", ("WindowToBeClosed", TimelineSettingType.Descriptor)),
        Kind("ActionOfTypePerformedCondition", ("MessageTypeToListenTo", TimelineSettingType.MessageType), ("ActionOnObjectType", Z)),
        Kind("MessagePublishedCondition", ("MessageTypeToListenTo", TimelineSettingType.MessageType)),
        Kind("WaitForSecondsCompleteCondition", ("DurationInSeconds", F)),
        Kind("ButtonClickedCondition", ("ButtonReference", K)),
        Kind("DialogConfirmedCondition"),
        Kind("FtdDialogConfirmedCondition"),
    ];

    /// <summary>The client's own messages a condition may wait for, beside the simulation's actions and events.</summary>
    public static readonly IReadOnlyList<string> ClientMessages =
    [
        "DialogCompletedEvent", "FtdDialogCompletedEvent", "ClickedOnWorldObjectEvent", "UiReferenceAddedEvent", "MainHudStateEnteredEvent",
        "CinematicStartedEvent", "FinishedBuildingUpgradeAnimationEvent", "CheckpointCompletedEvent",
    ];

    /// <summary>The open data a screen clip may hand its screen.</summary>
    public static readonly IReadOnlyList<TimelineKindShape> UiDataKinds =
    [
        Kind("SettingsViewUiData", ("TabToFocus", TimelineSettingType.SettingsTab)),
        Kind("DialogUIData", ("Dialog", TimelineSettingType.ZoneType), ("Topic", TimelineSettingType.ZoneType), ("SubTopic", TimelineSettingType.ZoneType),
            ("TargetId", TimelineSettingType.Entity), ("Description", TimelineSettingType.TextKey)),
    ];

    /// <summary>
    /// Accepted by TabToFocus in the SettingsViewUiData kind.
    /// </summary>
    public static readonly IReadOnlyList<string> SettingsTabValues = ["Game", "Data", "Credits", "FriendReferral"];

    /// <summary>
    /// Scans the clip table from the top and gives null for an unknown kind, so the caller has to
    /// handle null before it can check the settings.
    /// </summary>
    public static TimelineKindShape? FindClip(string kind) => Clips.FirstOrDefault(k => k.Kind == kind);

    /// <summary>
    /// Handed to the checker's CheckKind as a delegate, like the query and condition lookups, so
    /// the three must keep the same signature.
    /// </summary>
    public static TimelineKindShape? FindUiData(string kind) => UiDataKinds.FirstOrDefault(k => k.Kind == kind);

    /// <summary>
    /// Searches the queries alone, so a condition's kind written where a query belongs is reported
    /// as unknown.
    /// </summary>
    public static TimelineKindShape? FindQuery(string kind) => Queries.FirstOrDefault(k => k.Kind == kind);

    public static TimelineKindShape? FindCondition(string kind) => Conditions.FirstOrDefault(k => k.Kind == kind);

    /// <summary>
    /// Turns the name and form pairs into a shape. Called without pairs it gets an empty array, so
    /// the shape has no settings and its Find gives null for each name. It reads no static field
    /// and can therefore run while the tables are still being built.
    /// </summary>
    private static TimelineKindShape Kind(string kind, params (string Name, TimelineSettingType Type)[] settings) =>
        new(kind, settings.Select(s => new TimelineSettingShape(s.Name, s.Type)).ToArray());
}
