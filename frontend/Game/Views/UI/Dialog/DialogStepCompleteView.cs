/*
 * Builds and fills a centred panel for a finished building: BuildTemplate creates the widgets and
 * hands them to the view, and Set then writes the building's name and loot icon into them.
 */
using System.Numerics;
using Game.Localization;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Dialog;

/// <summary>The end panel of a building's dialog once its stage is finished: "name completed" with the first loot of the step just done.</summary>
public class DialogStepCompleteView : Behaviour
{
    public const string CompletedKey = "Dialog.stepCompleted";

    public Game.Services.Asset.ZoneTypeImage? Icon { get; set; }
    public LocalizedText? CompletedText { get; set; }

    public IDialogScreenWorld? World { get; set; }

    public ZoneTypeNames.Key BuildingType { get; private set; }

    /// <summary>
    /// Resolved at each read, so a World assigned after building takes effect at the next Set.
    /// </summary>
    private IDialogScreenWorld Reads => World ?? ZoneDialogScreenWorld.Instance;

    public void Set(EntityId building, ZoneTypeNames.Key buildingType)
    {
        BuildingType = buildingType;
        CompletedText?.Set(CompletedKey, UiTexts.Instance.GetText(VisualProgression.VisualProgressionTexts.Name(buildingType), null, 0));
        // Looked up by entity, not type: in the running simulation, current step index 3 reads
        // step 2's loot, and index 0 gives None.
        var icon = Reads.FinishedStepLootType(building);
        Icon?.ZoneType = icon;
        // None hides the icon but keeps the text; a later Set with loot shows it again.
        Icon?.Object.SetActive(icon != ZoneTypeNames.Key.None);
    }

    public static DialogStepCompleteView BuildTemplate(SceneObject parent)
    {
        var panel = HudWidgets.Panel("StepCompletePanel", parent, new Vector2(0.5f), Vector2.Zero, new Vector2(DialogScreenView.ColumnWidth, 220), DialogScreenView.BubbleColor);
        panel.RaycastTarget = false;
        var view = panel.Object.AddComponent<DialogStepCompleteView>();
        view.Icon = RewardScreenView.ZoneIcon(HudWidgets.Anchored("Icon", panel.Object, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(160, 160)));
        // With centred pivots the icon spans 30 to 190 from the left, and this label starts at 210
        // and ends 30 before the right edge, whatever ColumnWidth is.
        view.CompletedText = HudWidgets.LocalizedLabel("CompletedText", panel.Object, CompletedKey, new Vector2(0.5f), new Vector2(90, 0), new Vector2(DialogScreenView.ColumnWidth - 240, 120), 42, TextAnchor.MiddleCenter);
        view.CompletedText.Label!.Color = DialogScreenView.InkColor;
        return view;
    }
}
