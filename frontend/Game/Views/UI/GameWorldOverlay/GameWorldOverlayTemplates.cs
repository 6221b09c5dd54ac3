using System.Numerics;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>The overlay screen's template in code: one row per registered type, each item template kept inactive under the screen.</summary>
public static class GameWorldOverlayTemplates
{
    public const int CostGroupCount = 3;
    public const float ElementSize = 130;

    /// <summary>Seconds an emoji shows, from its pop to the end of its fade.</summary>
    public const float EmojiSeconds = 1.5f;

    public static readonly Color BubbleColor = new(0.98f, 0.95f, 0.86f, 0.95f);
    public static readonly Color ReadyColor = new(0.35f, 0.75f, 0.3f);
    public static readonly Color MissingColor = new(0.85f, 0.3f, 0.25f);
    public static readonly Color InkColor = new(0.15f, 0.15f, 0.2f);

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<GameWorldOverlayView>(GameWorldOverlayView.TemplateAddress);
        var root = view.Object;
        // Items sit in the virtual camera space: its origin is the screen's centre.
        var overlays = HudWidgets.Anchored("Overlays", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        overlays.RectTransform().Pivot = new Vector2(0.5f, 0.5f);
        view.Overlays = overlays.RectTransform();
        var templates = UiObjects.Create("Templates", root, active: false);
        view.OverlayGroups =
        [
            new GameWorldOverlayGroup { OverlayType = GameWorldOverlayType.StageObjectCost, Prefab = BuildCostBubble(templates) },
            new GameWorldOverlayGroup { OverlayType = GameWorldOverlayType.StageObjectTimer, Prefab = BuildTimerBubble(templates) },
            new GameWorldOverlayGroup { OverlayType = GameWorldOverlayType.DecorationEventBubble, Prefab = BuildDecorationBubble(templates) },
            new GameWorldOverlayGroup { OverlayType = GameWorldOverlayType.DeductionFeedback, Prefab = BuildDeductionFeedback(templates) },
            new GameWorldOverlayGroup { OverlayType = GameWorldOverlayType.FinishedProductions, Prefab = BuildFinishedProductionBubble(templates) },
            new GameWorldOverlayGroup { OverlayType = GameWorldOverlayType.EmojiFeedback, Prefab = BuildEmojiFeedback(templates) },
            new GameWorldOverlayGroup { OverlayType = GameWorldOverlayType.StageResourceLootBoost, Prefab = BuildLootBoostBubble(templates) },
            new GameWorldOverlayGroup
            {
                OverlayType = GameWorldOverlayType.VisualProgressionBuildingBubble,
                Prefab = VisualProgression.VisualProgressionBubbleTemplates.BuildBubble(templates),
            },
        ];
        return root;
    }

    /// <summary>Group k holds k + 1 elements side by side over a bubble that fits them.</summary>
    public static StageObjectCostOverlayView BuildCostBubble(SceneObject parent)
    {
        var bubble = Item("StageObjectCostOverlay", parent);
        var view = bubble.AddComponent<StageObjectCostOverlayView>();
        for (var k = 0; k < CostGroupCount; k++)
        {
            var width = ((k + 1) * (ElementSize + 8)) + 8;
            var panel = HudWidgets.Panel("CostGroup" + k, bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, ElementSize + 16), BubbleColor);
            panel.Object.SetActive(false);
            var group = new List<StageObjectCostOverlayItemView>();
            for (var i = 0; i <= k; i++)
            {
                group.Add(BuildElement(panel.Object, new Vector2((-width / 2) + 8 + (ElementSize / 2) + (i * (ElementSize + 8)), 0)));
            }

            view.CostGroups.Add(group);
            view.GuidancePointers.Add(BuildPointer(bubble, "GuidancePointer" + k, ElementSize));
        }

        // What a production step yields, under the costs.
        // A tap on it counts as a tap on the first cost.
        var production = HudWidgets.Button("Production", bubble, new Vector2(0.5f, 0.5f), new Vector2(0, -(ElementSize / 2) - 44), new Vector2(150, 64), BubbleColor);
        view.ProductionButton = production;
        view.ProductionRoot = production.Object;
        view.ProductionIcon = HudWidgets.Icon<ZoneTypeImage>("Icon", production.Object, null, new Vector2(0, 0.5f), new Vector2(8, 0), 52);
        view.ProductionAmountText = HudWidgets.Label("Amount", production.Object, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(80, 56), 40, TextAnchor.MiddleRight);
        view.ProductionAmountText.Color = new Color(0.3f, 0.22f, 0.12f);
        production.Object.SetActive(false);
        return view;
    }

    /// <summary>A pointer over the bubble: a plate and, once its delay has passed, an arrow bobbing down at it.</summary>
    public static Guidance.PositionMarkerView BuildPointer(SceneObject bubble, string name, float bubbleHeight)
    {
        var o = HudWidgets.Anchored(name, bubble, new Vector2(0.5f, 0.5f), new Vector2(0, (bubbleHeight / 2) + 50), new Vector2(60, 70));
        var pointer = o.AddComponent<Guidance.PositionMarkerView>();
        var arrow = HudWidgets.Panel("Arrow", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 56), GuidanceColor);
        HudWidgets.Panel("Tip", arrow.Object, new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(56, 20), GuidanceColor);
        pointer.Arrow = arrow.Object;
        o.SetActive(false);
        return pointer;
    }

    public static readonly Color GuidanceColor = new(1f, 0.78f, 0.1f);

    public static StageObjectCostOverlayItemView BuildElement(SceneObject parent, Vector2 position)
    {
        var button = HudWidgets.Button("CostElement", parent, new Vector2(0.5f, 0.5f), position, new Vector2(ElementSize, ElementSize), new Color(1, 1, 1, 0.01f));
        var element = button.Object.AddComponent<StageObjectCostOverlayItemView>();
        element.Button = button;
        element.ReferenceComponent = button.Object.AddComponent<Game.Views.UI.References.UiDynamicReferenceComponent>();
        // The premium and energy states show their currency's own picture; the item states are given the cost's type.
        (element.PremiumStateRoot, _, element.PremiumAmountText) = State("Premium", button.Object, InkColor, "Sprite_HardCurrency");
        (element.EnergyStateRoot, _, element.EnergyAmountText) = State("Energy", button.Object, InkColor, "Sprite_ExplorationEnergy");
        (element.ReadyStateRoot, element.ReadyIcon, element.ReadyAmountText) = State("Ready", button.Object, InkColor, null);
        (element.MergeOrderStateRoot, element.MergeOrderIcon, element.MergeOrderAmountText) = State("MergeOrder", button.Object, MissingColor, null);
        (element.NormalStateRoot, element.NormalIcon, element.NormalAmountText) = State("Normal", button.Object, MissingColor, null);
        element.EnergyStateResourceBoost = HudWidgets.Panel("Boost", element.EnergyStateRoot, new Vector2(1, 1), Vector2.Zero, new Vector2(22, 22), ReadyColor).Object;
        element.EnergyStateResourceBoost.SetActive(false);
        // A click presses the element in; a cost just collected pops its ready look.
        element.ClickAnimation = Events.EventScreenWidgets.Punch(button.RectTransform(), 0.2f);
        element.ClickAnimation.ScaleX = element.ClickAnimation.ScaleY = 0.85f;
        element.ReadyAnimation = UiClipPop.Create(element.ReadyStateRoot, "Ready");
        return element;
    }

    /// <summary>
    /// The timer bubble: a round plate whose ring empties clockwise from the top, and a rectangular one whose bar empties to the
    /// left, each with the product's icon and the cost element.
    /// </summary>
    public static StageObjectTimerOverlayView BuildTimerBubble(SceneObject parent)
    {
        var bubble = Item("StageObjectTimerOverlay", parent);
        var view = bubble.AddComponent<StageObjectTimerOverlayView>();
        const float plateHeight = ElementSize + 16;
        view.RoundView = BuildRoundTimer(bubble, plateHeight);
        view.RectangularView = BuildRectangularTimer(bubble, plateHeight);
        return view;
    }

    private static StageObjectTimerOverlayView.TimerView BuildRoundTimer(SceneObject bubble, float diameter)
    {
        var disc = MergeBoard.MergeTwoBoardTemplates.Shapes.Disc;
        var plate = HudWidgets.Panel("RoundView", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter, diameter), BubbleColor);
        plate.Sprite = disc;
        plate.RaycastTarget = false;
        var track = HudWidgets.Panel("Track", plate.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter - 10, diameter - 10), new Color(0.2f, 0.2f, 0.25f));
        track.Sprite = disc;
        track.RaycastTarget = false;
        var ring = HudWidgets.Panel("Fill", track.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter - 10, diameter - 10), ReadyColor);
        ring.Sprite = disc;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.RaycastTarget = false;
        // The plate's colour again inside the ring, so the fill reads as a ring round the product.
        var inner = HudWidgets.Panel("Inner", plate.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter - 50, diameter - 50), BubbleColor);
        inner.Sprite = disc;
        inner.RaycastTarget = false;
        // Square pictures fit inside the inner disc, so none covers the ring.
        var icon = HudWidgets.Icon<ZoneTypeImage>("Icon", plate.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, (diameter - 50) * 0.68f);
        icon.RaycastTarget = false;
        // The element stands on a disc of its own beside the ring, where it hides none of the fill.
        var element = TimerElement(plate.Object, new Vector2((diameter / 2) + 30, 0), 52);
        var back = HudWidgets.Panel("Back", element.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ElementSize * 1.25f, ElementSize * 1.25f), BubbleColor);
        back.Sprite = disc;
        back.RaycastTarget = false;
        back.Object.SetAsFirstSibling();
        return new StageObjectTimerOverlayView.TimerView { Plate = plate, Element = element, Icon = icon, ProgressImage = ring };
    }

    private static StageObjectTimerOverlayView.TimerView BuildRectangularTimer(SceneObject bubble, float height)
    {
        var plate = HudWidgets.Panel("RectangularView", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, height), BubbleColor);
        plate.RaycastTarget = false;
        var icon = HudWidgets.Icon<ZoneTypeImage>("Icon", plate.Object, null, new Vector2(0, 0.5f), new Vector2(8, 0), 56);
        var track = HudWidgets.Panel("Track", plate.Object, new Vector2(0, 0), new Vector2(70, 10), new Vector2(120, 18), new Color(0.2f, 0.2f, 0.25f));
        track.RaycastTarget = false;
        var bar = HudWidgets.Panel("Fill", track.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 18), ReadyColor);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        var element = TimerElement(plate.Object, new Vector2(50, 8), 56);
        plate.Object.SetActive(false);
        return new StageObjectTimerOverlayView.TimerView { Plate = plate, Element = element, Icon = icon, ProgressImage = bar };
    }

    /// <summary>
    /// The timer's element carries no cost (value 0): it shows the cost type's icon, and its "have/need" amount would only ever
    /// read 0/0, so the amounts are left out of this bubble.
    /// </summary>
    private static StageObjectCostOverlayItemView TimerElement(SceneObject plate, Vector2 position, float size)
    {
        // The whole element shrinks to the size inside a holder (its click animation scales the element itself), each state's
        // icon centred where its amount would have stood under it.
        var holder = HudWidgets.Anchored("Element", plate, new Vector2(0.5f, 0.5f), position, new Vector2(ElementSize, ElementSize));
        holder.RectTransform().LocalScale = new System.Numerics.Vector3(size / ElementSize, size / ElementSize, 1);
        var element = BuildElement(holder, Vector2.Zero);
        foreach (var amount in new[] { element.PremiumAmountText, element.EnergyAmountText, element.ReadyAmountText, element.MergeOrderAmountText, element.NormalAmountText })
        {
            amount?.Object.SetActive(false);
        }

        foreach (var icon in new Image?[] { element.PremiumStateRoot?.FindChild("Icon")?.GetComponent<Image>(), element.EnergyStateRoot?.FindChild("Icon")?.GetComponent<Image>(), element.ReadyIcon, element.MergeOrderIcon, element.NormalIcon })
        {
            if (icon?.RectTransform is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = Vector2.Zero;
                rect.SizeDelta = new Vector2(ElementSize, ElementSize);
            }
        }

        return element;
    }

    /// <summary>Up to six loot icons in a row over a bubble, the "more" mark after them.</summary>
    public static FinishedProductionOverlayItemView BuildFinishedProductionBubble(SceneObject parent)
    {
        var bubble = Item("FinishedProductionOverlay", parent);
        var view = bubble.AddComponent<FinishedProductionOverlayItemView>();
        view.Button = HudWidgets.Button("Back", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ElementSize * 2, ElementSize), BubbleColor);
        var row = HudWidgets.Anchored("Items", view.Button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ElementSize * 2, ElementSize));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.ItemPool = row.AddComponent<UiPooledItemsHandler>();
        var slot = HudWidgets.Anchored("Loot", UiObjects.Create("LootTemplate", bubble, active: false), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, ElementSize - 16));
        var icon = slot.AddComponent<ImageWithNumber>();
        icon.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", slot, null, new Vector2(0.5f, 1), Vector2.Zero, 52);
        icon.NumberText = HudWidgets.Label("Amount", slot, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(56, 36), 28, TextAnchor.MiddleCenter);
        icon.NumberText.Color = new Color(0.15f, 0.15f, 0.2f);
        slot.SetActive(false);
        view.ItemPool.Prefab = slot;
        var more = HudWidgets.Label("More", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 40), 32, TextAnchor.MiddleCenter);
        more.Text = "+";
        more.Color = new Color(0.15f, 0.15f, 0.2f);
        view.MoreIcon = more.Object;
        view.MoreIcon.SetActive(false);
        return view;
    }

    /// <summary>A tappable bubble: the boost's activation cost icon over "have/cost", pulsing when tapped.</summary>
    public static StageResourceLootBoostOverlayItemView BuildLootBoostBubble(SceneObject parent)
    {
        var bubble = Item("StageResourceLootBoostOverlay", parent);
        var view = bubble.AddComponent<StageResourceLootBoostOverlayItemView>();
        view.Button = HudWidgets.Button("Back", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ElementSize + 40, ElementSize), BubbleColor);
        view.CostIcon = HudWidgets.Icon<ZoneTypeImage>("CostIcon", view.Button.Object, null, new Vector2(0.5f, 1), new Vector2(0, -6), 72);
        view.CostText = HudWidgets.Label("CostText", view.Button.Object, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(ElementSize + 40, 44), 38, TextAnchor.MiddleCenter);
        view.CostText.Object.AddComponent<ShrinkToFitWidth>();
        view.Button.Object.RectTransform().Pivot = new Vector2(0.5f, 0.5f);
        view.OnClickAnimation = CashShop.ShopOfferHudButtonView.AddOfferChangeAnimation(view.Button.Object.RectTransform());
        view.DynamicEntityReferenceComponent = bubble.AddComponent<Game.Views.UI.References.UiDynamicReferenceComponent>();
        return view;
    }

    /// <summary>
    /// A tappable bubble over a decoration task: the decoration's picture over its paint cost, on a green plate while the
    /// player can pay (the ready look), on the cream one with the amount in red while not (the normal look).
    /// </summary>
    public static DecorationEventCostOverlayItemView BuildDecorationBubble(SceneObject parent)
    {
        var bubble = Item("DecorationEventCostOverlay", parent);
        var view = bubble.AddComponent<DecorationEventCostOverlayItemView>();
        view.Button = HudWidgets.Button("Back", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ElementSize, ElementSize), new Color(1, 1, 1, 0.01f));
        view.Button.Object.RectTransform().Pivot = new Vector2(0.5f, 0.5f);
        (view.NormalStateRoot, view.NormalDecorationTypeImage, view.NormalCostCurrencyImage, view.NormalCostAmountText) = DecorationLook("Normal", view.Button.Object, BubbleColor, MissingColor);
        (view.ReadyStateRoot, view.ReadyDecorationTypeImage, view.ReadyCostCurrencyImage, view.ReadyCostAmountText) = DecorationLook("Ready", view.Button.Object, DecorationReadyColor, new Color(0.15f, 0.15f, 0.2f));
        view.OnClickAnimation = CashShop.ShopOfferHudButtonView.AddOfferChangeAnimation(view.Button.Object.RectTransform());
        view.ReferenceComponent = bubble.AddComponent<Game.Views.UI.References.UiDynamicReferenceComponent>();
        view.HelpScreenViewType = Game.GameStates.FtdUiStates.NamedUiViewType.Of(Events.DecorationEvent.DecorationEventHelpScreenView.DescriptorName);
        return view;
    }

    public static readonly Color DecorationReadyColor = new(0.55f, 0.85f, 0.45f, 0.95f);

    private static (SceneObject Root, ZoneTypeImage Decoration, ZoneTypeImage Currency, TextLabel Amount) DecorationLook(string name, SceneObject parent, Color plate, Color text)
    {
        var size = new Vector2(ElementSize, ElementSize);
        var root = HudWidgets.Panel(name + "State", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size, plate);
        root.RaycastTarget = false;
        var decoration = HudWidgets.Icon<ZoneTypeImage>("Decoration", root.Object, null, new Vector2(0.5f, 1), new Vector2(0, -6), 70);
        decoration.RaycastTarget = false;
        var currency = HudWidgets.Icon<ZoneTypeImage>("Currency", root.Object, null, new Vector2(0, 0), new Vector2(8, 6), 40);
        currency.RaycastTarget = false;
        var amount = HudWidgets.Label("Amount", root.Object, new Vector2(1, 0), new Vector2(-8, 2), new Vector2(80, 46), 38, TextAnchor.MiddleRight);
        amount.Color = text;
        root.Object.SetActive(false);
        return (root.Object, decoration, currency, amount);
    }

    public static EmojiFeedbackOverlayView BuildEmojiFeedback(SceneObject parent)
    {
        var bubble = Item("EmojiFeedbackOverlay", parent);
        var view = bubble.AddComponent<EmojiFeedbackOverlayView>();
        // The emoji pops on a content rect of its own: the screen places the item itself each frame.
        var content = HudWidgets.Anchored("Content", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ElementSize, ElementSize));
        view.Image = HudWidgets.Icon<ZoneTypeImage>("Emoji", content, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 90);
        // Pops from a third of its size in its first 0.18 s, shows, and fades out over its last 0.45 s: 1.5 s in all.
        var group = content.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var pop = content.AddComponent<Utils.SimpleUiAnimation>();
        pop.Channels = Utils.SimpleUiAnimation.Support.Scale | Utils.SimpleUiAnimation.Support.Alpha;
        pop.Target = content.RectTransform();
        pop.Duration = EmojiSeconds;
        pop.StartScaleX = pop.StartScaleY = 0.3f;
        pop.ScaleX = pop.ScaleY = 1f;
        pop.NormalizedScaleCurveX = pop.NormalizedScaleCurveY = new Holmsay.Engine.Animation.Curve(new Holmsay.Engine.Animation.Keyframe(0, 0), new Holmsay.Engine.Animation.Keyframe(0.12f, 1), new Holmsay.Engine.Animation.Keyframe(1, 1));
        pop.CanvasGroup = group;
        pop.RelAlphaCurve = new Holmsay.Engine.Animation.Curve(new Holmsay.Engine.Animation.Keyframe(0, 1), new Holmsay.Engine.Animation.Keyframe(0.7f, 1), new Holmsay.Engine.Animation.Keyframe(1, 0));
        view.Animation = pop;
        return view;
    }

    public static DeductionOverlayView BuildDeductionFeedback(SceneObject parent)
    {
        var bubble = Item("DeductionFeedbackOverlay", parent);
        var view = bubble.AddComponent<DeductionOverlayView>();
        // The icon and amount rise together on a content rect of their own: the screen places the item itself each frame.
        var content = HudWidgets.Anchored("Content", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ElementSize, ElementSize));
        view.Icon = HudWidgets.Icon<ZoneTypeImage>("Icon", content, null, new Vector2(0.5f, 0.5f), new Vector2(-30, 0), 48);
        view.Amount = HudWidgets.Label("Amount", content, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(80, 48), 36, TextAnchor.MiddleLeft);
        view.Amount.Color = MissingColor;
        // Rises 60 units over 1.2 s, fading out over its last part.
        var group = content.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var rise = content.AddComponent<Utils.SimpleUiAnimation>();
        rise.Channels = Utils.SimpleUiAnimation.Support.PositionY | Utils.SimpleUiAnimation.Support.Alpha;
        rise.Target = content.RectTransform();
        rise.Duration = 1.2f;
        rise.DistanceAbsolute = false;
        rise.DistanceY = 60;
        rise.NormalizedDistanceCurveY = new Holmsay.Engine.Animation.Curve(new Holmsay.Engine.Animation.Keyframe(0, 0), new Holmsay.Engine.Animation.Keyframe(1, 1));
        rise.CanvasGroup = group;
        rise.RelAlphaCurve = new Holmsay.Engine.Animation.Curve(new Holmsay.Engine.Animation.Keyframe(0, 1), new Holmsay.Engine.Animation.Keyframe(0.7f, 1), new Holmsay.Engine.Animation.Keyframe(1, 0));
        view.Animator = rise;
        return view;
    }

    private static SceneObject Item(string name, SceneObject parent)
    {
        var item = HudWidgets.Anchored(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ElementSize, ElementSize));
        item.SetActive(false);
        return item;
    }

    /// <summary>A state's icon over its amount; the amount's colour tells the state, the icon keeps its picture's own colours.</summary>
    private static (SceneObject Root, ZoneTypeImage Icon, TextLabel Amount) State(string name, SceneObject parent, Color amountColor, string? sprite)
    {
        var root = HudWidgets.Anchored(name + "State", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ElementSize, ElementSize));
        var icon = HudWidgets.Icon<ZoneTypeImage>("Icon", root, sprite, new Vector2(0.5f, 1), new Vector2(0, -6), 76);
        var amount = HudWidgets.Label("Amount", root, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(ElementSize, 44), 38, TextAnchor.MiddleCenter);
        amount.Color = amountColor;
        // "1085/150" is wider than the element: it shrinks on one line rather than breaking its number in two.
        amount.Object.AddComponent<ShrinkToFitWidth>();
        root.SetActive(false);
        return (root, icon, amount);
    }
}
