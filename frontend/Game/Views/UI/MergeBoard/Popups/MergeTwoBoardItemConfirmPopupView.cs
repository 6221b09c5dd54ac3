using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.ResourceQueue;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>A board item and its board, as the sell and deletion popups open with.</summary>
public interface IMergeTwoBoardItemUiData : IUiData
{
    EntityId EntityId { get; }

    ZoneTypeNames.Key BoardType { get; }
}

/// <summary>
/// What the sell and deletion popups share: the item's picture, a confirm button, and a move-to-inventory button shown in place
/// of cancel when the inventory feature is unlocked and the board's inventory has room.
/// </summary>
/// <remarks>
/// Both buttons first check that the item is still on its board (a bubble or a booster may have expired while the popup was
/// open); if not, the popup closes without an action, which the simulation would refuse. Cancel closes the popup.
/// </remarks>
public abstract class MergeTwoBoardItemConfirmPopupView<TData> : GameUiView<TData>
    where TData : IMergeTwoBoardItemUiData
{
    protected EntityId _selectedBoardItemEntityId = EntityId.Invalid;
    protected ZoneTypeNames.Key _boardType;

    public Button? ConfirmButton { get; set; }
    public Button? MoveToInventoryButton { get; set; }
    public Button? CancelButton { get; set; }
    public Game.Services.Asset.ZoneTypeImage? MergeItemImage { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    protected IZonePlayerInfo Info => Player ?? Service.ZoneInfo.Player;

    public EntityId SelectedBoardItemEntityId => _selectedBoardItemEntityId;

    public override void OnLoaded()
    {
        base.OnLoaded();
        ConfirmButton?.OnClick.AddListener(Confirm);
        MoveToInventoryButton?.OnClick.AddListener(MoveToInventory);
        CancelButton?.OnClick.AddListener(CloseView);
    }

    public override void SetInitialData(TData data)
    {
        _selectedBoardItemEntityId = data.EntityId;
        _boardType = data.BoardType;
        var info = Info;
        if (MergeItemImage != null && info.TypeInfo.TryGet(data.EntityId, out var type))
        {
            MergeItemImage.ZoneType = type;
        }

        var offered = ShouldShowInventoryButton();
        MoveToInventoryButton?.Object.SetActive(offered);
        CancelButton?.Object.SetActive(!offered);
    }

    /// <summary>Moving to the inventory is offered while the inventory feature is unlocked and the board's inventory has room.</summary>
    public bool ShouldShowInventoryButton() =>
        Info.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.InventoryFeature) && !Info.MergeTwoInventoryInfo.IsInventoryFull(_boardType);

    public void Confirm()
    {
        if (IsStillOnBoard())
        {
            OnConfirmed();
        }

        CloseView();
    }

    public void MoveToInventory()
    {
        var info = Info;
        if (IsStillOnBoard() && info.TypeInfo.TryGet(_selectedBoardItemEntityId, out var type))
        {
            var cell = info.MergeTwoInfo.GetEntityBoardPosition(_boardType, _selectedBoardItemEntityId);
            Service.MessageHub.Publish(new ZoneMergeTwoMoveItemToInventoryAction(_boardType, cell));
            var sequence = Service.Instance?.ResourceAnimationService?.ShopBoardItemPurchasedAnimationSequence ?? [AnimationType.FlyToTarget];
            ResourceAnimationUtilities.Spawn(
                new ZoneIntData(type, 1), sequence, MergeItemImage?.Object.RectTransform(), null, Vector2.Zero, 0, 0.5f,
                ZoneTypeNames.Key.UI_FTD_LocalInventoryHudButton, ZoneTypeNames.Key.None);
        }

        CloseView();
    }

    /// <summary>Publishes the popup's own action for the item.</summary>
    protected abstract void OnConfirmed();

    private bool IsStillOnBoard() =>
        _selectedBoardItemEntityId.IsValid && Info.MergeTwoInfo.TryGetEntityBoardPosition(_boardType, _selectedBoardItemEntityId, out _);
}
