/*
 * Puts a QuestShortcutButton on top of a fake HUD model and the message hub, then checks its
 * animation state, notification log, release requests and tooltip message. The constructor seeds
 * one active quest with two conditions, and Button() assembles an enabled button bound to that
 * quest. A typical test changes the fake's data, publishes the matching zone event and lets frames
 * or seconds pass before asserting. The data has to change before the publish, because the
 * condition events carry just a quest id and the button looks the amounts up itself.
 */
using Game.Views.UI.Hud;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class QuestShortcutTests : IDisposable
{
    private static readonly EntityId Quest = new(7001);
    private static readonly EntityId First = new(7101);
    private static readonly EntityId Second = new(7102);
    private static readonly EntityId Cottage = new(7201);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the fixture, the fakes and
    /// the release list start fresh and tests may change them freely.
    /// </summary>
    private readonly HudFixture _hudFixture = new();
    private readonly FakeHud _hud = new();
    private readonly Buildings _buildings = new();
    /// <summary>
    /// Filled by the callback given to Setup, so an entry here means that the button asked to be
    /// released.
    /// </summary>
    private readonly List<QuestShortcutButton> _released = [];

    public QuestShortcutTests()
    {
        _hud.ActiveQuests.Add(Quest);
        _hud.Conditions[Quest] = [First, Second];
        // The required amounts and icons reappear in the notification log: an amount of 2 on the
        // first condition reads "HardCurrency 0→2 2/5".
        _hud.Required[First] = 5;
        _hud.Required[Second] = 3;
        _hud.Icon[First] = ZoneTypeNames.Key.HardCurrency;
        _hud.Icon[Second] = ZoneTypeNames.Key.SoftCurrency;
    }

    public void Dispose() => _hudFixture.Dispose();

    /// <summary>
    /// Builds the button by hand with a one-second scale notification, binds it to the quest and
    /// runs one frame. Data that should count as the starting point, such as held items, must be in
    /// the fakes before this call, or it will show up as progress later.
    /// </summary>
    private QuestShortcutButton Button(bool withCosts = false)
    {
        // Created inactive so that the component is not enabled until its dependencies are
        // assigned.
        var face = UiObjects.Create("Shortcut", active: false);
        var button = face.AddComponent<QuestShortcutButton>();
        button.Quests = _hud;
        button.Button = UiObjects.Create("Button", face).AddComponent<Button>();
        var notification = UiObjects.Create("Notification", face);
        button.NotificationAnimation = notification.AddComponent<SimpleUiAnimation>();
        // The test of rapid progress depends on this length: it looks at the animation about half
        // a second in, while it must still be playing.
        button.NotificationAnimation.Duration = 1f;
        button.NotificationAnimation.Channels = SimpleUiAnimation.Support.Scale;
        button.NotificationAnimation.Target = notification.RectTransform();
        // One fake plays both roles, so the construction found for a condition and the costs
        // looked up for it come from the same data.
        if (withCosts)
        {
            button.Constructions = _buildings;
            button.Costs = _buildings;
        }

        face.SetActive(true);
        button.Setup(Quest, _released.Add);
        button.UpdateState();
        Frames(1);
        return button;
    }

    private WidgetFixture _fixture => _hudFixture.Widgets;

    private void Frames(int count, float seconds = 1f / 60f) => _hudFixture.Frames(count, seconds);

    private void Seconds(float seconds) => _hudFixture.Seconds(seconds);

    [Fact]
    public void The_shortcut_registers_under_its_quest_for_tutorials_while_enabled()
    {
        // A service of its own, started here and stopped in the finally block, so that the
        // registration ends with the test even when an assertion throws.
        var references = new global::Game.Services.UiReference.UiReferenceService();
        references.Start();
        try
        {
            var face = UiObjects.Create("Shortcut", active: false);
            // Button() assigns no ReferenceComponent, so this test assembles the object itself.
            var button = face.AddComponent<QuestShortcutButton>();
            button.Quests = _hud;
            button.ReferenceComponent = face.AddComponent<global::Game.Views.UI.References.UiDynamicReferenceComponent>();
            button.ReferenceComponent.References = references;
            // The quest id is part of the key, which lets several shortcuts share the same UI key
            // without colliding.
            var key = new global::Game.Services.UiReference.UiReferenceKey(ZoneTypeNames.Key.UI_FTD_QuestShortcutButton, Quest, ZoneTypeNames.Key.None);
            face.SetActive(true);
            button.Setup(Quest, _released.Add);
            Assert.Same(face, references.GetUiReference(key));

            // Disabling must withdraw the reference, and enabling again must restore it without a
            // second Setup call.
            face.SetActive(false);
            Assert.Null(references.GetUiReference(key));
            face.SetActive(true);
            Assert.Same(face, references.GetUiReference(key));
        }
        finally
        {
            references.Stop();
        }
    }

    [Fact]
    public void Two_conditions_advancing_in_one_update_store_both_and_notify_only_the_first()
    {
        var button = Button();
        // Passes the current chart state as the failure message, so a wrong starting state can be
        // read from the test output.
        Assert.True(Leaf(button).Contains("QuestActiveState"), Leaf(button));
        // Both amounts rise before a single event. The first condition is logged as 0→2, while the
        // second's 0→1 is stored silently, which is why its next log entry starts from 1 and not
        // from 0.
        _hud.Amount[First] = 2;
        _hud.Amount[Second] = 1;

        _fixture.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(Quest));
        _hud.Amount[Second] = 2;
        _fixture.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(Quest));

        // The second update sees the first condition unchanged: only the second one notifies then.
        Assert.Equal(["HardCurrency 0→2 2/5", "SoftCurrency 1→2 2/3"], button.NotificationLog);
        Assert.Equal(QuestShortcutButton.AnimationStates.Active, button.AnimationState);
    }

    [Fact]
    public void A_condition_update_of_a_completed_quest_or_of_another_quest_notifies_nothing()
    {
        var button = Button();
        // The amount has already risen when both events arrive, so the log stays empty because of
        // the foreign quest id in the first case and the completed quest in the second, not for
        // lack of progress.
        _hud.Amount[First] = 2;
        _fixture.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(new EntityId(1)));
        _hud.Completed.Add(Quest);
        _fixture.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(Quest));

        Assert.Empty(button.NotificationLog);
    }

    /// <summary>
    /// The list template's shortcut, through its animator: at rest while its quest is open, swelling (towards 1.08 of its size)
    /// while the completed quest is claimable, and back at its size once finished.
    /// </summary>
    [Fact]
    public void The_templates_shortcut_rests_while_open_and_swells_while_its_quest_is_claimable()
    {
        // The shortcut prefab belongs to the pooled items handler inside the quests template.
        // Inactive children are searched too, so the handler is found even if the template keeps
        // it switched off.
        var template = HudExplorationQuestsView.BuildTemplate().GetComponentInChildren<UiPooledItemsHandler>(includeInactive: true)!.Prefab!;
        var face = SceneObject.Instantiate(template);
        var button = face.GetComponent<QuestShortcutButton>()!;
        button.Quests = _hud;
        face.SetActive(true);
        button.Setup(Quest, _released.Add);
        button.UpdateState();
        var plate = button.Button!.RectTransform();
        // Lets the given time pass in steps of 0.01 s and returns the highest X scale seen. The
        // peak is sampled because a single reading at the end could miss the swell.
        float Largest(float seconds)
        {
            var largest = 0f;
            for (var t = 0f; t < seconds; t += 0.01f)
            {
                Frames(1, 0.01f);
                // Fixture and host advance by the same step, which keeps the two in time with each
                // other.
                _fixture.Host.Step(0.01f);
                largest = Math.Max(largest, plate.LocalScale.X);
            }

            return largest;
        }

        Assert.Equal(1f, Largest(0.3f), 3);

        _hud.Completed.Add(Quest);
        _fixture.Spine.Hub.Publish(new ZoneQuestCompletedEvent(Quest));
        Assert.Equal(QuestShortcutButton.AnimationStates.Claimable, button.AnimationState);
        // 0.45 s stays within the half second of the claimable state. The upper bound leaves a
        // little room for rounding above 1.08, and the lower one proves that the plate really
        // grew.
        Assert.InRange(Largest(0.45f), 1.04f, 1.081f);

        // Called just to let time pass: 0.45 s plus 0.3 s is well beyond the half second after
        // which the button finishes.
        Largest(0.3f);
        Assert.Equal(QuestShortcutButton.AnimationStates.Finished, button.AnimationState);
        Assert.Equal(1f, plate.LocalScale.X, 2);
    }

    [Fact]
    public void A_completed_quest_turns_claimable_finishes_after_half_a_second_and_asks_for_release_after_another_0_15()
    {
        var button = Button();
        _hud.Completed.Add(Quest);
        _fixture.Spine.Hub.Publish(new ZoneQuestCompletedEvent(Quest));
        Assert.Equal(QuestShortcutButton.AnimationStates.Claimable, button.AnimationState);
        Assert.True(button.IsPlayingFinishAnimation());

        // The steps bracket both limits: 0.48 s is still claimable and 0.52 s is finished, then
        // 0.64 s has no release request and 0.69 s has one, as it falls due at about 0.65 s.
        Seconds(0.48f);
        Assert.Equal(QuestShortcutButton.AnimationStates.Claimable, button.AnimationState);
        Seconds(0.04f);
        Assert.Equal(QuestShortcutButton.AnimationStates.Finished, button.AnimationState);
        Seconds(0.12f);
        Assert.Empty(_released);
        Seconds(0.05f);
        Assert.Equal([button], _released);

        // Disabled during its finish the chart would have kept running; this one already ended.
        button.Object.SetActive(false);
        Assert.Single(_released);
    }

    [Fact]
    public void A_button_disabled_before_its_finish_ends_without_a_release_request()
    {
        var button = Button();
        button.Object.SetActive(false);
        _hud.Completed.Add(Quest);
        // Longer than the roughly 0.65 s a full finish takes, so a finish still running on the
        // disabled button would have reached its release request.
        Seconds(1f);
        Assert.Empty(_released);
    }

    [Fact]
    public void A_resource_gain_up_to_the_cost_notifies_and_a_gain_past_the_capped_amount_stays_silent()
    {
        _hud.Conditions[Quest] = [First];
        _buildings.Construction[First] = Cottage;
        _buildings.CostsOf[Cottage] = [new ZoneIntData(ZoneTypeNames.Key.CharacterXp, 4)];
        // Held before the button is built, so 1 becomes the baseline and the first gain is logged
        // as 1→3.
        _buildings.Held[ZoneTypeNames.Key.CharacterXp] = 1;
        _hud.Unveiled.Add(Cottage);
        var button = Button(withCosts: true);

        _buildings.Held[ZoneTypeNames.Key.CharacterXp] = 3;
        // The two numbers are the gain and the new total. Against a cost of 4, the total of 3 logs
        // 1→3, and the total of 6 is capped and logs 3→4. The last event brings 7, capped to 4
        // again, so nothing has changed and nothing is logged.
        _fixture.Spine.Hub.Publish(new ZoneItemAddedOrRemovedEvent(ZoneTypeNames.Key.CharacterXp, 2, 3, default));
        _buildings.Held[ZoneTypeNames.Key.CharacterXp] = 6;
        _fixture.Spine.Hub.Publish(new ZoneItemAddedOrRemovedEvent(ZoneTypeNames.Key.CharacterXp, 3, 6, default));
        _fixture.Spine.Hub.Publish(new ZoneItemAddedOrRemovedEvent(ZoneTypeNames.Key.CharacterXp, 1, 7, default));
        Frames(1);

        Assert.Equal(["CharacterXp 1→3 3/4", "CharacterXp 3→4 4/4"], button.NotificationLog);
        // The deferred animation update ran: the cottage can be paid now.
        Assert.Equal(QuestShortcutButton.AnimationStates.Claimable, button.AnimationState);
    }

    [Fact]
    public void A_payable_construction_that_is_still_fogged_never_makes_the_button_claimable()
    {
        _hud.Conditions[Quest] = [First];
        _buildings.Construction[First] = Cottage;
        _buildings.CostsOf[Cottage] = [new ZoneIntData(ZoneTypeNames.Key.CharacterXp, 4)];
        // More than the cost of 4, so fog is the one thing that keeps the button from being
        // claimable.
        _buildings.Held[ZoneTypeNames.Key.CharacterXp] = 9;
        var button = Button(withCosts: true);

        Assert.Equal(QuestShortcutButton.AnimationStates.Active, button.AnimationState);
        _hud.Unveiled.Add(Cottage);
        // No frame runs between this event and the assertion, so the button must re-evaluate its
        // state while handling the event.
        _fixture.Spine.Hub.Publish(new ZoneUnveilGroupsUnveiledEvent(EntityIdConstants.HomeStage, []));
        Assert.Equal(QuestShortcutButton.AnimationStates.Claimable, button.AnimationState);
    }

    [Fact]
    public void Rapid_progress_sets_a_running_notification_back_to_0_3_seconds_instead_of_restarting_it()
    {
        var button = Button();
        _hud.Amount[First] = 1;
        _fixture.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(Quest));
        Frames(1);
        var animation = button.NotificationAnimation!;
        Assert.True(animation.Playing);
        // 30 frames of 1/60 s put the animation near 0.5 s, clearly past the 0.3 s mark to which
        // it is to be set back.
        Frames(30);
        Assert.InRange(animation.GetTime(), 0.4f, 0.6f);

        _hud.Amount[First] = 2;
        _fixture.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(Quest));
        Frames(1);

        // 0.3 s plus at most one frame of about 0.017 s. A restart would read close to 0, and an
        // untouched animation more than 0.5 s.
        Assert.InRange(animation.GetTime(), 0.29f, 0.32f);
        Assert.True(animation.Playing);
    }

    [Fact]
    public void A_tap_publishes_the_quest_tooltip_at_the_button_with_its_offset()
    {
        var button = Button();
        // A fresh asset, so the reference comparison below shows that the button passes on the
        // very type it was given.
        button.QuestInfoTooltip = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>("QuestTooltip");
        PushAndShowTooltipAction? shown = null;
        _fixture.Spine.Hub.Subscribe<PushAndShowTooltipAction>(m => shown = m, this);

        button.Button!.OnClick.Invoke();

        Assert.NotNull(shown);
        Assert.Same(button.QuestInfoTooltip, shown!.TooltipType);
        Assert.Equal(Quest, shown.TooltipData.ReferenceId);
        Assert.Equal(new System.Numerics.Vector2(0, -200), shown.TooltipData.Offset);
        Assert.True(shown.TooltipData.Persistent);
        Assert.Equal(0, shown.TooltipData.PointerId);
    }

    private static string Leaf(QuestShortcutButton button) => button.ChartState;

    /// <summary>Constructions of conditions with their current costs and the player's stock.</summary>
    private sealed class Buildings : IConstructionQuestConditions, IConstructionCosts
    {
        /// <summary>
        /// Maps a condition to the construction that completes it, while CostsOf is keyed by that
        /// construction and not by the condition.
        /// </summary>
        public Dictionary<EntityId, EntityId> Construction { get; } = [];
        public Dictionary<EntityId, List<ZoneIntData>> CostsOf { get; } = [];
        public Dictionary<ZoneTypeNames.Key, int> Held { get; } = [];

        /// <summary>
        /// A condition without a construction yields null, so it has no costs to look up.
        /// </summary>
        public EntityId? CompletedInteractionStepEntity(EntityId conditionId) => Construction.TryGetValue(conditionId, out var e) ? e : null;
        public EntityId? InteractionStepActionEntity(EntityId conditionId) => null;
        /// <summary>
        /// An unknown entity yields null rather than an empty list.
        /// </summary>
        public IReadOnlyList<ZoneIntData>? CurrentInteractionCosts(EntityId entityId) => CostsOf.GetValueOrDefault(entityId);
        /// <summary>
        /// Reads the same stock as ItemAmount, and an item that was never entered counts as 0.
        /// </summary>
        public int ExplorationEnergy() => Held.GetValueOrDefault(ZoneTypeNames.Key.ExplorationEnergy);
        public int ItemAmount(ZoneTypeNames.Key zoneType) => Held.GetValueOrDefault(zoneType);
    }
}
