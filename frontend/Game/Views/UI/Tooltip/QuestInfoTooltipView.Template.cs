/*
 * Builds the quest tooltip's objects in code and fills the properties that the rest of the class
 * works with. CreateViewType makes the descriptor, which refers to the template by address alone,
 * while BuildTemplate returns the root of the finished tree. The text starts without a key and the
 * single row starts hidden, because SetInitialData supplies the key and takes its row from a pool
 * that clones the row built here.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Tooltip;

// The quest tooltip's template: a light panel with the goal's text and a guidance button, fitted beside its shortcut.
public partial class QuestInfoTooltipView
{
    public const string TemplateAddress = "QuestInfoTooltipView";
    public const string DescriptorName = "QuestInfoTooltipViewType";
    /// <summary>
    /// Widths are tight: 30 inset + 380 text + 200 row + 24 inset = 634 of 640, so widening the
    /// text or the row needs a wider panel.
    /// </summary>
    public static readonly Vector2 PanelSize = new(640, 220);
    public static readonly Vector2 RowSize = new(200, 170);
    public static readonly Color PanelColor = new(0.96f, 0.93f, 0.84f);
    public static readonly Color InkColor = new(0.15f, 0.1f, 0.05f);

    /// <summary>The descriptor the quest shortcuts open, on the tooltip layer.</summary>
    public static UiViewType CreateViewType()
    {
        var view = DataAsset.Create<UiViewType>();
        view.Name = DescriptorName;
        view.LayerType = LayerType.Tooltip;
        view.PrefabAssetReference = new PrefabAssetReference(TemplateAddress);
        return view;
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<QuestInfoTooltipView>("QuestInfoTooltipView");
        var root = view.Object;
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize, PanelColor);
        view.Panel = panel.RectTransform();
        view.PositionFitter = panel.Object.AddComponent<TooltipPositionFitter>();
        view.Text = HudWidgets.LocalizedLabel("Text", panel.Object, "", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(380, 180), 36, TextAnchor.MiddleLeft);
        view.Text.Label!.Color = InkColor;
        view.Text.Label.WordWrap = true;
        // A row: the condition's icon and amount above its guide-me button.
        var rows = HudWidgets.Anchored("Rows", panel.Object, new Vector2(1, 0.5f), new Vector2(-24, 0), RowSize);
        // The pool puts its clones under this object, beside the hidden template row.
        view.RowParent = rows;
        var row = HudWidgets.Anchored("Row", rows, new Vector2(0.5f, 0.5f), Vector2.Zero, RowSize).AddComponent<QuestConditionInfoView>();
        // Icon and amount share the row's width: 8 + 64 + 116 + 8 = 196 of 200.
        var icon = HudWidgets.Icon<Image>("Icon", row.Object, null, new Vector2(0, 1), new Vector2(8, -8), 64);
        row.Icon = icon.Object.AddComponent<Game.Services.Asset.ZoneTypeImage>();
        row.Icon._image = icon;
        row.Amount = HudWidgets.Label("Amount", row.Object, new Vector2(1, 1), new Vector2(-8, -8), new Vector2(116, 64), 40, TextAnchor.MiddleRight);
        row.Amount.Color = InkColor;
        row.GuidanceButton = HudWidgets.Button("GuidanceButton", row.Object, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(200, 76), HudWidgets.BarColor);
        HudWidgets.OneLine(HudWidgets.LocalizedLabel("Label", row.GuidanceButton.Object, "Guidance.showMe", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 76), 32, TextAnchor.MiddleCenter), 8);
        // The template row itself stays hidden and only serves as the source for clones; the pool
        // activates each clone when it spawns it.
        row.Object.SetActive(false);
        view.RowTemplate = row;
        return root;
    }
}
