/*
 * Checks the map switch HUD: how its entries are marked, when its panel opens and closes, which
 * taps ask for travel and where guidance arrows point. A test changes _world first and then calls
 * Open, after which it taps buttons, fills _input for a frame or publishes on the scene's hub. The
 * HUD and its inner switch view share the one _world, whose answers are plain settable properties.
 * Travel is observed only as a request on the hub, so the player's stage in _world does not move
 * after a tap.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Localization;
using Game.GameStates;
using Game.Services.Guidance;
using Game.Views.UI.Events.MultiStageEvent;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The map switch HUD built from its template over a faked event of stages 11 and 12 (three panel entries) in a
/// 1280 x 720 headless window; input is an <see cref="InputState"/> the test fills per frame, the late-update check is
/// run through the locator's tick provider. Switches are journalled as "switch 12".
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MultiStageEventMapSwitchTests : IDisposable
{
    private readonly MilestoneScene _scene = new();
    private readonly World _world = new();
    private readonly InputState _input = new();
    private readonly List<string> _journal = [];
    private readonly MultiStageEventMapSwitchHudView _hud;

    public MultiStageEventMapSwitchTests()
    {
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        // Records the stage id each request asks for; an empty journal means that a tap was
        // refused.
        _scene.Spine.Hub.Subscribe<ZoneState.RequestStageSwitchAction>(a => _journal.Add("switch " + a.StageId.Key), this);
        // A copy of the template, as the screen service opens it: its entries must point at the copy's own objects.
        _hud = SceneObject.Instantiate(MultiStageEventTemplates.BuildMapSwitchHud()).GetComponent<MultiStageEventMapSwitchHudView>()!;
        _hud.World = _world;
        _hud.TimerText = null;
        Switch.World = _world;
        // The view gets a delegate and not a snapshot, and it returns the same object the tests
        // fill frame by frame.
        Switch.Input = () => _input;
    }

    private MultiStageEventMapSwitchView Switch => _hud.MapSwitchView!;

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    /// <summary>
    /// Values in _world that the entries depend on must be set before this call, since changing
    /// them raises no notice by itself.
    /// </summary>
    private void Open()
    {
        _hud.Object.SetActive(true);
        _hud.OnLoaded();
        _hud.OnOpeningView();
        _scene.Step();
    }

    /// <summary>
    /// Lists the active entries in order, each as its name key followed by its marks in the fixed
    /// order here, done, locked. Stage 12 as the player's place with its quests finished reads
    /// "Stage.12 here done".
    /// </summary>
    private string Entries() => string.Join(" | ", Switch.Stages.Select(s => s.Map).Where(s => s.Entry!.ActiveSelf).Select(s =>
        s.StageName!.Key + (s.ActiveStageHighlight!.ActiveSelf ? " here" : "") + (s.CompleteCheckmark!.ActiveSelf ? " done" : "") + (s.LockedIcon!.ActiveSelf ? " locked" : "")));

    // Player's stage, the stage reached, open quests there, stage 12 unlocked → the entries.
    [Theory]
    [InlineData(11, 11, 2, false, "Stage.11 here | Stage.12 locked | ChapterMaps.UnknownStage locked")]
    [InlineData(12, 12, 2, true, "Stage.11 done | Stage.12 here | ChapterMaps.UnknownStage locked")]
    [InlineData(12, 12, 0, true, "Stage.11 done | Stage.12 here done | ChapterMaps.UnknownStage locked")]
    // The first stage's story done, the second not reached: no place is done yet.
    [InlineData(1, 11, 0, true, "Stage.11 | Stage.12 | ChapterMaps.UnknownStage locked")]
    public void EachEntryShowsItsStageWithHereDoneAndLockedMarks(int player, int reached, int openQuests, bool secondUnlocked, string entries)
    {
        // Stage 11 is done once 12 is reached. Stage 12 is done when it is reached and has no open
        // quests, so two open ones withhold the mark. In the last row the player is in stage 1,
        // which is no entry, so nothing says "here".
        _world.CurrentStage = new EntityId(player);
        _world.Reached = new EntityId(reached);
        _world.OpenQuests = openQuests;
        _world.Unlocked = secondUnlocked ? [11, 12] : [11];

        Open();

        Assert.Equal(entries, Entries());
        // An entry still pointing into the template would have another root than the opened copy.
        Assert.All(Switch.Stages, s => Assert.Same(_hud.Object, s.Map.LockedIcon!.Root));
        Assert.Equal("Stage." + player, _hud.StageNameText!.Key);
    }

    [Fact]
    public void WithoutAJoinedEventOnlyTheUnknownPlaceIsFilledAndTheButtonOpensNothing()
    {
        // With the list empty, the fake's GetCurrentEventStage also turns to Invalid, whatever
        // Reached holds.
        _world.Stages = [];
        _world.Config = ZoneTypeNames.Key.None;
        Open();

        Switch.OpenPanelButton!.OnClick.Invoke();

        Assert.Equal("ChapterMaps.UnknownStage locked", Entries());
        Assert.False(Switch.IsPanelOpen);
        Assert.Equal("", _hud.StageNameText!.Key);
    }

    [Fact]
    public void ASingleStageEventsButtonOpensNothing()
    {
        _world.Stages = [new EntityId(11)];
        Open();

        Switch.OpenPanelButton!.OnClick.Invoke();

        Assert.False(Switch.IsPanelOpen);
        // The entry after the one stage is the unknown place; the one after that is not shown.
        Assert.Equal([true, true, false], Switch.Stages.Select(s => s.Map.Entry!.ActiveSelf));
        Assert.Equal(MultiStageEventMapView.UnknownStageKey, Switch.Stages[1].Map.StageName!.Key);
    }

    // What happens in one frame while the panel is open → whether it is still open.
    [Theory]
    [InlineData("click panel", true)]
    [InlineData("click button", true)]
    [InlineData("click outside", false)]
    [InlineData("right click outside", false)]
    [InlineData("move touch outside", true)]
    [InlineData("touch outside", false)]
    [InlineData("touch panel", true)]
    [InlineData("nothing", true)]
    public void APressOutsideThePanelAndItsButtonClosesItAndAMovingTouchDoesNot(string frame, bool open)
    {
        Open();
        Switch.OpenPanelButton!.OnClick.Invoke();
        _scene.Step();
        Assert.True(Switch.IsPanelOpen);
        // The frame's last word picks the point: the centre of the panel or of the button,
        // otherwise a spot near the window's corner.
        var at = frame.EndsWith("panel", StringComparison.Ordinal) ? Centre(Switch.StageSwitchPanel!)
            : frame.EndsWith("button", StringComparison.Ordinal) ? Centre(Switch.OpenPanelButton.RectTransform()) : new Vector2(8, 8);
        // Confirms that the chosen point really is on or off the UI, so that the result below is
        // due to the press and not to a misplaced point.
        Assert.Equal(!frame.EndsWith("outside", StringComparison.Ordinal) && frame != "nothing", Switch.IsInputOnUi(at));

        // The frame is begun before the input is set, so the press counts as new in this frame.
        // The "nothing" row only moves the pointer outside, which must not close the panel.
        _input.BeginFrame();
        _input.SetMousePosition(at);
        if (frame.Contains("click", StringComparison.Ordinal))
        {
            _input.SetMouseButton(frame.StartsWith("right", StringComparison.Ordinal) ? 1 : 0, true);
        }
        else if (frame.Contains("touch", StringComparison.Ordinal))
        {
            // The mouse is reported absent so that the touch is the input that counts. Only its
            // phase differs between the rows: Began outside closes the panel, Moved does not.
            _input.MousePresent = false;
            _input.AddTouch(new Touch(0, frame.StartsWith("move", StringComparison.Ordinal) ? TouchPhase.Moved : TouchPhase.Began, at, Vector2.Zero));
        }

        _scene.Spine.Ticks.LateUpdateTick();

        Assert.Equal(open, Switch.IsPanelOpen);
        // A closed panel stops watching: a later press outside changes nothing and fails nothing.
        _input.BeginFrame();
        _scene.Spine.Ticks.LateUpdateTick();
    }

    // Entry tapped, the player's stage, stage 12 unlocked → the request.
    [Theory]
    [InlineData(1, 11, true, "switch 12")]
    [InlineData(1, 11, false, "")]
    [InlineData(1, 12, true, "")]
    [InlineData(0, 12, true, "switch 11")]
    [InlineData(2, 11, true, "")]
    public void OnlyAnUnlockedOtherStageIsTravelledTo(int entry, int player, bool secondUnlocked, string outcome)
    {
        _world.CurrentStage = new EntityId(player);
        _world.Unlocked = secondUnlocked ? [11, 12] : [11];
        Open();
        Switch.OpenPanelButton!.OnClick.Invoke();

        // Entry 0 is stage 11, entry 1 is stage 12 and entry 2 the unknown place. A request is due
        // only when the entry has a stage that is unlocked and is not where the player already is.
        Switch.Stages[entry].EnterButton!.OnClick.Invoke();

        Assert.Equal(outcome == "" ? [] : [outcome], _journal);
    }

    [Fact]
    public void GuidanceIntoAnEventStagePointsAtTheButtonWhileClosedAndAtItsEntryWhileOpen()
    {
        // The second id, 12, is the event stage found, which is why the middle entry is the one
        // expected to carry the arrow.
        _world.Guidance = new GuidanceResult(GuidanceResponse.FoundInMultiStageEventStage, [new GuidanceInfo(new EntityId(5), new EntityId(12), 0, 0, true, true, true)]);
        Open();
        Assert.True(Switch.GuidanceArrow!.IsGuidanceArrowVisible());

        // No guidance event is published here, so opening the panel must itself move the arrow
        // from the button to the entry.
        Switch.OpenPanelButton!.OnClick.Invoke();

        Assert.False(Switch.GuidanceArrow.IsGuidanceArrowVisible());
        Assert.Equal([false, true, false], Switch.Stages.Select(s => s.GuidanceArrow!.IsGuidanceArrowVisible()));

        // Guidance elsewhere hides every arrow at the next guidance notice.
        _world.Guidance = new GuidanceResult(GuidanceResponse.FoundInStage, [new GuidanceInfo(new EntityId(5), new EntityId(12), 0, 0, true, true, true)]);
        // The guidance info is the same as before and only the response differs, so the response
        // decides whether arrows show. Setting the property tells the view nothing; this event
        // makes it look again.
        _scene.Spine.Hub.Publish(new GuidanceInHudEvent());
        Assert.All(Switch.Stages, s => Assert.False(s.GuidanceArrow!.IsGuidanceArrowVisible()));
    }

    /// <summary>
    /// Takes the rectangle's local centre through its world transform and drops the depth. The
    /// result is used directly as a pointer position, so it relies on canvas and window coordinates
    /// agreeing.
    /// </summary>
    private static Vector2 Centre(RectTransform rect)
    {
        var centre = Vector3.Transform(new Vector3(rect.Rect.Center, 0), rect.LocalToWorld);
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>
    /// By default the player is in stage 11, the event has got as far as 11, both stages are
    /// unlocked and one quest is open.
    /// </summary>
    private sealed class World : IMultiStageEventWorld
    {
        public EntityId CurrentStage { get; set; } = new(11);

        public List<EntityId> Stages { get; set; } = [new(11), new(12)];

        public EntityId Reached { get; set; } = new(11);

        public ZoneTypeNames.Key Config { get; set; } = (ZoneTypeNames.Key)9200001;

        public int[] Unlocked { get; set; } = [11, 12];

        public int OpenQuests { get; set; } = 1;

        public GuidanceResult? Guidance { get; set; }

        public IReadOnlyList<EntityId> GetActiveEventStages() => Stages;

        /// <summary>
        /// Mirrors an event that is not joined: without stages there is no current one, so Reached
        /// is ignored.
        /// </summary>
        public EntityId GetCurrentEventStage() => Stages.Count == 0 ? EntityId.Invalid : Reached;

        public ZoneTypeNames.Key GetActiveEventConfigType() => Config;

        /// <summary>
        /// Gives a predictable key such as "Stage.12", for any id, including stages outside the
        /// event.
        /// </summary>
        public string GetStageName(EntityId stage) => "Stage." + stage.Key;

        public bool IsStageUnlocked(EntityId stage) => Unlocked.Contains(stage.Key);

        /// <summary>
        /// The same count is returned for whichever stage is asked about, so a test cannot give two
        /// stages different numbers.
        /// </summary>
        public int CountOpenVisibleQuests(EntityId stage) => OpenQuests;

        public TimeSpan GetTimeUntilActiveEventEnd() => TimeSpan.FromHours(3);

        public GuidanceResult? CurrentGuidance => Guidance;

        public float GuidanceTimeout => 5;
    }
}
