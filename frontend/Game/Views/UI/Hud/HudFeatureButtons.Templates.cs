/*
 * Builds three HUD buttons in code, one BuildTemplate per view, each returning a root whose view
 * already holds references to its button, badges and timers. The buttons share the right edge
 * anchor and a size of 130, and their vertical offsets are fixed by hand: 240, 390 and 540 leave
 * 20 units between neighbours (240 + 130 = 370). Moving or resizing one therefore means adjusting
 * the others, and the board button below, which ends at 24 + 190 = 214.
 */
using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Hud;

// The templates of the small round buttons stacked up the right edge above the board button.
public partial class HomeStageButtonView
{
    /// <summary>
    /// Filled by NoBadge on first use and kept, so templates built later share one texture.
    /// </summary>
    private static Sprite? _noBadge;

    /// <summary>
    /// Fully transparent, so the badge image can stay active and still draw nothing when there is
    /// no upgrade.
    /// </summary>
    private static Sprite NoBadge => _noBadge ??= new Sprite(Texture.Solid(4, 4, new Color(0, 0, 0, 0), "HudNoBadge"));

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HomeStageButtonView>("MainHudHomeStageButtonView");
        var root = view.Object;
        var button = HudWidgets.Button("ExitButton", root, new Vector2(1, 0), new Vector2(-24, 240), new Vector2(130, 130), HudWidgets.ButtonColor);
        view.ExitButton = button;
        HudWidgets.Icon<Image>("Icon", button.Object, "Sprite_SO_House", new Vector2(0.5f, 0.5f), Vector2.Zero, 100);
        // Same anchor, offset and size as the exit button, so swapping the two changes the look
        // without moving anything.
        var locked = HudWidgets.Button("ButtonLocked", root, new Vector2(1, 0), new Vector2(-24, 240), new Vector2(130, 130), new Color(0.4f, 0.4f, 0.4f));
        // The same house, dimmed: a bare grey square does not say which way it leads.
        HudWidgets.Icon<Image>("Icon", locked.Object, "Sprite_SO_House", new Vector2(0.5f, 0.5f), Vector2.Zero, 100).Color = new Color(0.6f, 0.6f, 0.6f);
        locked.Object.SetActive(false);
        view.ButtonLocked = locked;
        var badge = HudWidgets.Panel("UpgradeBadge", button.Object, new Vector2(1, 1), new Vector2(-4, -4), new Vector2(30, 30), HudWidgets.BarColor);
        // The badge overlaps the button's corner; without this it could catch taps meant for the
        // button.
        badge.RaycastTarget = false;
        view.VisualProgressionUpgradeAvailableImage = badge;
        // The green dot while an upgrade waits, nothing drawn otherwise; it pulses from the moment it shows.
        view.VisualProgressionUpgradeAvailableSprite = HudWidgets.White;
        view.NoVisualProgressionUpgradeAvailableSprite = NoBadge;
        var pulse = badge.Object.AddComponent<SimpleUiAnimation>();
        pulse.Duration = 0.8f;
        // The pulse targets the badge's own rectangle, so the button and its house icon do not
        // scale along.
        pulse.Target = badge.RectTransform();
        pulse.Channels = SimpleUiAnimation.Support.Scale;
        pulse.ScaleLocked = true;
        pulse.ScaleX = 1.3f;
        view.VisualProgressionUpgradeAvailable = pulse;
        // The arrow is a child of the button and starts hidden; the pointer added below holds the
        // reference through which it is shown.
        var arrow = HudWidgets.Panel("GuidanceArrow", button.Object, new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(40, 40), HudWidgets.Red);
        arrow.Object.SetActive(false);
        var pointer = button.Object.AddComponent<UiGuidancePointer>();
        pointer.GuidanceArrow = arrow.Object;
        view.GuidanceArrow = pointer;
        return root;
    }
}

public partial class HudCardCollectionButtonView
{
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HudCardCollectionButtonView>("MainHudCardCollectionView");
        var root = view.Object;
        var button = HudWidgets.Button("RootButton", root, new Vector2(1, 0), new Vector2(-24, 390), new Vector2(130, 130), HudWidgets.ButtonColor);
        // RootButton and OpenButton refer to the same object, once as the scene object and once as
        // its button component.
        view.RootButton = button.Object;
        view.OpenButton = button;
        HudWidgets.Icon<Image>("Icon", button.Object, "Sprite_StageMilestoneStarRatingStar", new Vector2(0.5f, 0.5f), Vector2.Zero, 100);
        // Covers the button's full 130 units with half-transparent black, so the star stays
        // recognisable under the lock.
        view.Lock = HudWidgets.Panel("Lock", button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130), new Color(0, 0, 0, 0.5f)).Object;
        var timer = HudWidgets.Panel("Timer", button.Object, new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(150, 36), HudWidgets.PanelColor);
        view.TimerShowAnimation = timer.Object.AddComponent<SimpleUiAnimation>();
        // This is the timer object itself, which also carries the show animation, the countdown,
        // the joker plate and the time label; deactivating it hides them all.
        view.NormalTimerBackground = timer.Object;
        // Same size as the normal plate, so it covers it when shown. It is created before the time
        // label, which keeps the label the later sibling.
        view.JokerTimerBackground = HudWidgets.Panel("JokerTimer", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 36), HudWidgets.Red).Object;
        var seasonEnd = timer.Object.AddComponent<TimerWithColor>();
        seasonEnd.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 36), 24, TextAnchor.MiddleCenter);
        // A long time text ("16 Std. 0 Min.") stays on one line inside the plate, drawn smaller, rather than wrapping below it.
        seasonEnd.NumberText.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        view.SeasonEndTimer = seasonEnd;
        var badge = HudWidgets.Panel("UnseenCards", button.Object, new Vector2(1, 1), new Vector2(-4, -4), new Vector2(34, 34), HudWidgets.Red);
        view.UnseenCardsBadge = badge.Object.AddComponent<NotificationBadgeView>();
        // The label fills the 34-unit badge, so the count is centred on it.
        view.UnseenCardsBadge.NotificationText = HudWidgets.Label("Count", badge.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34), 22, TextAnchor.MiddleCenter);
        return root;
    }
}

public partial class HudDiaryButtonView
{
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HudDiaryButtonView>("MainHudDiaryView");
        var root = view.Object;
        var button = HudWidgets.Button("RootButton", root, new Vector2(1, 0), new Vector2(-24, 540), new Vector2(130, 130), HudWidgets.ButtonColor);
        HudWidgets.Icon<Image>("Icon", button.Object, "Sprite_IT_Bouquet", new Vector2(0.5f, 0.5f), Vector2.Zero, 100);
        // The view receives the scene object only, not the button component.
        view.RootButton = button.Object;
        view.FeatureUnlock = ZoneTypeNames.Key.None;
        return root;
    }
}
