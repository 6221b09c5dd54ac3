using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Audio;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Game.Views.UI.Events.BingoEvent;

/// <summary>One bingo cell: the item it wants, and its state on the animator: "notready", "ready", "done", "bingo" or "bingoUpdate".</summary>
/// <remarks>
/// A cell is "ready" when an item of its type can be used on the first board (hidden items and items in a bubble do not
/// count). A tap on a completed cell does nothing; on any other it opens the deliver confirmation. A cell switched off
/// completes its running tween at once.
/// </remarks>
public class BingoBoardSlotView : Behaviour
{
    public const string AnimatorNotReady = "notready";
    public const string AnimatorReady = "ready";
    public const string AnimatorDone = "done";
    public const string AnimatorBingo = "bingo";
    public const string AnimatorBingoUpdate = "bingoUpdate";
    public const float BingoUpdateSeconds = 0.35f;

    private object? _listenedTo;
    private Tween? _tween;
    private Vector3? _itemHome;

    public Image? BackgroundImage { get; set; }
    public AnimatorLight? Animator { get; set; }
    public ZoneTypeImage? Item { get; set; }
    public ZoneTypeImage? CompletableItem { get; set; }
    public Button? CompleteButton { get; set; }
    public UiViewType? DeliverConfirmScreenViewType { get; set; }
    public AudioContainer? CompleteButtonAudio { get; set; }
    public AudioContainer? BingoAudio { get; set; }

    /// <summary>The looks of the states, switched with the animator's state: ready's glow, done's checkmark, bingo's star.</summary>
    public SceneObject? ReadyLook { get; set; }
    public SceneObject? DoneLook { get; set; }
    public SceneObject? BingoLook { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneBingoEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMergeTwoInfo? Board { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public int CellIndex { get; private set; } = -1;
    public ZoneTypeNames.Key ItemType { get; private set; }
    public bool IsCompleted { get; private set; }
    public bool IsBingoUpdate { get; private set; }
    public Tween? RunningTween => _tween;

    /// <summary>The delay of the last bingo that reached the cell; -1 for none since its data was set.</summary>
    public float LastBingoDelay { get; private set; } = -1;

    /// <summary>Each sound the cell played, for tests: "complete", "bingo".</summary>
    public List<string> PlayedSounds { get; } = [];

    private bool _bingo;

    private IZoneBingoEventInfo Info => Rules ?? Service.ZoneInfo.Player.BingoEventInfo;
    private IZoneMergeTwoInfo MergeBoards => Board ?? Service.ZoneInfo.Player.MergeTwoInfo;

    public string AnimationState => Animator?.AnimationState ?? AnimatorLight.NoneStateName;

    protected override void Awake() => Listen();

    protected override void OnDisable() => CompleteTween();

    public void SetData(int slotIndex, ZoneTypeNames.Key item, bool completed)
    {
        Listen();
        CompleteTween();
        CellIndex = slotIndex;
        ItemType = item;
        IsCompleted = completed;
        _bingo = completed && Info.IsCellOnCompletedBingo(slotIndex);
        IsBingoUpdate = false;
        LastBingoDelay = -1;
        if (BackgroundImage != null)
        {
            BackgroundImage.Enabled = slotIndex % 2 == 0;
        }

        if (Item != null)
        {
            Item.ZoneType = item;
        }

        if (CompletableItem != null)
        {
            CompletableItem.ZoneType = item;
        }
    }

    public void SetCompleted()
    {
        IsCompleted = true;
        _bingo = Info.IsCellOnCompletedBingo(CellIndex);
        UpdateAnimationState();
    }

    public bool IsBingo() => _bingo;

    /// <summary>Whether this completed cell shares a completed line with <paramref name="bingoCellIndex"/>.</summary>
    public bool IsPartOfBingo(int bingoCellIndex) => IsCompleted && Info.IsConnectedBingoCell(bingoCellIndex, CellIndex);

    /// <summary>The state from (bingo, bingo update, completed, a usable item of the type on the first board).</summary>
    public void UpdateAnimationState()
    {
        string state;
        if (_bingo)
        {
            state = IsBingoUpdate ? AnimatorBingoUpdate : AnimatorBingo;
        }
        else if (IsCompleted)
        {
            state = AnimatorDone;
        }
        else
        {
            state = HasUsableItem(MergeBoards, ItemType) ? AnimatorReady : AnimatorNotReady;
        }

        SetState(state);
    }

    /// <summary>
    /// Whether an item of <paramref name="itemType"/> lies on the first board where a delivery can take it: the rules' own
    /// look-up, so hidden, covered and locked items and items in a bubble do not count.
    /// </summary>
    public static bool HasUsableItem(IZoneMergeTwoInfo boards, ZoneTypeNames.Key itemType) =>
        boards.TryFindFirstUsableBoardItemOfType(ZoneTypeNames.Key.MergeTwoInitialBoard, itemType, false, false, out _);

    /// <summary>
    /// Whether the rules would take a delivery to <paramref name="cellIndex"/> at <paramref name="now"/>, asked in their own
    /// order: the bingo joined and still running, the cell on the current round's board and open, and its item usable on the
    /// first board. A delivery they refuse stops the game, so a screen publishes one only when this holds.
    /// </summary>
    public static bool CanDeliver(IZoneEventAdapterInfo<ZoneBingoEventConfig> events, IZoneBingoEventInfo rules, IZoneMergeTwoInfo boards, int cellIndex, DateTime now) =>
        events.HasActiveAndRunningEvent(now) && events.TryGetActiveEventConfig(out var config) && config.Rounds is { } rounds
        && rules.GetCurrentRound() is var round && round >= 0 && round < rounds.Count && rounds[round].BingoBoard is { } board
        && cellIndex >= 0 && cellIndex < board.Count && !rules.IsCellCompleted(cellIndex) && HasUsableItem(boards, board[cellIndex]);

    /// <summary>A bingo reaching this cell after <paramref name="delay"/> seconds; a cell that already had one plays the update first.</summary>
    public void UpdateBingo(float delay)
    {
        LastBingoDelay = delay;
        IsBingoUpdate = _bingo;
        _bingo = true;
        CompleteTween();
        var update = IsBingoUpdate;
        var sequence = Tweens.Sequence().AppendInterval(delay).AppendCallback(() =>
        {
            PlaySound(BingoAudio, "bingo");
            UpdateAnimationState();
        });
        if (update)
        {
            sequence.AppendInterval(BingoUpdateSeconds).AppendCallback(() =>
            {
                IsBingoUpdate = false;
                UpdateAnimationState();
            });
        }

        Start(sequence);
    }

    /// <summary>A new round's fly-in: the item starts at <paramref name="spawnPosition"/> and moves home after <paramref name="delay"/>.</summary>
    public void PlayInitializeAnimation(Vector3 spawnPosition, float delay, float duration)
    {
        CompleteTween();
        SetState(AnimatorNotReady);
        if (Item == null)
        {
            UpdateAnimationState();
            return;
        }

        var rect = Item.RectTransform;
        var home = _itemHome ??= rect.LocalPosition;
        rect.Position = spawnPosition with { Z = 0 };
        var sequence = Tweens.Sequence().AppendInterval(delay)
            .Append(Tweens.To(() => rect.LocalPosition, v => rect.LocalPosition = v, home, duration))
            .AppendCallback(UpdateAnimationState);
        Start(sequence);
    }

    /// <summary>What a tap on the cell does.</summary>
    public void OnCompleteButtonClicked()
    {
        if (IsCompleted || CellIndex < 0)
        {
            return;
        }

        var confirm = DeliverConfirmScreenViewType ?? UiViewTypeList.Sibling(Object.GetComponentInParent<GameUiView>()?.UiViewType, "BingoEventDeliverConfirmScreen");
        if (confirm != null)
        {
            (Hub ?? Service.MessageHub).Publish(new UiHudStateEvents.OpenUiCommand(confirm, new BingoEventDeliverConfirmScreenView.DeliverConfirmUiData(CellIndex)));
        }

        PlaySound(CompleteButtonAudio, "complete");
    }

    private void SetState(string state)
    {
        if (Animator != null)
        {
            Animator.AnimationState = state;
        }

        ReadyLook?.SetActive(state == AnimatorReady);
        DoneLook?.SetActive(state is AnimatorDone or AnimatorBingo or AnimatorBingoUpdate);
        BingoLook?.SetActive(state is AnimatorBingo or AnimatorBingoUpdate);
    }

    private void Start(Sequence sequence)
    {
        sequence.SetTarget(this);
        sequence.OnComplete(() => _tween = null);
        _tween = sequence;
    }

    private void CompleteTween()
    {
        if (_tween is { } tween)
        {
            _tween = null;
            if (tween.IsActive)
            {
                tween.Kill(complete: true);
            }
        }
    }

    private void PlaySound(AudioContainer? audio, string name)
    {
        PlayedSounds.Add(name);
        if (audio != null)
        {
            Service.Instance?.AudioService?.PlayAudio(audio);
        }
    }

    private void Listen()
    {
        if (CompleteButton == null || ReferenceEquals(_listenedTo, CompleteButton.OnClick))
        {
            return;
        }

        _listenedTo = CompleteButton.OnClick;
        CompleteButton.OnClick.AddListener(OnCompleteButtonClicked);
    }
}
