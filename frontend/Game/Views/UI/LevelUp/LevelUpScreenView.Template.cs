/*
 * Builds the level-up screen's object tree in code and stores the parts in the properties that the
 * rest of the view reads. BuildTemplate makes the root with the view on it, then the background
 * and the panel with its contents, and calls BuildCell once for the prefab of the reward row. No
 * player data is read here: the level is written in OnOpeningView, which also has LevelRewardView
 * spawn and fill the cells. Each parent has to exist before its children, since it is passed to
 * their builders.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.LevelUp;

// The level-up screen's template: a dimmed background, a panel with the headline, the level in a star, the row of
// what the level brings and the OK button.
public partial class LevelUpScreenView
{
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<LevelUpScreenView>(TemplateAddress);
        var root = view.Object;
        // OnOpeningView zeroes the alpha of the two canvas groups below only if this animator
        // reports a length above 0 for the "normal" state.
        view.ScreenAnimator = root.AddComponent<AnimatorLight>();
        var background = HudWidgets.Panel("Background", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        view.BackgroundCanvasGroup = background.Object.AddComponent<CanvasGroup>();
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 640), RewardScreenView.PanelColor).Object;
        // Separate from the background's group, so the content can fade independently of the
        // dimming.
        view.ContentCanvasGroup = panel.AddComponent<CanvasGroup>();
        var headline = HudWidgets.LocalizedLabel("Headline", panel, HeadlineKey, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(840, 80), 56, TextAnchor.MiddleCenter);
        headline.Label!.Color = RewardScreenView.InkColor;
        var star = HudWidgets.Icon<Image>("LevelStar", panel, "Sprite_CharacterLevel", new Vector2(0.5f, 1), new Vector2(0, -110), 150);
        // A child of the star, so the number keeps its place in the star's middle if the star is
        // moved.
        view.LevelText = HudWidgets.Label("Level", star.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150), 64, TextAnchor.MiddleCenter);
        view.LevelText.Color = RewardScreenView.InkColor;
        // Kept for a level that reveals a building; the screen plays neither yet.
        view.RevealBuildingSound = Game.Content.ShippedAudio.BuiltSound("RewardOpen");
        view.RevealBuildingEffect = HudWidgets.Icon<Image>("RevealBuildingEffect", panel, "Sprite_StageMilestoneStarRatingStar", new Vector2(0.5f, 1), new Vector2(0, -110), 220).Object;
        view.RevealBuildingEffect.SetActive(false);

        // The list object carries LevelRewardView, while the cells belong in the row below it,
        // whose direct children PlayStaggered animates in order.
        var list = HudWidgets.Anchored("LevelRewards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(840, 200));
        var rewards = list.AddComponent<LevelRewardView>();
        var row = HudWidgets.Anchored("LevelUpRewardPanel", list, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840, 200));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        // Cells are 170 wide: four take 4 * 170 + 3 * 24 = 752 of the row's 840, five take 946.
        layout.Spacing = 24;
        // With size control and expansion off, the cells keep the 170 by 180 given in BuildCell.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Five rewards are wider than the panel: the row shrinks to fit.
        row.AddComponent<ShrinkToFitWidth>();
        rewards.LevelUpRewardPanel = row;
        rewards.UiPooledItemsHandler = row.AddComponent<UiPooledItemsHandler>();
        // The inactive parent keeps the prefab cell out of sight, and lying outside the row keeps
        // it out of the layout and the staggered animation.
        var templates = UiObjects.Create("Templates", root, active: false);
        rewards.UiPooledItemsHandler.Prefab = BuildCell(templates).Object;
        view.LevelRewardView = rewards;

        // OnLoaded attaches the click that closes the view, and OnClosed uses this button's
        // rectangle as the start of the reward fly-in.
        view.OkButton = HudWidgets.Button("OkButton", panel, new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(320, 100), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", view.OkButton.Object, "ButtonTexts.ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 100), 44, TextAnchor.MiddleCenter);
        return root;
    }

    /// <summary>One cell: a light tile with the reward's icon (or a slot's producer), its amount, and the glow and new marks.</summary>
    public static UnlockRewardSlotView BuildCell(SceneObject parent)
    {
        var tile = HudWidgets.Panel("RewardSlot", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 180), RewardScreenView.CardColor);
        tile.RaycastTarget = false;
        var cell = tile.Object.AddComponent<UnlockRewardSlotView>();
        // The cells pop in one after the other as the screen opens.
        cell.EntryAnimation = UiClipPop.Create(tile.Object, "Entry");
        cell.RewardGlow = HudWidgets.Panel("RewardGlow", tile.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 180), new Color(1f, 0.85f, 0.3f, 0.5f)).Object;
        cell.RewardGlow.SetActive(false);
        // This panel and the producer panel share one place and size; Init shows the producer
        // panel for an inventory slot and this one for any other type.
        cell.NormalRewardPanel = HudWidgets.Anchored("NormalRewardPanel", tile.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(130, 130));
        cell.NormalRewardIcon = RewardScreenView.ZoneIcon(HudWidgets.Anchored("Icon", cell.NormalRewardPanel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130)));
        cell.ProducerInventorySlotPanel = HudWidgets.Anchored("ProducerInventorySlotPanel", tile.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(130, 130));
        cell.ProducerInventorySlotIcon = RewardScreenView.ZoneIcon(HudWidgets.Anchored("Icon", cell.ProducerInventorySlotPanel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130)));
        cell.ProducerInventorySlotPanel.SetActive(false);
        // Init hides this label for amounts of 1 or less, so glowing and newly unlocked cells,
        // which pass 0, show no number.
        cell.Amount = HudWidgets.Label("Amount", tile.Object, new Vector2(1, 0), new Vector2(-10, 4), new Vector2(150, 50), 40, TextAnchor.LowerRight);
        cell.Amount.Color = RewardScreenView.InkColor;
        cell.WasUnlocked = HudWidgets.Panel("WasUnlocked", tile.Object, new Vector2(0, 1), new Vector2(6, -6), new Vector2(44, 44), HudWidgets.BarColor).Object;
        cell.WasUnlocked.SetActive(false);
        // Init switches this mark off for each kind of cell.
        cell.WasCapIncrease = HudWidgets.Panel("WasCapIncrease", tile.Object, new Vector2(1, 1), new Vector2(-6, -6), new Vector2(44, 44), HudWidgets.ButtonColor).Object;
        cell.WasCapIncrease.SetActive(false);
        // Player is still unset here; LevelRewardView.Spawn hands its own to each spawned cell
        // before the cell is initialised.
        return cell;
    }
}
