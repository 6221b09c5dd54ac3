using System.Numerics;
using Game.Views.UI.Events;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.TownChase;

/// <summary>
/// The town chase on the board: its button in the event column (the milestone element with the shells, the next reward, the bar
/// the shells fly to and the time left; a tap opens the milestones screen) and the slide-in panel showing the same element.
/// </summary>
public static class TownChaseBoardTemplates
{
    public const string PermanentAddress = "TownChaseBoardPanelPermanent";
    public const string SlideInAddress = "TownChaseBoardPanelSlideIn";
    private const float U = MergeTwoBoardTemplates.Unit;

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        if (!content.Contains(PermanentAddress))
        {
            content.RegisterTemplate(PermanentAddress, () => BuildPermanent().Object);
        }

        if (!content.Contains(SlideInAddress))
        {
            content.RegisterTemplate(SlideInAddress, () => BuildSlideIn().Object);
        }
    }

    public static MergeTwoTownChaseButtonView BuildPermanent()
    {
        var holder = UiObjects.Create(PermanentAddress);
        holder.RectTransform().SizeDelta = MilestoneBoardElementTemplates.HolderSize;
        var hud = Element(holder);
        var view = holder.AddComponent<MergeTwoTownChaseButtonView>();
        view.HudView = hud;
        view.ButtonRoot = hud.OpenPanelButton!.Object.RectTransform();
        return view;
    }

    public static MergeTwoEventFlyoutPanelView BuildSlideIn() => MilestoneBoardElementTemplates.SlideIn(SlideInAddress, Element);

    // The shared element with the shells in the corner and a slower bar.
    private static TownChaseMilestoneRewardHudView Element(SceneObject holder)
    {
        var view = MilestoneBoardElementTemplates.Element<TownChaseMilestoneRewardHudView>(holder, TownChaseScreens.SeaColor, new Vector2(6, 4), 54);
        view.ProgressIcon = HudWidgets.Icon<ZoneTypeImage>("ProgressIcon", view.OpenPanelButton!.Object, "Sprite_TownChaseSeaShells", new Vector2(0, 1), new Vector2(2 * U, -2 * U), 34 * U);
        view.ProgressIcon.RaycastTarget = false;
        view.ProgressBar!.FillSpeed = 0.4f;
        return view;
    }
}
