/*
 * Runs the start screens of a challenge day. Loading connects the close buttons, opening starts
 * the countdown and reports the screen as viewed, and closing stops the countdown. The cookie and
 * piñata screens extend the opening step by calling the base first and then writing item names
 * into their texts. World and Hub may be set from outside before opening; left null, they fall
 * back to the running game.
 */
using Game.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.DailyChallenge;

namespace Game.Views.UI.DailyChallenge;

/// <summary>The start screen of a challenge day: the time the day has left; opening it marks the day's start screen as seen.</summary>
/// <remarks>A second opening on the same day publishes no second viewed action. The background and close buttons close the screen.</remarks>
public partial class MergeTwoDailyChallengeSpecialStartScreenView : GameUiView
{
    public const string TemplateAddress = "MergeTwoDailyChallengeStartScreenView";
    public const string DescriptorName = "DailyChallengeStartScreenViewType";

    public TimerWithColor? Timer { get; set; }
    public Button[] CloseButtons { get; set; } = [];

    public IDailyChallengeScreenWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    protected IDailyChallengeScreenWorld Challenges => World ?? GameDailyChallengeScreenWorld.Instance;
    protected MessageHub Messages => Hub ?? Game.Services.Service.MessageHub;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            // The handler is virtual, so a press reaches the override of a derived screen without
            // that screen adding its own listeners.
            button.OnClick.AddListener(OnBackgroundOrCloseClicked);
        }
    }

    public override void OnOpeningView()
    {
        if (Timer != null)
        {
            // Ends an update left over from an earlier opening before a new one starts.
            Timer.StopTimerUpdate();
            // The countdown keeps to the world it started with, even if World is reassigned while
            // the screen is open; the time left is still read anew at each callback.
            var world = Challenges;
            Timer.StartTimerUpdate(() => world.DailyTimeLeft);
        }

        // Only true skips the action. Null, the answer when no day runs, is treated like false and
        // publishes.
        if (Challenges.HasViewedSpecialEventScreen != true)
        {
            Messages.Publish(new ZoneDailyChallengeSetSpecialStartScreenViewedAction());
        }
    }

    public override void OnClosed()
    {
        Timer?.StopTimerUpdate();
        base.OnClosed();
    }

    public virtual void OnBackgroundOrCloseClicked() => CloseView();

    /// <summary>
    /// Finds the display name through the type's localization key; the count is handed to the text
    /// lookup to choose the plural form.
    /// </summary>
    protected static string NameOf(ZoneTypeNames.Key zoneType, int pluralCount) => UiTexts.Instance.GetText(UiLoca.LocaName(zoneType), null, pluralCount);
}

/// <summary>The cookie day's start screen: call-to-action texts naming the cookie and its jar, and an info popup the info button toggles.</summary>
/// <remarks>A background or close press closes an open info popup first, the screen only when it is closed.</remarks>
public class MergeTwoDailyChallengeVovuzeDizirStartScreenView : MergeTwoDailyChallengeSpecialStartScreenView
{
    public const string CookieTemplateAddress = "MergeTwoDailyChallengeCookieStartScreenView";

    /// <summary>
    /// Records what the player asked for, not what is drawn: it turns false as soon as closing
    /// begins, while the closing animation may still be playing.
    /// </summary>
    private bool _isInfoPopupVisible;

    public Button? InfoButton { get; set; }
    public SimpleUiAnimation? InfoPopupAnimation { get; set; }
    public Holmsay.Engine.Core.SceneObject? InfoPopup { get; set; }
    public TextLabel? CallToActionTextTop { get; set; }
    public TextLabel? CallToActionTextBottom { get; set; }
    public TextLabel? InfoScreenCallToActionTextTop { get; set; }
    public TextLabel? InfoScreenCallToActionTextBottom { get; set; }
    /// <summary>
    /// This key and the jar's must be set before opening, because OnOpeningView reads them once to
    /// fill the texts.
    /// </summary>
    public ZoneTypeNames.Key CookieZoneKey { get; set; }
    public ZoneTypeNames.Key CookieJarZoneKey { get; set; }

    public bool IsInfoPopupVisible => _isInfoPopupVisible;

    public override void OnLoaded()
    {
        base.OnLoaded();
        InfoButton?.OnClick.AddListener(ToggleInfoPopup);
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        SetText(CallToActionTextTop, NameOf(CookieZoneKey, 2));
        SetText(CallToActionTextBottom, NameOf(CookieJarZoneKey, 0));
        // The popup names the jar first and the cookie second, the reverse of the panel's lines.
        SetText(InfoScreenCallToActionTextTop, NameOf(CookieJarZoneKey, 2));
        SetText(InfoScreenCallToActionTextBottom, NameOf(CookieZoneKey, 2));
        // Each opening starts with the popup hidden and without an animation, whatever state the
        // last one ended in.
        CloseInfoPopup(true);
    }

    public void ToggleInfoPopup()
    {
        if (_isInfoPopupVisible)
        {
            CloseInfoPopup(false);
            return;
        }

        _isInfoPopupVisible = true;
        // The popup is activated before its animation plays, since an earlier instant close leaves
        // it inactive.
        InfoPopup?.SetActive(true);
        InfoPopupAnimation?.Play(false, true);
    }

    public override void OnBackgroundOrCloseClicked()
    {
        // With the popup open, the first press closes it and returns; the second finds the flag
        // false and closes the screen.
        if (_isInfoPopupVisible)
        {
            CloseInfoPopup(false);
            return;
        }

        base.OnBackgroundOrCloseClicked();
    }

    private void CloseInfoPopup(bool instantly)
    {
        _isInfoPopupVisible = false;
        // Without an animation there is nothing to play, so the popup is hidden at once, just as
        // for an instant close. When there is one, it is rewound so the next opening does not
        // begin from a half-played state.
        if (instantly || InfoPopupAnimation == null)
        {
            InfoPopupAnimation?.Rewind(false);
            InfoPopup?.SetActive(false);
            return;
        }

        // Plays with the first argument true, where opening passes false, to run the animation
        // backwards. This path does not deactivate the popup object itself.
        InfoPopupAnimation.Play(true, true);
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}

/// <summary>The piñata day's start screen: its two call-to-action texts name the bat and the piñata.</summary>
public class MergeTwoDailyChallengePinataStartScreenView : MergeTwoDailyChallengeSpecialStartScreenView
{
    public const string PinataTemplateAddress = "MergeTwoDailyChallengePinataStartScreenView";

    public LocalizedText? CallToActionText1 { get; set; }
    public LocalizedText? CallToActionText2 { get; set; }
    public ZoneTypeNames.Key PinataZoneKey { get; set; }
    public ZoneTypeNames.Key PinataBatZoneKey { get; set; }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        // Parameter order matters: the first text takes the bat and then the piñata, the second
        // only the piñata.
        CallToActionText1?.SetParameters(NameOf(PinataBatZoneKey, 0), NameOf(PinataZoneKey, 0));
        CallToActionText2?.SetParameters(NameOf(PinataZoneKey, 0));
    }
}
