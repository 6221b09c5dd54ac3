using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Events.StaticOrderFocusEvent;

/// <summary>
/// The static order focus event on the board: its button in the event column (the progress panel: next reward and step, the bar the
/// event currency flies to, the time left; a tap opens the reward or the help screen) and the slide-in showing the same panel.
/// </summary>
public static class StaticOrderFocusBoardTemplates
{
    public const string SlideInAddress = "StaticOrderFocusBoardPanelSlideIn";
    private const float U = MergeTwoBoardTemplates.Unit;

    public static string ButtonAddress => MergeTwoBoardEventTemplates.BoardButtonTemplateAddress(ZoneTypeNames.Key.StaticOrderFocusEvent);

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        if (!content.Contains(ButtonAddress))
        {
            content.RegisterTemplate(ButtonAddress, () => BuildBoardButton().Object);
        }

        if (!content.Contains(SlideInAddress))
        {
            content.RegisterTemplate(SlideInAddress, () => BuildSlideIn().Object);
        }
    }

    public static MergeTwoStaticOrderFocusEventButtonView BuildBoardButton()
    {
        var holder = UiObjects.Create(ButtonAddress);
        holder.RectTransform().SizeDelta = MilestoneBoardElementTemplates.HolderSize;
        var panel = Panel(holder);
        var view = holder.AddComponent<MergeTwoStaticOrderFocusEventButtonView>();
        view.HudView = panel;
        view.ButtonRoot = panel.OpenPanelButton!.Object.RectTransform();
        // A swell that returns: a stop (the tile hidden, the board closed) resets to the start, which must be the bar's own size.
        view.ProgressBarAnimation = EventScreenWidgets.Punch(panel.ProgressBar!.RectTransform(), 0.25f, 1.2f);
        return view;
    }

    public static MergeTwoEventFlyoutPanelView BuildSlideIn() => MilestoneBoardElementTemplates.SlideIn(SlideInAddress, Panel);

    // The shared element with the step over the reward; the board's owner binds it, not the panel itself.
    private static StaticOrderFocusEventProgressHudView Panel(SceneObject holder)
    {
        var view = MilestoneBoardElementTemplates.Element<StaticOrderFocusEventProgressHudView>(holder, HudEventContainerView.ButtonColor, new Vector2(0, 6), 58);
        view.BindsItself = false;
        view.StepText = HudWidgets.LocalizedLabel("Step", view.OpenPanelButton!.Object, StaticOrderFocusEventTemplates.StepKey, new Vector2(0, 1), new Vector2(4 * U, -2 * U), new Vector2(60, 22) * U, 16 * U, TextAnchor.UpperLeft);
        // Inside the tile's top-right corner, hop included, so it never reaches the tile beside it.
        StaticOrderFocusEventTemplates.AddCharacter(view, view.OpenPanelButton.Object, 22 * U, new Vector2(-13, -20) * U, 8 * U);
        return view;
    }
}
