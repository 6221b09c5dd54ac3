/*
 * Draws four HUD templates together in a real window and checks their label texts and the pixels
 * of their currency icons. The test starts the engine and the shared services first, then builds
 * each template, scales its canvas, hands it the fake HUD data and opens it. After 90 frames it
 * captures one more, saves it as a picture and inspects it. Because the views reach the hub, ticks
 * and texts through static members, these are set before the templates are built, and the finally
 * block clears the chart and text ones.
 */
using Game.Content;
using Game.Views.UI.Hud;
using Game.Views.UI.Profile;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Ticking;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// The HUD's templates drawn in a 1280 x 720 window as the desktop shows them (reference 1080 x 1920,
/// matched half way): currencies at the top right, the profile at the top left, the quests at the bottom
/// left and the board button at the bottom right, each with its shipped icon.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class WindowedHudTemplateTests
{
    /// <summary>
    /// The height also serves to flip y coordinates when an element's position is looked up in the
    /// captured frame.
    /// </summary>
    private const int W = 1280, H = 720;

    [WindowFact]
    public void The_home_hud_draws_its_energy_currencies_level_quest_and_board_button_with_their_icons()
    {
        // The using declarations dispose in reverse order: the spine first, then the runtime, and
        // the window it draws into last.
        using var window = new RaylibWindow(W, H, "Holmsay HUD test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        using var spine = new Spine();
        global::Game.Services.Service.Instance = spine.Locator;
        StateChartExtension.MessageHub = spine.Hub;
        StateChartExtension.TickProvider = spine.Ticks;
        // The channels of this green differ by 0.15 at most, below the 0.25 that IsColourful asks
        // for, so bare background cannot pass for an icon.
        window.Renderer.ClearColor = new Color(0.2f, 0.35f, 0.2f);
        BuiltInContent.Register(runtime.Content);
        global::Game.Localization.UiTexts.Instance = new EchoTexts();
        // Soft and hard currency hold the same numbers here as in Displayed below, so both sources
        // agree on what should be drawn.
        var hud = new FakeHud { Soft = 250, Hard = 25, Level = 1, Xp = 3, XpToNextLevel = 10 };
        hud.Displayed[ZoneTypeNames.Key.MergeEnergy] = 100;
        hud.Displayed[ZoneTypeNames.Key.ExplorationEnergy] = 100;
        hud.Displayed[ZoneTypeNames.Key.SoftCurrency] = 250;
        hud.Displayed[ZoneTypeNames.Key.HardCurrency] = 25;
        hud.Unlocked.Add(ZoneTypeNames.Key.ExplorationFeature);
        hud.ActiveQuests.Add(new EntityId(42));
        try
        {
            var currencies = Scaled(AllCurrenciesHudView.BuildTemplate()).GetComponent<AllCurrenciesHudView>()!;
            currencies.IsCurrencyHudVisible = _ => true;
            // The home stage stacks its energies.
            currencies.IsEnergyVerticalLayout = () => true;
            // Inactive bars are included, so one that becomes visible on opening already has its
            // amounts. This has to happen before Open.
            foreach (var bar in currencies.Object.GetComponentsInChildren<CurrencyBarHudView>(true))
            {
                bar.Amounts = hud;
            }

            foreach (var feed in currencies.Object.GetComponentsInChildren<HudCurrencyView>(true))
            {
                feed.Amounts = hud;
            }

            currencies.EnergyHudView!.Amounts = hud;
            currencies.EnergyHudView.Player = hud;
            WidgetFixture.Open(currencies, null, "MainHudAllCurrenciesViewType");
            var profile = Scaled(HudProfileView.BuildTemplate()).GetComponent<HudProfileView>()!;
            profile.Player = hud;
            WidgetFixture.Open(profile, null, "MainHudPlayerLevelViewType");
            var quests = Scaled(HudExplorationQuestsView.BuildTemplate()).GetComponent<HudExplorationQuestsView>()!;
            quests.Quests = hud;
            WidgetFixture.Open(quests, null, "MainHudQuestsViewType");
            var board = Scaled(HudMergeTwoButtonView.BuildTemplate()).GetComponent<HudMergeTwoButtonView>()!;
            board.Locks = hud;
            WidgetFixture.Open(board, null, "MainHudMergeTwoViewType");
            // Started once all four views are open, and followed by 90 frames in which they can
            // settle before the capture.
            LifecycleTickDriver.Start(spine.Ticks);
            window.RunFrames(runtime, 90);

            // The capture is requested for the next frame, so exactly that frame must run before
            // CapturedFrame is read.
            window.Renderer.CaptureNextFrame();
            runtime.RunFrame();
            var frame = window.Renderer.CapturedFrame!;
            var screenshot = Path.Combine(AppContext.BaseDirectory, "artifacts", "hud-templates.png");
            Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
            // Saved ahead of the assertions, so the picture is there to look at when one of them
            // fails.
            RaylibWindow.SavePng(frame, screenshot);

            // Pairs each visible label with the name of its parent, giving entries such as
            // "MergeEnergy=100", so that equal amounts on different bars can be told apart.
            var labels = new[] { currencies.Object, profile.Object }.SelectMany(o => o.GetComponentsInChildren<TextLabel>(false)).Select(l => l.Object.Parent!.Name + "=" + l.Text).ToList();
            Assert.Contains("MergeEnergy=100", labels);
            Assert.Contains("ExplorationEnergy=100", labels);
            Assert.Contains("SoftCurrency=250", labels);
            Assert.Contains("HardCurrency=25", labels);
            Assert.Contains("LevelStar=1", labels);
            Assert.Single(quests.QuestButtons);
            foreach (var icon in new[] { "MergeEnergy", "SoftCurrency", "HardCurrency" })
            {
                // Single throws if a bar of that name is missing or appears twice.
                var image = currencies.Object.GetComponentsInChildren<CurrencyBarHudView>(true).Single(b => b.Object.Name == icon).CurrencyImage!;
                var centre = ScreenCentre(image);
                Assert.True(IsColourful(frame.GetPixel((int)centre.X, (int)centre.Y)), $"{icon}: expected its icon at {centre}, got {frame.GetPixel((int)centre.X, (int)centre.Y)}");
            }
        }
        finally
        {
            StateChartExtension.MessageHub = null;
            StateChartExtension.TickProvider = null;
            global::Game.Localization.UiTexts.Instance = null!;
        }
    }

    /// <summary>An overlay canvas scaled as the game's UI layers are.</summary>
    private static SceneObject Scaled(SceneObject root)
    {
        // The window is 1280/1080 ≈ 1.19 times the reference width but 720/1920 = 0.375 times its
        // height. A match of 0.5 weighs the two equally. Returns the root so that the call can be
        // chained.
        var scaler = root.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new System.Numerics.Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        return root;
    }

    /// <summary>The pixel centre of an element, top-left origin as the captured frame reads.</summary>
    private static System.Numerics.Vector2 ScreenCentre(Graphic graphic)
    {
        var rect = graphic.RectTransform;
        var corners = rect.GetWorldCorners();
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre.
        var centre = (corners[0] + corners[2]) / 2;
        // World y grows upwards and the frame is read from the top, so a centre at y 700 lands on
        // pixel row 20.
        return new System.Numerics.Vector2(centre.X, H - centre.Y);
    }

    /// <summary>
    /// The spread between the strongest and the weakest channel: grey, black and white give 0 and
    /// fail, whatever their brightness.
    /// </summary>
    private static bool IsColourful(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.25f;
}
