/*
 * Drives the board's drop, tap, drag and close handling through the screen's own methods and
 * checks the order of its reactions. The constructor wraps the player's merge and bubble info in
 * overriding proxies whose answer tables start empty. A test adds an answer under a member's name,
 * and other calls go on to the real simulation. Sounds, failure tracking and hub messages are
 * written to one journal, while a requested confirmation is kept in _confirm so that a test can
 * answer it.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Feedback;
using Game.Views.UI.MergeBoard;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;
using Outcome = Game.Views.UI.MergeBoard.MergeTwoGameView.DropOutcome;
using SpecialMergeActionConfirmUiData = Game.Views.UI.MergeBoard.MergeTwoGameView.SpecialMergeActionConfirmUiData;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// Drops and taps on the default world's first board, through the screen's own entry points; the simulation's answers are
/// real except where a row overrides them (jokers, splitters, bubbles and producer refusals the new player's board lacks).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class BoardInputTests : IDisposable
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    /// <summary>
    /// Starting cells of the new player's board. The basket is a producer, the seedling is the item
    /// dragged in the drop tests, and the journal writes a cell as (x/y).
    /// </summary>
    private static readonly BoardPosition Basket = new(3, 4);
    private static readonly BoardPosition Seedling = new(2, 5);
    private static readonly BoardPosition NutAndBolt = new(4, 5);
    private static readonly BoardPosition EmptyCell = new(0, 7);

    private readonly ShippedBoard _board = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Answers are looked up by member name and get the call's arguments. Tests fill the tables
    /// after the constructor has wrapped the real info, so the proxies must go on using these same
    /// instances.
    /// </summary>
    private readonly Dictionary<string, Func<object?[], object?>> _mergeAnswers = new();
    private readonly Dictionary<string, Func<object?[], object?>> _bubbleAnswers = new();
    private SpecialMergeActionConfirmUiData? _confirm;

    public BoardInputTests()
    {
        var screen = _board.Screen;
        var real = Service.ZoneInfo.Player;
        var merge = Overriding<IZoneMergeTwoInfo>.Wrap(real.MergeTwoInfo, _mergeAnswers);
        var bubbles = Overriding<IZoneMergeTwoItemBubbleInfo>.Wrap(real.MergeTwoItemBubbleInfo, _bubbleAnswers);
        // The screen reaches both infos through its player, so the player has to be wrapped as
        // well for the overrides to be seen.
        screen.Player = Overriding<IZonePlayerInfo>.Wrap(real, new()
        {
            ["MergeTwoInfo"] = _ => merge,
            ["MergeTwoItemBubbleInfo"] = _ => bubbles,
        });
        screen.Texts = (key, _) => key;
        screen.PlaySound = sound => _journal.Add("sound " + sound);
        screen.TrackMergeFailure = (source, target, reason) => _journal.Add("track " + reason);
        screen.SpecialMergeActionConfirmPopupViewType = Holmsay.Engine.Content.DataAsset.Create<UiViewType>("Confirm");
        var hub = Service.MessageHub;
        hub.Subscribe<ZoneMergeTwoMoveItemAction>(a => _journal.Add($"move {a.StartPosition} {a.TargetPosition}"), this);
        hub.Subscribe<ZoneMergeTwoInvokeItemAction>(_ => _journal.Add("invoke"), this);
        hub.Subscribe<ZoneEnergyIsZeroEvent>(e => _journal.Add("energy is zero"), this);
        hub.Subscribe<ShowNotificationTextEvent>(e => _journal.Add("text " + e.Text), this);
        // The out-of-energy popup is told from a confirmation by its data type. Another popup
        // would clear _confirm and be journalled as "confirm " without a type, so it would still
        // show up as a mismatch.
        hub.Subscribe<OpenUiCommand>(c =>
        {
            if (c.UiData is global::Game.Services.MergeTwo.MergeTwoOutOfEnergyUiData energy)
            {
                _journal.Add("open " + c.ViewType.Name + " " + energy.ZoneType);
                return;
            }

            _confirm = c.UiData as SpecialMergeActionConfirmUiData;
            _journal.Add("confirm " + _confirm?.SpecialMergeActionType);
        }, this);
    }

    public void Dispose()
    {
        Service.MessageHub.UnsubscribeAll(this);
        _board.Dispose();
    }

    /// <summary>
    /// Names which side of the drop is special: the dragged seedling for a joker, the nut and bolt
    /// it lands on for a splitter.
    /// </summary>
    public enum Special
    {
        None,
        JokerSource,
        SplitterTarget,
    }

    // Rows: what is dropped where, the special the simulation reports, whether the target sits in a bubble, a confirmation's
    // answer, and the outcome with its journal.
    public static TheoryData<string, Special, bool, bool?, Outcome, string> Drops => new()
    {
        { "own cell", Special.None, false, null, Outcome.Refused, "sound DragItemFail" },
        { "empty cell", Special.None, false, null, Outcome.Published, "move (2/5) (0/7)" },
        { "refused swap", Special.None, false, null, Outcome.Refused, "sound DragItemFail" },
        { "max level", Special.None, false, null, Outcome.RefusedMaxLevel, "sound DragItemFail|track MaxLevel|text MergeBoard.ItemMaxLevel" },
        { "max level", Special.None, true, null, Outcome.Published, "move (2/5) (4/5)" },
        { "combination", Special.JokerSource, false, true, Outcome.Published, "confirm Joker|move (2/5) (4/5)" },
        { "combination", Special.JokerSource, false, false, Outcome.Refused, "confirm Joker|sound DragItemFail" },
        { "combination", Special.SplitterTarget, false, true, Outcome.Published, "confirm Splitter|move (2/5) (4/5)" },
        { "combination", Special.SplitterTarget, false, false, Outcome.Refused, "confirm Splitter|sound DragItemFail" },
    };

    /// <summary>
    /// The two "max level" rows differ just in the bubble: the same pair is refused with a text
    /// when free, but published as a move when the target is in a bubble.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void TheDropDecision(string drop, Special special, bool targetInBubble, bool? confirmed, Outcome outcome, string journal)
    {
        var screen = _board.Screen;
        var source = _board.ItemAt(Seedling);
        var seedlingType = _board.TypeAt(Seedling);
        // The default arm serves both "max level" and "combination", whose target is the nut and
        // bolt.
        var target = drop switch
        {
            "own cell" => Seedling,
            "empty cell" => EmptyCell,
            "refused swap" => Basket,
            _ => NutAndBolt,
        };
        if (drop == "refused swap")
        {
            // Dropping on an occupied cell without a combination would swap the two items, so the
            // refusal has to be forced here.
            _mergeAnswers["CanCellsSwapPositions"] = _ => false;
        }

        if (drop == "max level")
        {
            // Two equal items that combine no further.
            _mergeAnswers["TryGetEntityCombinationResult"] = Combination(false);
        }

        if (special != Special.None)
        {
            // The pair has to combine before its being a joker or splitter matters; the real
            // seedling and nut and bolt are different items.
            _mergeAnswers["TryGetEntityCombinationResult"] = Combination(true);
            // The answer is true just for the type on the special side, so the other item keeps
            // its plain role.
            _mergeAnswers[special == Special.JokerSource ? "IsJokerItem" : "IsSplitterItem"] = args =>
                (ZoneTypeNames.Key)args[0]! == (special == Special.JokerSource ? seedlingType : _board.TypeAt(NutAndBolt));
        }

        if (targetInBubble)
        {
            _bubbleAnswers["IsInBubble"] = args => (EntityId)args[0]! == _board.EntityAt(NutAndBolt);
        }

        if (drop == "max level")
        {
            // The nut and bolt reads as a second seedling.
            var real = screen.Player!;
            // Only this entity's type is replaced; Fallthrough hands other entities to the real
            // info. The new wrapper goes around the already wrapped player, so the merge and
            // bubble answers stay in force.
            var target2 = _board.EntityAt(NutAndBolt);
            var types = Overriding<Modules.ZoneSimulation.Logic.IZoneTypeInfo>.Wrap(real.TypeInfo, new()
            {
                ["Get"] = args => (EntityId)args[0]! == target2 ? seedlingType : Overriding<Modules.ZoneSimulation.Logic.IZoneTypeInfo>.Fallthrough,
            });
            screen.Player = Overriding<IZonePlayerInfo>.Wrap(real, new() { ["TypeInfo"] = _ => types });
        }

        // Taken after the set-up, so the comparison covers what the drop and its confirmation add.
        var before = _journal.Count;
        screen.OnDroppedOnTarget(source, screen.BoardSlotViews[target]);
        // A joker or splitter drop stops at the confirmation, and nothing is moved until it is
        // answered. The outcome is therefore read after this call.
        if (confirmed is { } answer)
        {
            _confirm!.OnDecisionMade(answer);
        }

        Assert.Equal(outcome, screen.LastDropOutcome);
        Assert.Equal(journal, string.Join("|", _journal.Skip(before)));
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void TheFirstTapSelectsAndTheSecondProducesOneItemForOneEnergy()
    {
        var screen = _board.Screen;
        var basket = _board.ItemAt(Basket);
        var energy = Energy();
        screen.OnItemClick(basket);
        Assert.Equal(basket.Entity, screen.GetCurrentlySelectedItemEntityId());
        // Selecting is silent: the first tap invokes nothing and costs nothing.
        Assert.Empty(_journal);

        // Counted after the first tap, so the extra view can only come from the second one.
        var items = screen.BoardItemViews.Count;
        screen.OnItemClick(basket);
        Assert.Equal(["invoke"], _journal);
        Assert.Equal(energy - 1, Energy());
        Assert.Equal(items + 1, screen.BoardItemViews.Count);
        // A produced item is not selected: the basket stays.
        Assert.Equal(basket.Entity, screen.GetCurrentlySelectedItemEntityId());
    }

    /// <summary>
    /// A tap or a drag makes the board played; it rests again only once no item is held and the last tap or drop is the rest time
    /// ago, so a run of producer taps keeps it played throughout. Closing the board rests it at once.
    /// </summary>
    [Fact]
    public void TapsAndDragsKeepTheBoardPlayedUntilItRestsOrCloses()
    {
        var screen = _board.Screen;
        var heard = new List<bool>();
        Service.MessageHub.Subscribe<MergeBoardPlayedEvent>(e => heard.Add(e.IsPlayed), this);
        var host = _board.Bench.Host;
        // Frames of the host's own length: a longer step would be cut to the engine's largest frame.
        void Wait(float seconds) => host.StepFrames((int)MathF.Ceiling(seconds / host.FrameSeconds));
        var basket = _board.ItemAt(Basket);
        // Two half rests show that a tap starts the wait anew: at the check, the first tap is a
        // full rest time plus 0.1 s ago, but the second just half of it plus 0.1 s.
        var half = MergeTwoGameView.RestSeconds / 2;

        screen.OnItemClick(basket);
        Wait(half);
        screen.OnItemClick(basket);
        Wait(half + 0.1f);
        Assert.Equal([true], heard);
        Assert.True(screen.IsPlayed);

        var seedling = _board.ItemAt(Seedling);
        screen.OnItemDragBegin(seedling);
        // Twice the rest time passes with the item held, so time alone must not put the board to
        // rest during a drag.
        Wait(MergeTwoGameView.RestSeconds * 2);
        Assert.Equal([true], heard);
        screen.OnItemDragStop(seedling);
        // Letting go starts the rest time: 0.1 s before its end the board still counts as played,
        // and the next wait of 0.2 s carries it past.
        Wait(MergeTwoGameView.RestSeconds - 0.1f);
        Assert.Equal([true], heard);
        Wait(0.2f);
        Assert.Equal([true, false], heard);
        Assert.False(screen.IsPlayed);

        screen.OnItemClick(basket);
        // No time passes between the tap and the closing, so the final false comes from closing
        // and not from the rest timer.
        screen.OnClosingView();
        Assert.Equal([true, false, true, false], heard);
    }

    /// <summary>
    /// Lacking energy opens a popup even though a text is set for that reason, a full board shows
    /// the text with a sound, and a reason without a text stays silent.
    /// </summary>
    [Theory]
    [InlineData(CouldNotInvokeReason.NotEnoughEnergy, true, "open OutOfEnergyPopupViewType MergeEnergy|energy is zero")]
    [InlineData(CouldNotInvokeReason.BoardIsFull, true, "text MergeBoard.ItemHidden|sound ProducerBoardFull")]
    [InlineData(CouldNotInvokeReason.CellIsNotInteractable, false, "")]
    public void ARefusedProducerTapAnswersByItsReason(CouldNotInvokeReason reason, bool hasText, string journal)
    {
        var screen = _board.Screen;
        if (hasText)
        {
            screen.CantInvokeReasonsLoca = [new(reason, "MergeBoard.ItemHidden")];
            // The reason texts are replaced after the board was booted, so loading runs again to
            // take them up.
            screen.OnLoaded();
        }

        _mergeAnswers["CanInvoke"] = args =>
        {
            // Argument 3 is CanInvoke's out value; the proxy passes it back through the array, and
            // returning false without it would leave the screen with no reason.
            args[3] = reason;
            return false;
        };
        var basket = _board.ItemAt(Basket);
        // The first tap selects the basket and the second tries to produce, so the journal holds
        // one answer for two taps.
        screen.OnItemClick(basket);
        screen.OnItemClick(basket);

        Assert.Equal(journal, string.Join("|", _journal));
    }

    [Fact]
    public void TappingAHiddenItemShowsTheHiddenTextOnEveryTap()
    {
        var screen = _board.Screen;
        var hidden = _board.ItemAt(new BoardPosition(1, 1));
        // A precondition: an uncovered item at this cell would be selected by the tap and show no
        // text.
        Assert.True(hidden.IsHidden);
        screen.OnItemClick(hidden);
        screen.OnItemClick(hidden);

        Assert.Equal(["text MergeBoard.ItemHidden", "text MergeBoard.ItemHidden"], _journal);
    }

    // Out values must be written even when the answer is made up.
    private static Func<object?[], object?> Combination(bool combines) => args =>
    {
        // The configuration stays at its default, so these made-up answers say whether the items
        // combine but not what they become.
        args[3] = default(ZoneMergeTwoCombinationConfig);
        args[4] = false;
        return combines;
    };

    /// <summary>
    /// The amount is asked for at the service's current time, so readings before and after a tap
    /// each use their own moment.
    /// </summary>
    private static int Energy() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.MergeEnergy, Service.Time.GetDateTimeNow());
}
