using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

public partial class MergeTwoOrderView
{
    private SortKey[] _sortKeys = [];
    private MergeTwoOrderItemView[] _sortScratch = [];

    /// <summary>
    /// Orders the cards by the first differing key: unlocked, timed random order, on the current stage, higher
    /// share fulfilled, not a tutorial order, bound to a stage; equal cards keep their order. Then the sibling
    /// order follows the list, a delivered card that gave up its slot beneath the others.
    /// </summary>
    public void SortOrderViews()
    {
        var count = _spawnedOrders.Count;
        if (_sortKeys.Length < count)
        {
            _sortKeys = new SortKey[count];
            _sortScratch = new MergeTwoOrderItemView[count];
        }

        var player = Player;
        var level = player.CharacterLevelXpInfo.Level;
        var currentStage = player.StageInfo.CurrentStage;
        var orders = player.MergeTwoOrderInfo;
        for (var i = 0; i < count; i++)
        {
            _sortKeys[i] = KeyOf(_spawnedOrders[i], level, currentStage, orders);
            _sortScratch[i] = _spawnedOrders[i];
        }

        // Insertion sort: stable, and no allocation for the handful of cards a panel holds.
        for (var i = 1; i < count; i++)
        {
            var key = _sortKeys[i];
            var card = _sortScratch[i];
            var j = i - 1;
            while (j >= 0 && Compare(key, _sortKeys[j]) < 0)
            {
                _sortKeys[j + 1] = _sortKeys[j];
                _sortScratch[j + 1] = _sortScratch[j];
                j--;
            }

            _sortKeys[j + 1] = key;
            _sortScratch[j + 1] = card;
        }

        for (var i = 0; i < count; i++)
        {
            _spawnedOrders[i] = _sortScratch[i];
            _sortScratch[i].Object.SiblingIndex = i;
            _sortScratch[i] = null!;
        }

        // A delivered card out of the column stays beneath the card that took its slot.
        foreach (var card in _spawnedOrders)
        {
            if (!card.HoldsSlot)
            {
                card.Object.SetAsFirstSibling();
            }
        }
    }

    private static SortKey KeyOf(MergeTwoOrderItemView card, int level, EntityId currentStage, Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoOrderInfo orders)
    {
        var config = card.OrderConfig;
        if (config == null)
        {
            return new SortKey(true, false, false, 0, false, false);
        }

        var stage = config.GetStageId();
        var requirements = card.OrderRequirements.Count;
        return new SortKey(
            level < config.GetCharacterLevel(),
            orders.TryGetRandomOrderEndTime(config.GetZoneType(), out _),
            stage == currentStage,
            requirements == 0 ? 0 : card.GetFulfilledRequirementCount() / (float)requirements,
            config.GetOrderType() == OrderType.TutorialOrder,
            stage.IsValid);
    }

    // Negative when a comes first.
    private static int Compare(in SortKey a, in SortKey b)
    {
        if (a.Locked != b.Locked)
        {
            return a.Locked ? 1 : -1;
        }

        if (a.Timed != b.Timed)
        {
            return a.Timed ? -1 : 1;
        }

        if (a.OnCurrentStage != b.OnCurrentStage)
        {
            return a.OnCurrentStage ? -1 : 1;
        }

        if (a.FulfilledShare != b.FulfilledShare)
        {
            return a.FulfilledShare > b.FulfilledShare ? -1 : 1;
        }

        if (a.Tutorial != b.Tutorial)
        {
            return a.Tutorial ? 1 : -1;
        }

        if (a.HasStage != b.HasStage)
        {
            return a.HasStage ? -1 : 1;
        }

        return 0;
    }

    private readonly record struct SortKey(bool Locked, bool Timed, bool OnCurrentStage, float FulfilledShare, bool Tutorial, bool HasStage);
}
