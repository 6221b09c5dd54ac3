using Game.Views.UI.FriendReferral;
using Game.Views.UI.Rewards;
using Game.Views.UI.Settings;
using Holmsay.Engine.Raylib.Tests;
using Game.Services.Tracking;
using Game.Views.UI.LevelUp;
using Game.Views.UI.MergeBoard;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.Accounts;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.FriendReferral;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Online against the loopback server: three friends this player invited succeed on the server; the settings' friends
/// page shows the bar at three of five with the first two milestones to claim, and a real click claims the first. A
/// friend who starts from the player's invite link and reaches the referral level brings the player a success, paid and
/// kept unseen: no popup announces it at home.
/// </summary>
public sealed class WindowedFriendReferralTests : IAsyncLifetime
{
    private const int ReferralLevel = 5;
    private OnlineWindows _online = null!;

    private LoopbackGameServer Server => _online.Server;

    public async Task InitializeAsync() => _online = await OnlineWindows.StartAsync();

    public async Task DisposeAsync()
    {
        TrackingService.LaunchInviteLink = null;
        await _online.DisposeAsync();
    }

    [XWindowFact]
    public void Three_successes_fill_the_bar_to_three_fifths_and_claiming_the_first_milestone_opens_its_reward()
    {
        int accountId = _online.FirstRun();
        Server.Accounts.SetFeatureFlag(accountId, "FRIEND_REFERRAL", true);
        using var window = _online.Open(returning: true, drawOnlyCaptures: true);
        var info = global::Game.Services.Service.ZoneInfo.Player.FriendReferralInfo;
        Assert.True(info.IsFeatureFlagEnabled());
        // The server counts three friends who reached the referral level and tells the client to collect.
        for (var friend = 1; friend <= 3; friend++)
        {
            Server.Accounts.QueueServerAction(accountId, new ZoneFriendReferralSuccessAction(90000 + friend, DateTime.UtcNow));
        }

        _online.StepUntilSubscribed(window, accountId);
        Server.Sockets.PushDataObjectAsync(accountId, "PendingActionQueueUpdatedPushMessage", """{"className":"ZoneFriendReferralSuccessAction"}""").GetAwaiter().GetResult();
        OnlineWindows.StepUntilAnswered(window, () => info.GetSuccessfulReferralsAmount() == 3, "three referral successes collected after the push");

        window.Click(window.Find<global::Game.Views.UI.Hud.HudSettingsButtonView>()!.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() != null, 120);
        window.Session.Step(30);
        var settings = window.Find<SettingsView>()!;
        Assert.True(settings.FriendReferralTab!.Object.ActiveInHierarchy);
        window.Click(settings.FriendReferralTab);
        window.StepUntil(() => settings.FriendReferralPanel is { Object.ActiveInHierarchy: true }, 60);
        window.Session.Step(10);
        var frame = window.Capture("friend-referral-panel.png");
        var panel = settings.FriendReferralPanel!;
        Assert.Equal([MilestoneViewState.Claimable, MilestoneViewState.Claimable, MilestoneViewState.Default], panel.SpawnedItems.Select(i => i.State));

        // The bar: filled at half its length, empty at four fifths; the third milestone shows no claim button.
        var (left, top, right, bottom) = HudWindow.WindowRect(panel.RewardProgress!);
        var middle = (top + bottom) / 2;
        var filled = frame.GetPixel(left + (right - left) / 2, middle);
        var empty = frame.GetPixel(left + (right - left) * 4 / 5, middle);
        Assert.True(filled.G > 0.6f && filled.R < 0.5f, "the bar is not filled at half: " + filled);
        Assert.True(empty.G < 0.6f && empty.R > 0.45f, "the bar is filled past three fifths: " + empty);
        var third = panel.SpawnedItems[2];
        Assert.False(third.ClaimButton!.Object.ActiveSelf);
        // Beside its label, inside the button's left edge.
        var claim = HudWindow.WindowRect(panel.SpawnedItems[0].ClaimButton!);
        var button = frame.GetPixel(claim.Left + 3, (claim.Top + claim.Bottom) / 2);
        Assert.True(button.R > 0.85f && button.G > 0.6f && button.B < 0.4f, "the first milestone's claim button does not show: " + button);
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Invite friends");

        var diamonds = Diamonds();
        window.Click(panel.SpawnedItems[0].ClaimButton!);
        window.StepUntil(() => window.Find<RewardScreenView>() != null, 240);
        window.Session.Step(45);
        window.Capture("friend-referral-claimed.png");
        Assert.Null(window.Find<SettingsView>());
        Assert.Equal(diamonds + 10, Diamonds());
        Assert.Equal([604117301], info.GetClaimedReferralMilestones().Select(m => m.Key));
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    private static int Diamonds() => global::Game.Services.Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, global::Game.Services.Service.Time.GetDateTimeNow());

    [XWindowFact]
    public void A_friend_started_from_the_invite_link_who_reaches_the_referral_level_brings_the_inviter_a_success_no_popup_announces()
    {
        Server.Accounts.NewAccountFeatureFlags = new Dictionary<string, bool>(LoopbackAccounts.DefaultFeatureFlags) { ["FRIEND_REFERRAL"] = true };
        int inviter;
        string link;
        using (_online.Open("inviter", drawOnlyCaptures: true))
        {
            inviter = OnlineWindows.AccountId;
            string? made = null;
            GameFriendReferralNeighbours.Instance.GenerateLink(l => made = l, e => Assert.Fail(e));
            link = made!;
        }

        // The tracking service's invite link, not the one the game server would make.
        Assert.StartsWith(TrackingService.DefaultInviteLinkBase + "?_dl=", link, StringComparison.Ordinal);
        TrackingService.LaunchInviteLink = link;
        int friend;
        using (var window = _online.Open("friend", drawOnlyCaptures: true))
        {
            friend = OnlineWindows.AccountId;
            Assert.Null(TrackingService.LaunchInviteLink);
            // The new account named its referrer from the link; the server has it, and the friend's state once its batch is up.
            OnlineWindows.StepUntilAnswered(window, () => Server.Accounts.Get(friend).ReferredBy == inviter
                && Server.Accounts.ReadState(friend).Player.FriendReferralState.ReferredByPlayerId == inviter, "referrer on the server's account and state of the friend");

            // The friend gains the experience of four levels and confirms each level screen with a click.
            var levels = global::Game.Services.Service.ZoneSimulation.Simulation!.LevelLogic;
            var xp = Enumerable.Range(1, ReferralLevel - 1).Sum(l => levels.GetXpForNextLevel(ZoneTypeNames.Key.CH_Mia, l)) - levels.GetXp(ZoneTypeNames.Key.CH_Mia);
            Server.Accounts.QueueServerAction(friend, new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, xp), DateTime.UtcNow));
            _online.StepUntilSubscribed(window, friend);
            Server.Sockets.PushDataObjectAsync(friend, "PendingActionQueueUpdatedPushMessage", """{"className":"ZoneChangeInventoryAction"}""").GetAwaiter().GetResult();
            var info = global::Game.Services.Service.ZoneInfo.Player;
            OnlineWindows.StepUntilAnswered(window, () => info.CharacterLevelXpInfo.Level == ReferralLevel, "referral level from the pushed experience");
            for (var i = 0; i < 3000 && info.CharacterLevelXpInfo.HasUnconfirmedLevelUps(); i++)
            {
                if (window.Find<LevelUpScreenView>() is { OkButton: { Interactable: true } ok } && i % 60 == 59)
                {
                    window.Click(ok);
                }

                window.Session.Step(1);
            }

            Assert.False(info.CharacterLevelXpInfo.HasUnconfirmedLevelUps(), "the level screens were not all confirmed");
            // The friend's own reward for reaching the level, and the inviter's success waiting on the server.
            Assert.Contains(info.FriendReferralInfo.GetSuccessfulUnseenReferrals(), s => s.SuccessType == ZoneFriendReferralSuccessType.Referred && s.AccountId == inviter);
            // The friend's level-up batch has to reach the server, which then queues the inviter's success.
            OnlineWindows.StepUntilAnswered(window, () => Server.Accounts.Get(inviter).PendingServerActions.Any(a => a.Contains(nameof(ZoneFriendReferralSuccessAction), StringComparison.Ordinal)), "inviter's referral success on the server");
            Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
        }

        // Back on the inviter's computer: the login collects the success, paid and kept unseen. The collect is an answer of the
        // login's second round, which no step of the boot waits for; the returning player lands on the board, as every login
        // at home does. No screen announces the success: the home stage shows its main HUD and no popup of the referral.
        using var inviterWindow = _online.Open("inviter", until: w => w.Find<MergeTwoBoardCloseButtonView>()?.CloseButton is { Object.ActiveInHierarchy: true }
            && w.Journal.Contains("LoadingScreenService.CloseLoadingScreen"), drawOnlyCaptures: true);
        var referrals = global::Game.Services.Service.ZoneInfo.Player.FriendReferralInfo;
        OnlineWindows.StepUntilAnswered(inviterWindow, () => referrals.GetSuccessfulUnseenReferrals().Count > 0, "referral success collected at the login");
        Assert.Equal(1, referrals.GetSuccessfulReferralsAmount());
        inviterWindow.Session.Step(30);
        inviterWindow.Click(inviterWindow.Find<MergeTwoBoardCloseButtonView>()!.CloseButton!);
        inviterWindow.StepUntil(() => inviterWindow.Find<global::Game.Views.UI.Hud.HudSettingsButtonView>() is { OpenButton.Object.ActiveInHierarchy: true }, 300);
        // Past the player's rest, at which a screen due at home would open.
        inviterWindow.Session.Step(180);
        inviterWindow.Capture("friend-referral-inviter-home.png");
        Assert.Null(inviterWindow.Find<FriendReferralRewardPopupView>());
        Assert.Null(inviterWindow.Find<FriendReferralReminderPopupView>());
        Assert.Equal([new ZoneFriendReferralSuccess { AccountId = friend, SuccessType = ZoneFriendReferralSuccessType.Initiator }], referrals.GetSuccessfulUnseenReferrals());
        Assert.DoesNotContain(inviterWindow.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }
}
