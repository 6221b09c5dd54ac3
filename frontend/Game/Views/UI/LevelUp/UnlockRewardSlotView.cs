using System.Globalization;
using Game.AssetDatabase;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.UI.LevelUp;

/// <summary>One cell of a level's reward list: the reward's icon (a slot shows its producer), its amount or its mark.</summary>
/// <remarks>The amount shows only above 1; a slot reward glows, a newly available stage object is marked as unlocked.</remarks>
public class UnlockRewardSlotView : Behaviour
{
    public SceneObject? NormalRewardPanel { get; set; }
    public Game.Services.Asset.ZoneTypeImage? NormalRewardIcon { get; set; }
    public SceneObject? ProducerInventorySlotPanel { get; set; }
    public Game.Services.Asset.ZoneTypeImage? ProducerInventorySlotIcon { get; set; }
    public TextLabel? Amount { get; set; }
    public TooltipSource? TooltipSource { get; set; }
    public SceneObject? WasUnlocked { get; set; }
    public SceneObject? WasCapIncrease { get; set; }
    public SceneObject? RewardGlow { get; set; }

    /// <summary>The cell's entry animation; none = the cell shows at once.</summary>
    public ClipPlayer? EntryAnimation { get; set; }

    public ILevelUpPlayer? Player { get; set; }

    public ZoneTypeNames.Key ZoneType { get; private set; }

    private ILevelUpPlayer Levels => Player ?? ZoneLevelUp.Instance;

    public void InitWithGlow(ZoneTypeNames.Key type) => Init(type, amount: 0, glow: true, unlocked: false);

    public void InitWithAmount(ZoneTypeNames.Key type, int amount) => Init(type, amount, glow: false, unlocked: false);

    public void InitWithNewUnlocked(ZoneTypeNames.Key type) => Init(type, amount: 0, glow: false, unlocked: true);

    /// <summary>Stops the entry animation and shows its first frame.</summary>
    public void ResetEntryAnimation()
    {
        if (EntryAnimation?.DefaultClip is { } clip)
        {
            EntryAnimation.Stop();
            clip.SampleAnimation(Object, 0);
        }
    }

    /// <summary>Plays the entry animation; false when the cell has none.</summary>
    public bool PlayEntryAnimation()
    {
        if (EntryAnimation?.DefaultClip is null)
        {
            return false;
        }

        return EntryAnimation.Play(EntryAnimation.DefaultClip.Name);
    }

    private void Init(ZoneTypeNames.Key type, int amount, bool glow, bool unlocked)
    {
        ZoneType = type;
        NormalRewardIcon?.SetZoneTypeAndCategory(type, AssetCategory.Icon);
        var isSlot = ZoneKeyLookUp.HasArchetypeType(type, ZoneArchetype.MergeTwoProducerInventorySlotType);
        if (isSlot)
        {
            ProducerInventorySlotIcon?.SetZoneTypeAndCategory(Levels.SlotProducer(type), AssetCategory.Icon);
        }

        ProducerInventorySlotPanel?.SetActive(isSlot);
        NormalRewardPanel?.SetActive(!isSlot);
        if (TooltipSource != null)
        {
            TooltipSource.ZoneTypeSource = type;
        }

        if (Amount != null)
        {
            Amount.Text = amount.ToString(CultureInfo.InvariantCulture);
            Amount.Object.SetActive(amount > 1);
        }

        WasUnlocked?.SetActive(unlocked);
        RewardGlow?.SetActive(glow);
        WasCapIncrease?.SetActive(false);
    }
}
