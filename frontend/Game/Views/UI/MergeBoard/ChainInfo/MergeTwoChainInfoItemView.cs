using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>The chain screen of an ordinary item: besides the chain, where it comes from (its producer, or the spawner that drops it) and what merging two of it also spawns.</summary>
/// <remarks>
/// The find button highlights the first usable producer on the board, or the inventory button when the producer waits only in the
/// producer inventory; the info button opens the producer's (or spawner's) own source. Closing resets the spawner flag and hides
/// both sub panels.
/// </remarks>
public class MergeTwoChainInfoItemView : BaseMergeTwoChainInfoView
{
    public const string TemplateAddress = "MergeTwoChainInfoItemPopup";
    public const string DescriptorName = "ChainInfoItemPopupViewType";

    private ZoneTypeNames.Key _producerType;
    private ZoneTypeNames.Key _producerTypeOfProducer;
    private bool _producedBySpawner;
    private EntityId _foundProducer = EntityId.Invalid;

    public Game.Services.Asset.ZoneTypeImage? ProducerZoneTypeImage { get; set; }
    public SceneObject? ProducedByPanel { get; set; }
    public Button? InfoButton { get; set; }
    public Button? ShowProducerOnBoardButton { get; set; }
    public MergeTwoChainInfoSourcePanel? ProducerOfProducerView { get; set; }
    public MergeTwoChainInfoSourcePanel? ProducerOfSpawnerView { get; set; }
    public SceneObject? SpawnItemDescription { get; set; }
    public SceneObject? InfoProducerSpawnItem { get; set; }
    public Game.Services.Asset.ZoneTypeImage? MergeItemZoneTypeImage_1 { get; set; }
    public Game.Services.Asset.ZoneTypeImage? MergeItemZoneTypeImage_2 { get; set; }
    public Game.Services.Asset.ZoneTypeImage? ProducedMergeItemZoneTypeImage { get; set; }

    public ZoneTypeNames.Key ProducerType => _producerType;

    public bool ProducedBySpawner => _producedBySpawner;

    public override void OnLoaded()
    {
        base.OnLoaded();
        ShowProducerOnBoardButton?.OnClick.AddListener(OnShowProducerClicked);
        InfoButton?.OnClick.AddListener(OnInfoClicked);
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        _producedBySpawner = false;
        ProducerOfProducerView?.Object.SetActive(false);
        ProducerOfSpawnerView?.Object.SetActive(false);
    }

    public override void UpdateUi()
    {
        base.UpdateUi();
        var board = Info.MergeTwoInfo;
        var nested = board.TryGetNestedChainItemOnMerge(ItemType, out var spawned);
        SpawnItemDescription?.SetActive(nested);
        InfoProducerSpawnItem?.SetActive(nested);
        if (nested)
        {
            Show(MergeItemZoneTypeImage_1, ItemType);
            Show(MergeItemZoneTypeImage_2, ItemType);
            Show(ProducedMergeItemZoneTypeImage, spawned);
        }

        var producers = Info.MergeTwoProducerInfo;
        _producedBySpawner = false;
        _producerType = producers.FindProducerType(ItemType);
        if (_producerType == ZoneTypeNames.Key.None)
        {
            _producerType = board.FindExtraLootSpawnerOfChain(ItemType);
            _producedBySpawner = true;
        }

        var hasSource = _producerType != ZoneTypeNames.Key.None;
        ProducedByPanel?.SetActive(hasSource);
        if (!hasSource)
        {
            ShowProducerOnBoardButton?.Object.SetActive(false);
            return;
        }

        ShowProducerOnBoardButton?.Object.SetActive(TryFindProducer(out _));
        _producerTypeOfProducer = producers.FindProducerType(_producerType);
        Show(ProducerZoneTypeImage, _producedBySpawner ? _producerTypeOfProducer : _producerType);
        InfoButton?.Object.SetActive(_producerTypeOfProducer != ZoneTypeNames.Key.None);
    }

    /// <summary>The first producer of the source type on a usable cell; without one, whether the producer inventory holds its chain.</summary>
    public bool TryFindProducer(out EntityId producer)
    {
        producer = EntityId.Invalid;
        var board = Info.MergeTwoInfo;
        foreach (var entity in board.GetVisibleBoardItemsOfType(MergeboardType, _producerType))
        {
            if (board.IsCellUsable(MergeboardType, entity))
            {
                producer = entity;
                _foundProducer = entity;
                return true;
            }
        }

        _foundProducer = EntityId.Invalid;
        return Info.MergeTwoProducerInventoryInfo.HasAnyProducerOfChainInventorySlotConfig(_producerType);
    }

    public void OnShowProducerClicked()
    {
        if (TryFindProducer(out var producer))
        {
            Service.MessageHub.Publish(new MergeTwoGameView.HighlightProducerAction(producer));
            CloseView();
        }
    }

    public void OnInfoClicked()
    {
        if (_producedBySpawner)
        {
            ProducerOfSpawnerView?.Fill(_producerTypeOfProducer, _producerType, ItemType);
        }
        else
        {
            ProducerOfProducerView?.Fill(_producerTypeOfProducer, _producerType, ItemType);
        }
    }

    private static void Show(Game.Services.Asset.ZoneTypeImage? image, ZoneTypeNames.Key type)
    {
        if (image != null)
        {
            image.ZoneType = type;
        }
    }
}
