/*
 * Tests both views of a decoration event task: the overlay, which offers the open task for a tap,
 * and the scenery, which shows one of several configured looks. Overlay tests plug in FakeItems to
 * decide whether a bubble can be placed and whether the task is paid. Scenery tests build their
 * looks from RecordingModules, whose execute and shutdown lines go to the bench's journal and so
 * show which look ran, and in what order. Choices reach the scenery as published events, and a
 * LatePass follows before the journal is compared. A mark taken beforehand cuts off the lines
 * written earlier.
 */
using System.Numerics;
using Game.GameStates.FtdUiStates;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using Overlay = Game.Views.WorldObjects.Steps.DecorationEventOverlayStageObjectInteractionStepViewState;
using Scenery = Game.Views.WorldObjects.Steps.DecorationEventSceneryStageObjectInteractionStepViewState;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

/// <summary>Decoration tasks on the bench's house: the open task's bubble and effect, the finished task's looks "v0", "v1", … (fleeting modules).</summary>
[Collection(SpineCollection.Name)]
public sealed class DecorationEventStepTests : IDisposable
{
    private readonly StepKindBench _kind = new();
    /// <summary>
    /// Recording starts in the constructor, before a view exists, so an effect played at any point
    /// of the test is caught.
    /// </summary>
    private readonly List<VisualEffectEvent> _effects;

    public DecorationEventStepTests() => _effects = _kind.Bench.Record<VisualEffectEvent>();

    public void Dispose() => _kind.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnOpenTaskShowsItsBubbleWhenItHasAStageItemViewAndTheClickHidesItAndPlaysTheEffect(bool itemView, bool effect)
    {
        // The view keeps this object and asks it on demand, so its answers are fixed before the
        // view starts.
        var items = new FakeItems { HasView = itemView };
        var view = _kind.Make<Overlay>(overlay =>
        {
            overlay.Items = items;
            overlay.ClickedParticleEffect = effect ? new VisualEffectDefinition { PlaySounds = true } : null;
            overlay.ParticleEffectPositionOffset = new Vector3(0, 2, 0);
            overlay.ParticleEffectScale = 3;
        });
        // Without a stage item view only the bubble is missing; the task is still armed and takes
        // the tap below.
        Assert.Equal(itemView, _kind.Journal.Contains("overlay DecorationEventBubble on 501"));
        Assert.True(_kind.Armed);
        var mark = _kind.Journal.Count;

        _kind.Tap();

        // Expected in each row, also in the one where no bubble was shown: leaving the clickable
        // state writes the off line either way.
        Assert.Equal(["overlay off DecorationEventBubble on 501"], _kind.From(mark));
        Assert.True(view.IsStateActive(Overlay.ClickedStateName));
        Assert.False(_kind.Armed);
        if (effect)
        {
            var played = Assert.Single(_effects);
            // No transform to follow, so the offset has to carry the full position: the object's
            // own position raised by 2 on the Y axis.
            Assert.Null(played.ReferenceTransform);
            Assert.Equal(view.Object.Transform.Position + new Vector3(0, 2, 0), played.PositionOffset);
            Assert.Equal(3, played.LocalScale);
            Assert.True(played.PlaySounds);
        }
        else
        {
            Assert.Empty(_effects);
        }
    }

    [Fact]
    public void ATapThePaintDoesNotPayLeavesTheTaskWaitingWithItsBubbleUpAndPlaysNoEffect()
    {
        var items = new FakeItems { HasView = true, Paid = false };
        var view = _kind.Make<Overlay>(overlay =>
        {
            overlay.Items = items;
            overlay.ClickedParticleEffect = new VisualEffectDefinition();
        });
        var mark = _kind.Journal.Count;

        _kind.Tap();

        // A refused tap leaves the clickable state and enters it again, which is why the bubble
        // goes off and on instead of staying untouched.
        Assert.Equal(["overlay off DecorationEventBubble on 501", "overlay DecorationEventBubble on 501"], _kind.From(mark));
        Assert.True(view.IsStateActive(Overlay.ClickableStateName));
        Assert.True(_kind.Armed);
        Assert.Empty(_effects);

        // Paid for, the next tap is taken.
        items.Paid = true;
        _kind.Tap();
        Assert.True(view.IsStateActive(Overlay.ClickedStateName));
    }

    /// <summary>
    /// The stored sub-step is set before the view is made, since it decides whether the scenery
    /// starts in the preview or with a stored look. Look i writes its lines as "v" followed by i,
    /// so "v2:execute" means the third look ran.
    /// </summary>
    private Scenery MakeScenery(int looks, int stored)
    {
        _kind.Bench.Simulation.SubStep = stored;
        return _kind.Make<Scenery>(view =>
        {
            for (var i = 0; i < looks; i++)
            {
                view.SubSteps.Add(new DecorationEventScenerySubStep { Modules = [new RecordingModule("v" + i, _kind.Journal, persistent: false)] });
            }
        });
    }

    /// <summary>Rows: looks configured, the stored sub-step, whether it previews, the look shown.</summary>
    public static TheoryData<int, int, bool, string> StartRows => new()
    {
        { 1, -1, false, "v0:execute" },
        { 2, -1, true, "v0:execute" },
        { 3, 2, false, "v2:execute" },
        { 2, 0, false, "v0:execute" },
    };

    /// <summary>
    /// A stored -1 means nothing is chosen yet. With one look there is nothing to choose, so v0
    /// shows without a preview; with two looks v0 shows as a preview. A stored 0 is a real choice,
    /// and so it starts no preview even though the same v0 appears.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartRows))]
    public void OnlyAStoredMinusOneWithTwoOrMoreLooksPreviewsElseTheStoredLookShows(int looks, int stored, bool previews, string shown)
    {
        var view = MakeScenery(looks, stored);

        // Only execute lines are compared, and as a full list, so a second look running beside the
        // expected one would fail.
        Assert.Equal([shown], _kind.Journal.Where(line => line.EndsWith(":execute", StringComparison.Ordinal)));
        Assert.Equal(previews, view.IsStateActive(Scenery.PreviewSceneryStateName));
        Assert.Equal(!previews, view.IsStateActive(Scenery.SceneryStateName));
    }

    /// <summary>Rows: the pick (entity, index) and the journal it brings, at once and after the late pass.</summary>
    public static TheoryData<int, int, string[]> PickRows => new()
    {
        { 501, 1, ["v0:shutdown(-, -)", "v1:shutdown(-, -)", "v1:execute"] },
        { 501, 0, ["v0:shutdown(-, -)", "v0:shutdown(-, -)", "v0:execute"] },
        { 999, 1, [] },
    };

    /// <summary>
    /// On a pick the look on show shuts down, then the picked look shuts down once before it
    /// executes. Picking 1 over the initial v0 therefore gives v0 off, v1 off, v1 on; picking 0
    /// gives two v0 shutdowns before it runs again.
    /// </summary>
    [Theory]
    [MemberData(nameof(PickRows))]
    public void APickOfThisTaskShowsItsLookZeroBeforeAnyPickIncludedAPickForAnotherTaskDoesNothing(int entity, int index, string[] journal)
    {
        var view = MakeScenery(2, -1);
        var mark = _kind.Journal.Count;

        _kind.Bench.Publish(new DecorationEventItemVariationSelectedEvent(new EntityId(entity), index));
        _kind.Bench.LatePass();

        Assert.Equal(journal, _kind.From(mark));
        // The previewed id is -1 until a pick arrives, although v0 is on show. That is why picking
        // 0 first counts as a change and is not skipped as a repeat.
        Assert.Equal(entity == 501 ? index : -1, view.PreviewingSubStepId);

        // Picking the look already shown does nothing.
        mark = _kind.Journal.Count;
        // Repeats the id now being previewed. The row for entity 999 sends -1, the id that has
        // stayed in place there, again to the other entity.
        _kind.Bench.Publish(new DecorationEventItemVariationSelectedEvent(new EntityId(entity), entity == 501 ? index : -1));
        _kind.Bench.LatePass();
        Assert.Empty(_kind.From(mark));
    }

    [Fact]
    public void TheConfirmedLookEndsThePreviewAndEachStoredChangeReentersTwoInAFrameTwice()
    {
        var view = MakeScenery(2, -1);
        // Brings the preview to v1 first, so the confirmation below concerns the look already on
        // show.
        _kind.Bench.Publish(new DecorationEventItemVariationSelectedEvent(House, 1));
        _kind.Bench.LatePass();
        var mark = _kind.Journal.Count;

        // The simulation's value is changed before the event, so that both agree when the view
        // handles it.
        _kind.Bench.Simulation.SubStep = 1;
        _kind.Bench.Publish(new ZoneStageObjectInteractionSubStepChangedEvent(House, 1));
        _kind.Bench.Publish(new ZoneStageObjectInteractionSubStepChangedEvent(new EntityId(999), 0));
        _kind.Bench.LatePass();
        // The look stays v1 but the state changes from preview to scenery, so v1 is shut down and
        // run again once. The event for entity 999 adds no lines.
        Assert.Equal(["v1:shutdown(-, -)", "v1:execute"], _kind.From(mark));
        Assert.Equal(-1, view.PreviewingSubStepId);
        Assert.True(view.IsStateActive(Scenery.SceneryStateName));

        mark = _kind.Journal.Count;
        _kind.Bench.Simulation.SubStep = 0;
        _kind.Bench.Publish(new ZoneStageObjectInteractionSubStepChangedEvent(House, 0));
        _kind.Bench.Publish(new ZoneStageObjectInteractionSubStepChangedEvent(House, 0));
        _kind.Bench.LatePass();
        // Two equal events are not merged: the first takes v1 to v0, the second shuts v0 down and
        // runs it again.
        Assert.Equal(["v1:shutdown(-, -)", "v0:execute", "v0:shutdown(-, -)", "v0:execute"], _kind.From(mark));

        mark = _kind.Journal.Count;
        view.StopStatemachine();
        // Stopping shuts down only the look that is running; v1 was closed earlier and must not
        // appear again.
        Assert.Equal(["v0:shutdown(-, -)"], _kind.From(mark));
    }

    [Fact]
    public void AStoredLookOutsideTheConfiguredOnesLogsAndRunsNothing()
    {
        // With two looks the valid ids are 0 and 1. An id of 5 is reported in the log and does not
        // throw, so making the view still succeeds.
        MakeScenery(2, 5);

        Assert.DoesNotContain(_kind.Journal, line => line.EndsWith(":execute", StringComparison.Ordinal));
        Assert.Contains(_kind.Bench.Log, line => line.Contains("sub-step 5 is outside the 2 configured", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLooksVariationsAreReadFromTheirViewModulesAndConfigurationFaultsFailByName()
    {
        var view = MakeScenery(1, 0);
        // The list is swapped on a finished view. This works because GetAvailableVariations reads
        // SubSteps at each call, which the later additions rely on too.
        view.SubSteps.Clear();
        view.SubSteps.Add(new DecorationEventScenerySubStep { Modules = [new LoadViewInteractionStateModule { PreferredAssetVariation = AssetVariation.Variation1 }] });
        // Another module stands in front here, so the view module has to be found by its type and
        // not by its place in the list.
        view.SubSteps.Add(new DecorationEventScenerySubStep { Modules = [new RecordingModule("x", _kind.Journal), new LoadViewInteractionStateModule { PreferredAssetVariation = AssetVariation.Variation0 }] });
        Assert.Equal([AssetVariation.Variation1, AssetVariation.Variation0], view.GetAvailableVariations());

        view.SubSteps.Add(new DecorationEventScenerySubStep { Modules = [new RecordingModule("y", _kind.Journal)] });
        // One look without a view module makes the whole query throw, even though the two before
        // it are fine.
        var noView = Assert.Throws<InvalidOperationException>(view.GetAvailableVariations);
        // Looks are counted from zero, so the third one is named as SubStep 2 in the message.
        view.SubSteps[2].Modules.Add(null!);
        var nullModule = Assert.Throws<InvalidOperationException>(() => view.Setup(_kind.Prefab!, new Dictionary<Type, IStageObjectInteractionStateModule>()));
        view.SubSteps.Clear();
        var empty = Assert.Throws<InvalidOperationException>(() => view.Setup(_kind.Prefab!, new Dictionary<Type, IStageObjectInteractionStateModule>()));

        Assert.Equal("No LoadViewInteractionStateModule found in DecorationEventScenerySubStep for 'House'", noView.Message);
        Assert.Equal("Null Module on DecorationEventScenery SubStep 2", nullModule.Message);
        Assert.Equal("DecorationEventScenery interaction step of 'House' has no SubSteps configured. At least one substep is required.", empty.Message);
    }

    private sealed class FakeItems : IDecorationEventStageItems
    {
        public bool HasView { get; set; }

        /// <summary>
        /// Paid by default, so a test has to ask for a refusal. It can also be changed between two
        /// taps, because CanPayTask reads it at each call.
        /// </summary>
        public bool Paid { get; set; } = true;

        public bool CanPayTask(EntityId task) => Paid;

        public bool TryGetStageItemOverlayOffset(EntityId task, out Vector3 overlayOffset)
        {
            // An out parameter must be assigned on both paths; whether the offset counts is told
            // by the return value alone.
            overlayOffset = new Vector3(0, 3, 0);
            return HasView;
        }
    }
}
