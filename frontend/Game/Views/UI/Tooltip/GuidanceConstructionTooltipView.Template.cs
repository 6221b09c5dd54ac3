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

// The construction tooltip's template: the goal's text over three material cells, each a button to where the
// material comes from, and the go-there button, on the quest tooltip's light panel.
public partial class GuidanceConstructionTooltipView
{
    public const string TemplateAddress = "GuidanceConstructionTooltipView";
    public const string DescriptorName = "ConstructionInfoTooltipViewType";
    public const int MaterialRows = 3;
    public static readonly Vector2 PanelSize = new(640, 300);
    public static readonly Vector2 CellSize = new(180, 110);

    /// <summary>The descriptor the quest shortcuts open for a single build goal, on the tooltip layer.</summary>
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
        var view = HudWidgets.Root<GuidanceConstructionTooltipView>(TemplateAddress);
        var panel = HudWidgets.Panel("Panel", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize, QuestInfoTooltipView.PanelColor);
        view.Panel = panel.RectTransform();
        view.PositionFitter = panel.Object.AddComponent<TooltipPositionFitter>();
        view.Text = HudWidgets.LocalizedLabel("Text", panel.Object, "", new Vector2(0, 1), new Vector2(30, -16), new Vector2(580, 70), 34, TextAnchor.MiddleLeft);
        view.Text.Label!.Color = QuestInfoTooltipView.InkColor;
        view.Text.Label.WordWrap = true;
        for (var i = 0; i < MaterialRows; i++)
        {
            view.Rows.Add(BuildCell(panel.Object, new Vector2(24 + (i * (CellSize.X + 12)), -96)));
        }

        view.GoThereButton = HudWidgets.Button("GoThereButton", panel.Object, new Vector2(1, 0), new Vector2(-24, 16), new Vector2(200, 64), HudWidgets.BarColor);
        HudWidgets.OneLine(HudWidgets.LocalizedLabel("Label", view.GoThereButton.Object, "Guidance.showMe", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 64), 30, TextAnchor.MiddleCenter), 8);
        view.GoThereButton.Object.SetActive(false);
        return view.Object;
    }

    private static GuidanceConstructionTooltipIngredientItem BuildCell(SceneObject panel, Vector2 position)
    {
        var background = HudWidgets.Panel("Material", panel, new Vector2(0, 1), position, CellSize, Color.White);
        var cell = background.Object.AddComponent<GuidanceConstructionTooltipIngredientItem>();
        cell.Background = background;
        // The icon on top, the amount on one line across the cell beneath it: "185 / 20" is wider than the room beside the icon.
        cell.Icon = HudWidgets.Icon<ZoneTypeImage>("Icon", background.Object, null, new Vector2(0.5f, 1), new Vector2(0, -6), 60);
        cell.AmountText = HudWidgets.Label("Amount", background.Object, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(CellSize.X - 12, 40), 28, TextAnchor.MiddleCenter);
        cell.AmountText.WordWrap = false;
        // Dark ink where there is enough, red where something is missing, on the light cell.
        cell.EnoughResourcesColor = QuestInfoTooltipView.InkColor;
        cell.MissingResourcesColor = new Color(0.75f, 0.1f, 0.1f);
        var guidance = HudWidgets.Panel("GuidanceIcon", background.Object, new Vector2(1, 1), new Vector2(-4, -4), new Vector2(28, 28), HudWidgets.Red);
        guidance.RaycastTarget = false;
        cell.GuidanceIcon = guidance.Object;
        cell.GuidanceButton = background.Object.AddComponent<Button>();
        cell.Object.SetActive(false);
        return cell;
    }
}
