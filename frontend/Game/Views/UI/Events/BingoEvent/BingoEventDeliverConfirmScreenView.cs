using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Audio;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.BingoEvent;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Game.Views.UI.Events.BingoEvent;

/// <summary>Asks before delivering an item to a bingo cell: the item and everything the delivery pays.</summary>
/// <remarks>
/// Without an active bingo it closes at once. Confirming publishes nothing where the rules would refuse the delivery at that
/// moment (<see cref="BingoBoardSlotView.CanDeliver"/>): the bingo past its end (the end reaches this screen up to a fifth of a
/// second later), the cell completed meanwhile, or its item no longer usable on the first board; a refused action stops the
/// game. The button closes in any case.
/// </remarks>
public class BingoEventDeliverConfirmScreenView : GameUiView<BingoEventDeliverConfirmScreenView.DeliverConfirmUiData>
{
    public const string TemplateAddress = "BingoEventDeliverConfirmScreen";

    private int _bingoCellIndex = -1;

    public Button? ConfirmButton { get; set; }
    public ZoneTypeImage? DeliverItemImage { get; set; }
    public TooltipSource? DeliverItemTooltip { get; set; }
    public UiPooledItemsHandler? RewardItemsHandler { get; set; }

    /// <summary>The line above the rewards; hidden when the delivery pays nothing.</summary>
    public Holmsay.Engine.Core.SceneObject? RewardsText { get; set; }
    public AudioContainer? ConfirmAudio { get; set; }
    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>None = the locator's.</summary>
    public IZoneBingoEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public Modules.ZoneSimulation.Logic.Events.IZoneEventAdapterInfo<ZoneBingoEventConfig>? Adapter { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMergeTwoInfo? Board { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public int BingoCellIndex => _bingoCellIndex;

    private IZoneBingoEventInfo Info => Rules ?? Service.ZoneInfo.Player.BingoEventInfo;
    private IZoneMergeTwoInfo MergeBoards => Board ?? Service.ZoneInfo.Player.MergeTwoInfo;
    private Modules.ZoneSimulation.Logic.Events.IZoneEventAdapterInfo<ZoneBingoEventConfig> Events => Adapter ?? Service.BingoEvent.EventLogic;

    public override void OnLoaded()
    {
        ConfirmButton?.OnClick.AddListener(Confirm);
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    // The data arrives after the opening hooks ran.
    public override void SetInitialData(DeliverConfirmUiData data)
    {
        _bingoCellIndex = data.SlotIndex;
        ShowCell();
    }

    private void ShowCell()
    {
        if (!Events.TryGetActiveEventConfig(out var config) || config.Rounds is not { Count: > 0 } rounds)
        {
            this.CloseAtOnce();
            return;
        }

        var round = rounds[Math.Clamp(Info.GetCurrentRound(), 0, rounds.Count - 1)];
        if (round.BingoBoard is not { } board || _bingoCellIndex < 0 || _bingoCellIndex >= board.Count)
        {
            this.CloseAtOnce();
            return;
        }

        var item = board[_bingoCellIndex];
        if (DeliverItemImage != null)
        {
            DeliverItemImage.ZoneType = item;
        }

        if (DeliverItemTooltip != null)
        {
            DeliverItemTooltip.ZoneTypeSource = item;
        }

        var rewards = Info.GetRewardsForCompletingCell(_bingoCellIndex);
        RewardsText?.SetActive(rewards.Count > 0);
        EventEndScreenLayout.FillRewards(RewardItemsHandler, rewards);
    }

    public void Confirm()
    {
        if (BingoBoardSlotView.CanDeliver(Events, Info, MergeBoards, _bingoCellIndex, Service.Time.GetDateTimeNow()))
        {
            (Hub ?? Service.MessageHub).Publish(new ZoneCompleteBingoCellAction(_bingoCellIndex));
        }

        if (ConfirmAudio != null)
        {
            Service.Instance?.AudioService?.PlayAudio(ConfirmAudio);
        }

        CloseView();
    }

    /// <summary>The cell to deliver to.</summary>
    public sealed record DeliverConfirmUiData(int SlotIndex) : IUiData;
}
