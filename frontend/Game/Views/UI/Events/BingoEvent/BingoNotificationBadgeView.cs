/*
 * Recounts the badge from scratch on every refresh, so no running total can drift from the board.
 * The hub messages wired up in SubscribeToEvents all lead to UpdateNotificationBadge, the board
 * ones through a filter on the board's key. That method collects the types the event currently
 * asks for, walks the visible cells for matches, and then sets the text and visibility from Count.
 * The two sets are scratch space reused between refreshes and hold nothing that must survive one.
 */
using System.Globalization;
using Game.Services;
using Game.Views.UI.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events.BingoEvent;

/// <summary>The bingo button's badge: how many distinct item types of the open cells sit on the first board.</summary>
/// <remarks>Refreshed by item changes of the first board only, and by each new round; hidden at none.</remarks>
public class BingoNotificationBadgeView : AbstractEventNotificationBadgeView
{
    private readonly HashSet<ZoneTypeNames.Key> _relevantBingoTypes = [];
    private readonly HashSet<ZoneTypeNames.Key> _bingoItemTypesOnMergeBoard = [];

    /// <summary>None = the locator's.</summary>
    public IZoneBingoEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventAdapterInfo<ZoneBingoEventConfig>? Adapter { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMergeTwoInfo? Board { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneTypeInfo? Types { get; set; }

    /// <summary>The count shown; 0 when hidden.</summary>
    public int Count { get; private set; }

    protected override void SubscribeToEvents()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<MergeTwoBoardItemAdded>(e => OnBoardChanged(e.BoardZoneType), this);
        hub.Subscribe<MergeTwoBoardItemRemoved>(e => OnBoardChanged(e.BoardZoneType), this);
        hub.Subscribe<MergeTwoBoardItemMerged>(e => OnBoardChanged(e.BoardZoneType), this);
        hub.Subscribe<ZoneNextBingoRoundStartedEvent>(_ => UpdateNotificationBadge(), this);
    }

    protected override void UpdateNotificationBadge()
    {
        // Without a service instance the refresh stops here, leaving Count and the badge as they
        // were.
        if (Service.Instance == null)
        {
            return;
        }

        // Reset before the event check, so an inactive event falls through to the hiding step
        // below with 0.
        Count = 0;
        if ((Adapter ?? Service.BingoEvent.EventLogic).HasActiveEvent())
        {
            var player = Service.ZoneInfo.Player;
            _relevantBingoTypes.Clear();
            (Rules ?? player.BingoEventInfo).GetRelevantTypesForBingoEvent(_relevantBingoTypes);
            _bingoItemTypesOnMergeBoard.Clear();
            var types = Types ?? player.TypeInfo;
            foreach (var cell in (Board ?? player.MergeTwoInfo).IterateVisibleBoardCells(ZoneTypeNames.Key.MergeTwoInitialBoard))
            {
                // Empty cells and entities without a known type are skipped; type is only
                // meaningful once TryGet succeeds.
                if (!cell.IsOccupied || !types.TryGet(cell.Entity, out var type))
                {
                    continue;
                }

                if (_relevantBingoTypes.Contains(type))
                {
                    // The set drops duplicates: three cells holding relevant types A, A and B give
                    // a Count of 2.
                    _bingoItemTypesOnMergeBoard.Add(type);
                }
            }

            Count = _bingoItemTypesOnMergeBoard.Count;
        }

        // At 0 the old text stays in place, unseen because the next step hides the badge.
        if (Count > 0)
        {
            NotificationBadge?.SetNotificationText(Count.ToString(CultureInfo.InvariantCulture));
        }

        EventBadgeVisibility.Set(NotificationBadge, Count > 0);
    }

    private void OnBoardChanged(ZoneTypeNames.Key board)
    {
        if (board == ZoneTypeNames.Key.MergeTwoInitialBoard)
        {
            UpdateNotificationBadge();
        }
    }
}
