/*
 * Builds the board button and its locked twin at the same place and size, then stores the parts in
 * the view's properties. The view's state handlers later switch between the twins and show the
 * badge and the arrow, so both of those start hidden here.
 */
using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Hud;

// The board button's template: the board's picture at the bottom right, its locked twin over it.
public partial class HudMergeTwoButtonView
{
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HudMergeTwoButtonView>("MainHudMergeTwoView");
        var root = view.Object;
        var button = HudWidgets.Button("Button", root, new Vector2(1, 0), new Vector2(-24, 24), new Vector2(190, 190), HudWidgets.ButtonColor);
        view.Button = button;
        // Tutorials and the board's fly-ins find the button by this key.
        button.Object.AddComponent<Game.Views.UI.References.UiStaticReferenceComponent>().ZoneType = Modules.GameEnums.ZoneTypeNames.Key.UI_FTD_MergeBoardButton;
        // Relies on the button's target graphic being an Image; another graphic type would throw
        // at this cast.
        view.ButtonImage = (Image)button.TargetGraphic!;
        // Both looks use the same white sprite, so in this template the badge and the arrow carry
        // the highlight.
        view.DefaultSprite = HudWidgets.White;
        view.HighlightedSprite = HudWidgets.White;
        HudWidgets.Icon<Image>("BoardIcon", button.Object, "Sprite_MergeTwoInitialBoard", new Vector2(0.5f, 0.5f), Vector2.Zero, 150);
        // A real button rather than a picture, because the view listens to its taps to show the
        // lock hint.
        var locked = HudWidgets.Button("ButtonLocked", root, new Vector2(1, 0), new Vector2(-24, 24), new Vector2(190, 190), new Holmsay.Engine.Mathematics.Color(0.4f, 0.4f, 0.4f));
        HudWidgets.Icon<Image>("BoardIcon", locked.Object, "Sprite_MergeTwoInitialBoard", new Vector2(0.5f, 0.5f), Vector2.Zero, 150).Color = new Holmsay.Engine.Mathematics.Color(0.5f, 0.5f, 0.5f);
        locked.Object.SetActive(false);
        view.ButtonLocked = locked;
        // Child of the open button, like the arrow, so it moves and hides with it.
        var badge = HudWidgets.Panel("RewardNotificationBadge", button.Object, new Vector2(1, 1), new Vector2(-6, -6), new Vector2(34, 34), HudWidgets.Red);
        badge.Object.SetActive(false);
        view.RewardNotificationBadge = badge.Object;
        var arrow = HudWidgets.Panel("GuidanceArrow", button.Object, new Vector2(0.5f, 1), new Vector2(0, 50), new Vector2(44, 44), HudWidgets.Red);
        arrow.Object.SetActive(false);
        var pointer = button.Object.AddComponent<UiGuidancePointer>();
        pointer.GuidanceArrow = arrow.Object;
        view.GuidanceArrow = pointer;
        return root;
    }
}
