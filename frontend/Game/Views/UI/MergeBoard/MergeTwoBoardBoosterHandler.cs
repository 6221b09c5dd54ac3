using System.Collections;
using Game.Services;
using Game.Services.Timing;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The client side of board boosters: the active booster's item expires when its time is up, the next queued booster starts,
/// and producer overlays follow.
/// </summary>
/// <remarks>
/// An expiring booster item says so ("Producer boost ended") over the selected item, else at its own cell. An expired booster item that is selected or dragged is not expired then (a queued booster starts instead), but says so then, once; it is expired,
/// without a second word, at the next selection change, also when the selection was left from before the board's opening. A new expiry task replaces the stored one, which is removed first, so only one is ever pending. A
/// started booster's item gets its boost overlay and start effect at the end of that frame, once the board has redrawn its
/// items; a producer whose running cooldown a booster reset plays the reset effect.
/// </remarks>
public class MergeTwoBoardBoosterHandler : Behaviour
{
    public const string BoosterEndedKey = "MergeBoard.BoosterEnded";
    public const float EndedNoticeSeconds = 2;

    private TimedTask? _boardBoosterExpirationTask;
    private EntityId? _toldEnded;

    public MergeTwoGameView? MergeTwoGameView { get; set; }

    public void OnPostOpenedMergeBoardView()
    {
        RemoveAllExpiredBoardBoosters();
        RegisterNextBoardBoosterExpirationTime();
        TryActivateNextQueuedBoardBooster();
    }

    public void OnNewItemViewSelectedOnMergeBoard() => RemoveAllExpiredBoardBoosters();

    protected override void OnEnable()
    {
        if (Service.Instance == null)
        {
            return;
        }

        Service.MessageHub.Subscribe<ZoneMergeTwoBoardBoosterActivatedEvent>(e =>
        {
            if (MergeTwoGameView is not { } screen)
            {
                return;
            }

            StartBoardBoosterExpirationTask(e.BoardItemEntityId, Math.Max(0, screen.Info.MergeTwoBoardBoosterInfo.GetRemainingActiveBoosterDuration(screen.BoardZoneType, screen.CurrentTime)));
            screen.UpdateAllProducerOverlays();
            StartRoutine(ShowStartedBoosterAtEndOfFrame(e.BoardItemEntityId, e.BoardItemType));
        }, this);
        Service.MessageHub.Subscribe<ZoneMergeTwoBoardBoosterExpiredEvent>(_ => MergeTwoGameView?.UpdateAllProducerOverlays(), this);
        Service.MessageHub.Subscribe<ZoneMergeTwoProducerCooldownResetEvent>(e =>
        {
            if (e.WasActiveCooldownReset && MergeTwoGameView?.BoardItemViews.TryGetValue(e.BoardItemEntityId, out var view) == true)
            {
                view.PlayCooldownResetEffect();
            }
        }, this);
    }

    protected override void OnDisable()
    {
        if (Service.Instance == null)
        {
            return;
        }

        Service.MessageHub.UnsubscribeAll(this);
        RemoveTask();
    }

    private IEnumerator ShowStartedBoosterAtEndOfFrame(EntityId item, Modules.GameEnums.ZoneTypeNames.Key itemType)
    {
        yield return WaitForEndOfFrame.Instance;
        if (MergeTwoGameView?.BoardItemViews.TryGetValue(item, out var view) == true)
        {
            view.SetupProducerCooldownBoostOverlay(item, itemType, false, false, false);
            view.PlayBoosterStartedEffect();
        }
    }

    // The item leaves the board with its boost (the burst plays where it stood). The player reads that it ended over the
    // item they are working on, the selected one, where their eyes are; without a selection, where the boost stood.
    private static void TellEnded(MergeTwoGameView screen, EntityId item)
    {
        if (!screen.Board.TryGetEntityBoardPosition(screen.BoardZoneType, item, out var position))
        {
            return;
        }

        if (screen.SelectionInfoView?.SelectedItemView is { } selected && selected.Entity != item
            && screen.Board.TryGetEntityBoardPosition(screen.BoardZoneType, selected.Entity, out var looking))
        {
            position = looking;
        }

        var name = screen.Text(Game.Views.UI.UiLoca.LocaName(screen.Info.TypeInfo.Get(item)));
        screen.Notify(screen.Text(BoosterEndedKey, name), screen.GetNotificationSpawnPosition(position, 0), discardDuplicates: true, floatingTime: EndedNoticeSeconds);
    }

    private void RemoveAllExpiredBoardBoosters()
    {
        if (MergeTwoGameView is not { } screen || !screen.Info.MergeTwoBoardBoosterInfo.HasActiveButExpiredBoardBooster(screen.BoardZoneType, screen.CurrentTime))
        {
            return;
        }

        foreach (var cell in screen.Board.IterateAllBoardCells(screen.BoardZoneType))
        {
            if (cell.IsOccupied && screen.Info.MergeTwoBoardBoosterInfo.IsActiveButExpiredBoardBooster(cell.Entity, screen.BoardZoneType, screen.CurrentTime))
            {
                DoExpireBoardBoosterItem(cell.Entity);
            }
        }
    }

    private void RegisterNextBoardBoosterExpirationTime()
    {
        if (MergeTwoGameView is { } screen && screen.Info.MergeTwoBoardBoosterInfo.HasActiveBooster(screen.BoardZoneType, screen.CurrentTime))
        {
            var seconds = Math.Max(0, screen.Info.MergeTwoBoardBoosterInfo.GetRemainingActiveBoosterDuration(screen.BoardZoneType, screen.CurrentTime));
            StartBoardBoosterExpirationTask(screen.Info.MergeTwoBoardBoosterInfo.GetCurrentlyActiveBoosterState(screen.BoardZoneType, screen.CurrentTime).ItemEntityId, seconds);
        }
    }

    private void TryActivateNextQueuedBoardBooster()
    {
        if (MergeTwoGameView is { } screen && screen.Info.MergeTwoBoardBoosterInfo.GetQueuedBoosterCount(screen.BoardZoneType) > 0
            && !screen.Info.MergeTwoBoardBoosterInfo.HasActiveBooster(screen.BoardZoneType, screen.CurrentTime))
        {
            Service.MessageHub.PublishDeferred(new ZoneMergeTwoActivateNextMergeBoardBoosterAction(screen.BoardZoneType));
        }
    }

    private void StartBoardBoosterExpirationTask(EntityId item, float seconds)
    {
        RemoveTask();
        _boardBoosterExpirationTask = Service.TimedTask.AddAccurateTask(seconds, _ => DoExpireBoardBoosterItem(item), null, Game.Services.Ticking.SubscriptionOrigin.Zone);
    }

    private void RemoveTask()
    {
        if (_boardBoosterExpirationTask is { } task)
        {
            Service.TimedTask.RemoveTask(ref task);
        }

        _boardBoosterExpirationTask = null;
    }

    private void DoExpireBoardBoosterItem(EntityId item)
    {
        if (MergeTwoGameView is not { } screen)
        {
            return;
        }

        var selected = screen.SelectionInfoView?.SelectedItemView;
        if ((selected == null || selected.Entity != item) && screen.BoardItemViews.TryGetValue(item, out var view) && view != screen.CurrentlyDraggedItem)
        {
            Service.MessageHub.PublishDeferred(new ZoneMergeTwoExpireBoardItemAction(item, screen.BoardZoneType));
            view.PlayBoosterExpiredEffect();
            if (_toldEnded != item)
            {
                TellEnded(screen, item);
            }

            _toldEnded = null;
            return;
        }

        // Kept while the player holds it, but its timer is empty now: they are told once, here, not again when it leaves.
        if (_toldEnded != item)
        {
            _toldEnded = item;
            TellEnded(screen, item);
        }

        if (screen.Info.MergeTwoBoardBoosterInfo.GetQueuedBoosterCount(screen.BoardZoneType) >= 1)
        {
            Service.MessageHub.PublishDeferred(new ZoneMergeTwoActivateNextMergeBoardBoosterAction(screen.BoardZoneType));
        }
    }
}
