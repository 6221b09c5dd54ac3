/*
 * Builds tutorial clips from small timeline documents, starts them by hand and compares what they
 * ask of their surroundings with expected text. Built turns a track kind, a clip kind and JSON
 * settings into one behaviour and plugs in the recording fakes. Requests reach the tests by two
 * ways: messages on the spine's hub, which the constructor's subscriptions write to the journal,
 * and direct calls on the fakes or the recording UI. The emoji and dialog-record clips get their
 * fake world from the test itself, before OnEnter.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.AI.Control;
using Game.GameStates.FtdUiStates;
using Game.Services.Audio;
using Game.Tutorial.Timelines;
using Game.Tutorial.Tracks;
using Game.Tutorial.Tracks.Characters;
using Game.Tutorial.Tracks.Dialogs;
using Game.Tutorial.Tracks.Presentation;
using Game.Views.UI.Dialog;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Help;
using Game.Views.WorldObjects;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// Screen, weather, effect and audio clips built from documents, and the emoji and dialog-record clips, against
/// recording services: entity 7 stands at (10, 0, 0).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class PresentationAndDialogClipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly RecordingUi _ui = new();
    private readonly List<string> _journal = [];
    private readonly List<string> _logged = [];

    public PresentationAndDialogClipTests()
    {
        // The locator is a static shared by the whole process, so it is pointed at this test's
        // spine before any clip runs.
        global::Game.Services.Service.Instance = _spine.Locator;
        _host.Runtime.Log.LogReceived += entry => _logged.Add(entry.Message);
        // The "(named)" suffix shows in the journal that the view type was made from its name in
        // the document.
        _spine.Hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _journal.Add("chart open " + c.ViewType.Name + (c.ViewType is NamedUiViewType ? " (named)" : "")), this);
        _spine.Hub.Subscribe<UiHudStateEvents.CloseUiCommand>(c => _journal.Add("chart close " + c.ViewType?.Name + " " + c.ForceReturnMainHud), this);
        // Formatted with the invariant culture, as the expected strings hold decimal numbers that
        // must not depend on the machine's settings.
        _spine.Hub.Subscribe<VisualEffectEvent>(e => _journal.Add(FormattableString.Invariant(
            $"effect {e.SelectedVisualEffectAsset?.GUID} at {e.PositionOffset} turned {e.RotationOffset} x{e.LocalScale} layer {e.Layer} sounds {e.PlaySounds} reference {e.ReferenceTransform?.Object.Name}")), this);
    }

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Answers only positions; no entity has a transform or a control layer here, and moving or
    /// turning one does nothing.
    /// </summary>
    private sealed class Positions : ITutorialCharacterWorld
    {
        public Transform? PlayerTransform => null;

        public AbstractControlLayer? LayerOf(EntityId entity) => null;

        public Transform? TransformOf(EntityId entity, bool marker) => null;

        /// <summary>
        /// An entity's position replaces the clip's TargetPosition and the effect's own position is
        /// added: for entity 7, (10, 0, 0) + (0, 2, 0) gives &lt;10, 2, 0&gt;. Without an entity,
        /// (1, 0, 1) + (0, 2, 0) gives &lt;1, 2, 1&gt;.
        /// </summary>
        public Vector3 PositionOf(EntityId entity) => entity.Key == 7 ? new Vector3(10, 0, 0) : Vector3.Zero;

        public void Warp(AbstractControlLayer layer, Vector3 position)
        {
        }

        public void SetRotation(AbstractControlLayer layer, Quaternion rotation)
        {
        }
    }

    private sealed class Audio(List<string> journal) : ITutorialAudio
    {
        public AudioContainer? StageMusic { get; set; }

        /// <summary>
        /// Any other name yields null, which is how the "Unknown" case comes to play nothing.
        /// </summary>
        public AudioContainer? ContainerNamed(string name) => name is "Chime" or "Theme" ? Container(name) : null;

        public void PlaySound(AudioContainer container) => journal.Add("sound " + container.Name);

        public void PlayMusic(AudioContainer? container, float delay, AudioBlendMode blendMode) =>
            journal.Add(FormattableString.Invariant($"music {container?.Name ?? "none"} after {delay} {blendMode}"));

        public void StopMusic() => journal.Add("stop music");
    }

    private static AudioContainer Container(string name)
    {
        var container = DataAsset.Create<RandomAudioContainer>();
        container.Name = name;
        return container;
    }

    /// <summary>
    /// Goes from document to timeline to the behaviour of its single clip, then swaps in the fakes.
    /// The settings are pasted in as they are, so they must be a complete JSON object.
    /// </summary>
    private TutorialPlayableBehaviour Built(string track, string kind, string settings)
    {
        // With two dollar signs only double braces are filled in, so the single braces of the JSON
        // stay literal.
        var document = $$"""{ "Duration": 1, "Tracks": [ { "Kind": "{{track}}", "Name": "T", "Clips": [ { "Start": 0, "Duration": 1, "Kind": "{{kind}}", "Name": "C", "Settings": {{settings}} } ] } ] }""";
        var timeline = TimelineDocumentBuilder.Build(document, "test");
        var clip = timeline.Tracks[0].Clips[0];
        var behaviour = (TutorialPlayableBehaviour)((TutorialPlayableAsset)clip.Asset!).CreateBehaviour(null!, clip);
        // A kind without a case keeps its own defaults: the open-screen clip needs none, since its
        // request is caught on the hub.
        switch (behaviour)
        {
            case TimelineShowUIBehaviour show: show.Ui = _ui; break;
            case TimelineShowHelpDialogScreenBehaviour help: help.Ui = _ui; break;
            case TimelineVisualEffectSpawnBehaviour effect: effect.World = new Positions(); break;
            // The weather is written as its number, which is what the expected text holds.
            case TimelineWeatherBehaviour weather: weather.SetWeather = (w, blend) => _journal.Add(FormattableString.Invariant($"weather {(int)w} over {blend}")); break;
            case TimelinePlayAudioBehaviour audio: audio.Audio = new Audio(_journal); break;
            // The stage's "Meadow" is what a music clip plays when its document names no
            // container; a named one, such as "Theme", wins over it.
            case TimelinePlayMusicBehaviour music: music.Audio = new Audio(_journal) { StageMusic = Container("Meadow") }; break;
        }

        return behaviour;
    }

    // A clip built from its document and what its start asks; open screen goes through the chart, show UI past it.
    [Theory]
    [InlineData("TimelineShowUITrack", "TimelineOpenScreenAsset", """{ "UiViewType": "PlayerProfileViewType" }""", "chart open PlayerProfileViewType (named)")]
    [InlineData("TimelineShowUITrack", "TimelineOpenScreenAsset", """{ "UiViewType": "PlayerProfileViewType", "ShowUi": false }""", "chart close PlayerProfileViewType False")]
    [InlineData("TimelineShowUITrack", "TimelineShowUIAsset", """{ "UiViewType": "SettingsPopupViewType" }""", "open SettingsPopupViewType")]
    [InlineData("TimelineShowUITrack", "TimelineShowUIAsset", """{ "UiViewType": "SettingsPopupViewType", "ShowUi": false }""", "close SettingsPopupViewType")]
    [InlineData("TimelineWeatherTrack", "TimelineWeatherAsset", """{ "Weather": "Idle" }""", "weather -1967649029 over 1")]
    [InlineData("TimelineVisualEffectTrack", "TimelineVisualEffectSpawnAsset", """{ "TargetPosition": [1, 0, 1], "ParticleEffect": "Vfx/Sparkle", "Position": [0, 2, 0], "Rotation": [0, 90, 0], "Scale": 2 }""",
        "effect Vfx/Sparkle at <1, 2, 1> turned <0, 90, 0> x2 layer 0 sounds False reference ")]
    [InlineData("TimelineVisualEffectTrack", "TimelineVisualEffectSpawnAsset", """{ "TargetEntity": 7, "TargetPosition": [1, 0, 1], "ParticleEffect": "Vfx/Sparkle", "Position": [0, 2, 0] }""",
        "effect Vfx/Sparkle at <10, 2, 0> turned <0, 0, 0> x1 layer 0 sounds False reference ")]
    [InlineData("TimelineAudioTrack", "TimelinePlayAudioAsset", """{ "AudioContainer": "Chime" }""", "sound Chime")]
    [InlineData("TimelineAudioTrack", "TimelinePlayAudioAsset", """{ "AudioContainer": "Unknown" }""", "")]
    [InlineData("TimelineAudioTrack", "TimelinePlayMusicAsset", """{ "MusicContainer": "Theme", "Delay": 2, "BlendMode": "FadeOutFadeIn" }""", "music Theme after 2 FadeOutFadeIn")]
    [InlineData("TimelineAudioTrack", "TimelinePlayMusicAsset", """{ "Delay": 0.5 }""", "music Meadow after 0.5 CrossFade")]
    [InlineData("TimelineAudioTrack", "TimelinePlayMusicAsset", """{ "MusicContainer": "Theme", "StopMusic": true }""", "stop music")]
    public void AClipBuiltFromItsDocumentAsksOnceAtItsStartAndNothingAtItsEnd(string track, string kind, string settings, string asked)
    {
        var clip = Built(track, kind, settings);

        clip.OnEnter();
        // Ended before the journal is read, so that a request made at the end would show up in the
        // comparison.
        clip.OnExit();

        // Joins both recorders, so a second request would add a "|" and an empty expected string
        // means that nothing was asked at all.
        Assert.Equal(asked, string.Join("|", _journal.Concat(_ui.Journal)));
    }

    [Fact]
    public void AHelpClipOpensItsScreenWithACopyOfItsData()
    {
        var help = (TimelineShowHelpDialogScreenBehaviour)Built("TimelineShowUITrack", "TimelineShowHelpDialogScreenAsset",
            """{ "HelpScreenViewType": "DialogChatScreenViewType", "ShowUi": true, "DialogKeys": ["Tutorial.OpenBoard"], "EnableClickOnBackground": true }""");

        help.OnEnter();

        var shown = (HelpDialogData)_ui.LastData.Values.Single()!;
        Assert.Equal(["Tutorial.OpenBoard"], shown.DialogKeys);
        Assert.True(shown.EnableClickOnBackground);
        // The screen gets its own list of keys, so a change to the shown data cannot reach the
        // clip's.
        Assert.NotSame(help.HelpDialogData.DialogKeys, shown.DialogKeys);
        Assert.Equal("Open help DialogChatScreenViewType", new TimelineShowHelpDialogScreenAsset { ShowUi = true, HelpScreenViewType = RecordingUi.View("DialogChatScreenViewType") }.DisplayName);
    }

    [Fact]
    public void StageMusicIsTheFirstActiveBackgroundMusicOrTheAudioServicesDefault()
    {
        // With no background music in the scene yet, the service's default is the answer.
        var service = new AudioService { _defaultMusic = Container("Default") };
        _spine.Locator.AudioService = service;
        Assert.Equal("Default", GameTutorialAudio.Instance.StageMusic?.Name);

        // The inactive object is created first, so "Meadow" below can win only if inactive ones
        // are passed over.
        var quiet = new SceneObject("quiet", active: false);
        quiet.AddComponent<global::Game.Audio.BackgroundMusicComponent>().MusicContainer = Container("Off");
        var meadow = new SceneObject("meadow");
        meadow.AddComponent<global::Game.Audio.BackgroundMusicComponent>().MusicContainer = Container("Meadow");
        Assert.Equal("Meadow", GameTutorialAudio.Instance.StageMusic?.Name);
    }

    /// <summary>
    /// Plays the scene with or without a matching NPC: a null nearest makes the lookup throw, and
    /// the clip has to turn that exception into a log line.
    /// </summary>
    private sealed class EmojiWorld(List<string> journal, WorldObjectComponent? nearest) : ITutorialEmojiWorld
    {
        public WorldObjectComponent NearestOfType(ZoneTypeNames.Key npc) =>
            nearest ?? throw new ArgumentException("WorldObjectComponent of item type " + (int)npc + " is not registered");

        public void RegisterOverlay(EntityId id, Transform transform, Vector3 offset, IUiData data) =>
            journal.Add(FormattableString.Invariant($"overlay {id.Key} on {transform.Object.Name} at {offset} {(int)((EmojiFeedbackOverlayView.EmojiFeedbackUiData)data).Emoji}"));
    }

    [Fact]
    public void AnEmojiGoesOverTheNearestNpcOfItsKindAndIsSkippedWithAWarningWithoutOne()
    {
        var npc = new SceneObject("nella").AddComponent<WorldObjectComponent>();
        npc.EntityId = new EntityId(12);
        var emoji = (TimelineEmojiBehaviour)Built("TimelineDialogTrack", "TimelineEmojiAsset", """{ "Npc": "CH_Nella", "Emoji": "HardCurrency" }""");
        emoji.World = new EmojiWorld(_journal, npc);
        emoji.OnEnter();
        // The document gives no offset, so the height of 3 comes from the clip itself; 12 is the
        // entity id set on the component above.
        Assert.Equal([$"overlay 12 on nella at <0, 3, 0> {(int)ZoneTypeNames.Key.HardCurrency}"], _journal);

        // Made without a document, as only the failing lookup matters here.
        new TimelineEmojiBehaviour { World = new EmojiWorld(_journal, null), Npc = ZoneTypeNames.Key.CH_Mia, Emoji = ZoneTypeNames.Key.HardCurrency }.OnEnter();

        // Still the one entry of the first clip, so the second registered no overlay.
        Assert.Single(_journal);
        Assert.Contains(_logged, line => line.StartsWith("The emoji HardCurrency is skipped: WorldObjectComponent of item type", StringComparison.Ordinal));
    }

    /// <summary>
    /// Supplies the dialog configs, the stage-object check, the levels and the translation that a
    /// dialog-record clip asks for; a dialog missing from Configs gives null.
    /// </summary>
    private sealed class DialogWorld : ITutorialFtdDialogWorld
    {
        public Dictionary<ZoneTypeNames.Key, ZoneDialogConfig> Configs { get; } = [];

        public UiViewType? ViewType { get; } = RecordingUi.View("DialogChatScreenViewType");

        public ZoneDialogConfig? DialogConfig(ZoneTypeNames.Key dialog) => Configs.TryGetValue(dialog, out var config) ? config : null;

        /// <summary>
        /// Decides the description: CH_Mia counts as a stage object and is described by its level,
        /// while another topic keeps the text from its document.
        /// </summary>
        public bool IsStageObjectType(ZoneTypeNames.Key topic) => topic == ZoneTypeNames.Key.CH_Mia;

        public (int Level, int MaxLevel) LevelOf(EntityId building) => building.Key == 40 ? (2, 5) : (0, 0);

        /// <summary>
        /// Shows the key and parameters instead of a real text: level 2 of 5 for building 40
        /// becomes "levelProgress(2,5)". "Story.Intro" is expected without parentheses, so that
        /// description is passed on untranslated.
        /// </summary>
        public string Translate(string key, string[] parameters) => key + "(" + string.Join(",", parameters) + ")";
    }

    // The topic (a stage object's is "CH_Mia" here) and the description the opened dialog carries.
    [Theory]
    [InlineData("CH_Mia", "levelProgress(2,5)")]
    [InlineData("CH_Nella", "Story.Intro")]
    public void ADialogRecordClipAsksTheChartDeferredAndDescribesAStageObjectByItsLevel(string topic, string description)
    {
        var world = new DialogWorld();
        var dialog = ZoneTypeNames.Key.HardCurrency;
        world.Configs[dialog] = new ZoneDialogConfig { Dialog = dialog };
        DialogUIData? opened = null;
        // A second subscription beside the constructor's: this one keeps the data, the other
        // writes the journal line checked at the end.
        _spine.Hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => opened = (DialogUIData?)c.UiData, this);
        var clip = (TimelineFtdDialogBehaviour)Built("TimelineDialogTrack", "TimelineFtdDialogAsset",
            $$"""{ "Topic": "{{topic}}", "Description": "Story.Intro", "Dialog": "HardCurrency", "EntityId": 40 }""");
        clip.World = world;

        clip.OnEnter();
        // The request waits for the late update, so nothing may have been opened right after the
        // start.
        Assert.Null(opened);
        _spine.Ticks.LateUpdateTick();

        // The expected data is a new object, so the two are compared by value; only the config is
        // the very instance the world holds.
        Assert.Equal(new DialogUIData(world.Configs[dialog], Enum.Parse<ZoneTypeNames.Key>(topic), ZoneTypeNames.Key.None, new EntityId(40), description), opened);
        Assert.Equal(["chart open DialogChatScreenViewType"], _journal);
    }

    [Fact]
    public void ADialogRecordClipWhoseDialogTheDesignLacksIsLoggedAndOpensNothing()
    {
        new TimelineFtdDialogBehaviour { World = new DialogWorld(), Dialog = ZoneTypeNames.Key.HardCurrency }.OnEnter();
        // The tick would let a deferred request through, so the empty journal proves that none was
        // queued.
        _spine.Ticks.LateUpdateTick();

        Assert.Empty(_journal);
        // Compares the whole log, so the missing dialog must be reported exactly once and nothing
        // else may be logged.
        Assert.Equal(["No dialog HardCurrency in the game design; the dialog clip opens nothing"], _logged);
    }
}
