/*
 * Builds the object trees of the reward, item, storage sale and energy tooltips and the
 * descriptors that open them. A descriptor carries only a name and an address; Templates maps the
 * same name to the same address and to the method that builds the tree, so a new tooltip needs
 * both sides to agree. Each builder makes a root with its view component, calls Panel for the
 * background and the placing, then hands the view the labels, icons and buttons it works with.
 * Sample data is not put in: the view gets its content when TooltipView.SetInitialData runs.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Tooltip;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.Tooltip;

/// <summary>
/// The reward and item tooltips' code-built templates and their descriptors: a light panel beside the pressed
/// element with the type's name, description and hint, or a row per possible reward, or a card pack's contents.
/// </summary>
public static class TooltipTemplates
{
    /// <summary>
    /// The addresses name a builder's root object and go into the descriptor's asset reference. The
    /// header address serves three descriptors, so a change to that template shows in all three.
    /// </summary>
    public const string HeaderAddress = "GenericHeaderTooltipView";
    public const string MultipleRewardsAddress = "MultipleRewardsTooltipView";
    public const string MultipleRewardsWithHighlightAddress = "MultipleRewardsWithHighlightTooltipView";
    public const string CardPackAddress = "CardCollectionPackTooltipView";
    public const string StorageSellAddress = "StorageSellTooltipView";
    public const string EnergyAddress = "EnergyTooltipView";

    /// <summary>
    /// The descriptor names are the keys of Templates as well as the Name of the created
    /// descriptors. Use the constant on both sides, since nothing here checks that a descriptor's
    /// name has an entry.
    /// </summary>
    public const string GenericInfoDescriptorName = "GenericInfoTooltipViewType";
    public const string GenericRewardDescriptorName = "GenericRewardTooltipViewType";
    public const string MultipleRewardsDescriptorName = "MultipleRewardsTooltipViewType";
    public const string MultipleRewardsWithHighlightDescriptorName = "MultipleRewardsWithHighlightTooltipViewType";
    public const string CardPackDescriptorName = "CardCollectionPackTooltipViewType";
    public const string OrderItemChestDescriptorName = "OrderItemChestTooltipViewType";
    public const string StorageSellDescriptorName = "StorageSellTooltipViewType";
    public const string EnergyDescriptorName = "EnergyTooltipViewType";
    /// <summary>
    /// Not a descriptor name and not a key of Templates: BuildStorageSell passes it to the sell
    /// button for its label.
    /// </summary>
    public const string SellKey = "MergeBoard.Sell";

    /// <summary>
    /// Shared by the header and card pack panels. Their widest content is 480, which leaves 20 on
    /// each side of 520; the content sizes are fixed numbers and do not follow a change here.
    /// </summary>
    private static readonly Vector2 HeaderSize = new(520, 240);

    // A note yellow, so a tooltip stands out from the light screens it opens over.
    private static readonly Color NoteColor = new(1f, 0.94f, 0.7f);
    /// <summary>
    /// The size of one reward row. The rewards panel's width is derived from it (440 + 40 = 480),
    /// and the highlight strip takes its width.
    /// </summary>
    private static readonly Vector2 RowSize = new(440, 64);

    /// <summary>Descriptor name → (template address, builder), for the HUD's template table.</summary>
    public static readonly IReadOnlyDictionary<string, (string Address, Func<SceneObject> Build)> Templates = new Dictionary<string, (string, Func<SceneObject>)>
    {
        // The first three entries share one address and builder and differ only by name. Each
        // address must equal the one that CreateService, StorageSellDescriptor or EnergyDescriptor
        // gives the descriptor of that name. The entries hold builder methods, so no tree is made
        // until one is called.
        [GenericInfoDescriptorName] = (HeaderAddress, BuildHeader),
        [GenericRewardDescriptorName] = (HeaderAddress, BuildHeader),
        [OrderItemChestDescriptorName] = (HeaderAddress, BuildHeader),
        [MultipleRewardsDescriptorName] = (MultipleRewardsAddress, () => BuildMultipleRewards<MultipleRewardsTooltipView>(MultipleRewardsAddress)),
        [MultipleRewardsWithHighlightDescriptorName] = (MultipleRewardsWithHighlightAddress, BuildMultipleRewardsWithHighlight),
        [CardPackDescriptorName] = (CardPackAddress, BuildCardPack),
        [StorageSellDescriptorName] = (StorageSellAddress, BuildStorageSell),
        [EnergyDescriptorName] = (EnergyAddress, BuildEnergy),
    };

    /// <summary>The energy tooltip's descriptor: it reads nothing of its data, only the running energy.</summary>
    public static UiViewType EnergyDescriptor() => Descriptor(EnergyDescriptorName, EnergyAddress);

    /// <summary>The storage sale's descriptor: a tooltip opened for a stored item's type.</summary>
    public static UiViewType StorageSellDescriptor() => Descriptor(StorageSellDescriptorName, StorageSellAddress);

    /// <summary>The service that picks these tooltips for a reward or item type.</summary>
    public static GameTooltipService CreateService() => new()
    {
        GenericInfoTooltip = Descriptor(GenericInfoDescriptorName, HeaderAddress),
        GenericRewardTooltip = Descriptor(GenericRewardDescriptorName, HeaderAddress),
        OrderItemChestTooltip = Descriptor(OrderItemChestDescriptorName, HeaderAddress),
        MultipleRewardsTooltip = Descriptor(MultipleRewardsDescriptorName, MultipleRewardsAddress),
        MultipleRewardsTooltipWithHighlight = Descriptor(MultipleRewardsWithHighlightDescriptorName, MultipleRewardsWithHighlightAddress),
        CardCollectionPackTooltip = Descriptor(CardPackDescriptorName, CardPackAddress),
    };

    /// <summary>
    /// Makes a new descriptor on every call and builds no template: the address is only wrapped in
    /// a reference. Two calls with one name give two separate instances, so keep the returned one
    /// where identity matters.
    /// </summary>
    public static UiViewType Descriptor(string name, string address)
    {
        var view = DataAsset.Create<UiViewType>();
        view.Name = name;
        view.LayerType = LayerType.Tooltip;
        view.PrefabAssetReference = new PrefabAssetReference(address);
        return view;
    }

    /// <summary>
    /// The template behind three descriptors. Its panel has a fixed size and no layout group, so
    /// each text must fit the box given here; a longer one does not make the panel grow.
    /// </summary>
    public static SceneObject BuildHeader()
    {
        var view = HudWidgets.Root<GenericHeaderTooltipView>(HeaderAddress);
        var panel = Panel(view, HeaderSize);
        view.Headline = Ink(HudWidgets.LocalizedLabel("Headline", panel, "", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(480, 56), 38, TextAnchor.MiddleCenter));
        view.Description = Ink(HudWidgets.LocalizedLabel("Description", panel, "", new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(480, 90), 28, TextAnchor.MiddleCenter));
        // Lets a long description break into lines within its 480 by 90 box instead of running on
        // as one line.
        view.Description.Label!.WordWrap = true;
        view.Hint = Ink(HudWidgets.LocalizedLabel("Hint", panel, "", new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(480, 44), 26, TextAnchor.MiddleCenter));
        // A plain label without a localization component, so Ink cannot take it and its colour is
        // set directly.
        view.ExtraText = HudWidgets.Label("ExtraText", panel, new Vector2(1, 1), new Vector2(-50, -40), new Vector2(90, 44), 28, TextAnchor.MiddleRight);
        view.ExtraText.Color = QuestInfoTooltipView.InkColor;
        return view.Object;
    }

    /// <summary>
    /// Takes the plain rewards template with the derived view type and adds a highlight strip to
    /// it. The component lookup finds its view because the generic builder has just made the root
    /// with that same type.
    /// </summary>
    private static SceneObject BuildMultipleRewardsWithHighlight()
    {
        var root = BuildMultipleRewards<MultipleRewardsWithHighlightTooltipView>(MultipleRewardsWithHighlightAddress);
        var view = root.GetComponent<MultipleRewardsWithHighlightTooltipView>()!;
        // The strip's parent is the panel that carries the vertical layout, not the root, so while
        // active it is stacked and counted in the panel's height as a row is.
        var highlight = HudWidgets.Panel("HighlightPanel", view.Panel!.Object, new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(RowSize.X, 56), HudWidgets.ButtonColor).Object;
        view.HighlightPanel = highlight;
        view.HighlightText = HudWidgets.LocalizedLabel("Text", highlight, "Tooltip.guaranteedAfterRolls", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RowSize.X, 56), 26, TextAnchor.MiddleCenter);
        // Hidden at first, so it takes no room in the layout until the view activates it.
        highlight.SetActive(false);
        return root;
    }

    // A panel whose rows stack from the top; the panel grows with its rows.
    private static SceneObject BuildMultipleRewards<T>(string address)
        where T : MultipleRewardsTooltipView, new()
    {
        // The panel starts at a height of 40, which is the top and bottom padding alone, and the
        // fitter then sets the height from the content. Three rows give 20 + 3 × 64 + 2 × 6 + 20 =
        // 244. The width is not fitted and stays 480: a row of 440 and 20 of padding on each side.
        var view = HudWidgets.Root<T>(address);
        var panel = Panel(view, new Vector2(RowSize.X + 40, 40));
        var fitter = panel.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var layout = panel.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(20, 20, 20, 20);
        layout.Spacing = 6;
        // With control and expansion both off, the group only positions the rows and each keeps
        // its own 440 by 64. Turning either on would let the group resize or spread them.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        view.RowParent = panel;
        // The prototype row lies in an inactive holder under the root, outside the panel, so it is
        // neither drawn nor counted in the panel's height. The row itself stays active, so a copy
        // placed under RowParent is visible without being switched on.
        var templates = UiObjects.Create("Templates", view.Object, active: false);
        view.RowTemplate = BuildRewardRow(templates);
        return view.Object;
    }

    /// <summary>
    /// Builds the prototype row. The name and range labels get no colour here; the row view
    /// receives the ink colour as its default instead.
    /// </summary>
    private static MultipleRewardsTooltipRewardItemView BuildRewardRow(SceneObject parent)
    {
        var row = HudWidgets.Anchored("RewardRow", parent, new Vector2(0.5f, 1), Vector2.Zero, RowSize).AddComponent<MultipleRewardsTooltipRewardItemView>();
        row.Icon = HudWidgets.Anchored("Icon", row.Object, new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(56, 56)).AddComponent<ZoneTypeImage>();
        row.Icon.PreserveAspect = true;
        row.Icon.RaycastTarget = false;
        row.NameText = HudWidgets.Label("Name", row.Object, new Vector2(0, 0.5f), new Vector2(210, 0), new Vector2(280, 56), 28, TextAnchor.MiddleLeft);
        row.RangeText = HudWidgets.Label("Range", row.Object, new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(100, 56), 28, TextAnchor.MiddleRight);
        row.DefaultTextColor = QuestInfoTooltipView.InkColor;
        // Unlike the icon, this panel keeps its raycast target, because the TooltipSource on it
        // needs the pointer events. It starts hidden, and activating it is not enough: ShowTooltip
        // returns early while the source has no TooltipView, or has neither a zone type nor a
        // valid ReferenceId.
        var info = HudWidgets.Panel("InfoButton", row.Object, new Vector2(1, 0.5f), new Vector2(-120, 0), new Vector2(40, 40), HudWidgets.PanelColor);
        row.InfoButton = info.Object.AddComponent<TooltipSource>();
        info.Object.SetActive(false);
        return row;
    }

    /// <summary>
    /// Builds the card count, the guaranteed rarity block with its star rows, and the info button.
    /// </summary>
    private static SceneObject BuildCardPack()
    {
        var view = HudWidgets.Root<CardCollectionPackTooltipView>(CardPackAddress);
        var panel = Panel(view, HeaderSize);
        view.AmountText = HudWidgets.Label("Amount", panel, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(300, 60), 44, TextAnchor.MiddleCenter);
        view.AmountText.Color = QuestInfoTooltipView.InkColor;
        var rarity = HudWidgets.Anchored("GuaranteedRarity", panel, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(480, 110));
        view.GuaranteedRarityPanel = rarity;
        view.GuaranteedRarityText = Ink(HudWidgets.LocalizedLabel("Text", rarity, "CardCollection.guaranteedRarity", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(480, 40), 26, TextAnchor.MiddleCenter));
        // Makes one row for each star count from 1 to 5 and adds them in that order, so the row
        // with n stars is Stars[n - 1]. The rows share one position and are all active when built.
        for (var stars = 1; stars <= 5; stars++)
        {
            var row = HudWidgets.Anchored("Stars" + stars, rarity, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(5 * 44, 44));
            for (var i = 0; i < stars; i++)
            {
                // Centres the stars on the row, 44 apart: three stand at -44, 0 and 44, two at -22
                // and 22. The division must be by 2f; in whole numbers (2 - 1) / 2 is 0, and two
                // stars would stand at 0 and 44.
                HudWidgets.Icon<Image>("Star", row, "Sprite_StageMilestoneStarRatingStar", new Vector2(0.5f, 0.5f), new Vector2((i - ((stars - 1) / 2f)) * 44, 0), 40);
            }

            view.Stars.Add(row);
        }

        // The info button asks the support site's card collection page, through its confirmation popup.
        view.InfoButton = HudWidgets.Button("InfoButton", panel, new Vector2(1, 1), new Vector2(-50, -50), new Vector2(60, 60), HudWidgets.ButtonColor);
        HudWidgets.Label("i", view.InfoButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60), 40, TextAnchor.MiddleCenter).Text = "i";
        view.HelpCenterLinkConfirmationPopup = Game.GameStates.FtdUiStates.NamedUiViewType.Of(Game.Views.UI.CardCollection.CardCollectionScreenTemplates.HelpCenterLinkDescriptorName);
        // Passes the method itself, not its result, so the design is read when the view asks and
        // the template can be built before a design is loaded. The answer is null when there is no
        // design or it lacks the pack; a pack without guaranteed rarities gives an empty list.
        view.PackConfig = DesignPack;
        return view.Object;
    }

    /// <summary>
    /// The storage sale: the item's icon, name and description over a row of minus, amount and plus, the overall price
    /// beside the coin, and the sell button under them.
    /// </summary>
    public static SceneObject BuildStorageSell()
    {
        var view = HudWidgets.Root<StorageSellTooltipView>(StorageSellAddress);
        var panel = Panel(view, new Vector2(520, 380));
        // Built without a sprite, since the picture depends on the item being sold.
        view.Icon = HudWidgets.Icon<ZoneTypeImage>("Icon", panel, null, new Vector2(0, 1), new Vector2(70, -70), 100);
        view.Icon.RaycastTarget = false;
        view.Headline = Ink(HudWidgets.LocalizedLabel("Headline", panel, "", new Vector2(0.5f, 1), new Vector2(60, -44), new Vector2(360, 56), 36, TextAnchor.MiddleLeft));
        view.Description = Ink(HudWidgets.LocalizedLabel("Description", panel, "", new Vector2(0.5f, 1), new Vector2(60, -104), new Vector2(360, 64), 24, TextAnchor.MiddleLeft));
        view.Description.Label!.WordWrap = true;
        // Minus, amount and plus stand edge to edge around the panel's centre line: minus covers
        // -185 to -115, the amount -115 to -25 and plus -25 to 45. Widening one of them means
        // moving its neighbours, and the coin begins at 102.
        view.MinusButton = StepButton("MinusButton", panel, "-", new Vector2(-150, 10));
        view.PlusButton = StepButton("PlusButton", panel, "+", new Vector2(10, 10));
        view.AmountText = HudWidgets.Label("Amount", panel, new Vector2(0.5f, 0.5f), new Vector2(-70, 10), new Vector2(90, 70), 44, TextAnchor.MiddleCenter);
        view.AmountText.Color = QuestInfoTooltipView.InkColor;
        HudWidgets.Icon<Image>("Coin", panel, "Sprite_SoftCurrency", new Vector2(0.5f, 0.5f), new Vector2(130, 10), 56).RaycastTarget = false;
        view.PriceText = HudWidgets.Label("Price", panel, new Vector2(0.5f, 0.5f), new Vector2(200, 10), new Vector2(80, 70), 40, TextAnchor.MiddleLeft);
        view.PriceText.Color = QuestInfoTooltipView.InkColor;
        view.SellButton = Events.EventScreenWidgets.LabelButton("SellButton", panel, SellKey, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(300, 90), HudWidgets.BarColor);
        return view.Object;
    }

    /// <summary>
    /// The energy on the HUD's plate: the energy icon beside either "current/max" (full) or the cooldown bar to the next
    /// point, and under them the time one point takes. The energy-pass row is built hidden: the game sells no pass.
    /// </summary>
    public static SceneObject BuildEnergy()
    {
        var view = HudWidgets.Root<EnergyTooltipView>(EnergyAddress);
        var panel = Panel(view, new Vector2(440, 200));
        // The HUD's own plate, as the energy counter it explains, so the texts keep the view's normal colour (white).
        panel.GetComponent<Image>()!.Color = HudWidgets.PanelColor;
        HudWidgets.Icon<Image>("Energy", panel, "Sprite_ExplorationEnergy", new Vector2(0, 1), new Vector2(24, -24), 72).RaycastTarget = false;
        // Starts at the same 112 from the left and has the same width of 300 as the cooldown bar.
        // Each has its own container on the view, so one can be shown in the place of the other.
        var overfill = HudWidgets.Anchored("Overfill", panel, new Vector2(0, 1), new Vector2(112, -24), new Vector2(300, 72));
        view.OverfillContainer = overfill;
        view.OverfillText = HudWidgets.Label("Text", overfill, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(300, 72), 44, TextAnchor.MiddleLeft);
        var cooldown = HudWidgets.Panel("CooldownProgress", panel, new Vector2(0, 1), new Vector2(112, -38), new Vector2(300, 44), new Color(0.22f, 0.27f, 0.36f));
        cooldown.RaycastTarget = false;
        view.CooldownProgress = cooldown.Object;
        var timer = cooldown.Object.AddComponent<TimerView>();
        var bar = HudWidgets.Panel("Bar", cooldown.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(300, 44), HudWidgets.BarColor);
        // A filled image shows progress by how much of it is drawn while its rectangle stays at
        // 300 by 44, the size of the track behind it.
        bar.Type = ImageType.Filled;
        bar.RaycastTarget = false;
        timer.ProgressIndicator = bar;
        // Keeps the sprite the bar was built with, so the view still has it if the bar's sprite is
        // changed later.
        view.NormalBarSprite = bar.Sprite;
        view.CooldownTimer = timer;
        // No clock picture ships, so the template has no clock icon; the interval stands under the bar alone.
        view.TimeText = HudWidgets.Label("Time", panel, new Vector2(0, 0), new Vector2(112, 24), new Vector2(300, 56), 36, TextAnchor.MiddleLeft);
        var pass = HudWidgets.Anchored("EnergyPass", panel, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(400, 16));
        view.EnergyPassContainer = pass;
        pass.SetActive(false);
        return view.Object;
    }

    /// <summary>
    /// Makes one amount button with its sign. The sign is set as plain text, with no localization
    /// key.
    /// </summary>
    private static Button StepButton(string name, SceneObject panel, string sign, Vector2 position)
    {
        var button = HudWidgets.Button(name, panel, new Vector2(0.5f, 0.5f), position, new Vector2(70, 70), HudWidgets.ButtonColor);
        var label = HudWidgets.Label("Sign", button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70), 48, TextAnchor.MiddleCenter);
        label.Text = sign;
        // Keeps the sign from catching the pointer, so a press lands on the button's own image.
        label.RaycastTarget = false;
        return button;
    }

    // The loaded design's pack: its card count and guaranteed rarities.
    private static CardPackInfo? DesignPack(ZoneTypeNames.Key pack) =>
        Game.Services.Service.Instance?.ZoneInfoService?.GameDesign is { } design && design.CardCollectionPackConfigs.TryGet(pack, out var config)
            ? new CardPackInfo(config.CardCount, [.. (config.GuaranteedRarities ?? []).Select(r => (int)r)])
            : null;

    /// <summary>
    /// Gives a view its background and the two properties TooltipView.Place works with, and returns
    /// the object that the content goes under. Call it before anything reads view.Panel: without a
    /// panel, PanelContainsScreenPoint answers false for every point.
    /// </summary>
    private static SceneObject Panel(TooltipView view, Vector2 size)
    {
        var panel = HudWidgets.Panel("Panel", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size, NoteColor);
        // The background itself takes no pointer events, while buttons on it still do.
        // PanelContainsScreenPoint tests the rectangle and not raycasts, so it is not affected.
        panel.RaycastTarget = false;
        view.Panel = panel.RectTransform();
        // With a fitter set, Place hands it the target position, the offset and the area to keep
        // clear, instead of writing the panel's position directly. The centre position given above
        // lasts only until the first placing.
        view.PositionFitter = panel.Object.AddComponent<TooltipPositionFitter>();
        return panel.Object;
    }

    /// <summary>
    /// Colours the text's label and returns the same object, so a call can wrap a label as it is
    /// assigned. The label must already be set, as it is on the results of LocalizedLabel passed
    /// here; a null one throws.
    /// </summary>
    private static Game.Localization.LocalizedText Ink(Game.Localization.LocalizedText text)
    {
        text.Label!.Color = QuestInfoTooltipView.InkColor;
        return text;
    }
}
