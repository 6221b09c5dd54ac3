using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI.Layout;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Dialog;

/// <summary>The end panel of a completed story quest's dialog: its rewards, one card each with a tooltip for its type.</summary>
/// <remarks>Slots beyond the rewards are hidden; rewards beyond the slots are not shown.</remarks>
public class DialogRewardView : Behaviour
{
    public const int SlotCount = 4;

    public List<ItemRewardItemView> Rewards { get; set; } = [];

    public void Set(IReadOnlyList<ZoneIntData> rewards)
    {
        for (var i = 0; i < Rewards.Count; i++)
        {
            var shown = i < rewards.Count;
            Rewards[i].Object.SetActive(shown);
            if (shown)
            {
                Rewards[i].SetData(rewards[i].ZoneType, rewards[i].Value, 0);
                // The reward screen's card lies face down until shown: here it shows face up with the panel.
                Rewards[i].Show(true);
                Rewards[i].SkipAnimation();
            }
        }
    }

    public static DialogRewardView BuildTemplate(SceneObject parent)
    {
        var panel = HudWidgets.Panel("RewardPanel", parent, new Vector2(0.5f), Vector2.Zero, new Vector2(DialogScreenView.ColumnWidth, 300), DialogScreenView.BubbleColor);
        panel.RaycastTarget = false;
        var view = panel.Object.AddComponent<DialogRewardView>();
        var row = HudWidgets.Anchored("Rewards", panel.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(DialogScreenView.ColumnWidth - 40, 240));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildAlignment = Holmsay.Engine.UI.TextAnchor.MiddleCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        for (var i = 0; i < SlotCount; i++)
        {
            view.Rewards.Add(RewardScreenView.BuildCard(row));
        }

        return view;
    }
}
