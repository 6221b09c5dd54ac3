using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Services.Guidance;

/// <summary>The guidance services as the game makes them, and their code-built tooltip: one text at the asking button.</summary>
public static class GuidanceContent
{
    public const string FailedTooltipAddress = "GuidanceFailedTooltipView";
    public const string FailedTooltipDescriptor = "GuidanceFailedTooltipViewType";
    public const string QuestNotAvailableDescriptor = "QuestNotAvailableTooltipViewType";

    /// <summary>The text of a guidance that found nothing.</summary>
    public const string FailedTextKey = "Guidance.failed";

    public static readonly Vector2 PanelSize = new(520, 140);

    /// <summary>Makes the marker, automatic and guide-me-to services and the UI highlight service on the locator.</summary>
    public static void Create(Service s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.GameWorldGuidanceMarkerRef = new Game.Tutorial.GameWorldGuidanceMarkerService();
        s.AutoGuidanceRef = new AutoGuidanceService();
        s.DeepLinkGuidanceRef = new DeepLinkGuidanceService
        {
            GenericTooltip = TooltipType(FailedTooltipDescriptor),
            QuestNotAvailableTooltip = TooltipType(QuestNotAvailableDescriptor),
            // The player renames on the profile screen; the running HUD chart opens its own.
            RenameScreenViewType = Game.GameStates.FtdUiStates.NamedUiViewType.Of(HudProfileView.ProfileScreenDescriptorName),
        };
        s.UiHighlightService = Game.Tutorial.UIHighlightService.CreateForGame();
    }

    public static void Register(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Contains(FailedTooltipAddress))
        {
            content.RegisterTemplate(FailedTooltipAddress, BuildFailedTooltip);
        }

        Game.Tutorial.Highlight.TutorialHighlightTemplates.Register(content);
    }

    /// <summary>Both tooltips share the template: the quest one shows its extra data's key instead of the default text.</summary>
    public static UiViewType TooltipType(string name)
    {
        var view = DataAsset.Create<UiViewType>();
        view.Name = name;
        view.LayerType = LayerType.Tooltip;
        view.PrefabAssetReference = new PrefabAssetReference(FailedTooltipAddress);
        return view;
    }

    public static SceneObject BuildFailedTooltip()
    {
        var view = HudWidgets.Root<GenericTooltipView>(FailedTooltipAddress);
        var panel = HudWidgets.Panel("Panel", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize, QuestInfoTooltipView.PanelColor);
        view.Panel = panel.RectTransform();
        view.PositionFitter = panel.Object.AddComponent<TooltipPositionFitter>();
        view.Text = HudWidgets.LocalizedLabel("Text", panel.Object, FailedTextKey, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize - new Vector2(40, 20), 34, TextAnchor.MiddleCenter);
        view.Text.Label!.Color = QuestInfoTooltipView.InkColor;
        view.Text.Label.WordWrap = true;
        return view.Object;
    }
}
