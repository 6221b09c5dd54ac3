using Game.Services;
using Game.Services.ResourceQueue;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using ItemState = Modules.ZoneSimulation.State.ZoneMergeTwoCollectionsState.ItemState;

namespace Game.Views.UI.MergeBoard;

/// <summary>One item of the collections screen: its chain slot, or, for a known item whose reward waits, the button that collects it.</summary>
/// <remarks>
/// A click asks the screen's callback, which publishes the reward's action; only when it agrees does a diamond fly from the slot and
/// the slot turn back into its item. A refused click keeps the collect button.
/// </remarks>
public class MergeTwoCollectionSlotItemView : Behaviour
{
    private ZoneTypeNames.Key _zoneType;
    private Func<ZoneTypeNames.Key, bool>? _onClickAction;
    private bool _wired;

    public Button? CollectableRoot { get; set; }
    public MergeTwoChainInfoItemSlotView? ItemRoot { get; set; }

    /// <summary>Queues the diamond's flight (change, sequence, start); the resource queue's when none is given.</summary>
    public Action<ZoneIntData, AnimationType[], RectTransform?>? QueueReward { get; set; }

    public ZoneTypeNames.Key ZoneType => _zoneType;

    public void SetData(ZoneTypeNames.Key zoneType, int index, ItemState state, bool hasFollowUp, Func<ZoneTypeNames.Key, bool> onClickAction)
    {
        if (!_wired)
        {
            _wired = true;
            CollectableRoot?.OnClick.AddListener(OnCollectClicked);
        }

        _zoneType = zoneType;
        _onClickAction = onClickAction;
        CollectableRoot?.Object.SetActive(state == ItemState.Known);
        ItemRoot?.Object.SetActive(state != ItemState.Known);
        Object.SiblingIndex = index;
        ItemRoot?.SetData(zoneType, false, state, hasFollowUp, false, false);
    }

    public void OnCollectClicked()
    {
        if (_onClickAction?.Invoke(_zoneType) != true)
        {
            return;
        }

        var sequence = Service.Instance?.ResourceAnimationService?.CollectCollectionRewardAnimationSequence ?? [AnimationType.FlyToTarget];
        var reward = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 1);
        if (QueueReward != null)
        {
            QueueReward(reward, sequence, Object.RectTransform());
        }
        else
        {
            Service.ResourceQueue.QueueResourceChange(reward, sequence, Object.RectTransform(), QueuingType.SkipQueue, ZoneTypeNames.Key.None);
        }

        CollectableRoot?.Object.SetActive(false);
        ItemRoot?.Object.SetActive(true);
    }
}
