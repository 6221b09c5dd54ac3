/*
 * Runs a ban notice from the moment its data arrives until it closes. SetInitialDataUntyped clears
 * what an earlier ban left, picks the permanent or the temporary look and, for a temporary ban,
 * fixes the end time and schedules the restart task. Update then refreshes the remaining time,
 * while the task works independently of it and publishes a RestartGameAction. The popup listens
 * for that same action from OnOpenedView on and closes itself, and OnClosed undoes the
 * subscription, the countdown and the task.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.GameStates;
using Game.Localization;
using Game.Services;
using Game.Services.Network;
using Game.Services.Popups;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Timing;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.SystemScreens;

/// <summary>Tells a banned player why and, for a temporary ban, how long; the game restarts a second after a temporary ban ends.</summary>
/// <remarks>
/// Wrong data is logged and closes the popup. A permanent ban shows no countdown and never restarts the game by
/// itself. The countdown steps once per second of real time; a restart from anywhere closes the popup, and
/// closing it removes the restart task.
/// </remarks>
public class BanPopupView : GameUiView
{
    public const string TemplateAddress = "BanPopup";
    public const string BannedKey = "ui.system.bannedHeadline";
    public const string TemporaryBannedKey = "ui.system.temporaryBannedHeadline";

    /// <summary>
    /// Written only for a temporary ban, so it means something only while _counting is true; a
    /// permanent ban leaves the previous value in place.
    /// </summary>
    private DateTime _banTimeEnd;
    private TimedTask _temporaryBanElapsedTask;
    /// <summary>
    /// Unscaled seconds since the last refresh, including the remainder carried over from it.
    /// </summary>
    private float _sinceTick;
    private bool _counting;

    public SceneObject? BannedHeadline { get; set; }
    public SceneObject? TemporaryBannedHeadline { get; set; }
    public SceneObject? TemporaryBannedTimerContainer { get; set; }
    public Button? SupportButton { get; set; }
    public TextLabel? BanReasonText { get; set; }
    public TimerView? BanDurationLeft { get; set; }
    public LocalizedText? AccountIdText { get; set; }

    public ISystemScreenAccount? Account { get; set; }

    /// <summary>The game clock; the locator's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The timed tasks; the locator's when none is given.</summary>
    public TimedTaskService? Tasks { get; set; }

    /// <summary>
    /// Handed to OpenSupport as it is, null included; unlike the clock and the tasks it gets no
    /// fallback in this class.
    /// </summary>
    public Action<string>? OpenUrl { get; set; }

    public DateTime BanTimeEnd => _banTimeEnd;

    private ISystemScreenAccount Accounts => Account ?? LocatorSystemScreenAccount.Instance;

    /// <summary>
    /// Each read asks the clock again, so two reads within one method can differ slightly.
    /// </summary>
    private DateTime Clock => (Now ?? (() => Service.Time.GetDateTimeNow()))();

    private TimedTaskService TaskService => Tasks ?? Service.TimedTask;

    public override void OnLoaded() => SupportButton?.OnClick.AddListener(ContactSupport);

    public override void OnUnloaded()
    {
        SupportButton?.OnClick.RemoveAllListeners();
        base.OnUnloaded();
    }

    public override void OnOpenedView() => Service.MessageHub.Subscribe<RestartGameAction>(OnRestart, this);

    public override void SetInitialDataUntyped(Com.Velmorant.Core.Frontend.Ui.IUiData? uiData)
    {
        // Done before the data is checked, so a popup that is given new data, even wrong data,
        // never keeps the restart task of the ban before.
        RemoveTask();
        _counting = false;
        // Null fails this test too and so takes the same path as data of another type.
        if (uiData is not BanViewData data)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Visual, string.Format(System.Globalization.CultureInfo.InvariantCulture, "UiData '{0}' needs to be of type {1}", uiData, nameof(BanViewData)));
            CloseView();
            return;
        }

        // Only a missing time left means a permanent ban. A time left of zero counts as temporary:
        // the end is now and the restart follows a second later.
        var temporary = data.BanDurationTimeLeft.HasValue;
        BannedHeadline?.SetActive(!temporary);
        TemporaryBannedHeadline?.SetActive(temporary);
        TemporaryBannedTimerContainer?.SetActive(temporary);
        if (BanReasonText != null)
        {
            BanReasonText.Text = data.BanReason ?? "";
        }

        if (data.BanDurationTimeLeft is { } left)
        {
            _banTimeEnd = Clock + left;
            _counting = true;
            _sinceTick = 0;
            // Shown at once, because Update makes its first refresh only after a full second.
            BanDurationLeft?.UpdateTimer(_banTimeEnd - Clock);
            // With 10 minutes left at 12:00:00, the end is 12:10:00 and the task is due at
            // 12:10:01, so the countdown can reach zero before the game restarts.
            _temporaryBanElapsedTask = TaskService.AddTask(_banTimeEnd.AddSeconds(1), _ => Service.MessageHub.Publish(new RestartGameAction(false)), null, SubscriptionOrigin.Zone);
        }

        SystemScreenAccountLine.Fill(AccountIdText, Accounts);
    }

    /// <summary>
    /// Also reached when a restart closes the popup through OnRestart; the method and the owner
    /// given here match those used to subscribe in OnOpenedView.
    /// </summary>
    public override void OnClosed()
    {
        Service.MessageHub.Unsubscribe<RestartGameAction>(OnRestart, this);
        _counting = false;
        RemoveTask();
    }

    public void ContactSupport() => SystemScreenAccountLine.OpenSupport(Accounts, OpenUrl);

    protected override void Update()
    {
        if (!_counting)
        {
            return;
        }

        // Unscaled time keeps the countdown stepping when the game's time scale is changed or
        // zero.
        _sinceTick += Time.UnscaledDeltaTime;
        if (_sinceTick >= 1)
        {
            // Subtracting keeps the remainder: 0.98 + 0.05 gives 1.03, and 0.03 counts towards the
            // next second. A frame of 3.2 s refreshes once and leaves 2.2, which the next frames
            // work off. The text stays right throughout, as it comes from the clock and not from
            // this counter.
            _sinceTick -= 1;
            BanDurationLeft?.UpdateTimer(_banTimeEnd - Clock);
        }
    }

    /// <summary>
    /// The validity test lets this be called whether or not a task was scheduled, as for a
    /// permanent ban. The handle goes by reference, so the service can change the field itself.
    /// </summary>
    private void RemoveTask()
    {
        if (_temporaryBanElapsedTask.IsValid())
        {
            TaskService.RemoveTask(ref _temporaryBanElapsedTask);
        }
    }

    private void OnRestart(RestartGameAction _) => CloseView();

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<BanPopupView>(TemplateAddress, new Vector2(940, 720), new Color(0, 0, 0, 0.75f));
        // Both headlines share one position, as SetInitialDataUntyped shows just one of them;
        // their objects are kept, not their texts, because only their visibility changes.
        view.BannedHeadline = SystemScreenWidgets.Text("BannedHeadline", panel, BannedKey, -30, new Vector2(860, 90), 54).Object;
        view.TemporaryBannedHeadline = SystemScreenWidgets.Text("TemporaryBannedHeadline", panel, TemporaryBannedKey, -30, new Vector2(860, 90), 54).Object;
        view.BanReasonText = SystemScreenWidgets.PlainText("BanReasonText", panel, -140, new Vector2(860, 200), 42);
        // Starts 360 below the panel's top, 20 under the reason text, which begins at 140 and is
        // 200 high. It is 80 high and so ends at 440, 20 above the account line at 460; a taller
        // reason text means moving both.
        var timer = HudWidgets.Anchored("TemporaryBannedTimerContainer", panel, new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(860, 80));
        view.TemporaryBannedTimerContainer = timer;
        view.BanDurationLeft = timer.AddComponent<TimerView>();
        view.BanDurationLeft.TimeLeftText = SystemScreenWidgets.PlainText("TimeLeft", timer, 0, new Vector2(860, 80), 52);
        view.AccountIdText = SystemScreenWidgets.Text("AccountIdText", panel, "", -460, new Vector2(860, 50), 30);
        var row = SystemScreenWidgets.ButtonRow(panel, 40, 860);
        (view.SupportButton, _) = SystemScreenWidgets.TextButton("SupportButton", row, PublicErrorScreenView.SupportKey, new Vector2(380, 110), SystemScreenWidgets.GreyColor);
        return view.Object;
    }
}
