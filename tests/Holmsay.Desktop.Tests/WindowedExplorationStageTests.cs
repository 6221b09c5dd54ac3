using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.StageMilestones;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.VisualProgression;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped mill at its play-stage step in the real window: clicks on its bubble and on the stage panel's button
/// take the player into the mill's exploration stage, whose stars read "0/3" on the HUD; a click on them opens the star
/// rating screen with the three milestone rows, and its home button leads back to the home stage.
/// </summary>
public sealed class WindowedExplorationStageTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay exploration stage test";

    public WindowedExplorationStageTests() : base("exploration-stage-window")
    {
    }

    [XWindowFact]
    public void The_mills_stage_panel_leads_into_its_stage_whose_stars_open_the_star_rating_screen_and_its_button_leads_home()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        var errors = new List<string>();
        runtime.Log.LogReceived += e => { if (e.Level >= Holmsay.Engine.Platform.LogLevel.Error) errors.Add(e.Message); };
        BootToHomeStage(window, runtime);
        Assert.True(MillProgress.ToPlayStage(() => window.RunFrames(runtime, 1)), "the mill did not reach its play-stage step");
        Assert.True(Service.GameWorldReference.TryGetWorldReference(MillProgress.Mill, out var mill), "the mill is not in the world");
        Service.GameWorldReference.GameCamera!.MoveCameraTarget(mill!.Transform.Position, 0.01f, Holmsay.Engine.Tweening.Ease.Linear);
        window.RunFrames(runtime, 20);

        // A click on the bubble opens the stage panel; a click on its button enters the stage.
        Capture(window, runtime, "exploration-stage-home.png");
        var view = runtime.Scenes.FindAll<GameWorldOverlayView>().Single();
        Assert.True(view.ShownItems.TryGetValue(new GameWorldOverlayView.OverlayId(MillProgress.Mill, GameWorldOverlayType.VisualProgressionBuildingBubble), out var item),
            "the mill shows no bubble");
        var bubble = Assert.IsType<VisualProgressionBubbleView>(item);
        ClickAt(window, runtime, OnScreen(bubble));
        window.RunFrames(runtime, 5);
        var panel = Assert.IsType<VisualProgressionStageView>(bubble.ActiveChildView);
        Assert.Equal(EntityIdConstants.StageS001, panel.StageId);
        Capture(window, runtime, "exploration-stage-panel.png");
        Click(window, runtime, panel.StageEnterButton!);
        Assert.True(ArriveUnderTheStars(window, runtime),
            "the mill's stage did not open under its stars; journal: " + string.Join(" | ", Journal.TakeLast(10)));
        window.RunFrames(runtime, 30);
        Assert.Equal(ZoneStageType.Exploration, Service.ZoneInfo.Player.StageInfo.GetCurrentStageType());

        // The stars on the HUD: "0/3", three grey stars on the HUD's panel.
        var stars = Open<StageStarRatingHUD>(runtime)!;
        Assert.Equal("0/3", stars.Progress!.Text);
        Assert.All(stars.StarFills, f => Assert.False(f.ActiveSelf));
        var frame = Capture(window, runtime, "exploration-stage-stars.png");
        var (left, top, right, bottom) = HudWindow.WindowRect(stars.Root!.RectTransform());
        Assert.True(right - left > 80 && bottom - top > 25, $"the stars' panel is not laid out: {left},{top},{right},{bottom}");
        // Below the stars, the panel's own dark blue.
        var rim = frame.GetPixel((left + right) / 2, top + ((bottom - top) * 9 / 10));
        Assert.True(rim.B > rim.R && rim.R < 0.3f, "the stars' panel is not drawn: " + rim);
        // The first star's middle, at its place on the 300-wide panel.
        var star = frame.GetPixel(left + ((right - left) * 38 / 300), (top + bottom) / 2);
        Assert.True(Math.Abs(star.R - rim.R) + Math.Abs(star.G - rim.G) + Math.Abs(star.B - rim.B) > 0.1f, "no star drawn on the panel: " + star);
        var glyphs = Text(frame, stars.Progress);
        Assert.True(glyphs > 10, "the stars' count is not drawn: " + glyphs);

        // The way home, locked until the stage's goal is met, still shows its house on the grey.
        var home = Open<global::Game.Views.UI.Hud.HomeStageButtonView>(runtime)!.ButtonLocked!;
        Assert.True(home.Object.ActiveInHierarchy, "the way home is not shown locked");
        var house = Differing(frame, home, new Holmsay.Engine.Mathematics.Color(0.4f, 0.4f, 0.4f));
        Assert.True(house > 150, "the locked way home shows no house: " + house);

        // The settings button the exploration HUD shows too stays clear of the stars' panel, drawn in its own colour.
        var settings = Open<global::Game.Views.UI.Hud.HudSettingsButtonView>(runtime)!.OpenButton!;
        var (sLeft, sTop, sRight, sBottom) = HudWindow.WindowRect(settings);
        Assert.True(sBottom <= top || sTop >= bottom || sRight <= left || sLeft >= right,
            $"the stars' panel {left},{top},{right},{bottom} covers the settings button {sLeft},{sTop},{sRight},{sBottom}");
        var menu = frame.GetPixel(sLeft + 3, sTop + 3);
        Assert.True(menu.R > 0.8f && menu.G > 0.5f && menu.B < 0.4f, "the settings button is not drawn: " + menu);

        // The stars only show: a click on them opens nothing.
        Click(window, runtime, stars.Root!.RectTransform());
        window.RunFrames(runtime, 30);
        Assert.Null(Open<StageStarRatingMainScreen>(runtime));

        // Asked for, the star rating screen opens with the stage's three milestone rows.
        OpenStarRatingScreen();
        Assert.True(RunUntil(window, runtime, () => Open<StageStarRatingMainScreen>(runtime) != null, 300), "the star rating screen did not open: " + string.Join(" | ", errors.TakeLast(3)));
        window.RunFrames(runtime, 60);
        var screen = Open<StageStarRatingMainScreen>(runtime)!;
        var rows = screen.Rows.Where(r => r.Object.ActiveInHierarchy).ToList();
        Assert.Equal(3, rows.Count);
        var shown = Capture(window, runtime, "exploration-stage-star-screen.png");
        // The stage's HUD, its way home included, steps aside for the screen: the screen's own button leads home.
        Assert.Null(Open<global::Game.Views.UI.Hud.HomeStageButtonView>(runtime));
        foreach (var row in rows)
        {
            var title = Text(shown, row.Title!.Label!, dark: true);
            Assert.True(title > 10, "a milestone row's title is not drawn: " + row.Title.Key + " " + title);
        }

        // Its close button carries its cross.
        var cross = Text(shown, screen.CloseButtons[0]);
        Assert.True(cross > 10, "the star rating screen's close button shows no cross: " + cross);

        // Each star's reward card shows its reward's icon.
        var rewards = screen.MilestoneRewardViews.Where(r => r.Object.ActiveInHierarchy).ToList();
        Assert.Equal(3, rewards.Count);
        foreach (var reward in rewards)
        {
            var icon = Differing(shown, reward.MilestoneIcon!, global::Game.Views.UI.Rewards.RewardScreenView.CardColor);
            Assert.True(icon > 400, "a star's reward icon is not drawn: " + reward.Index + " " + icon);
        }

        // Resting the pointer on the first reward shows its tooltip: the reward's name on a light panel beside it.
        var (rx, ry) = HudWindow.WindowPoint(rewards[0]);
        XPointer.Over(window, runtime, Title).MoveTo(rx, ry);
        // A hover lasts its delay on the clock (a player's rest of the pointer), not in game time: waited for on the clock.
        ClockBound.StepUntil(() => window.RunFrames(runtime, 1), () => Open<global::Game.Views.UI.Tooltip.GenericHeaderTooltipView>(runtime) != null, "reward's tooltip after a hover");
        window.RunFrames(runtime, 5);
        var tooltip = Open<global::Game.Views.UI.Tooltip.GenericHeaderTooltipView>(runtime)!;
        Assert.Equal("Coins", tooltip.Headline!.Label!.Text);
        Assert.True(tooltip.Description!.Object.ActiveInHierarchy, "the coins' description is not shown");
        Assert.False(tooltip.Hint!.Object.ActiveInHierarchy, "a hint without text is shown");
        var tipped = Capture(window, runtime, "exploration-stage-star-screen-tooltip.png");
        Assert.True(Text(tipped, tooltip.Headline.Label, dark: true) > 10, "the tooltip's headline is not drawn");

        // In German each row's "Zeig es mir" stands on one line inside its button, clear of the button's edges.
        Service.Localization.SwitchLanguage(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE);
        window.RunFrames(runtime, 10);
        Capture(window, runtime, "exploration-stage-star-screen-de.png");
        foreach (var row in rows)
        {
            var label = row.GuidanceButton!.Object.GetComponentInChildren<TextLabel>()!;
            Assert.Equal("Zeig es mir", label.Text);
            Assert.True(label.PreferredWidth <= label.RectTransform().Rect.Width + 0.5f,
                $"\"{label.Text}\" is {label.PreferredWidth:0} wide in a label of {label.RectTransform().Rect.Width:0}: it breaks into lines");
            var button = HudWindow.WindowRect(row.GuidanceButton);
            var text = HudWindow.WindowRect(label);
            var margin = Math.Max(2, (button.Right - button.Left) / 20);
            Assert.True(text.Left >= button.Left + margin && text.Right <= button.Right - margin, $"the text {text} runs to its button's edges {button}");
        }

        Service.Localization.SwitchLanguage(Com.Velmorant.Core.Frontend.Localization.Locale.en_DK);
        window.RunFrames(runtime, 10);

        // Its home button leads back to the home stage.
        Click(window, runtime, screen.BackToHomeStageButton!);
        Assert.True(RunUntil(window, runtime, () => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.HomeStage
            && Journal.LastIndexOf("hud VisualProgressionStageUiHudState") > Journal.LastIndexOf("hud ExplorationStageUiHudState")
            && Open<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>(runtime) == null, 1800), "the home stage did not come back");
        window.RunFrames(runtime, 30);
        Assert.Null(Open<StageStarRatingHUD>(runtime));
        Capture(window, runtime, "exploration-stage-home-again.png");
        Assert.Empty(Errors);
    }

    /// <summary>
    /// On the mill's stage, its log pile cleared (the milestone the mill's play step asks for): the star rating reward screen
    /// opens over the stage with the story text on its panel; a click on its home button leads home, where the mill's scheduled
    /// step plays out and leaves it at its replay step.
    /// </summary>
    [XWindowFact]
    public void Clearing_the_stages_required_milestone_opens_its_reward_screen_whose_home_button_plays_the_mills_step_at_home()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        BootToHomeStage(window, runtime);
        Assert.True(MillProgress.ToPlayStage(() => window.RunFrames(runtime, 1)), "the mill did not reach its play-stage step");
        Service.MessageHub.Publish(new global::Game.GameStates.ZoneState.RequestStageSwitchAction(EntityIdConstants.StageS001));
        Assert.True(ArriveUnderTheStars(window, runtime), "the mill's stage did not open under its stars");

        // The log pile's step, as its tap performs it.
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneTriggerStageObjectInteractionAction(new EntityId(1836923798)));
        // The logs' experience may bring a level-up first; closed, the HUD offers the reward next.
        Assert.True(RunUntil(window, runtime, () => !MillProgress.CloseWhatIsOpen() && Open<StageStarRatingRewardScreen>(runtime) != null, 600),
            "the star rating reward screen did not open");
        window.RunFrames(runtime, 60);
        var reward = Open<StageStarRatingRewardScreen>(runtime)!;
        var frame = Capture(window, runtime, "exploration-stage-reward-screen.png");
        var (left, top, right, bottom) = HudWindow.WindowRect(reward.LocalizedStoryText!.Label!);
        Assert.True(right - left > 200, $"the story text is not laid out: {left},{top},{right},{bottom}");
        var panel = frame.GetPixel((left + right) / 2, top - 8);
        var behind = global::Game.Views.UI.Rewards.RewardScreenView.PanelColor;
        Assert.True(Math.Abs(panel.R - behind.R) + Math.Abs(panel.G - behind.G) + Math.Abs(panel.B - behind.B) < 0.1f, "the reward panel is not drawn: " + panel);
        Assert.True(Differing(frame, reward.LocalizedStoryText.Label, behind) > 10, "the story text is not drawn");
        Assert.True(Service.ZoneInfo.Player.VisualProgressionBuildingInfo.HasPendingUpgradeStep(MillProgress.Mill), "the mill's step was not scheduled");

        Click(window, runtime, reward.GoHomeButton!);
        // At home the stars' rewards come first on the reward screen; claimed, the mill's step plays.
        Assert.True(RunUntil(window, runtime, () => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.HomeStage
            && !ClaimRewardScreen(window, runtime) && !Service.ZoneInfo.Player.VisualProgressionBuildingInfo.HasPendingUpgradeStep(), 2400), "the mill's step did not play out at home");
        // The step's banner names the mill.
        Assert.True(RunUntil(window, runtime, () => Banner(runtime) != null, 600), "the step's banner did not show");
        Assert.Equal("Old mill completed!", Banner(runtime)!.Text);
        Assert.True(Service.ZoneInfo.GameDesign.TryFindInteractionStep(Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(MillProgress.Mill), out var step)
            && step is VisualProgressionReplayStageInteractionStepConfig, "the mill is not at its replay step");
        window.RunFrames(runtime, 120);
        Capture(window, runtime, "exploration-stage-mill-replay.png");

        // The finished mill tapped, its dialog closed: its finished stage panel holds the heading, the stars and the button, no empty icon squares.
        Assert.True(RunUntil(window, runtime, () => !MillProgress.CloseWhatIsOpen() && runtime.Scenes.FindAll<GameWorldOverlayView>().Any(), 600),
            "the home stage's overlay did not come back after the mill's dialog");
        Assert.True(Service.GameWorldReference.TryGetWorldReference(MillProgress.Mill, out var mill), "the mill is not in the world");
        Service.GameWorldReference.GameCamera!.MoveCameraTarget(mill!.Transform.Position, 0.01f, Holmsay.Engine.Tweening.Ease.Linear);
        window.RunFrames(runtime, 20);
        var overlay = runtime.Scenes.FindAll<GameWorldOverlayView>().Single();
        Assert.True(overlay.ShownItems.TryGetValue(new GameWorldOverlayView.OverlayId(MillProgress.Mill, GameWorldOverlayType.VisualProgressionBuildingBubble), out var item),
            "the finished mill shows no bubble");
        var bubble = Assert.IsType<VisualProgressionBubbleView>(item);
        ClickAt(window, runtime, OnScreen(bubble));
        Assert.True(RunUntil(window, runtime, () => bubble.ActiveChildView is VisualProgressionStageView { Object.ActiveInHierarchy: true }, 120),
            "the finished mill's panel did not open");
        window.RunFrames(runtime, 10);
        var finished = (VisualProgressionStageView)bubble.ActiveChildView!;
        frame = Capture(window, runtime, "exploration-stage-mill-finished-panel.png");
        Assert.StartsWith("Old mill", finished.Heading!.Text, StringComparison.Ordinal);
        // Its stage was explored: the button plays it again.
        Assert.Equal("Play again", finished.StageEnterButtonText!.Label!.Text);
        Assert.True(finished.StageEnterButton!.Interactable, "the finished mill's button is locked");
        var (pl, pt, pr, pb) = HudWindow.WindowRect(finished);
        var white = 0;
        for (var y = Math.Max(0, pt); y < Math.Min(H, pb); y++)
        {
            for (var x = Math.Max(0, pl); x < Math.Min(W, pr); x++)
            {
                white += frame.GetPixel(x, y) is { R: > 0.97f, G: > 0.97f, B: > 0.97f } ? 1 : 0;
            }
        }

        Assert.True(white < 40, $"the finished panel shows {white} white pixels of empty icon squares");
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The same milestone cleared, the stage's stars looked at once before, with the game playing into a virtual sound card and
    /// the music stopped: "Stay" on the reward screen, then the rating screen opens with its shared opening sound; the new star's bar fills to its sound,
    /// its star swells with a burst of sparks, and the star's own sound follows, all heard; the close button shrinks the
    /// panel away before the screen closes.
    /// </summary>
    [XWindowFact]
    public void A_new_star_fills_its_bar_with_sparks_and_is_heard_through_the_sound_card()
    {
        Assert.True(VirtualSoundCard.ToolsPresent(out var missing), "missing " + missing + " (scripts/install-test-deps.sh installs them)");
        using var card = new VirtualSoundCard();
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        BootToHomeStage(window, runtime);
        var audio = Assert.IsType<global::Game.Services.Audio.AudioService>(Service.Instance!.AudioService);
        Assert.True(MillProgress.ToPlayStage(() => window.RunFrames(runtime, 1)), "the mill did not reach its play-stage step");
        Service.MessageHub.Publish(new global::Game.GameStates.ZoneState.RequestStageSwitchAction(EntityIdConstants.StageS001));
        Assert.True(ArriveUnderTheStars(window, runtime), "the mill's stage did not open under its stars");
        // A first look at the stage's stars: a star is new only on a screen that has shown this stage before.
        OpenStarRatingScreen();
        Assert.True(RunUntil(window, runtime, () => Open<StageStarRatingMainScreen>(runtime) != null, 300), "the star rating screen did not open");
        window.RunFrames(runtime, 30);
        Click(window, runtime, Open<StageStarRatingMainScreen>(runtime)!.CloseButtons[0]);
        Assert.True(RunUntil(window, runtime, () => Open<StageStarRatingMainScreen>(runtime) == null, 300), "the star rating screen did not close");
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneTriggerStageObjectInteractionAction(new EntityId(1836923798)));
        Assert.True(RunUntil(window, runtime, () => !MillProgress.CloseWhatIsOpen() && Open<StageStarRatingRewardScreen>(runtime) != null, 600),
            "the star rating reward screen did not open");
        window.RunFrames(runtime, 30);
        var stay = Open<StageStarRatingRewardScreen>(runtime)!.StayButton!;
        Assert.True(stay.Object.ActiveInHierarchy, "the reward screen offers no stay");
        Click(window, runtime, stay);
        Assert.True(RunUntil(window, runtime, () => Open<StageStarRatingRewardScreen>(runtime) == null, 300), "the reward screen did not close");
        audio.StopMusic();
        window.RunFrames(runtime, 60);

        // The new star's swell and the close animation last less than one frame of a loaded machine: a frame is a sixtieth of
        // a second of game time (the windowed step), so each spans frames however slowly they are drawn.
        StageStarRatingMainScreen? screen = null;
        List<global::Game.Services.Audio.AudioContainer> played = [];
        var (swelled, sparks) = (1f, 0);
        var heard = card.RecordRmsDecibels(() => played = WindowedPresentationTests.PlayedDuring(audio, () =>
        {
            if (Open<StageStarRatingMainScreen>(runtime) == null)
            {
                OpenStarRatingScreen();
            }

            Assert.True(RunUntil(window, runtime, () => (screen = Open<StageStarRatingMainScreen>(runtime)) != null, 300), "the star rating screen did not open");
            var pop = (global::Game.Views.UI.Utils.SimpleUiAnimation)screen!.StarProgressBars[0].OnProgressCompleteAnimation!;
            for (var frame = 0; frame < 240 && screen.StarGainedFeedbacks == 0 || frame < 150; frame++)
            {
                window.RunFrames(runtime, 1);
                if (pop.Playing)
                {
                    swelled = Math.Max(swelled, pop.Target!.LocalScale.X);
                    sparks = Math.Max(sparks, pop.ParticleSystem!.ParticleCount);
                }

                if (frame == 70)
                {
                    Capture(window, runtime, "exploration-stage-new-star.png");
                }
            }
        }));
        Assert.Equal(1, screen!.StarGainedFeedbacks);
        var names = played.Select(c => c.Name).ToList();
        Assert.Contains(screen.ProgressBarFillSound, played);
        Assert.Contains(screen.StarGainedSound, played);
        Assert.Contains(global::Game.Views.UI.GameUiView.DefaultOpeningSoundName, names);
        Assert.True(heard > -50, $"the new star was not heard: {heard:0.#} dB RMS");
        Assert.True(swelled > 1.1f, "the new star did not swell as its bar filled: " + swelled);
        Assert.True(sparks > 0, "the new star threw no sparks");

        // Its close button, usable again once the new star has been shown: the panel shrinks and fades before the screen goes.
        Assert.True(RunUntil(window, runtime, () => screen.CloseButtons[0].Interactable, 300), "the close button stayed locked");
        var close = screen.CloseAnimation!;
        var (shrunk, playing) = (1f, 0);
        void Step()
        {
            window.RunFrames(runtime, 1);
            if (close.Playing)
            {
                (shrunk, playing) = (Math.Min(shrunk, close.Target!.LocalScale.X), playing + 1);
            }
        }

        // Sampled on every frame, the click's own included: the animation is over within a fifth of a second.
        var (cx, cy) = HudWindow.WindowPoint(screen.CloseButtons[0]);
        new XPointer(Step, runtime.Input, Title, () => runtime.Display.Height).Click(cx, cy, 20);
        for (var frame = 0; frame < 300 && Open<StageStarRatingMainScreen>(runtime) != null; frame++)
        {
            Step();
        }

        Assert.Null(Open<StageStarRatingMainScreen>(runtime));
        Assert.True(playing > 3 && shrunk < 0.9f, $"the rating screen closed without its close animation: smallest scale {shrunk} over {playing} frames");
        Assert.Empty(Errors);
    }

    /// <summary>
    /// On the mill's stage before its goal is in reach, the board button and the way home are both locked: a tap on either
    /// floats "Finish this stage's goal first." at the bottom and opens nothing; a tap on one while the other's hint still
    /// floats shows no second copy of it.
    /// </summary>
    [XWindowFact]
    public void Before_the_stages_goal_a_tap_on_the_locked_board_button_or_the_locked_way_home_tells_the_player_to_finish_it()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        BootToHomeStage(window, runtime);
        Assert.True(MillProgress.ToPlayStage(() => window.RunFrames(runtime, 1)), "the mill did not reach its play-stage step");
        Service.MessageHub.Publish(new global::Game.GameStates.ZoneState.RequestStageSwitchAction(EntityIdConstants.StageS001));
        Assert.True(ArriveUnderTheStars(window, runtime), "the mill's stage did not open under its stars");
        window.RunFrames(runtime, 60);
        var texts = new List<string>();
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => texts.Add(e.Text), this);

        var board = Open<global::Game.Views.UI.Hud.HudMergeTwoButtonView>(runtime)!;
        var home = Open<global::Game.Views.UI.Hud.HomeStageButtonView>(runtime)!;
        Assert.True(board.ButtonLocked!.Object.ActiveInHierarchy && !board.Button!.Interactable, "the board button is not shown locked");
        Assert.True(home.ButtonLocked!.Object.ActiveInHierarchy, "the way home is not shown locked");
        foreach (var (button, what) in new[] { ((Component)board.ButtonLocked, "board button"), (home.ButtonLocked, "way home") })
        {
            texts.Clear();
            Click(window, runtime, button);
            RunUntil(window, runtime, () => texts.Count > 0, 30);
            window.RunFrames(runtime, 10);
            var frame = Capture(window, runtime, $"exploration-stage-locked-{what.Replace(' ', '-')}.png");
            Assert.True(texts.SequenceEqual(["Finish this stage's goal first."]), $"a tap on the locked {what} showed: " + string.Join(" | ", texts));
            var shown = runtime.Scenes.FindAll<global::Game.Views.UI.Feedback.TextUserFeedbackView>().SelectMany(v => v.ActiveTexts).Single(t => t.Text == texts[0]);
            Assert.True(Text(frame, shown.NotificationText!) > 10 || Text(frame, shown.NotificationText!, dark: true) > 10, $"the hint of the {what} is not drawn");
            Assert.Null(Open<global::Game.Views.UI.MergeBoard.MergeTwoGameView>(runtime));
            Assert.Equal(EntityIdConstants.StageS001, Service.ZoneInfo.Player.StageInfo.CurrentStage);
            // The hint floats for 2 s; the next tap comes once it is gone.
            window.RunFrames(runtime, WindowedGameStep.Frames(2.5f));
        }

        // While the way home's hint still floats, the board button's tap asks for the same text at the same place, which
        // the floating text drops as a duplicate: one hint shows for both taps.
        texts.Clear();
        Click(window, runtime, home.ButtonLocked);
        Click(window, runtime, board.ButtonLocked);
        window.RunFrames(runtime, 10);
        Assert.Equal(2, texts.Count);
        Assert.Single(runtime.Scenes.FindAll<global::Game.Views.UI.Feedback.TextUserFeedbackView>().SelectMany(v => v.ActiveTexts), t => t.Text == texts[0]);
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Empty(Errors);
    }

    private static Holmsay.Engine.UI.TextLabel? Banner(EngineRuntime runtime) =>
        runtime.Scenes.FindAll<BuildingUpgradeOverlayView>()
            .Select(v => v.CompletedBannerPanel is { } panel && panel.Object.ActiveInHierarchy ? v.CompletedBannerText : null).FirstOrDefault(t => t != null);

    private static bool UnderTheStars(EngineRuntime runtime) => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.StageS001
        && Open<StageStarRatingHUD>(runtime) != null && Open<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>(runtime) == null;

    // The levels the mill brought unlock the rating prompt, which may greet the player on the new stage: "Not really", then
    // "No, thanks", clicked as a player would.
    private static bool ArriveUnderTheStars(RaylibWindow window, EngineRuntime runtime)
    {
        Holmsay.Engine.UI.Button? Answer() => Open<global::Game.Views.UI.RatingApp.RatingAppStoreScreenView>(runtime) is { } prompt
            ? new[] { prompt.DislikesAppButton, prompt.DismissButton }.FirstOrDefault(b => b is { Object.ActiveInHierarchy: true })
            : null;
        for (var answered = 0; answered < 3 && RunUntil(window, runtime, () => UnderTheStars(runtime) || Answer() != null, 1800) && !UnderTheStars(runtime); answered++)
        {
            window.RunFrames(runtime, 20);
            if (Answer() is { } answer)
            {
                Click(window, runtime, answer);
                window.RunFrames(runtime, 20);
            }
        }

        return RunUntil(window, runtime, () => UnderTheStars(runtime), 600);
    }

    private static T? Open<T>(EngineRuntime runtime)
        where T : UiPresenter =>
        runtime.Scenes.FindAll<T>()
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrentState == UiPresenter.State.Opened);

    // Light (or, on a light row, dark) pixels inside a label's rectangle: its glyphs.
    private static int Text(Texture frame, Component label, bool dark = false)
    {
        var (left, top, right, bottom) = HudWindow.WindowRect(label);
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(H, bottom); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(W, right); x++)
            {
                if (frame.GetPixel(x, y) is var c && (dark ? c.R < 0.35f && c.G < 0.35f && c.B < 0.35f : c.R > 0.7f && c.G > 0.7f && c.B > 0.7f))
                {
                    count++;
                }
            }
        }

        return count;
    }

    // Pixels inside an element's rectangle that differ clearly from the colour behind it.
    private static int Differing(Texture frame, Component element, Holmsay.Engine.Mathematics.Color behind)
    {
        var (left, top, right, bottom) = HudWindow.WindowRect(element);
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(H, bottom); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(W, right); x++)
            {
                var c = frame.GetPixel(x, y);
                if (Math.Abs(c.R - behind.R) + Math.Abs(c.G - behind.G) + Math.Abs(c.B - behind.B) > 0.3f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static bool ClaimRewardScreen(RaylibWindow window, EngineRuntime runtime)
    {
        if (Open<global::Game.Views.UI.Rewards.RewardScreenView>(runtime)?.ClaimButton is not { Object.ActiveInHierarchy: true } claim)
        {
            return false;
        }

        window.RunFrames(runtime, 20);
        Click(window, runtime, claim);
        window.RunFrames(runtime, 20);
        return true;
    }

    private static bool RunUntil(RaylibWindow window, EngineRuntime runtime, Func<bool> done, int frames)
    {
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            window.RunFrames(runtime, 1);
        }

        return done();
    }

    private static Vector2 OnScreen(GameWorldOverlayItemView bubble)
    {
        var canvas = Service.GameWorldOverlay.GetGameWorldOverlayCanvas()!;
        var p = new Vector2(bubble.Transform.LocalPosition.X, bubble.Transform.LocalPosition.Y) * canvas.ScaleFactor;
        return new Vector2((W / 2f) + p.X, (H / 2f) - p.Y);
    }

    private static void OpenStarRatingScreen() => Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(
        global::Game.GameStates.FtdUiStates.NamedUiViewType.Of("StarRatingScreenViewType"), null));

    private static void Click(RaylibWindow window, EngineRuntime runtime, Component element)
    {
        var (x, y) = HudWindow.WindowPoint(element);
        ClickAt(window, runtime, new Vector2(x, y));
    }

    private static void ClickAt(RaylibWindow window, EngineRuntime runtime, Vector2 at) =>
        XPointer.Over(window, runtime, Title).Click(XPointer.Point(at.X, at.Y), 20);

    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string name)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        Directory.CreateDirectory(BoardWindow.ArtifactsDir);
        RaylibWindow.SavePng(frame, Path.Combine(BoardWindow.ArtifactsDir, name));
        return frame;
    }
}
