/*
 * Tells the player that a quest blocks an action and can lead them to it. BuildTemplate creates
 * the object tree and stores the texts and buttons in the view's properties, which the other
 * methods then use. Loading wires the close button; each call of SetInitialData stores the quest's
 * id and rewires the guidance button. A click on that button reads the stored id, so the data has
 * to be set before guidance can start.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.Guidance;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Hud;

/// <summary>The popup that says an action waits for a quest, with a button that guides the player to that quest.</summary>
/// <remarks>Opened without entity data it guides nowhere: the button then does nothing.</remarks>
public class BlockedByQuestPopupView : GameUiView<EntityViewData>
{
    public const string TemplateAddress = "BlockedPopupView";
    public const string HeadlineKey = "Quests.blockedPopupHeadline";
    public const string DescriptionKey = "Quests.blockedPopupText";

    public IDeepLinkGuidanceService? DeepLinkGuidanceService { get; set; }
    public LocalizedText? Headline { get; set; }
    public LocalizedText? Description { get; set; }
    public Button? GuidanceButton { get; set; }
    public Button? CloseButton { get; set; }
    /// <summary>
    /// Stays Invalid until data arrives, and StartGuidance tests it before acting.
    /// </summary>
    public EntityId BlockingQuestId { get; private set; } = EntityId.Invalid;

    /// <summary>
    /// A service set on the view wins over the locator's. The cast yields null when the locator
    /// holds nothing or another type, and a click then has no effect.
    /// </summary>
    private IDeepLinkGuidanceService? Guidance => DeepLinkGuidanceService ?? Service.Instance?.DeepLinkGuidanceRef as IDeepLinkGuidanceService;

    public override void OnLoaded() => CloseButton?.OnClick.AddListener(CloseView);

    public override void SetInitialData(EntityViewData data)
    {
        // Null data resets the id, so a quest from an earlier call can't linger.
        BlockingQuestId = data?.EntityId ?? EntityId.Invalid;
        Headline?.Refresh();
        Description?.Refresh();
        // Clearing first keeps one listener however often data is set; otherwise a second call
        // would make one click start guidance twice. Listeners added to this button elsewhere are
        // dropped too.
        GuidanceButton?.OnClick.RemoveAllListeners();
        GuidanceButton?.OnClick.AddListener(StartGuidance);
    }

    public void StartGuidance()
    {
        if (BlockingQuestId.IsValid)
        {
            // The button's own rectangle goes along with the quest id.
            Guidance?.GuideMeToQuest(BlockingQuestId, GuidanceButton?.RectTransform());
        }
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<BlockedByQuestPopupView>("BlockedPopupView");
        var root = view.Object;
        HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.5f));
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 460), new Color(0.93f, 0.9f, 0.82f)).Object;
        view.Headline = HudWidgets.LocalizedLabel("Headline", panel, HeadlineKey, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(740, 70), 44, TextAnchor.MiddleCenter);
        view.Headline.Label!.Color = new Color(0.15f, 0.1f, 0.05f);
        view.Description = HudWidgets.LocalizedLabel("Description", panel, DescriptionKey, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(740, 160), 32, TextAnchor.MiddleCenter);
        view.Description.Label!.Color = new Color(0.15f, 0.1f, 0.05f);
        view.Description.Label.WordWrap = true;
        // The two buttons sit at -160 and 160, 320 apart; at 280 wide each, that leaves a gap of
        // 40.
        view.GuidanceButton = HudWidgets.Button("GuidanceButton", panel, new Vector2(0.5f, 0), new Vector2(-160, 30), new Vector2(280, 84), HudWidgets.BarColor);
        HudWidgets.OneLine(HudWidgets.LocalizedLabel("Label", view.GuidanceButton.Object, "Guidance.showMe", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 84), 32, TextAnchor.MiddleCenter), 8);
        view.CloseButton = HudWidgets.Button("CloseButton", panel, new Vector2(0.5f, 0), new Vector2(160, 30), new Vector2(280, 84), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", view.CloseButton.Object, "ButtonTexts.close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 84), 32, TextAnchor.MiddleCenter);
        return root;
    }
}
