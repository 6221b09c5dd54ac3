using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>The decoration event's code-built screens: the variation popup with four look slots.</summary>
public static class DecorationEventTemplates
{
    public const string VariationHeaderKey = "DecorationEvent.Variation.Header";
    public const string VariationConfirmKey = "DecorationEvent.Variation.Confirm";
    public const int VariationSlots = 4;
    public static readonly Color CheckmarkColor = new(0.3f, 0.8f, 0.35f);
    public static readonly Color SlotColor = new(0.93f, 0.89f, 0.8f);

    public static SceneObject BuildVariationPopup()
    {
        var view = HudWidgets.Root<DecorationEventItemVariationSelectionPopupView>(DecorationEventItemVariationSelectionPopupView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(1040, 640));
        view.HeaderText = EventScreenWidgets.Title(panel, VariationHeaderKey, 1040);
        var row = HudWidgets.Anchored("Choices", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(960, 220));
        view.ChoiceToggleGroup = row.AddComponent<ToggleGroup>();
        for (var i = 0; i < VariationSlots; i++)
        {
            view.ChoiceViews.Add(Slot(row, i));
        }

        view.ConfirmButton = EventScreenWidgets.LabelButton("ConfirmButton", panel, VariationConfirmKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(380, 110), HudWidgets.BarColor);
        return view.Object;
    }

    private static DecorationEventVariationSelectionItemView Slot(SceneObject row, int index)
    {
        var frame = HudWidgets.Panel("Choice" + index, row, new Vector2(0.5f, 0.5f), new Vector2(-345 + (index * 230), 0), new Vector2(210, 210), SlotColor);
        var slot = frame.Object.AddComponent<DecorationEventVariationSelectionItemView>();
        slot.SelectionToggle = frame.Object.AddComponent<Toggle>();
        slot.ItemIcon = HudWidgets.Icon<ZoneTypeImage>("Icon", frame.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 170);
        slot.ItemIcon.RaycastTarget = false;
        slot.LookNumber = HudWidgets.Label("LookNumber", frame.Object, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(80, 50), 40, TextAnchor.MiddleCenter);
        slot.LookNumber.Color = RewardScreenView.InkColor;
        var check = HudWidgets.Panel("Checkmark", frame.Object, new Vector2(1, 1), new Vector2(-28, -28), new Vector2(48, 48), CheckmarkColor);
        check.RaycastTarget = false;
        slot.CheckmarkObject = check.Object;
        check.Object.SetActive(false);
        return slot;
    }
}
