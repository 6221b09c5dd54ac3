/*
 * Builds the pool of moves that a step of play on the shipped world may try beyond the basic board
 * moves. AllCandidates walks the configuration and the current state and yields a kind name with a
 * factory for each possible action; Candidates groups these by kind and picks a handful by the
 * clock. No random source is used, so the same state and time give the same picks. Factories run
 * after the walk has moved on, so they must capture values that no longer change. The helpers at
 * the end read the board, the shop and the offer bonuses from the simulation.
 */
using Holmsay.Sync.Tests.World;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.BingoEvent;
using Modules.ZoneSimulation.Actions.CalendarEvent;
using Modules.ZoneSimulation.Actions.CardCollection;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Actions.EndlessSale;
using Modules.ZoneSimulation.Actions.Events.OrderCompletionEvent;
using Modules.ZoneSimulation.Actions.Events.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.Actions.MergeTwo;
using Modules.ZoneSimulation.Actions.MiniRace;
using Modules.ZoneSimulation.Actions.MultiStageEvent;
using Modules.ZoneSimulation.Actions.OfferBonus;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Actions.Quests;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Actions.StagerResourceLootBoost;
using Modules.ZoneSimulation.Actions.TownChase;
using Modules.ZoneSimulation.Actions.VideoAds;
using Modules.ZoneSimulation.Actions.VisualProgression;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.DefaultWorld.Tests.Sync;

/// <summary>
/// The rule-area moves a player of the shipped world could send, made with the shipped ids: a few of them are tried
/// on each step (which few, the drawn clock's millisecond picks), and only those the rules accept are offered.
/// </summary>
internal sealed partial class ShippedLiveSyncWorld
{
    // How many candidates are tried on a step: each trial builds a simulation over a copy of the state.
    private const int TriedPerStep = 6;

    /// <summary>
    /// The unconditional moves in AllCandidates keep the list of kinds from being empty, which the
    /// modulo operations below depend on. Adding, removing or reordering kinds changes what a given
    /// time picks, and so the sequence a seed plays.
    /// </summary>
    private IEnumerable<SyncMove> Candidates(ZoneSimulation simulation, DateTime now)
    {
        // A few kinds a step, one instance of each: a kind with many instances (cards, cells, items) is tried as often as one with a single one.
        var kinds = AllCandidates(simulation, now).GroupBy(move => move.Kind, StringComparer.Ordinal).Select(kind => kind.ToList()).ToList();
        // With 50 kinds at second 13 and millisecond 730, first is 730 % 50 = 30 and stride is 1 +
        // 13 % 5 = 4, so the kinds tried are 30, 34, 38, 42, 46 and 0. The instance within a kind
        // is 730 / 7 = 104 modulo its count, so a kind with five instances gives index 4.
        var first = now.Millisecond % kinds.Count;
        // The stride runs from 1 to 5. When it shares a factor with the number of kinds the walk
        // can return to a kind already taken, and Distinct then leaves fewer than six: six kinds
        // with stride 2 give only three.
        var stride = 1 + (now.Second % 5);
        return Enumerable.Range(0, Math.Min(TriedPerStep, kinds.Count))
            .Select(i => (first + (i * stride)) % kinds.Count)
            .Distinct()
            .Select(kind => kinds[kind][(now.Millisecond / 7) % kinds[kind].Count]);
    }

    /// <summary>
    /// Many moves are yielded without asking whether the rules would accept them, as that is for
    /// the trial to find out. The conditions below mostly avoid reads that need a running event, or
    /// drop instances with little chance of success. The method is an iterator, so it reads the
    /// simulation while being enumerated, and the state must not change until that is done.
    /// </summary>
    internal IEnumerable<SyncMove> AllCandidates(ZoneSimulation simulation, DateTime now)
    {
        var player = Config.Player;
        var cards = simulation.CardCollectionInfo;

        // The card season: its screens, its cards, jokers and packs, the album and season rewards, and the support tool's card count.
        yield return new("card start seen", () => new ZoneCardCollectionEventSetEventStartScreenSeenAction());
        yield return new("season reward", () => new ZoneCardCollectionClaimSeasonRewardAction());
        foreach (var album in player.CardCollectionAlbumConfigs ?? [])
        {
            yield return new("album reward", () => new ZoneCardCollectionClaimAlbumRewardAction(album.AlbumType));
        }

        // Unseen cards are asked for only while a card event is active; otherwise the loop runs
        // over an empty list.
        foreach (var card in cards.HasActiveEvent() ? cards.GetUnseenCards() : [])
        {
            yield return new("card seen", () => new ZoneCardCollectionMarkCardAsSeenAction(card));
        }

        foreach (var joker in cards.HasActiveEvent() ? cards.GetUnseenJokers() : [])
        {
            yield return new("joker seen", () => new ZoneCardCollectionMarkJokerAsSeenAction(joker));
        }

        foreach (var pack in player.CardCollectionPackConfigs ?? [])
        {
            yield return new("pack seen", () => new ZoneCardCollectionMarkOpenedPackAsSeenAction(pack.PackType));
        }

        // The support tool and the jokers fill the cards still missing, so an album and the season can be completed.
        var missing = cards.HasActiveEvent()
            ? cards.GetPossibleActiveAlbums().SelectMany(cards.GetPossibleAlbumCards).Where(card => cards.GetCardProgress(card).CollectedCount == 0).ToList()
            : [];
        // Each missing card gives one count move and one joker move per configured joker: ten
        // missing cards and two jokers make ten and twenty instances. Grouping by kind keeps these
        // numbers from crowding out the other moves.
        foreach (var card in missing)
        {
            yield return new("card count", () => new ZoneChangeCardCollectionCardCountAdminAction(new ZoneIntData(card, 1), now));
            foreach (var joker in player.CardCollectionJokerConfigs ?? [])
            {
                yield return new("use joker", () => new ZoneCardCollectionUseJokerAction(joker.JokerType, card));
            }
        }

        // The calendar's days and its screen (a day's premium reward once the day is open and the reward unpaid); the
        // bingo's rounds and the open cells whose item is on the board.
        var calendar = simulation.CalendarEventInfo;
        yield return new("calendar seen", () => new ZoneCalendarEventSetEventScreenSeenAction());
        for (var day = 0; day < 7; day++)
        {
            // A for loop has one variable for all its rounds, so a factory capturing day itself
            // would see 7 once the loop is over. The copy fixes the value for this round; the
            // other for loops below do the same.
            var number = day;
            yield return new("calendar day", () => new ZoneCalendarEventOpenDayAction(number));
            // Without a running calendar all seven days are yielded, and the day's state is not
            // read. With one, only opened and unpaid days pass: if days 0 to 2 are open and day 0
            // is paid, days 1 and 2 are yielded.
            if (!calendar.HasActiveEvent() || (calendar.IsDayOpened(number) && !calendar.IsPremiumRewardClaimed(number)))
            {
                yield return new("calendar premium", () => new ZoneCalendarEventClaimDayPremiumRewardAction(number));
            }
        }

        yield return new("bingo round", () => new ZoneStartNextBingoRoundAction());
        // A set of item types, so that each bingo cell is checked against the whole board with one
        // lookup.
        var onBoard = BoardItems(simulation).Select(simulation.TypeInfo.Get).ToHashSet();
        var cells = simulation.EventLogic.HasActiveEvent(ZoneTypeNames.Key.BingoEvent) ? simulation.BingoEventInfo.GetCellStates().ToList() : [];
        for (var cell = 0; cell < 25; cell++)
        {
            var index = cell;
            // The index test comes first and guards the reads after it. Without a running bingo
            // the list is empty, so all 25 cells are yielded; with one, a cell must be open and
            // its item type on the board.
            if (cell >= cells.Count || (!cells[cell].Completed && onBoard.Contains(cells[cell].ItemType)))
            {
                yield return new("bingo cell", () => new ZoneCompleteBingoCellAction(index));
            }
        }

        // The decoration stage's tasks and their looks.
        foreach (var task in Config.Stages.Where(s => s.StageId == DecorationStage).SelectMany(s => s.StageObjects ?? []).Select(o => o.EntityId))
        {
            yield return new("decorate", () => new ZoneDecorationEventTaskInteractionAction(task));
            // Takes 0, 1 or 2 from the clock, so the looks vary between steps while a factory
            // called twice at one step makes the same action.
            var variation = now.Second % 3;
            yield return new("decoration look", () => new ZoneDecorationEventSetTaskVariationAction(task, variation));
        }

        // The events' screens and order milestones.
        yield return new("mini race start seen", () => new ZoneMiniRaceStartScreenViewedAction());
        yield return new("town chase start seen", () => new ZoneTownChaseStartScreenViewedAction());
        yield return new("multi-stage win seen", () => new ZoneMseSetWinScreenSeenAction());
        yield return new("order rally milestone", () => new ZoneOrderCompletionCompleteMilestoneAction());
        yield return new("order focus milestone", () => new ZoneRandomOrderFocusCompleteMilestoneAction());

        // The ads at each placement.
        foreach (var placement in player.VideoAdConfigs ?? [])
        {
            var id = placement.EntityId;
            // When no item is in a bubble this is the default id, and the watched move is still
            // yielded with it.
            var bubble = Bubble(simulation);
            yield return new("ad started", () => new ZoneVideoAdStartedAction(id, "sync", "loopback"));
            yield return new("ad dismissed", () => new ZoneVideoAdDismissedAction(id, "sync", "loopback"));
            yield return new("ad error", () => new ZoneVideoAdErrorAction(id, 3, "sync", "loopback"));
            yield return new("ad watched", () => new ZoneVideoAdWatchedAction(id, "sync", "loopback", bubble, Board));
        }

        // The offers: diamond offers on and off and bought, the endless sale's tiers, the offer bonus.
        foreach (var offer in player.HardCurrencyOfferConfigs.ShopOffers ?? [])
        {
            var id = offer.EntityId;
            yield return new("offer on", () => new ZoneActivateHardCurrencyOfferAction(id));
            yield return new("offer off", () => new ZoneDeactivateHardCurrencyOfferAction(id));
            yield return new("offer bought", () => new ZonePurchaseHardCurrencyOfferAction(id, 0));
        }

        // Covers the sales already held in the player's state, addressed by id; the loop after it
        // addresses sales by name, as listed for the current time.
        foreach (var sale in simulation.GetStateContainer().Player.ZoneEndlessSaleStates ?? [])
        {
            var id = sale.EntityId;
            // The flag is true on even seconds, so both forms of the claim come up over a run
            // without a further draw.
            yield return new("sale tier", () => new ZoneEndlessSaleClaimCurrentRewardAction(id, now.Second % 2 == 0));
            yield return new("sale off", () => new ZoneDeactivateEndlessSaleAction([id]));
        }

        foreach (var name in simulation.EndlessSaleInfo.GetAllEndlessSaleNames(now, false))
        {
            yield return new("sale tier by name", () => new ZoneEndlessSaleClaimCurrentRewardBySaleNameAction(name, now.Second % 2 == 0));
            yield return new("sale off by name", () => new ZoneDeactivateEndlessSaleBySaleNamesAction([name]));
        }

        foreach (var bonus in OfferBonuses(simulation))
        {
            yield return new("offer bonus", () => new ZoneClaimOfferBonusAction(bonus));
        }

        // The shops: the item shop's refreshes and items, the energy shop's items.
        yield return new("shop refresh", () => new ZoneMergeTwoRefreshItemShopAction());
        // The shop moves are yielded even where no item shop is configured. The rules then refuse
        // them, and ShippedLeftOutClassTests pins the reasons for the Tuesday world.
        yield return new("shop auto refresh", () => new ZoneMergeTwoAutoRefreshItemShopAction());
        foreach (var item in ShopItems(simulation))
        {
            yield return new("shop item", () => new ZoneMergeTwoPurchaseItemShopAction(item));
            yield return new("board item bought", () => new ZoneMergeTwoPurchaseItemBoardAction(item));
        }

        foreach (var item in player.MergeTwoShopConfig.EnergyShop.EnergyItems ?? [])
        {
            var id = item.EntityId;
            yield return new("energy bought", () => new ZoneMergeTwoPurchaseEnergyShopItemAction(id, now.Second % 2 == 0));
        }

        // The board's own: sell, expire, bubbles, gifts, boxes, the producers' inventory and multiplier, the auto producers, the collection.
        foreach (var item in BoardItems(simulation))
        {
            // Sell, expire, bubble and auto producer moves are made for every item on the board,
            // whether or not it is in a bubble or produces anything, so many of them are refused
            // when tried.
            yield return new("sell", () => new ZoneMergeTwoSellBoardItemAction(Board, item));
            yield return new("expire", () => new ZoneMergeTwoExpireBoardItemAction(item, Board));
            yield return new("bubble popped", () => new ZoneMergeTwoAutoPopItemBubbleAction(Board, item));
            yield return new("bubble bought", () => new ZoneMergeTwoPurchaseItemBubbleAction(Board, item));
            yield return new("auto producer", () => new ZoneMergeTwoInvokeAutoProducerAction(Board, item));
            // Only items that have a selection box state get this move; the choice is 0 or 1 by
            // the second.
            if (simulation.MergeTwoItemSelectionBoxInfo.TryGetState(item, out _))
            {
                var choice = now.Second % 2;
                yield return new("box choice", () => new ZoneMergeTwoItemSelectionBoxChooseItemAction(item, choice));
            }
            // The position is read during the walk, not in the factory, so it holds only as long
            // as the item stays where it is.
            var position = simulation.MergeTwoLogic.GetBoard(Board).GetEntityPosition(item);
            yield return new("producer stored", () => new ZoneMergeTwoMoveProducerToInventoryAction(Board, position));
        }

        foreach (var producer in player.MergeTwoProducerConfig ?? [])
        {
            // The types come from the configuration and not from what is stored, so a producer the
            // player never put away is offered too.
            var type = producer.ZoneType;
            yield return new("producer retrieved", () => new ZoneMergeTwoMoveProducerFromInventoryAction(Board, type));
        }

        yield return new("gift", () => new ZoneMergeTwoConsumeNextPendingGiftAction(Board));
        yield return new("producer inventory seen", () => new ZoneMergeTwoMarkProducerInventorySeenAction(Board));
        yield return new("multiplier", () => new ZoneMergeTwoToggleProducerMultiplierAction());
        foreach (var item in player.MergeTwoItemValueConfigs ?? [])
        {
            var type = item.ZoneType;
            yield return new("collection reward", () => new ZoneCollectMergeTwoCollectionRewardAction(type));
        }

        // The player's profile, level, story and stages.
        foreach (var part in player.AvatarConfigs ?? [])
        {
            var (type, category) = (part.ZoneType, part.Category);
            yield return new("avatar", () => new ZoneEquipAvatarPartAction(type, category));
        }

        // Only levels still waiting for confirmation are offered; a missing list counts as none.
        foreach (var level in simulation.GetStateContainer().Player.UnconfirmedLevelUps ?? [])
        {
            yield return new("level up", () => new ZoneConfirmLevelUpAction(level));
        }
        foreach (var boost in player.StageResourceBoostConfigs ?? [])
        {
            var type = boost.BoostType;
            yield return new("loot boost", () => new ZoneAddStageResourceLootBoostAction(type));
        }

        foreach (var cinematic in simulation.CinematicInfo.GetScheduledCinematics())
        {
            yield return new("cinematic finished", () => new ZoneCinematicFinishedAction(cinematic));
            // The skip names the cinematic by its zone type and target together, while the
            // finished move passes the scheduled entry itself.
            var touple = new ZoneTypeEntityTouple(cinematic.ZoneType, cinematic.TargetId);
            yield return new("cinematic skipped", () => new ZoneSkipCinematicAdminAction(touple, now));
        }

        foreach (var dialog in player.DialogConfigs ?? [])
        {
            var type = dialog.Dialog;
            yield return new("dialog removed", () => new ZoneRemoveDialogAction(type, EntityId.Invalid));
        }

        // A stage of a running event not yet loaded is loaded first, as the game's stage switch does.
        foreach (var stage in player.StageMetaConfig ?? [])
        {
            var id = stage.StageId;
            // Loads is worked out now, against the state the move is offered on. It is empty once
            // the stage's state is held; entering an event stage without its load leaves that
            // stage's quests unstarted.
            yield return new("stage switch", () => new ZoneSwitchStageAction(id)) { Loads = LoadsToEnter(simulation, id) };
        }

        foreach (var quest in simulation.StageMilestonesInfo.GetAllQuests(EntityIdConstants.HomeStage))
        {
            var id = quest.QuestId;
            yield return new("quest done", () => new ZoneCompleteQuestAdminAction(id, now));
        }

        // Tries the indexes 0 to 2 without reading which milestones exist or have been reached.
        for (var index = 0; index < 3; index++)
        {
            var number = index;
            yield return new("stage milestone", () => new ZoneStageMilestoneClaimMilestoneAction(number, EntityIdConstants.HomeStage));
        }

        foreach (var building in _stageObjects)
        {
            // Yielded for each stage object whatever its current step; one that is not in the
            // right interaction step is refused.
            yield return new("building step", () => new ZoneScheduleVisualProgressionBuildingStepAction(building));
        }

        // The referral: the code a friend gave, the reminder, the milestones.
        yield return new("referred by", () => new ZoneFriendReferralSaveReferralInfoAction(4711));
        yield return new("referral reminder", () => new ZoneFriendReferralReminderSeenAction());
        foreach (var milestone in simulation.FriendReferralInfo.GetActiveReferralMilestones())
        {
            var id = milestone.EntityId;
            yield return new("referral milestone", () => new ZoneFriendReferralClaimMilestoneRewardAction(id));
        }

        // Yielded on every step, with or without a running event.
        yield return new("dummy ranking", () => new ZoneSetDummyFinalRankingForActiveEventsAdminAction(now));
    }

    /// <summary>
    /// Returns a new list of the valid cells' ids, in cell order. A board without cells gives an
    /// empty list, so callers need no null check.
    /// </summary>
    private static List<EntityId> BoardItems(ZoneSimulation simulation)
    {
        var board = simulation.MergeTwoLogic.GetBoard(Board);
        return [.. (board.Cells ?? []).Where(cell => cell.IsValid)];
    }

    /// <summary>
    /// FirstOrDefault returns the default id instead of throwing when no item on the board is in a
    /// bubble.
    /// </summary>
    private static EntityId Bubble(ZoneSimulation simulation) =>
        BoardItems(simulation).FirstOrDefault(item => simulation.MergeTwoItemBubbleInfo.IsInBubble(item));

    /// <summary>
    /// A null entry list counts as no bonuses, but the bonus state around it must be present.
    /// </summary>
    private static IEnumerable<EntityId> OfferBonuses(ZoneSimulation simulation) =>
        (simulation.GetStateContainer().Player.ShopOfferBonusState.OfferBonusEntries ?? []).Select(bonus => bonus.EntityId);

    /// <summary>
    /// Gives one type per shop entry and keeps duplicates, so an item listed twice makes two
    /// instances of each shop move.
    /// </summary>
    private static IEnumerable<ZoneTypeNames.Key> ShopItems(ZoneSimulation simulation) =>
        (simulation.GetStateContainer().Player.MergeTwoItemShopState.Items ?? []).Select(item => item.Item.ZoneType);
}
