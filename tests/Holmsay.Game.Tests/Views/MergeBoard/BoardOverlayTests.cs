/*
 * Opens a real board for each case and reads from an item view which overlays it carries and
 * whether it can be dragged. States the default world does not offer are made by giving the screen
 * a wrapped Player or GameDesign: an Overriding wrapper answers the members named in its
 * dictionary and Fallthrough hands a call on to the wrapped object. After such a swap the test
 * itself calls SetData or SetupProducerOverlay on a view, and only then looks at the result. The
 * collection attribute keeps these tests from running beside others that use the same global
 * Service.
 */
using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>What each cell of the default world's first board shows: blockers, grey icons, lock levels and producer badges.</summary>
[Collection(SpineCollection.Name)]
public sealed class BoardOverlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each fact and each theory row, so every case
    /// starts with a newly opened board and an override set on the screen does not reach the next
    /// case through it.
    /// </summary>
    private readonly ShippedBoard _board = new();

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// The expected look is the found parts joined by " and " in the order of the checks below, or
    /// "free" when none is found. Cell (0, 0) yields "covered" and then "locked at 3", hence
    /// "covered and locked at 3"; swapping two checks would break that row.
    /// </summary>
    [Theory]
    [InlineData(0, 8, "covered")]
    [InlineData(0, 0, "covered and locked at 3")]
    [InlineData(1, 1, "hidden in grey")]
    [InlineData(3, 4, "producer ready")]
    [InlineData(2, 5, "free")]
    public void EachCellShowsItsBlockersAndBadges(int x, int y, string look)
    {
        var item = _board.ItemAt(new BoardPosition(x, y));
        var icon = item.ZoneImage!;
        var shown = new List<string>();
        // The property pattern treats a missing overlay and one that is present but switched off
        // alike: neither counts as shown.
        if (item.CoveredOverlay is { IsActiveAndEnabled: true })
        {
            shown.Add("covered");
        }

        if (item.LockOverlay is { IsActiveAndEnabled: true } lockOverlay)
        {
            shown.Add("locked at " + lockOverlay.LockText!.Text);
        }

        // Greyness is read from the icon's material, so a hidden item drawn with the wrong
        // material reports "hidden in colour" and fails with a telling text.
        if (item.IsHidden)
        {
            shown.Add(UiMaterials.IsGreyScale(icon.Image!.Material) ? "hidden in grey" : "hidden in colour");
        }

        // The badge counts as soon as it exists, whether or not it is active. Only the start of
        // its name is compared; a badge of another kind adds its full name, so a failure says
        // which one was there.
        if (item.ProducerOverlay is { } badge)
        {
            shown.Add(badge.Name.StartsWith("ProducerReadyEnergy", StringComparison.Ordinal) ? "producer ready" : badge.Name);
        }

        Assert.Equal(look, shown.Count == 0 ? "free" : string.Join(" and ", shown));
        // A covered cell shows no icon and no badge; only free cells can be dragged.
        Assert.Equal(look.StartsWith("covered", StringComparison.Ordinal), !icon.Object.ActiveSelf);
        // The hidden item at (1, 1) is the case to keep in mind: its icon is on, as the check
        // above demands of every look that is not covered, yet it must not be draggable.
        Assert.Equal(look is "free" or "producer ready", item.DraggableView!.Enabled);
    }

    [Fact]
    public void AClearedBlockerShrinksAwayAndStaysUnderTheItemAndComesBackWhenShownAgain()
    {
        // The covered and locked cell of the first row: both blockers of the shipped templates.
        var item = _board.ItemAt(new BoardPosition(0, 0));
        // Both blockers sit on the same item and go through the full cycle one after the other, so
        // the lock is cleared while the cover is already back at full size.
        foreach (MergeTwoBoardItemBlockerOverlay blocker in new MergeTwoBoardItemBlockerOverlay[] { item.CoveredOverlay!, item.LockOverlay! })
        {
            // The state only starts an animation; the 40 frames let it play out before the scale
            // is read.
            blocker.SetAnimatorState(MergeTwoBoardItemView.AnimatorClearBlockerState);
            _board.Bench.Host.StepFrames(40);

            // Clearing is judged by scale, not by activity: the object has to stay active and
            // parented to the item while its X scale falls below 0.01.
            Assert.True(blocker.Object.ActiveSelf, blocker.Name + " was switched off instead of staying under the item");
            Assert.Same(item.Object, blocker.Object.Parent);
            Assert.Equal(MergeTwoBoardItemView.AnimatorClearBlockerState, blocker.Animator!.AnimationState);
            Assert.True(blocker.Transform.LocalScale.X < 0.01f, blocker.Name + " is still in sight at scale " + blocker.Transform.LocalScale.X);

            // Leaving the clear state has to undo the shrinking. The scale is compared to two
            // decimals, so a tiny remainder of the animation does not fail the test.
            blocker.SetAnimatorState(global::Game.Views.UI.Utils.StateAnimation.AnimatorLight.NoneStateName);
            _board.Bench.Host.StepFrames(40);
            Assert.Equal(1f, blocker.Transform.LocalScale.X, 2);
        }
    }

    /// <summary>
    /// The wrapped producer info reports a cooldown in every row, so the rows differ only in what
    /// may lift it. A running booster turns the timer into the ready badge, but not for a producer
    /// that starts on cooldown: the third row keeps "ProducerCooldown" although the booster is on.
    /// </summary>
    [Theory]
    [InlineData(false, false, "ProducerCooldown")]
    [InlineData(false, true, "ProducerReadyEnergy boost")]
    [InlineData(true, true, "ProducerCooldown")]
    public void AProducerOnCooldownShowsItsTimerUnlessACooldownBoosterRuns(bool startsOnCooldown, bool booster, string overlay)
    {
        var screen = _board.Screen;
        var basket = _board.ItemAt(new BoardPosition(3, 4));
        var real = Service.ZoneInfo.Player;
        // Entries 2 and 3 of the argument array are the call's out parameters; writing to them
        // hands the values back to the caller. DateTime.MaxValue as the end keeps the cooldown
        // from running out during the test.
        var producers = Overriding<IZoneMergeTwoProducerInfo>.Wrap(real.MergeTwoProducerInfo, new()
        {
            ["IsOnCooldown"] = args =>
            {
                args[2] = DateTime.MaxValue;
                args[3] = ProcessId.Invalid;
                return true;
            },
        });
        var boosters = Overriding<IZoneMergeTwoBoardBoosterInfo>.Wrap(real.MergeTwoBoardBoosterInfo, new()
        {
            ["HasActiveProducerCooldownBooster"] = _ => booster,
        });
        screen.Player = Overriding<IZonePlayerInfo>.Wrap(real, new()
        {
            ["MergeTwoProducerInfo"] = _ => producers,
            ["MergeTwoBoardBoosterInfo"] = _ => boosters,
        });
        // A basket whose batches take a minute; the row decides whether it starts on cooldown.
        Configure(basket.CurrentItem, startsOnCooldown, 60);

        // Called directly so that the badge is chosen anew, now that Player and GameDesign are
        // both overridden; the badge made at boot came from the real ones.
        basket.SetupProducerOverlay(basket.Entity, basket.CurrentItem, false, false, false);

        // Instantiated objects carry "(Clone)" in their name; without it the name compares with
        // the plain one in the rows.
        var shown = basket.ProducerOverlay!.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        // A badge without this component and one whose particles are off both fail the pattern, so
        // " boost" is added only when the boost is really switched on.
        if (basket.ProducerOverlay.GetComponent<MergeTwoBoardProducerOverlayView>() is { CooldownBoostParticlesOn: true })
        {
            shown += " boost";
        }

        Assert.Equal(overlay, shown);
        if (basket.ProducerOverlay.GetComponent<MergeTwoBoardProducerOverlayView>() is { } ready)
        {
            // The boost's dots rise off the badge while it runs.
            _board.Bench.Host.StepFrames(20);
            // The equality checks both directions: particles must exist when the boost is on and
            // must be absent when it is off.
            Assert.Equal(ready.CooldownBoostParticlesOn, ready.CooldownBoostActiveParticles!.ParticleCount > 0);
        }
    }

    [Fact]
    public void AProducerThatStartsOnCooldownIdlesAsAChest()
    {
        var basket = _board.ItemAt(new BoardPosition(3, 4));
        Assert.Equal(MergeTwoBoardItemView.IdleState, basket.GetIdleState());
        // No redraw follows, so GetIdleState has to work from the current design at each call. The
        // batch cooldown of 0 shows that the start flag alone is enough for the chest state.
        Configure(basket.CurrentItem, startsOnCooldown: true, batchCooldown: 0);
        Assert.Equal(MergeTwoBoardItemView.IdleChestState, basket.GetIdleState());
    }

    [Fact]
    public void OnlyAFreeItemWithNothingToMergeIntoWearsTheStarAndOnlyOnce()
    {
        var screen = _board.Screen;
        var seedling = _board.ItemAt(new BoardPosition(2, 5));
        var egg = _board.ItemAt(new BoardPosition(6, 8));
        var basket = _board.ItemAt(new BoardPosition(3, 4));
        // At boot nothing on the board is the last of its chain: seedlings merge on, the basket and the gift box are left out.
        Assert.All(screen.BoardItemViews.Values, v => Assert.Null(v.MaxLevelOverlay));

        // As if seedlings, the boxed egg and the basket merged into nothing.
        var ends = new[] { seedling.CurrentItem, egg.CurrentItem, basket.CurrentItem };
        var design = Service.ZoneInfo.GameDesign;
        // Only the three chosen types are reported as having no combination; every other type
        // falls through to the real list and keeps its merges.
        var combinations = Overriding<IZoneListReadAccess<ZoneMergeTwoCombinationConfig, ZoneTypeNames.Key>>.Wrap(design.MergeTwoCombinationConfigs, new()
        {
            ["Contains"] = args => ends.Contains((ZoneTypeNames.Key)args[0]!) ? false : Overriding<IZoneListReadAccess<ZoneMergeTwoCombinationConfig, ZoneTypeNames.Key>>.Fallthrough,
        });
        screen.GameDesign = Overriding<IZoneGameDesign>.Wrap(design, new() { ["MergeTwoCombinationConfigs"] = _ => combinations });
        // The second SetData is the point of the loop: binding the same entity again must not add
        // a second star, which the count of children below would reveal.
        foreach (var view in new[] { seedling, egg, basket })
        {
            view.SetData(view.Entity, instant: true);
            view.SetData(view.Entity, instant: true);
        }

        Assert.Single(seedling.Object.Children, c => c.Name.StartsWith("MaxLevelOverlay", StringComparison.Ordinal));
        Assert.True(seedling.MaxLevelOverlay!.ActiveInHierarchy);
        // Both types were declared chain ends as well, so what keeps the star away is the egg's
        // box and the basket's being a producer.
        Assert.Null(egg.MaxLevelOverlay);
        Assert.Null(basket.MaxLevelOverlay);
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void AConfiguredTextShowsOverTheIconOfAFreeItemAsItStandsAndHidesUnderABlocker()
    {
        var screen = _board.Screen;
        var seedling = _board.ItemAt(new BoardPosition(2, 5));
        var boxed = _board.ItemAt(new BoardPosition(0, 0));
        Assert.Null(seedling.TextOverlay);
        var design = Service.ZoneInfo.GameDesign;
        // The lambda below captures this variable, not its first value. Assigning another array
        // later changes what TryGet answers, without a new wrapper.
        var labelled = new[] { seedling.CurrentItem, boxed.CurrentItem };
        var texts = Overriding<IZoneListReadAccess<ZoneMergeTwoTextOverlayConfig, ZoneTypeNames.Key>>.Wrap(design.MergeTwoTextOverlayConfigs, new()
        {
            ["TryGet"] = args =>
            {
                var type = (ZoneTypeNames.Key)args[0]!;
                ZoneMergeTwoTextOverlayConfig? row = labelled.Contains(type) ? new ZoneMergeTwoTextOverlayConfig { ZoneType = type, Text = "x2 Gift.name" } : null;
                // The wrapper matches by name only, so both forms of TryGet arrive here: with one
                // argument the row itself is the result, with two the row goes into the out
                // argument and the result tells whether it was found.
                if (args.Length == 1)
                {
                    return row;
                }

                args[1] = row ?? default;
                return row != null;
            },
        });
        screen.GameDesign = Overriding<IZoneGameDesign>.Wrap(design, new() { ["MergeTwoTextOverlayConfigs"] = _ => texts });

        seedling.SetData(seedling.Entity, instant: true);
        boxed.SetData(boxed.Entity, instant: true);

        // The text as configured, not looked up; under the icon, so it moves with it.
        var label = seedling.TextOverlay!;
        Assert.True(label.Object.ActiveInHierarchy);
        Assert.Equal("x2 Gift.name", label.Text!.Text);
        Assert.Same(seedling.ZoneImage!.Object, label.Object.Parent);
        Assert.Null(boxed.TextOverlay);

        // Without its row the label is hidden, and the same one comes back with it.
        labelled = [];
        seedling.SetData(seedling.Entity, instant: true);
        Assert.False(label.Object.ActiveSelf);
        labelled = [seedling.CurrentItem];
        seedling.SetData(seedling.Entity, instant: true);
        Assert.Same(label, seedling.TextOverlay);
        Assert.True(label.Object.ActiveSelf);
        Assert.Empty(_board.Errors);
    }

    // The basket's design read with another start and batch cooldown.
    private void Configure(ZoneTypeNames.Key producer, bool startsOnCooldown, int batchCooldown)
    {
        var screen = _board.Screen;
        var design = Service.ZoneInfo.GameDesign;
        var config = design.MergeTwoProducerConfigs.Get(producer);
        config.StartsOnCooldown = startsOnCooldown;
        config.ProductionBatchCooldown = batchCooldown;
        var configs = Overriding<IZoneListReadAccess<ZoneMergeTwoProducerConfig, ZoneTypeNames.Key>>.Wrap(design.MergeTwoProducerConfigs, new()
        {
            ["TryGet"] = args =>
            {
                // Other producers keep their shipped settings, since the call is handed on to the
                // real list.
                if ((ZoneTypeNames.Key)args[0]! != producer)
                {
                    return Overriding<IZoneListReadAccess<ZoneMergeTwoProducerConfig, ZoneTypeNames.Key>>.Fallthrough;
                }

                if (args.Length == 2)
                {
                    args[1] = config;
                    return true;
                }

                return config;
            },
        });
        // The wrapper is built around the service's design rather than the one the screen holds,
        // so it replaces an override set on the screen earlier instead of adding to it.
        screen.GameDesign = Overriding<IZoneGameDesign>.Wrap(design, new() { ["MergeTwoProducerConfigs"] = _ => configs });
    }
}
