using System.Globalization;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Localization;
using Game.Views.UI.Feedback;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.MergeBoard;

/// <summary>The board's gift button: the next waiting gift's icon and the number of waiting gifts; a tap takes the next gift out onto the board.</summary>
/// <remarks>
/// Hidden with an empty queue unless forced. "NewGift" plays only when a gift was just added and at least two wait; after every
/// redraw with gifts the button settles on "Normal" and, <see cref="PendingGiftReminderDelay"/> seconds later, jumps to
/// "GiftUpdate"; a redraw replaces the running reminder. A board item gift on a full board is refused with the board-full text;
/// gifts of other kinds are taken out even then. Main thread only.
/// </remarks>
public class MergeTwoPendingGiftsView : SubPresenter
{
    public const string NormalState = "Normal";
    public const string NewGiftState = "NewGift";
    public const string GiftUpdateState = "GiftUpdate";
    public const string DefaultBoardFullKey = "MergeBoard.NoRoomForItems";

    private Routine? _delayedAction;

    public MergeTwoGameView? MainView { get; set; }
    public SceneObject? PendingGiftContainer { get; set; }
    public TextLabel? PendingGiftAmountText { get; set; }
    public Game.Services.Asset.ZoneTypeImage? NextPendingGiftImage { get; set; }
    public Button? ClaimNextPendingGiftButton { get; set; }
    public AnimatorLight? AnimatorLight { get; set; }

    /// <summary>Seconds from a redraw to the reminder.</summary>
    public float PendingGiftReminderDelay { get; set; } = 2;

    /// <summary>The refusal of one gift: the singular form.</summary>
    public Game.Localization.LocaItem BoardFullLocaKey { get; set; } = new(DefaultBoardFullKey, 1);

    /// <summary>The simulation's read side; the board screen's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    /// <summary>The animator states the latest redraw set, in order (a template may have no clips to show them).</summary>
    public List<string> StateLog { get; } = [];

    private IZonePlayerInfo Info => Player ?? MainView?.Info ?? Service.ZoneInfo.Player;

    private ZoneTypeNames.Key Board => MainView?.BoardZoneType ?? ZoneTypeNames.Key.MergeTwoInitialBoard;

    public override void OnLoaded() => ClaimNextPendingGiftButton?.OnClick.AddListener(OnClaimClicked);

    public override void OnOpened()
    {
        Service.MessageHub.Subscribe<MergeTwoPendingGiftAdded>(_ => RefreshGiftDisplay(true, false), this);
        Service.MessageHub.Subscribe<MergeTwoPendingGiftConsumed>(_ => RefreshGiftDisplay(false, false), this);
    }

    public override void OnClosed() => Service.MessageHub.UnsubscribeAll(this);

    public void RefreshGiftDisplay(bool giftAdded, bool forceShowWhenEmpty)
    {
        StateLog.Clear();
        var gifts = Info.MergeTwoPendingGiftsInfo;
        var count = gifts.GetPendingGiftAmount(Board);
        if (_delayedAction != null)
        {
            StopRoutine(_delayedAction);
            _delayedAction = null;
        }

        var hasNext = gifts.TryGetNextPendingGift(Board, out var next);
        if (count == 0 && !forceShowWhenEmpty)
        {
            SetState(AnimatorLight.NoneStateName, immediate: true);
            PendingGiftContainer?.SetActive(false);
            return;
        }

        if (NextPendingGiftImage != null && hasNext)
        {
            NextPendingGiftImage.ZoneType = next.GiftType;
        }

        if (PendingGiftAmountText != null)
        {
            PendingGiftAmountText.Text = count.ToString(CultureInfo.InvariantCulture);
        }

        PendingGiftContainer?.SetActive(true);
        if (count < 1)
        {
            SetState(NormalState, immediate: false);
            return;
        }

        if (Object.ActiveInHierarchy)
        {
            _delayedAction = StartRoutine(Reminder(giftAdded));
        }
        else
        {
            SetState(NormalState, immediate: false);
        }
    }

    public void OnClaimClicked()
    {
        var info = Info;
        if (!info.MergeTwoPendingGiftsInfo.TryGetNextPendingGift(Board, out var next))
        {
            return;
        }

        if (ZoneKeyLookUp.HasArchetypeType(next.GiftType, ZoneArchetype.MergeTwoBoardItem) && info.MergeTwoInfo.IsBoardFull(Board))
        {
            Service.MessageHub.Publish(new ShowNotificationTextEvent(
                BoardFullLocaKey.GetText(), SpawnPositions.Top, Vector3.Zero, true, ZoneTypeNames.Key.None, 1f, TextStyle.Default));
            return;
        }

        Service.MessageHub.Publish(new ZoneMergeTwoConsumeNextPendingGiftAction(Board));
    }

    private System.Collections.IEnumerator Reminder(bool giftAdded)
    {
        yield return null;
        if (giftAdded && Info.MergeTwoPendingGiftsInfo.GetPendingGiftAmount(Board) >= 2)
        {
            SetState(NewGiftState, immediate: false);
        }

        SetState(NormalState, immediate: false);
        yield return new WaitForSeconds(PendingGiftReminderDelay);
        SetState(GiftUpdateState, immediate: true);
        _delayedAction = null;
    }

    private void SetState(string state, bool immediate)
    {
        StateLog.Add(state);
        if (AnimatorLight == null)
        {
            return;
        }

        if (immediate)
        {
            AnimatorLight.SetAnimationStateWithoutTransition(state);
        }
        else
        {
            AnimatorLight.AnimationState = state;
        }
    }
}
