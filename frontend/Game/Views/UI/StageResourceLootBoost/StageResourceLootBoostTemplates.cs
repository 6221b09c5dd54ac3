/*
 * Builds the object trees of the boost's two views in code and hands each view the parts it drives
 * through its properties. BuildHud returns an inactive root with the button, two state plates and
 * a glow; BuildScreen returns the popup with one panel for each state of the boost. Both leave the
 * tree in the "boost off" state, and the views change it from there. No click handler is attached
 * here: the screen view does that in its OnLoaded, so the properties must be filled before it
 * runs.
 */
using System.Numerics;
using Game.Views.UI.Events;
using Game.Views.UI.Hud;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.StageResourceLootBoost;

/// <summary>The loot boost's HUD button (a backpack plate with the cost count or the countdown) and its screen.</summary>
public static class StageResourceLootBoostTemplates
{
    public const string HudTemplateAddress = "StageResourceLootBoostHud";
    public static readonly Color MissingColor = new(0.45f, 0.4f, 0.4f);
    public static readonly Color AvailableColor = new(0.35f, 0.7f, 0.35f);

    /// <summary>
    /// The two plate sprites are created by the first BuildHud and shared by later ones, so
    /// changing one of them changes every HUD button that uses it.
    /// </summary>
    private static Sprite? _missing;
    private static Sprite? _available;

    /// <summary>
    /// The root's 170 units of height are the 130 of the button at the top plus the 40 of the state
    /// plate at the bottom, so a change to one size needs the others adjusted.
    /// </summary>
    public static SceneObject BuildHud()
    {
        var root = UiObjects.Create(HudTemplateAddress, active: false);
        root.RectTransform().SizeDelta = new Vector2(130, 170);
        var button = HudWidgets.Button("Button", root, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(130, 130), Color.White);
        var view = root.AddComponent<StageResourceLootBoostHudView>();
        view.Button = button;
        view.BackgroundImage = button.Object.GetComponent<Image>();
        // A 4 by 4 texture is enough because it is one solid colour and loses nothing when
        // stretched over the 130 by 130 button.
        view.MissingCostBg = _missing ??= new Sprite(Texture.Solid(4, 4, MissingColor, "LootBoostMissing"));
        view.AvailableCostBg = _available ??= new Sprite(Texture.Solid(4, 4, AvailableColor, "LootBoostAvailable"));
        view.BackgroundImage!.Sprite = view.MissingCostBg;
        // No view property holds this label, so its text stays as set here, unlike the cost and
        // time labels below.
        HudWidgets.Label("Backpack", button.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(130, 80), 56, TextAnchor.MiddleCenter).Text = "x2";
        // A plate under the count, so the count reads on any stage.
        var inactive = HudWidgets.Panel("InActiveState", root, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(130, 40), HudWidgets.PanelColor).Object;
        view.InActiveState = inactive;
        view.CostAmountText = HudWidgets.Label("CostAmount", inactive, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 40), 26, TextAnchor.MiddleCenter);
        var active = HudWidgets.Panel("ActiveState", root, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(130, 40), HudWidgets.PanelColor);
        view.ActiveState = active.Object;
        view.ActiveTimer = active.Object.AddComponent<TimerWithColor>();
        view.ActiveTimer.NumberText = HudWidgets.Label("Time", active.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 40), 24, TextAnchor.MiddleCenter);
        // A long time text ("16 Std. 0 Min.") stays on one line inside the plate, drawn smaller, rather than wrapping below it.
        view.ActiveTimer.NumberText.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        // Both state plates have the same anchor, offset and size, so only one may show at a time;
        // the inactive one stays on as the starting state.
        active.Object.SetActive(false);
        var glow = HudWidgets.Panel("AvailableVfx", button.Object, new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(130, 10), EventScreenWidgets.GlowColor);
        // The glow is a child of the button and lies at its upper edge; as a raycast target it
        // could take pointer hits meant for the button.
        glow.RaycastTarget = false;
        view.AvailableVfx = glow.Object;
        glow.Object.SetActive(false);
        view.BackpackWiggleAnimation = EventScreenWidgets.PopIn(button.Object.RectTransform(), 0.3f);
        // Replaces the start scale that PopIn set, on both axes, so the 130 unit button begins the
        // wiggle at 130 × 1.2 = 156 units.
        view.BackpackWiggleAnimation.StartScaleX = view.BackpackWiggleAnimation.StartScaleY = 1.2f;
        return root;
    }

    public static SceneObject BuildScreen()
    {
        var view = HudWidgets.Root<StageResourceLootBoostScreenView>(StageResourceLootBoostScreenView.TemplateAddress);
        view.BoostActivationAudio = Game.Content.ShippedAudio.BuiltSound("BoostActivated");
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(900, 800));
        EventScreenWidgets.Title(panel, StageResourceLootBoostScreenView.TitleKey, 900);
        view.CloseButtonList = [EventScreenWidgets.CloseButton(panel)];

        // Shares its place and size with ActiveBoostPanel below. Centred 40 under the middle of
        // the 800 high popup, it spans from 350 below the middle to 270 above it, which leaves 130
        // free at the top.
        var off = HudWidgets.Anchored("InActiveBoostPanel", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(860, 620));
        view.InActiveBoostPanel = off;
        // The text needs two parameters, the names of the cost item and of the boost, which
        // UpdateView supplies.
        view.CostHintText = EventScreenWidgets.Text("CostHint", off, StageResourceLootBoostScreenView.CostHintKey, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(800, 130), 38);
        var cost = HudWidgets.Panel("Cost", off, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(260, 200), Game.Views.UI.Rewards.RewardScreenView.CardColor);
        view.CostIcon = HudWidgets.Icon<ZoneTypeImage>("CostIcon", cost.Object, null, new Vector2(0.5f, 0.5f), new Vector2(0, 20), 120);
        view.CostText = HudWidgets.Label("CostText", cost.Object, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(260, 50), 40, TextAnchor.MiddleCenter);
        view.CostText.Color = Game.Views.UI.Rewards.RewardScreenView.InkColor;
        // Sits on the whole card, not just on the icon, so the tooltip covers all 260 by 200
        // units; UpdateView sets the item it describes.
        view.CostTooltip = cost.Object.AddComponent<TooltipSource>();
        view.CostGuidanceButton = EventScreenWidgets.LabelButton("CostGuidanceButton", off, "StageResourceLootBoost.Find", new Vector2(0, 0), new Vector2(40, 40), new Vector2(360, 110), HudWidgets.ButtonColor);
        // The two buttons are set 40 in from opposite corners of the 860 wide panel: 860 - 2 × 40
        // - 2 × 360 leaves a gap of 60, so a longer label has little room to widen its button.
        view.ActivateBoostButton = EventScreenWidgets.LabelButton("ActivateBoostButton", off, StageResourceLootBoostScreenView.ActivateKey, new Vector2(1, 0), new Vector2(-40, 40), new Vector2(360, 110), HudWidgets.BarColor);

        var on = HudWidgets.Anchored("ActiveBoostPanel", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(860, 620));
        view.ActiveBoostPanel = on;
        EventScreenWidgets.Text("Active", on, StageResourceLootBoostScreenView.ActiveKey, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(800, 160), 42);
        var timer = HudWidgets.Panel("BoostTimer", on, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(300, 64), HudWidgets.PanelColor);
        view.BoostTimer = timer.Object.AddComponent<TimerWithColor>();
        view.BoostTimer.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 64), 38, TextAnchor.MiddleCenter);
        // Animates the timer plate alone, not the panel around it; the view plays it on activation
        // and rewinds it on redraws.
        view.ActivateBoostAnimation = EventScreenWidgets.PopIn(timer.RectTransform, 0.3f);
        // Keeps the two overlapping panels from showing together before the view's first
        // UpdateView.
        on.SetActive(false);
        return view.Object;
    }
}
