using Game.Services;
using Game.Services.UiReference;
using Game.Views.UI.Cinematic;
using Game.Views.UI.Hud;
using Game.Views.UI.SmallScreens;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A tutorial's hint over its cut-out mask in the real window: the mask darkens the HUD but the board button, and the hint
/// strip that says what to do is drawn over the mask, its text white.
/// </summary>
public sealed class WindowedTutorialHintTests
{
    [XWindowFact]
    public void TheHintStripIsDrawnOverTheCutoutMaskUndimmed()
    {
        using var window = new HudWindow();
        if (window.Find<QuestInfoTooltipView>() != null)
        {
            window.Pointer.Click(950, 550, 5);
            window.StepUntil(() => window.Find<QuestInfoTooltipView>() == null, 60);
        }

        // The hint first, alone; then the mask opens under it, as a tutorial step opens both.
        Service.MessageHub.Publish(new HintChangedEvent("Tap the board to start merging.", 30));
        var hint = window.Find<TutorialHintView>()!;
        window.StepUntil(() => hint.HintRoot!.ActiveInHierarchy, 60);
        window.Session.Step(10);
        var (left, top, right, bottom) = HudWindow.WindowRect(hint.HintRoot!.RectTransform());
        var alone = White(window.Capture("tutorial-hint-alone.png"), (left, top, right, bottom));

        var board = window.Find<HudMergeTwoButtonView>()!.Button!;
        var mask = TutorialCutoutMaskView.CreateViewType();
        Service.Ui.OpenUi(mask, new TutorialCutoutMaskView.ViewData(new HighlightTarget(board.Transform), default, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(24, 24), false));
        window.StepUntil(() => window.Find<TutorialCutoutMaskView>() != null, 60);
        window.Session.Step(10);
        var frame = window.Capture("tutorial-hint-over-mask.png");

        // The strip's corner, clear of its text, holds the strip's own share of colour (only what shows through it is
        // darkened); the mask around it is dark.
        var strip = frame.GetPixel(left + 4, top + 4);
        var own = HudWidgets.PanelColor;
        Assert.True(strip.R >= (own.R * own.A) - 0.02f && strip.G >= (own.G * own.A) - 0.02f && strip.B >= (own.B * own.A) - 0.02f,
            $"the strip at ({left + 4}, {top + 4}) is {strip}, dimmer than its own {own}");
        var (ax, ay) = HudWindow.WindowPoint(window.Find<HudProfileView>()!.ProfileButton!);
        var avatar = frame.GetPixel(ax, ay);
        Assert.True(avatar.R + avatar.G + avatar.B < 1.2f, $"the mask does not darken the avatar: {avatar}");
        var white = White(frame, (left, top, right, bottom));
        Assert.True(alone > 20 && white >= alone * 0.8, $"the hint's text is not drawn white over the mask: {white} white pixels, {alone} without it");
        Service.Ui.CloseUi(mask);
        Assert.Empty(window.Errors);
    }

    // While the intro's first step waits for its own tap, taps on the world do nothing: no walk, no click, no notice.
    [XWindowFact]
    public void ATapTheIntroRefusesDoesNothing()
    {
        using var window = new HudWindow(playIntro: true);
        var reached = new List<string>();
        Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => reached.Add("notice " + e.Text), reached);
        Service.MessageHub.Subscribe<global::Game.GameStates.WorldInteraction.ClickedOnGameWorldEvent>(e => reached.Add("ground " + e.Cell), reached);
        Service.MessageHub.Subscribe<global::Game.World.ClickedOnWorldObjectEvent>(e => reached.Add("object " + e.ReferenceId.Key), reached);
        foreach (var (x, y) in new[] { (300, 600), (980, 600) })
        {
            window.Pointer.Click(x, y, 5);
        }

        window.Session.Step(10);
        window.Capture("tutorial-refused-tap.png");
        Service.MessageHub.UnsubscribeAll(reached);
        Assert.Empty(reached);
        Assert.Empty(window.Errors);
    }

    private static int White(Holmsay.Engine.Rendering.Texture frame, (int Left, int Top, int Right, int Bottom) r) =>
        PanelPixels.Count(frame, r, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
}
