/*
 * Tests VisualProgressionUpgradeService from the request to play a building upgrade or unlock up
 * to its finished event. World, Camera and DustProbe write what the service asks of them to a
 * shared journal, and hub subscriptions add its messages. The sequence runs as a coroutine, so
 * after a Play call a test steps the host until an expected entry appears. When the service
 * publishes the step action, OnAction answers as the game would, swapping the model or raising the
 * player's level. The tests cover the order and timing of the steps, what a stop leaves behind,
 * and the staggered start of the parts.
 */
using System.Globalization;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Audio;
using Game.Services.VisualProgression;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.WorldObjects;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using CoreCoroutineService = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;

namespace Holmsay.Game.Tests.Services.VisualProgression;

/// <summary>
/// The upgrade sequence over a fake world at 20 frames a second: a mill at (4, 0, 2) with three stacked parts, costing
/// 60 coins and paying 5 coins, whose step action swaps in a new model; the coins fly 0.3 s. Every call the sequence
/// makes, and every message it publishes, is journalled.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class BuildingUpgradeSequenceTests : IDisposable
{
    private static readonly EntityId Mill = new(4101);
    /// <summary>
    /// Static so that the nested fakes can write to it without a reference to the fixture. It
    /// outlives a test, so the constructor has to clear it, and tests that share it must not run in
    /// parallel.
    /// </summary>
    private static readonly List<string> Journal = [];

    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);
    private readonly Spine _spine = new();
    private readonly GameCoroutineService _routines = new();
    private readonly World _world = new();
    private readonly VisualProgressionUpgradeService _service;
    private readonly SceneObject _building;

    /// <summary>
    /// The building comes before its model, which is parented to it, and the coroutine provider is
    /// in place before the service starts.
    /// </summary>
    public BuildingUpgradeSequenceTests()
    {
        Journal.Clear();
        _routines.Start();
        _routines.SetCoroutineProvider(CoreCoroutineService.Create());
        _building = new SceneObject("Mill") { Transform = { Position = new Vector3(4, 0, 2) } };
        _building.AddComponent<WorldObjectComponent>().SetViewLoaded();
        _world.Buildings[Mill] = _building;
        _world.Model = Model("Level1");
        _service = new VisualProgressionUpgradeService
        {
            Hub = _spine.Hub,
            Camera = new Camera(),
            UpgradeWorld = _world,
            Routines = _routines,
            SpawnCostSound = Sound("SpawnCost"),
            FlyingResourcesHitBuildingSound = Sound("Hit"),
            BuildingConstructionSound = Sound("Construction"),
            BuildingUpgradedSound = Sound("Upgraded"),
            FinalBuildingUpgradedSound = Sound("Final"),
            UpgradeBuildingEffect = Effect("UpgradeEffect"),
            FinalUpgradeBuildingEffect = Effect("FinalEffect"),
        };
        _service.Start();
        _spine.Hub.Subscribe<ShowBuildingUpgradeOverlayToolsEvent>(_ => Journal.Add("tools shown"), this);
        _spine.Hub.Subscribe<HideBuildingUpgradeOverlayToolsEvent>(_ => Journal.Add("tools hidden"), this);
        _spine.Hub.Subscribe<ShowBuildingUpgradeCompletedBannerEvent>(_ => Journal.Add("banner shown"), this);
        _spine.Hub.Subscribe<HideBuildingUpgradeCompletedBannerEvent>(_ => Journal.Add("banner hidden"), this);
        _spine.Hub.Subscribe<FinishedBuildingUpgradeAnimationEvent>(_ => Journal.Add("finished"), this);
        _spine.Hub.Subscribe<ZoneTriggerStageObjectInteractionAction>(OnAction, this);
        // Starting the service journals the opening of the overlay; this second clear drops that,
        // so each test begins with an empty journal.
        Journal.Clear();
    }

    /// <summary>
    /// The service stops while the hub and the scene still exist, because its stop closes the
    /// overlay and can release input and counters.
    /// </summary>
    public void Dispose()
    {
        _service.Stop();
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Each row holds the level, the top level, the sub-step and the number of sub-steps as they
    /// stand before the action, then the entries between the common head and tail. Sub-step 1 of 2
    /// is the last, since 1 + 1 = 2, and brings the model change. Level 3 of 4 is the last step and
    /// adds the final effect, banner and sound. In each row the loot is foreshadowed before the
    /// action and released just before it is queued, so the counter does not run ahead of the
    /// flying loot.
    /// </summary>
    public static TheoryData<int, int, int, int, string[]> Upgrades => new()
    {
        // A sub-step that is not the step's last: the model stays, so no dust, fade, tools or parts.
        { 1, 4, 0, 2, ["sound Hit", "input unblocked", "foreshadow SoftCurrency 5", "action", "foreshadow removed SoftCurrency 60", "effect UpgradeEffect", "sound Upgraded", "foreshadow removed SoftCurrency 5", "loot 5"] },
        // The step's last sub-step brings the new model.
        {
            1, 4, 1, 2,
            ["sound Hit", "dust 5", "fade out", "sound Construction", "tools shown", "input unblocked", "foreshadow SoftCurrency 5", "action", "foreshadow removed SoftCurrency 60", "tools hidden",
                "effect UpgradeEffect", "sound Upgraded", "foreshadow removed SoftCurrency 5", "loot 5"]
        },
        // Every sub-step of the last upgrade step ends as the final upgrade, the model changing or not.
        { 3, 4, 0, 2, ["sound Hit", "input unblocked", "foreshadow SoftCurrency 5", "action", "foreshadow removed SoftCurrency 60", "effect UpgradeEffect", "effect FinalEffect", "banner shown", "sound Final", "foreshadow removed SoftCurrency 5", "loot 5"] },
        // A step without sub-steps counts as one sub-step.
        {
            3, 4, 0, 1,
            ["sound Hit", "dust 5", "fade out", "sound Construction", "tools shown", "input unblocked", "foreshadow SoftCurrency 5", "action", "foreshadow removed SoftCurrency 60", "tools hidden",
                "effect UpgradeEffect", "effect FinalEffect", "banner shown", "sound Final", "foreshadow removed SoftCurrency 5", "loot 5"]
        },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void An_upgrade_plays_what_its_level_and_sub_step_before_the_step_call_for(int level, int maxLevel, int subStep, int maxSubSteps, string[] middle)
    {
        _world.Level = (level, maxLevel, subStep, maxSubSteps);

        _service.PlayBuildingUpgradeAnimation(Mill);
        // The limit of 20 s keeps a sequence that never finishes from hanging the run; the
        // assertion then fails here and not in the comparison below.
        Assert.True(_host.StepWhile(() => !Journal.Contains("finished"), TimeSpan.FromSeconds(20)));

        // The whole journal is compared, so an extra, missing or swapped call fails. The head and
        // tail are the same for all rows.
        string[] expected = ["input blocked", "camera <17, 0, 15>", "zoom 120", "sound SpawnCost", "fly SoftCurrency 60", "foreshadow SoftCurrency 60", .. middle, "banner hidden", "finished"];
        Assert.Equal(expected, Journal);
        Assert.Equal(Mill, _service.GetSelectedBuilding());
        Assert.False(_service.IsPlayingSequence);
    }

    /// <summary>
    /// The costs fly for 0.3 s. Without a new model 0.2 s more pass before the action, 0.5 s in
    /// all; with one, the dust and tools take 0.9 s, 1.2 s in all.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0.5f)]
    [InlineData(1, 2, 1.2f)]
    public void The_step_action_waits_for_the_costs_then_the_sub_step_pause_or_the_dust_and_the_tools(int subStep, int maxSubSteps, float seconds)
    {
        _world.Level = (1, 4, subStep, maxSubSteps);
        var start = Holmsay.Engine.Timing.Time.GameTime;

        _service.PlayBuildingUpgradeAnimation(Mill);
        _host.StepWhile(() => !Journal.Contains("action"), TimeSpan.FromSeconds(20));

        // Time is seen only in frames of 0.05 s, so the upper bound allows about two frames more,
        // and the lower bound only rounding.
        Assert.InRange(Holmsay.Engine.Timing.Time.GameTime - start, seconds - 0.01, seconds + 0.11);
    }

    /// <summary>
    /// The default level has a single sub-step, so OnAction swaps the model during the unlock.
    /// </summary>
    [Fact]
    public void An_unlock_always_brings_the_new_model_and_its_parts_fly_in_one_after_another_into_their_places()
    {
        var parts = _world.Model!.GetComponentsInChildren<BuildingUpgradeAnimation>(true);
        // Taken from the old model. They serve as the expected places of the new one because Model
        // lays out the same three parts under the same building.
        var places = parts.Select(p => p.Transform.Position).ToArray();
        var landed = new List<int>();

        _service.PlayBuildingUnlockAnimation(Mill);
        var newModel = _world.Model;
        _host.StepWhile(() => !Journal.Contains("tools hidden"), TimeSpan.FromSeconds(20));
        // Queried again because the first array belongs to the model that the action destroyed.
        parts = _world.Model!.GetComponentsInChildren<BuildingUpgradeAnimation>(true);
        Assert.All(parts, p => Assert.True(p.IsPlaying));
        // The parts rest at heights 0, 0.5 and 1 and move by -6, so they start at 6, 6.5 and 7,
        // all above 5.
        Assert.All(parts, p => Assert.True(p.Transform.Position.Y > 5, "a part starts above its place"));
        _host.StepWhile(() => !Journal.Contains("finished"), TimeSpan.FromSeconds(20));

        Assert.Contains("dust 5", Journal);
        Assert.Equal(places, parts.Select(p => p.Transform.Position).ToArray());
        Assert.All(parts, p => Assert.False(p.IsPlaying || p.Enabled));
        Assert.Equal(1, Journal.Count(e => e == "action"));
    }

    /// <summary>
    /// The action raises the player from level 2 to 3 while it is being published. The sequence has
    /// to notice the change right after it and hand over the rewards of level 3, following the
    /// release of the costs.
    /// </summary>
    [Fact]
    public void A_level_reached_by_the_step_delays_its_rewards_for_the_sequence()
    {
        _world.Level = (1, 4, 0, 2);
        _world.LevelUpOnAction = true;

        _service.PlayBuildingUpgradeAnimation(Mill);
        _host.StepWhile(() => !Journal.Contains("finished"), TimeSpan.FromSeconds(20));

        var action = Journal.IndexOf("action");
        Assert.Equal(["action", "foreshadow removed SoftCurrency 60", "level rewards of 3: HardCurrency 5"], Journal.Skip(action).Take(3));
    }

    /// <summary>
    /// Stops while the dust is up and before the action. The stop itself must release the input,
    /// since the entry that would do so later in the sequence is never reached.
    /// </summary>
    [Fact]
    public void A_stop_before_the_step_unblocks_the_input_and_publishes_no_step()
    {
        _world.Level = (1, 4, 1, 2);
        _service.PlayBuildingUpgradeAnimation(Mill);
        _host.StepWhile(() => !Journal.Contains("dust 5"), TimeSpan.FromSeconds(20));

        _service.Stop();
        // Three seconds of frames, long enough for the action to show up if the coroutine had
        // survived the stop.
        _host.StepFrames(60);
        _service.Start();

        Assert.Equal(["input blocked", "camera <17, 0, 15>", "zoom 120", "sound SpawnCost", "fly SoftCurrency 60", "foreshadow SoftCurrency 60", "sound Hit", "dust 5", "overlay closed", "input unblocked", "overlay opened"],
            Journal);
    }

    /// <summary>
    /// At "tools hidden" the action is already done and the loot of 5 is granted but still held
    /// back from the counter. The stop must release it, or the counter would stay too low; the loot
    /// flight itself is skipped.
    /// </summary>
    [Fact]
    public void A_stop_after_the_step_lets_the_counters_reach_the_loot_it_held_back()
    {
        _world.Level = (1, 4, 1, 2);
        _service.PlayBuildingUpgradeAnimation(Mill);
        Assert.True(_host.StepWhile(() => !Journal.Contains("tools hidden"), TimeSpan.FromSeconds(20)));
        Assert.DoesNotContain("foreshadow removed SoftCurrency 5", Journal);

        _service.Stop();
        _service.Start();

        Assert.Contains("foreshadow removed SoftCurrency 5", Journal);
        Assert.DoesNotContain("loot 5", Journal);
    }

    /// <summary>
    /// GetBuilding returns null for this id, so there is nothing to animate and input is never
    /// blocked. The action is published within the call, so progress is not lost, and the finished
    /// event waits for the late tick.
    /// </summary>
    [Fact]
    public void A_building_without_a_world_object_gets_its_step_at_once_and_the_end_at_the_next_frame()
    {
        var unknown = new EntityId(4999);

        _service.PlayBuildingUnlockAnimation(unknown);
        Assert.Equal(["action"], Journal);
        _spine.Ticks.LateUpdateTick();

        Assert.Equal(["action", "finished"], Journal);
        Assert.Equal(unknown, _service.GetSelectedBuilding());
    }

    /// <summary>
    /// The delay before the first part is 0.65 s and the spacing 2 / 10 = 0.2 s, so the last part
    /// waits 0.65 + 9 × 0.2 = 2.45 s. A waiting part shows its delay as a negative animation time.
    /// The total is 0.65 + 10 × 0.2 = 2.65 s, and with no parts only the 0.65 s remain.
    /// </summary>
    [Fact]
    public void Ten_parts_start_at_the_initial_delay_spaced_by_two_seconds_over_ten()
    {
        var building = new SceneObject("Tower");
        for (var i = 0; i < 10; i++)
        {
            // Every second part starts inactive, which checks that highlighting also finds hidden
            // parts and activates them.
            var part = new SceneObject("Part" + i, building, active: i % 2 == 0);
            part.AddComponent<BuildingUpgradeAnimation>().AnimationType = BuildingUpgradeAnimationType.OnlyScale;
        }

        var total = _service.HighlightNewVisualBuildingFeatures(building.Transform);

        var parts = building.GetComponentsInChildren<BuildingUpgradeAnimation>(true);
        Assert.Equal(["-0.65", "-0.85", "-1.05", "-1.25", "-1.45", "-1.65", "-1.85", "-2.05", "-2.25", "-2.45"],
            parts.Select(p => p.AnimationTime.ToString("0.00", CultureInfo.InvariantCulture)));
        Assert.Equal(2.65f, total, 3);
        Assert.All(parts, p => Assert.True(p.Enabled && p.Object.ActiveSelf));
        Assert.Equal(0.65f, _service.HighlightNewVisualBuildingFeatures(new SceneObject("Empty").Transform));
    }

    /// <summary>
    /// Runs inside the service's publish call, so the new model or level is in place when the
    /// sequence goes on. The model changes only for the mill's last sub-step: with sub-steps
    /// counted from zero, 1 of 2 swaps it and 0 of 2 does not.
    /// </summary>
    private void OnAction(ZoneTriggerStageObjectInteractionAction message)
    {
        Journal.Add("action");
        if (message.Item == Mill && _world.Level.SubStep + 1 == _world.Level.MaxSubSteps)
        {
            _world.Model?.Destroy();
            _world.Model = Model("Next");
        }

        if (_world.LevelUpOnAction)
        {
            _world.PlayerLevel++;
        }
    }

    /// <summary>
    /// The parts fly down by 6 units into a stack with a spacing of 0.5. The impact sound is an
    /// empty action, so landings add nothing to the journal.
    /// </summary>
    private SceneObject Model(string name)
    {
        var model = new SceneObject(name, _building);
        for (var i = 0; i < 3; i++)
        {
            var part = new SceneObject("Part" + i, model) { Transform = { LocalPosition = new Vector3(0, i * 0.5f, 0) } };
            var animation = part.AddComponent<BuildingUpgradeAnimation>();
            animation.AnimationType = BuildingUpgradeAnimationType.FlyInSpecifiedDirection;
            animation.MoveInDirection = new Vector3(0, -6, 0);
            animation.ImpactSound = () => { };
        }

        return model;
    }

    /// <summary>
    /// The name given here is what PlaySound writes after "sound ", so it has to match the expected
    /// entries.
    /// </summary>
    private static AudioContainer Sound(string name) => Holmsay.Engine.Content.DataAsset.Create<RandomAudioContainer>(name);

    private static VisualEffectDefinition Effect(string name) => Holmsay.Engine.Content.DataAsset.Create<VisualEffectDefinition>(name);

    private sealed class Camera : IVisualProgressionCamera
    {
        public bool IsOnHomeStage => true;

        public bool IsCinematicPlaying => false;

        public IReadOnlyList<EntityId> GetProgressableBuildings(bool includePlayStage) => [];

        public void MoveCameraTo(Vector3 position, float duration) =>
            Journal.Add(string.Format(CultureInfo.InvariantCulture, "camera {0}", position));

        /// <summary>
        /// A null frame means the building has no camera settings of its own. The position (10.5,
        /// 0, 8.5) is not where the camera ends up: the sequence moves it to (17, 0, 15), 6.5
        /// further on x and z.
        /// </summary>
        public bool TryGetBuildingFrame(EntityId building, out Vector3 position, out global::Game.World.WorldObjectCameraFrameSettings? frame)
        {
            (position, frame) = (new Vector3(10.5f, 0, 8.5f), null);
            return true;
        }

        public (float FieldOfView, float Aspect) CameraLens => (15, 1);

        public void ZoomCameraTo(float distance, float duration) =>
            Journal.Add(string.Format(CultureInfo.InvariantCulture, "zoom {0}", distance));
    }

    /// <summary>Journals the dust template's copies as "dust" and their x scale.</summary>
    private sealed class DustProbe : Behaviour
    {
        /// <summary>
        /// Start runs only on an active object, so the inactive template stays silent and only its
        /// copies are journalled, with the scale they have by then.
        /// </summary>
        protected override void Start() =>
            Journal.Add(string.Format(CultureInfo.InvariantCulture, "dust {0}", Transform.LocalScale.X));
    }

    private sealed class World : IBuildingUpgradeWorld
    {
        public Dictionary<EntityId, SceneObject> Buildings { get; } = [];

        public SceneObject? Model { get; set; }

        /// <summary>
        /// By default the building is at level 0 of 4 with one sub-step, so any action on the mill
        /// completes a step.
        /// </summary>
        public (int Level, int MaxLevel, int SubStep, int MaxSubSteps) Level { get; set; } = (0, 4, 0, 1);

        public bool LevelUpOnAction { get; set; }

        public int PlayerLevel { get; set; } = 2;

        public float PayCostSeconds => 0.3f;

        public SceneObject? GetBuilding(EntityId building) => Buildings.GetValueOrDefault(building);

        /// <summary>
        /// Adds to the list that the caller passes in, as does GetInteractionLoot, and does not
        /// clear it first.
        /// </summary>
        public void GetInteractionCosts(EntityId building, List<ZoneIntData> costs) => costs.Add(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 60));

        public void GetInteractionLoot(EntityId building, List<ZoneIntData> loot) => loot.Add(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5));

        public void GetLevelInfo(EntityId building, out int level, out int maxLevel, out int subStep, out int maxSubSteps) =>
            (level, maxLevel, subStep, maxSubSteps) = Level;

        public IReadOnlyList<ZoneIntData> GetRewardsForLevel(int level) => [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5)];

        public void BlockAllInput() => Journal.Add("input blocked");

        public void UnblockAllInput() => Journal.Add("input unblocked");

        public void SpawnCostFlyIn(ZoneIntData cost) => Journal.Add("fly " + cost.ZoneType + " " + cost.Value.ToString(CultureInfo.InvariantCulture));

        /// <summary>
        /// Hands back the list itself as the token, so RemoveForeshadowing can print which amounts
        /// are released. The text is built at removal, so a list changed in between would show its
        /// new contents.
        /// </summary>
        public object? ForeshadowCosts(List<ZoneIntData> costs)
        {
            Journal.Add("foreshadow " + Amounts(costs));
            return costs;
        }

        public void RemoveForeshadowing(object foreshadowing) => Journal.Add("foreshadow removed " + Amounts((List<ZoneIntData>)foreshadowing));

        private static string Amounts(List<ZoneIntData> amounts) =>
            string.Join(", ", amounts.Select(a => a.ZoneType + " " + a.Value.ToString(CultureInfo.InvariantCulture)));

        /// <summary>
        /// Reads the player's level at the moment of the call, which is how a test can tell that
        /// the rewards are handled after the level has risen.
        /// </summary>
        public void DelayLevelUpRewards(List<ZoneIntData> rewards) =>
            Journal.Add("level rewards of " + PlayerLevel.ToString(CultureInfo.InvariantCulture) + ": " + string.Join(", ", rewards.Select(r => r.ZoneType + " " + r.Value.ToString(CultureInfo.InvariantCulture))));

        public void QueueLoot(List<ZoneIntData> loot, Vector3 worldPosition) => Journal.Add("loot " + loot.Sum(l => l.Value).ToString(CultureInfo.InvariantCulture));

        public void FadeOutModel(EntityId building) => Journal.Add("fade out");

        /// <summary>
        /// A living model counts as loaded, so the sequence does not have to wait for the one that
        /// OnAction puts in place.
        /// </summary>
        public bool IsViewLoaded(SceneObject building) => Model is { IsAlive: true };

        public SceneObject? LoadedModel(SceneObject building) => Model;

        /// <summary>
        /// A sound that is not set is skipped without an entry; PlayEffect treats a missing effect
        /// the same way.
        /// </summary>
        public void PlaySound(AudioContainer? sound)
        {
            if (sound != null)
            {
                Journal.Add("sound " + sound.Name);
            }
        }

        public void PlayEffect(VisualEffectDefinition? effect, Vector3 position)
        {
            if (effect != null)
            {
                Journal.Add("effect " + effect.Name);
            }
        }

        /// <summary>
        /// Answers within the call, so loading adds no time to the sequence. The template is
        /// created inactive, and its particle system does not play by itself.
        /// </summary>
        public void LoadDustTemplate(Action<SceneObject?> loaded)
        {
            var dust = new SceneObject("Dust", active: false);
            dust.AddComponent<ParticleSystem>().PlayOnAwake = false;
            dust.AddComponent<DustProbe>();
            loaded(dust);
        }

        public void OpenOverlay(UiViewType view) => Journal.Add("overlay opened");

        public void CloseOverlay(UiViewType view) => Journal.Add("overlay closed");
    }
}
