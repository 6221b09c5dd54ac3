/*
 * Checks what the running game does when special items are dropped or tapped on its first merge
 * board: which popup opens, how the cells change, and which sounds, notices and failure events
 * come out. A test places items with Give, acts through scripted clicks and drags or by calling
 * the screen directly, then compares the cells and the journal with what it expects. The journal
 * is filled by the recording sounds and by message subscriptions, so the order of its lines is
 * part of the check. The constructor needs the opened board before it can swap the global audio
 * service, and Dispose undoes that swap before the board goes.
 */
using System.Numerics;
using Game.Services;
using Game.Services.Audio;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.Tracking;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// The special items the default world ships (joker, splitter, selection box), placed on the first board as a level reward
/// is (a pending gift), moved with scripted pointer input, and the popups they open answered with scripted clicks; the
/// descriptors, the audio service and the tracking are the booted game's own. The audio service is a real one whose named
/// sounds are recording containers, since the shipped sounds are not loaded headless.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedSpecialItemTests : IDisposable
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private const ZoneTypeNames.Key Joker = ZoneTypeNames.Key.MergeTwoJokerItem;
    private const ZoneTypeNames.Key Splitter = ZoneTypeNames.Key.MergeTwoSplitterItem;
    private const ZoneTypeNames.Key SelectionBox = ZoneTypeNames.Key.ItemSelectionBox_01;
    /// <summary>
    /// Cell of the basket, a producer. Tests use it as an ordinary drag source, and tap it to move
    /// the selection away from the item under test.
    /// </summary>
    private static readonly BoardPosition Basket = new(3, 4);

    /// <summary>
    /// Opened through the HUD button because that hands the board's popups to their service, which
    /// the popup tests rely on. As a field initialiser it finishes before the constructor body
    /// runs, so the game's services exist by then.
    /// </summary>
    private readonly ShippedBoard _board = new(byBoardButton: true);
    /// <summary>
    /// Lines of the form "sound X", "track item target reason" or "text X", in the order they
    /// happened. Tests that compare it exactly either clear it after their set-up or count on the
    /// set-up adding nothing.
    /// </summary>
    private readonly List<string> _journal = [];
    /// <summary>
    /// The service found in the global slot before the swap, which may be null; Dispose puts it
    /// back.
    /// </summary>
    private readonly IAudioService? _audioBefore;
    private readonly AudioService _audio;

    public ShippedSpecialItemTests()
    {
        _board.Bench.Host.StepFrames(30);
        // Three names get a recording container, so these are the sounds that can appear in the
        // journal. A test expecting another sound has to add its name here.
        _audio = new AudioService { CommonlyUsedSounds = [Sound(MergeTwoGameView.DragItemFailSound), Sound(MergeTwoGameView.ProducerBoardFullSound),
            Sound(MergeTwoBoardSpecialMergeActionConfirmPopupView.OpenScreenSound)] };
        _audio.Start();
        _audioBefore = Service.Instance.AudioService;
        Service.Instance.AudioService = _audio;
        // Subscribed with this test as owner, which is what lets UnsubscribeAll(this) in Dispose
        // remove it together with the subscriptions single tests add.
        Service.MessageHub.Subscribe<IClientTrackingEvent>(e =>
        {
            // Other tracking events go by unrecorded; they would otherwise break the exact journal
            // comparisons.
            if (e.EventName == "board-merge-fail")
            {
                _journal.Add("track " + e.Payload["item_name"] + " " + e.Payload["target_item_name"] + " " + e.Payload["fail_reason"]);
            }
        }, this);
    }

    /// <summary>
    /// The order matters: the subscriptions end first, the old audio service is back in the global
    /// slot before the replacement is stopped, and the board, whose game all of this works on, is
    /// disposed last.
    /// </summary>
    public void Dispose()
    {
        Service.MessageHub.UnsubscribeAll(this);
        Service.Instance.AudioService = _audioBefore;
        _audio.Stop();
        _board.Dispose();
    }

    private MergeTwoGameView Screen => _board.Screen;

    private static string Name(ZoneTypeNames.Key type) => Modules.ZoneSimulation.DataUtils.GameEnum.GetName(type);

    [Fact]
    public void TheBoardNamesTheGamesOwnPopupsAndCarriesItsBoosterHandler()
    {
        // The null-conditional access makes a popup that is not set fail as an unequal name
        // instead of a null reference.
        Assert.Equal(MergeTwoBoardSpecialMergeActionConfirmPopupView.DescriptorName, Screen.SpecialMergePopup?.Name);
        Assert.Equal(MergeTwoItemSelectionChoiceScreenView.DescriptorName, Screen.SelectionBoxPopup?.Name);
        Assert.Same(Screen, Screen.MergeBoardBoosterHandler?.MergeTwoGameView);
    }

    // Every refusal plays the failure sound through the game's audio service; a refusal on a cell that holds no usable item
    // (covered, or empty and not allowed) and a pair at the end of its chain are tracked too. The max-level pair is the garden chain's last item, given twice.
    [Theory]
    [InlineData("own cell", "sound DragItemFail")]
    [InlineData("not allowed", "sound DragItemFail|track {0} {1} Blocked")]
    [InlineData("covered cell", "sound DragItemFail|track {0} {1} Blocked")]
    [InlineData("max level", "sound DragItemFail|track {0} {0} MaxLevel|text MergeBoard.ItemMaxLevel")]
    public void ARefusedDropSoundsAndIsTrackedByTheGame(string drop, string expected)
    {
        // The "own cell" row enters none of the branches below: it drops the basket on the cell it
        // already stands on.
        var source = _board.ItemAt(Basket);
        var target = Basket;
        if (drop == "not allowed")
        {
            // A tutorial's drop restriction on an empty cell.
            target = Service.ZoneInfo.Player.Board().IterateAllBoardCells(Board).First(c => !c.IsOccupied).Position;
            // The lambda captures the variable, not its value, so it gets a copy that nothing
            // reassigns. Every position but this one stays allowed.
            var refused = target;
            Screen.DropTargetAllowed = p => p != refused;
        }
        else if (drop == "covered cell")
        {
            target = Service.ZoneInfo.Player.Board().IterateAllBoardCells(Board).First(c => c.IsOccupied && Service.ZoneInfo.Player.Board().IsCellCovered(Board, c.Entity)).Position;
        }
        else if (drop == "max level")
        {
            Assert.True(Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
            var last = LastOfChain(seedling);
            // Both gifts are the same last item. The first is dragged and the second supplies the
            // target cell, which is why the expected line for this row names {0} twice.
            source = Give(last);
            var second = Give(last);
            Assert.True(Service.ZoneInfo.Player.Board().TryGetEntityBoardPosition(Board, second.Entity, out target));
        }

        // Read before the drop, while the cell is untouched. For the empty cell this yields
        // whatever type the game reports for no item, so the expected line follows the game
        // instead of a fixed name.
        var targetType = Service.ZoneInfo.Player.TypeInfo.Get(Service.ZoneInfo.Player.Board().GetBoardEntity(Board, target));
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => _journal.Add("text " + e.Text), this);
        // Texts come back as their keys, so the max-level row expects "MergeBoard.ItemMaxLevel"
        // and does not depend on the shipped wording.
        Screen.Texts = (key, _) => key;
        // Cleared after the gifts and just before the drop, so the journal holds the drop's own
        // lines.
        _journal.Clear();
        Screen.OnDroppedOnTarget(source, Screen.BoardSlotViews[target]);

        // Rows without placeholders pass through Format unchanged. Joining with "|" checks the
        // order too: in the max-level row the sound comes first, then the tracking line, then the
        // text.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, Name(Type(source)), Name(targetType)), string.Join("|", _journal));
        Assert.Empty(_board.Errors);
    }

    // The board's own refusal rows and shipped texts: a tap on the basket with every cell taken shows why, with its sound.
    [Fact]
    public void AProducerTappedOnAFullBoardSaysTheBoardIsFullWithItsSound()
    {
        Assert.True(Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        var board = Service.ZoneInfo.Player.Board();
        // Counted once before the loop, because each placed gift takes a cell and a count taken
        // inside it would shrink as i grows and stop about halfway.
        var free = board.IterateAllBoardCells(Board).Count(c => !c.IsOccupied);
        for (var i = 0; i < free; i++)
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(seedling, 1), Service.Time.GetDateTimeNow()));
            Service.MessageHub.Publish(new ZoneMergeTwoConsumeNextPendingGiftAction(Board));
        }

        _board.Bench.Host.StepFrames(120);
        Assert.True(board.IsBoardFull(Board), "the gifts left a cell free");
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => _journal.Add("text " + e.Text), this);
        _journal.Clear();
        var basket = _board.ItemAt(Basket);
        // Two taps, while the journal below must hold one text and one sound: just one of the two
        // taps may be answered with the refusal.
        Screen.OnItemClick(basket);
        Screen.OnItemClick(basket);

        // The text comes before the sound here, the reverse of a refused drop. Screen.Texts is
        // left alone in this test, so this is the shipped wording.
        Assert.Equal(["text The board is full!", "sound " + MergeTwoGameView.ProducerBoardFullSound], _journal);
        Assert.Empty(_board.Errors);
    }

    /// <summary>
    /// Follows the merge chain until an item has no successor; a type that is already last comes
    /// back unchanged. A chain that led back to itself would never end the loop.
    /// </summary>
    private static ZoneTypeNames.Key LastOfChain(ZoneTypeNames.Key type)
    {
        while (Service.ZoneInfo.Player.Board().TryGetNextItemInMergeChain(type, out var next))
        {
            type = next;
        }

        return type;
    }

    // Rows: the special item, whether the player confirms; a confirmed joker turns the herb into the next of its chain, a
    // confirmed splitter turns it back into the two seedlings it was merged from.
    [Theory]
    [InlineData(Joker, true)]
    [InlineData(Joker, false)]
    [InlineData(Splitter, true)]
    [InlineData(Splitter, false)]
    public void ASpecialDropAsksAndOnlyAConfirmChangesTheBoard(ZoneTypeNames.Key special, bool confirm)
    {
        var herb = GiveAHerb();
        var herbType = Type(herb);
        var item = Give(special);
        var design = Service.ZoneInfo.GameDesign;
        // Two lookups around the herb: by result, the pair that merges into it, which a splitter
        // gives back; by item, what it merges into, which a joker gives.
        Assert.True(design.MergeTwoCombinationByResultConfigs.TryGet(herbType, out var split));
        Assert.True(design.MergeTwoCombinationConfigs.TryGet(herbType, out var next));
        // Taken once both items lie on the board, so the later difference comes from the drop
        // alone.
        var before = Counts();

        Drag(item, herb);
        var popup = Open<MergeTwoBoardSpecialMergeActionConfirmPopupView>();
        var splitter = special == Splitter;
        Assert.Equal(splitter ? "Splitter.name" : "Joker.name", popup.HeaderText!.Key);
        Assert.Equal(splitter ? "SplitterConfirm" : "JokerConfirm", popup.ConfirmationText!.Key);
        Assert.Equal(special, popup.SpecialItemImage!.ZoneType);
        Assert.Equal(herbType, popup.MergeItemImage!.ZoneType);
        ZoneTypeNames.Key[] results = splitter ? [split.Item, split.CombineItem] : [next.Result];
        // Result images whose parent is inactive are left out, so the popup must show two results
        // for a splitter and one for a joker, in this order.
        Assert.Equal(results, popup.MergeItemResultImages.Where(i => i.Object.Parent!.ActiveSelf).Select(i => i.ZoneType));

        Click((confirm ? popup.ConfirmButton! : popup.CancelButton!).Object);
        Assert.False(popup.Object.ActiveInHierarchy);

        var after = Counts();
        if (!confirm)
        {
            Assert.Equal(before, after);
            // The journal was not cleared in this test, so the two gifts must not have added a
            // line either. Cancelling counts as a refused drop and plays the failure sound after
            // the opening one.
            Assert.Equal([OpenedSound, "sound DragItemFail"], _journal);
            Assert.True(Screen.BoardItemViews.ContainsKey(item.Entity));
        }
        else
        {
            // A splitter takes one from itself and one from the herb, then adds one for each
            // result; as both results are seedlings, that key rises by 2. A joker adds 1 to the
            // herb's successor instead.
            var expected = new Dictionary<ZoneTypeNames.Key, int>(before);
            Change(expected, special, -1);
            Change(expected, herbType, -1);
            foreach (var result in results)
            {
                Change(expected, result, 1);
            }

            // Sorted by key because a dictionary promises no order of its entries.
            Assert.Equal(expected.OrderBy(e => e.Key), after.OrderBy(e => e.Key));
            Assert.Equal([OpenedSound], _journal);
        }

        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void ABoosterDroppedOnTheInventoryButtonGoesBackWithTheBoardsRefusalSound()
    {
        Assert.True(Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("IT_ProducerBooster", out var boosterType));
        var booster = Give(boosterType);
        var button = Screen.InventoryButton!;
        // Switched on by hand so the drop does not depend on whether the inventory is already
        // available to this player.
        button.Object.SetActive(true);
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => _journal.Add("text " + e.Text), this);
        _journal.Clear();

        button.Drop(booster.DraggableView!);
        _board.Bench.Host.StepFrames(2);

        // The expected text is looked up with the button's own key, so a changed wording does not
        // break the test.
        Assert.Equal("sound DragItemFail|text " + global::Game.Localization.UiTexts.Instance.GetText(button.BoosterCannotBeMovedToInventoryLocaKey, null, 0), string.Join("|", _journal));
        Assert.True(Screen.BoardItemViews.ContainsKey(booster.Entity));
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void TheCloseButtonDeclinesAndTheDecisionComesOnce()
    {
        var herb = GiveAHerb();
        var item = Give(Splitter);
        Drag(item, herb);
        var popup = Open<MergeTwoBoardSpecialMergeActionConfirmPopupView>();

        Click(popup.CloseButton!.Object);
        // A close of a popup that is closing or closed is no second closing.
        popup.CloseView();
        _board.Bench.Host.StepFrames(30);

        // One failure sound stands for one decision; a second decision from the extra CloseView
        // would add another line.
        Assert.Equal([OpenedSound, "sound DragItemFail"], _journal);
        Assert.Equal(Splitter, Type(Screen.BoardItemViews[item.Entity]));
    }

    [Fact]
    public void TheSecondTapOnASelectionBoxOffersItsChoicesAndThePickTakesItsCell()
    {
        var box = Give(SelectionBox);
        // The cell is remembered because the box's entity loses its state with the pick, and the
        // picked item is then looked up by position.
        Assert.True(Service.ZoneInfo.Player.Board().TryGetEntityBoardPosition(Board, box.Entity, out var cell));
        Assert.True(Service.ZoneInfo.Player.MergeTwoItemSelectionBoxInfo.TryGetState(box.Entity, out var state));
        // Copied now, since the state can no longer be fetched once the choice is made.
        var choices = state.AvailableChoices!.ToArray();
        Assert.Equal(3, choices.Length);

        // A placed gift is not selected by itself here: the player taps another item first.
        Click(_board.ItemAt(Basket).Object);
        Click(box.Object);
        Assert.Null(FindOpen<MergeTwoItemSelectionChoiceScreenView>());
        Click(box.Object);
        var screen = Open<MergeTwoItemSelectionChoiceScreenView>();

        Assert.Equal("IT_SelectionBox.name", screen.HeaderText!.Key);
        Assert.Equal(SelectionBox, screen.HeaderItemImage!.ZoneType);
        Assert.Equal(choices, screen.ChoiceViews.Where(v => v.Object.ActiveSelf).Select(v => v.ItemIcon!.ZoneType));
        // Three choices fill entries 0 to 2, so the entry at index 3 has to stay hidden.
        Assert.False(screen.ChoiceViews[3].Object.ActiveSelf);
        Assert.False(screen.ConfirmButton!.Interactable);

        // Confirm does nothing before a pick; a pick selects one entry only, and a second tap on it keeps it.
        Click(screen.ConfirmButton.Object);
        Assert.True(screen.Object.ActiveInHierarchy);
        Click(screen.ChoiceViews[0].Object);
        Click(screen.ChoiceViews[2].Object);
        Click(screen.ChoiceViews[2].Object);
        Assert.Equal([false, false, true], screen.ChoiceViews.Take(3).Select(v => v.SelectionToggle!.IsOn));
        // Zero-based: index 2 is the third entry, the one whose type must end up in the box's
        // cell.
        Assert.Equal(2, screen.CurrentlySelectedItemIndex);
        Assert.True(screen.ConfirmButton.Interactable);

        Click(screen.ConfirmButton.Object);

        Assert.False(screen.Object.ActiveInHierarchy);
        Assert.Equal(choices[2], Service.ZoneInfo.Player.TypeInfo.Get(Service.ZoneInfo.Player.Board().GetBoardEntity(Board, cell)));
        Assert.False(Service.ZoneInfo.Player.MergeTwoItemSelectionBoxInfo.TryGetState(box.Entity, out _));
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void ABoosterRunsOutWhileTheBoardIsOpenAndTheQueuedOneStarts()
    {
        Assert.True(Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("IT_ProducerBooster", out var boost));
        var boosters = Service.ZoneInfo.Player.MergeTwoBoardBoosterInfo;
        var expired = new List<EntityId>();
        Service.MessageHub.Subscribe<ZoneMergeTwoExpireBoardItemAction>(a => expired.Add(a.BoardItemEntityId), this);
        var first = Give(boost).Entity;
        // The first booster runs as soon as it is placed; the second, given while it runs, has to
        // wait in the queue.
        Assert.True(boosters.IsActiveProducerCooldownBooster(first, Board, Service.Time.GetDateTimeNow()));
        var second = Give(boost).Entity;
        Assert.Equal(1, boosters.GetQueuedBoosterCount(Board));
        // The player looks at another item, so neither boost is the selected one when its time is up.
        Click(_board.ItemAt(Basket).Object);

        // 601 seconds, one past the ten minutes a boost lasts.
        Service.Time.AddTimeInSeconds(10 * 60 + 1);
        _board.Bench.StepUntil(() => !Service.ZoneInfo.Player.Board().TryGetEntityBoardPosition(Board, first, out _));
        _board.Bench.Host.StepFrames(30);

        var now = Service.Time.GetDateTimeNow();
        Assert.Equal([first], expired);
        Assert.False(Screen.BoardItemViews.ContainsKey(first));
        Assert.Equal(0, boosters.GetQueuedBoosterCount(Board));
        Assert.True(boosters.IsActiveProducerCooldownBooster(second, Board, now));
        // Between 590 and 600 seconds left: the second boost counts from its own start, not from
        // its placement, or the 601 seconds would have used it up. The ten seconds of slack cover
        // the frames stepped since.
        Assert.InRange(boosters.GetRemainingActiveBoosterDuration(Board, now), 10 * 60 - 10, 10 * 60);
        Assert.Empty(_board.Errors);
    }

    // The garden chain's second item, made from two seedlings and merging into the third.
    private MergeTwoBoardItemView GiveAHerb()
    {
        Assert.True(Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var herb));
        return Give(herb);
    }

    // As a level reward arrives: a pending gift the board's gift button places.
    private MergeTwoBoardItemView Give(ZoneTypeNames.Key type)
    {
        // The entities already shown are noted first, so the new view can be told from older ones
        // of the same type.
        var before = Screen.BoardItemViews.Keys.ToHashSet();
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(type, 1), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneMergeTwoConsumeNextPendingGiftAction(Board));
        _board.Bench.Host.StepFrames(90);
        // Single throws when the gift has not arrived after the 90 frames, or when more than one
        // new item of this type appeared. The type check keeps out other items that turned up
        // meanwhile.
        return Screen.BoardItemViews.Values.Single(v => !before.Contains(v.Entity) && Type(v) == type);
    }

    private static ZoneTypeNames.Key Type(MergeTwoBoardItemView view) => Service.ZoneInfo.Player.TypeInfo.Get(view.Entity);

    /// <summary>
    /// Items per type over the board's cells. Cells without a valid entity are skipped, and a type
    /// that is not on the board has no key at all, not a zero.
    /// </summary>
    private static Dictionary<ZoneTypeNames.Key, int> Counts() =>
        Service.ZoneInfo.Player.Board().GetBoard(Board).Cells!.Where(e => e.IsValid).GroupBy(e => Service.ZoneInfo.Player.TypeInfo.Get(e)).ToDictionary(g => g.Key, g => g.Count());

    /// <summary>
    /// Mirrors the shape of Counts: a missing type starts at 0, and one that drops to 0 is removed.
    /// For example 1 splitter with -1 loses its key; leaving a 0 there would make the comparison
    /// fail.
    /// </summary>
    private static void Change(Dictionary<ZoneTypeNames.Key, int> counts, ZoneTypeNames.Key type, int by)
    {
        var now = counts.GetValueOrDefault(type) + by;
        if (now == 0)
        {
            counts.Remove(type);
        }
        else
        {
            counts[type] = now;
        }
    }

    /// <summary>
    /// Waits for the component to be active, then steps 30 more frames for the popup to settle
    /// before it is clicked. It searches again afterwards, so a popup that closed in the meantime
    /// throws here.
    /// </summary>
    private T Open<T>()
        where T : Component
    {
        _board.Bench.StepUntil(() => FindOpen<T>() != null);
        _board.Bench.Host.StepFrames(30);
        return FindOpen<T>() ?? throw new InvalidOperationException(typeof(T).Name + " did not open.");
    }

    /// <summary>
    /// Inactive instances can be among those found, so the first one active in the hierarchy is
    /// taken; null means none is open.
    /// </summary>
    private T? FindOpen<T>()
        where T : Component
    {
        var scenes = _board.Bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>()
            .FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their mean is the centre wherever the pivot is.
    /// The camera is that of the root canvas, and null when there is no canvas above the element.
    /// </summary>
    private static Vector2 ScreenCentre(SceneObject element)
    {
        var corners = element.RectTransform().GetWorldCorners();
        var camera = element.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        return RectTransformUtility.WorldToScreenPoint(camera, (corners[0] + corners[2]) / 2);
    }

    /// <summary>
    /// Input is queued, so the frames have to run until it is used up; the 30 after that give the
    /// game time to react, such as closing a popup.
    /// </summary>
    private void Click(SceneObject element)
    {
        _board.Bench.Host.Input.Click(ScreenCentre(element));
        _board.Bench.Host.StepUntilInputDone();
        _board.Bench.Host.StepFrames(30);
    }

    private void Drag(MergeTwoBoardItemView from, MergeTwoBoardItemView to)
    {
        // Both centres are taken before the press, because the dragged item moves once the pointer
        // does.
        var (start, end) = (ScreenCentre(from.Object), ScreenCentre(to.Object));
        var input = _board.Bench.Host.Input.Press(start);
        for (var i = 1; i <= 6; i++)
        {
            // Moves in steps of a sixth: 1/6, 2/6 and so on to 6/6, which is the target itself, so
            // the pointer is already there at the release. The f matters: integer division would
            // stay at 0 until the last step.
            input = input.MoveTo(Vector2.Lerp(start, end, i / 6f));
        }

        input.Release(end);
        _board.Bench.Host.StepUntilInputDone();
        _board.Bench.Host.StepFrames(60);
    }

    // The confirmation's own sound as it opens.
    private const string OpenedSound = "sound " + MergeTwoBoardSpecialMergeActionConfirmPopupView.OpenScreenSound;

    /// <summary>
    /// The mapping and the journal line use the same name, so a journal line shows which sound the
    /// game asked for.
    /// </summary>
    private AudioContainerMapping Sound(string name)
    {
        var container = DataAsset.Create<RecordingContainer>(name);
        container.Played = () => _journal.Add("sound " + name);
        return new AudioContainerMapping(name, container);
    }

    /// <summary>A sound that journals each play instead of sounding.</summary>
    public sealed class RecordingContainer : AudioContainer
    {
        public Action? Played;

        /// <summary>
        /// Touches neither audio source, so it works when both are null.
        /// </summary>
        public override void Play(AudioSource? effectAudioSource, AudioSource? oneShotAudioSource, bool loop) => Played?.Invoke();

        /// <summary>
        /// There is no clip to hand out, as nothing is loaded or sounded.
        /// </summary>
        public override AudioElement? GetRandomClip() => null;
    }
}

/// <summary>
/// Shorthand for the tests above: Board() reads the player's MergeTwoInfo at each call and keeps
/// nothing itself.
/// </summary>
internal static class ShippedBoardInfo
{
    public static Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoInfo Board(this Modules.ZoneSimulation.IZonePlayerInfo player) => player.MergeTwoInfo;
}
