/*
 * Builds the scene trees of the three start screens in code. Build lays out the frame they share
 * (shade, panel, header, icon, text, countdown and close button) and returns the view together
 * with its panel, to which the cookie and piñata builders add their own widgets. RegisterVariants
 * makes those two known to the content database. The builders also assign the view properties that
 * OnLoaded and OnOpeningView use later, so a widget added here works only once it is assigned to
 * its property.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.DailyChallenge;

// The start screens of a challenge day: a plain panel with title, text and the day's countdown, closed by its cross or the shade; the cookie
// variant adds its call-to-action lines and the info popup, the piñata variant its two lines.
public partial class MergeTwoDailyChallengeSpecialStartScreenView
{
    public static readonly Color HeaderColor = new(0.95f, 0.55f, 0.2f);

    /// <summary>Registers the cookie and piñata looks under their addresses, for the themes of those days to name.</summary>
    public static void RegisterVariants(Holmsay.Engine.Content.ContentDatabase content)
    {
        // A template already registered under the address stays in place, so calling this method
        // again changes nothing.
        if (!content.Contains(MergeTwoDailyChallengeVovuzeDizirStartScreenView.CookieTemplateAddress))
        {
            content.RegisterTemplate(MergeTwoDailyChallengeVovuzeDizirStartScreenView.CookieTemplateAddress, BuildCookieTemplate);
        }

        if (!content.Contains(MergeTwoDailyChallengePinataStartScreenView.PinataTemplateAddress))
        {
            content.RegisterTemplate(MergeTwoDailyChallengePinataStartScreenView.PinataTemplateAddress, BuildPinataTemplate);
        }
    }

    /// <summary>
    /// The plain screen adds nothing to the frame, so the panel is discarded.
    /// </summary>
    public static SceneObject BuildTemplate() => Build<MergeTwoDailyChallengeSpecialStartScreenView>(TemplateAddress, out _).Object;

    public static SceneObject BuildCookieTemplate()
    {
        var view = Build<MergeTwoDailyChallengeVovuzeDizirStartScreenView>(MergeTwoDailyChallengeVovuzeDizirStartScreenView.CookieTemplateAddress, out var panel);
        // The two lines are 60 high and 60 apart (-420 and -480), so they stack directly below
        // each other. Their texts stay unset until OnOpeningView fills in the item names.
        view.CallToActionTextTop = Line(panel, "CallToActionTextTop", -420);
        view.CallToActionTextBottom = Line(panel, "CallToActionTextBottom", -480);
        view.InfoButton = HudWidgets.Button("InfoButton", panel, new Vector2(0, 1), new Vector2(30, -30), new Vector2(80, 80), HudWidgets.ButtonColor);
        HudWidgets.Label("I", view.InfoButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 48, TextAnchor.MiddleCenter).Text = "i";
        var info = HudWidgets.Panel("InfoPopup", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 400), RewardScreenView.CardColor).Object;
        // The offsets of these lines count from the top of the 400-high popup, not from the panel,
        // because the popup is their parent.
        view.InfoScreenCallToActionTextTop = Line(info, "InfoScreenCallToActionTextTop", -120);
        view.InfoScreenCallToActionTextBottom = Line(info, "InfoScreenCallToActionTextBottom", -200);
        view.InfoPopup = info;
        view.InfoPopupAnimation = Events.EventScreenWidgets.PopIn(info.RectTransform(), 0.2f);
        // Starts hidden to match the view's visibility flag, which begins as false; otherwise the
        // first press of the info button would try to open a popup already on show.
        info.SetActive(false);
        return view.Object;
    }

    public static SceneObject BuildPinataTemplate()
    {
        var view = Build<MergeTwoDailyChallengePinataStartScreenView>(MergeTwoDailyChallengePinataStartScreenView.PinataTemplateAddress, out var panel);
        // These lines use localized labels with keys, unlike the cookie lines, because the view
        // only supplies the names as parameters and the sentence comes from the localization.
        view.CallToActionText1 = HudWidgets.LocalizedLabel("CallToActionText1", panel, "DailyChallenge.pinataText1", new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(760, 60), 34, TextAnchor.MiddleCenter);
        view.CallToActionText2 = HudWidgets.LocalizedLabel("CallToActionText2", panel, "DailyChallenge.pinataText2", new Vector2(0.5f, 1), new Vector2(0, -480), new Vector2(760, 60), 34, TextAnchor.MiddleCenter);
        return view.Object;
    }

    /// <summary>
    /// Creates the view as the concrete type T, so a variant gets its own overrides and properties
    /// on the same frame. The panel goes out separately because the view has no property for it.
    /// </summary>
    private static T Build<T>(string address, out SceneObject panel)
        where T : MergeTwoDailyChallengeSpecialStartScreenView, new()
    {
        var view = HudWidgets.Root<T>(address);
        var root = view.Object;
        // At 4000 by 4000 around the centre, the shade reaches far beyond the 860 by 640 panel, so
        // a press beside the panel lands on it.
        var shade = HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        var shadeButton = shade.Object.AddComponent<Button>();
        shadeButton.TargetGraphic = shade;
        panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 640), RewardScreenView.PanelColor).Object;
        var header = HudWidgets.Panel("Header", panel, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(760, 110), HeaderColor);
        HudWidgets.LocalizedLabel("Title", header.Object, "DailyChallenge.startTitle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740, 100), 56, TextAnchor.MiddleCenter);
        HudWidgets.Icon<Image>("Icon", panel, "Sprite_WeeklyProgressPoints", new Vector2(0.5f, 1), new Vector2(0, -160), 150);
        var text = HudWidgets.LocalizedLabel("Text", panel, "DailyChallenge.startText", new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(760, 90), 36, TextAnchor.MiddleCenter);
        text.Label!.Color = RewardScreenView.InkColor;
        view.Timer = MergeTwoDailyChallengeView.Timer(panel, "Timer", new Vector2(0.5f, 0), new Vector2(150, 70));
        // Anchored to the panel's top right corner; the positive offset moves it 30 outwards in
        // both directions, over the edge.
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(30, 30), new Vector2(90, 90), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 52, TextAnchor.MiddleCenter).Text = "X";
        // OnLoaded attaches one close handler to each button in this array, so both must be in it
        // before the view is loaded. The shade then behaves just like the cross, including on the
        // cookie screen, where a press may close only the popup.
        view.CloseButtons = [close, shadeButton];
        return view;
    }

    /// <summary>
    /// Places a line at the top centre of whichever parent it is given, with a negative y moving it
    /// down, so it serves the panel and the info popup alike.
    /// </summary>
    private static TextLabel Line(SceneObject parent, string name, float y)
    {
        var label = HudWidgets.Label(name, parent, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(760, 60), 34, TextAnchor.MiddleCenter);
        label.Color = RewardScreenView.InkColor;
        return label;
    }
}
