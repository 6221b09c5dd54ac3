using System.Collections;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.LevelUp;

/// <summary>What a level brings: its rewards, then the stage objects that become available at exactly that level.</summary>
/// <remarks>
/// A producer-inventory slot glows instead of showing an amount. An unlock is listed at its unlock level only
/// while that is below its lock level (a lock level of 0 never locks). The cells' entry animations play one after
/// another once the list is built, <see cref="DelayBeforeStart"/> seconds after it and <see cref="PlayInterval"/> apart.
/// </remarks>
public class LevelRewardView : Behaviour
{
    private readonly List<UnlockRewardSlotView> _cells = [];
    private Routine? _routine;
    private int _level;

    public SceneObject? LevelUpRewardPanel { get; set; }
    public ScrollRect? ScrollRect { get; set; }
    public UiPooledItemsHandler? UiPooledItemsHandler { get; set; }

    /// <summary>Seconds before the first cell animates.</summary>
    public float DelayBeforeStart { get; set; } = 0.3f;

    /// <summary>Seconds between two cells.</summary>
    public float PlayInterval { get; set; } = 0.2f;

    public ILevelUpPlayer? Player { get; set; }

    public int Level => _level;

    public IReadOnlyList<UnlockRewardSlotView> Cells => _cells;

    private ILevelUpPlayer Levels => Player ?? ZoneLevelUp.Instance;

    public void UpdateForLevel(int level)
    {
        if (ScrollRect != null)
        {
            ScrollRect.VerticalNormalizedPosition = 1;
        }

        _level = level;
        Build();
    }

    /// <summary>Whether an unlock record lists its type at a level.</summary>
    public static bool IsNewUnlockAt(ZoneUnlockConfig unlock, int level) =>
        unlock.UnlockLevel != 0 && unlock.UnlockLevel == level && (unlock.LockLevel == 0 || unlock.UnlockLevel < unlock.LockLevel)
        && ZoneKeyLookUp.HasArchetypeType(unlock.ZoneType, ZoneArchetype.StageObjectType);

    protected override void OnDisable()
    {
        StopRoutine(_routine);
        _routine = null;
    }

    private void Build()
    {
        UiPooledItemsHandler?.DespawnAll();
        _cells.Clear();
        foreach (var reward in Levels.GetRewardsForLevel(_level))
        {
            if (Spawn() is not { } cell)
            {
                continue;
            }

            cell.ResetEntryAnimation();
            if (ZoneKeyLookUp.IsInGroup(reward.ZoneType, ZoneTypeNames.Group.MergeTwoProducerInventorySlot))
            {
                cell.InitWithGlow(reward.ZoneType);
            }
            else
            {
                cell.InitWithAmount(reward.ZoneType, reward.Value);
            }
        }

        foreach (var unlock in Levels.Unlocks)
        {
            if (IsNewUnlockAt(unlock, _level) && Spawn() is { } cell)
            {
                cell.InitWithNewUnlocked(unlock.ZoneType);
                cell.ResetEntryAnimation();
            }
        }

        if (LevelUpRewardPanel != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(LevelUpRewardPanel.RectTransform());
        }

        StopRoutine(_routine);
        _routine = IsActiveAndEnabled ? StartRoutine(PlayStaggered()) : null;
    }

    private UnlockRewardSlotView? Spawn()
    {
        var cell = UiPooledItemsHandler?.Spawn<UnlockRewardSlotView>();
        if (cell != null)
        {
            cell.Player = Player;
            _cells.Add(cell);
        }

        return cell;
    }

    private IEnumerator PlayStaggered()
    {
        yield return new WaitForSeconds(DelayBeforeStart);
        if (LevelUpRewardPanel == null)
        {
            yield break;
        }

        foreach (var child in LevelUpRewardPanel.Children.ToArray())
        {
            child.GetComponent<UnlockRewardSlotView>()?.PlayEntryAnimation();
            yield return new WaitForSeconds(PlayInterval);
        }

        _routine = null;
    }
}
