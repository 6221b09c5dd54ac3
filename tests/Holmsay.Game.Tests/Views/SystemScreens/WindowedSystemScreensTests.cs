/*
 * Draws the system screens one after another in one real window and checks the frame itself: the
 * texts drawn, the panel's colour near the centre and the absence of error lines. For each row of
 * Screens the test opens the screen, lets frames run, captures one, saves it as a picture and
 * closes the layers. Services, content and popup service are set up once and shared by the rows,
 * so a screen that stayed open could turn up in the next frame. ShippedEnglish supplies the texts,
 * and its marker for missing keys is what the test searches for.
 */
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Localization;
using Game.Boot;
using Game.Content;
using Game.Localization;
using Game.Services.Assets;
using Game.Services.Network.Queue;
using Game.Services.Popups;
using Game.Services.Ui;
using global::Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.SystemScreens;

/// <summary>Each system screen in a real 1280 x 720 window with the shipped English texts: its panel drawn over the backdrop, its texts in the frame.</summary>
[Collection(SpineCollection.Name)]
public sealed class WindowedSystemScreensTests
{
    private const int W = 1280, H = 720;

    /// <summary>
    /// The texts are parts that must be found in the frame, not all that is drawn. The name in
    /// front picks the branch in Open and also goes into the picture's file name.
    /// </summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { "generic", ["No video is available right now. Try again later.", "OK"] },
        { "generic-header", ["Account already connected", "Not now", "Contact support"] },
        { "public-error", ["Something went wrong", "The server cannot be reached.", "Reload", "Contact support"] },
        { "debug-error", ["Source: GameServer - PlayerId: 0 - Server: Offline", "Copy", "Reload"] },
        { "version", ["Update needed", "Update"] },
        { "ban", ["Your account is blocked for a while", "Your account was blocked for breaking the rules.", "1h 30m", "Contact support"] },
        { "switch-account", ["This device", "Other account", "Switch", "Cancel"] },
        { "offline", ["No connection…"] },
        { "retry", ["No connection. Check your network.", "Try again"] },
        { "survey", ["Tell us what you think", "Take the survey", "Close"] },
        { "help", ["Tap the picnic basket to grow seedlings"] },
        { "cheat", ["Add coins", "How many?", "Run", "Cancel", "Basket", "Hen"] },
    };

    [WindowFact]
    public void Each_screen_draws_its_panel_and_texts()
    {
        // The using locals are disposed in reverse order, so the runtime goes before the window
        // whose options it was made from.
        using var window = new RaylibWindow(W, H, "Holmsay system screens", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        using var spine = new Spine();
        global::Game.Services.Service.Instance = spine.Locator;
        // The clock is manual and is not advanced here, so a ban of 90 minutes still reads 1h 30m
        // when its frame is captured.
        var time = new global::Game.Services.Timing.TimeService { FrameTime = new Holmsay.Engine.Timing.FrameTime(new Holmsay.Engine.Timing.ManualClock()) };
        spine.Locator.TimeService = time;
        time.Start();
        time.InitializeWithServerZoneTime(new DateTime(2026, 12, 27, 14, 0, 0, DateTimeKind.Utc));
        var tasks = new global::Game.Services.Timing.TimedTaskService { Clock = time };
        spine.Locator.TimedTaskService = tasks;
        tasks.Start();
        UiTexts.Instance = new ShippedEnglish();
        window.Renderer.ClearColor = new Color(0.2f, 0.45f, 0.25f);
        var wrapper = new UiServiceWrapper { Routines = CoroutineService.Create(), Assets = new ContentAssetService(runtime.Content) };
        try
        {
            wrapper.Start();
            BuiltInContent.Register(runtime.Content);
            SystemScreenTemplates.Register(runtime.Content);
            // The survey popup takes its template from HudScreens, so that set has to be
            // registered besides the system screens.
            global::Game.Views.UI.Hud.HudScreens.Register(runtime.Content);
            var popups = GameContent.CreateSystemPopups();
            popups.Ui = wrapper;
            popups.Now = () => new DateTime(2026, 12, 27, 14, 0, 0);
            foreach (var row in Screens)
            {
                var (screen, texts) = ((string)row[0], (string[])row[1]);
                Open(screen, popups, wrapper);
                // The screen gets 40 frames to open and settle before the one that is checked.
                window.RunFrames(runtime, 40);
                // Capturing is a request for the next frame, so one more frame has to run before
                // CapturedFrame and CapturedTexts hold this screen.
                window.Renderer.CaptureNextFrame();
                window.RunFrames(runtime, 1);
                var frame = window.Renderer.CapturedFrame!;
                var path = Path.Combine(AppContext.BaseDirectory, "artifacts", "system-" + screen + ".png");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // The picture is written before the checks, so a screen that fails them still
                // leaves one to look at.
                RaylibWindow.SavePng(frame, path);

                // A wrapped text is drawn line by line: the lines are read back joined by blanks.
                var drawn = window.Renderer.CapturedTexts.Select(t => t.Text).ToList();
                var page = string.Join(" ", drawn);
                foreach (var text in texts)
                {
                    Assert.True(page.Contains(text, StringComparison.Ordinal), $"{screen}: expected \"{text}\" in the frame, drew: {string.Join(" | ", drawn)}");
                }

                // Without the design's names installed the speaker's key reads "Key_CH_Mia.name | missing", which no text has; every
                // other text must exist. The lines are read joined without blanks, since a long key breaks wherever its line ends.
                var joined = string.Concat(drawn);
                if (screen == "help")
                {
                    joined = joined.Replace("Key_CH_Mia.name | missing", "", StringComparison.Ordinal);
                }

                Assert.False(joined.Contains("| missing", StringComparison.Ordinal), $"{screen}: a text is missing: {string.Join(" | ", drawn)}");
                Assert.DoesNotContain(spine.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
                Assert.Empty(spine.Logged);
                // These two are left out of the colour check but not of the text checks above.
                if (screen is not ("offline" or "help"))
                {
                    // Reads the pixel at (640, 300), which is 60 off the exact middle in height.
                    // The limit of 0.08 lets each channel differ by about 20 of 255 steps.
                    var centre = frame.GetPixel(W / 2, H / 2 - 60);
                    Assert.True(Distance(centre, SystemScreenWidgets.PanelColor) < 0.08f, $"{screen}: expected the panel at the centre, got {centre}");
                }

                // Closes by layer, since the loop does not hold what Open opened; the frames after
                // it let the closing finish before the next screen.
                foreach (var layer in Enum.GetValues<Com.Velmorant.Core.Frontend.Ui.LayerType>())
                {
                    wrapper.CloseAllUiOnLayer(layer);
                }

                window.RunFrames(runtime, 5);
            }
        }
        finally
        {
            // Runs whether or not a check threw, and while the runtime and the spine still exist,
            // since their using locals are disposed only after this block.
            wrapper.Stop();
            UiTexts.Instance = null!;
        }
    }

    /// <summary>
    /// Maps a row's name to the call that opens its screen. An unknown name opens nothing and is
    /// noticed only when its texts are missing from the frame.
    /// </summary>
    private static void Open(string screen, SystemPopupService popups, UiServiceWrapper wrapper)
    {
        switch (screen)
        {
            case "generic": popups.OpenVideoAdsNotAvailablePopup(); break;
            case "generic-header": popups.OpenAccountAlreadyConnectedPopup(null); break;
            case "public-error": popups.OpenErrorScreen("boom", "at Main", ErrorSource.GameServer, NetworkQueueService.BackendNetworkErrorKey); break;
            case "debug-error": popups.OpenDebugErrorScreen("Request failed", "at Game.Services.Network.Queue.NetworkQueueService.Send()\nat Game.Boot.Main()", ErrorSource.GameServer, null); break;
            case "version": popups.OpenVersionIncompatibleDialog(); break;
            case "ban": popups.OpenAccountBannedPopup("Your account was blocked for breaking the rules.", TimeSpan.FromMinutes(90)); break;
            case "switch-account": popups.OpenSwitchAccountPopup(new AccountPlayerDetails("Mia", 3, 120, 5), new AccountPlayerDetails("Nella", 7, 900, 40), null, null); break;
            case "offline": popups.ShowOfflineIndicator(); break;
            case "survey": wrapper.OpenUi(Descriptor("SurveyPopupViewType", global::Game.Views.UI.Hud.HudScreens.TemplateOf("SurveyPopupViewType")), null); break;
            case "help":
                wrapper.OpenUi(Descriptor("HelpDialog", SystemScreenTemplates.TemplateOf("HelpDialog")), new global::Game.Views.UI.Help.HelpDialogData(
                    null, ["ui.loadingScreen.hint1", "ui.loadingScreen.hint2"], Modules.GameEnums.ZoneTypeNames.Key.CH_Mia, false));
                break;
            case "cheat":
                // The second callback hands its choices to done at once, so Basket and Hen are
                // there to be drawn.
                wrapper.OpenUi(Descriptor("CheatParametersDialogView", SystemScreenTemplates.TemplateOf("CheatParametersDialogView")), new global::Game.Views.UI.Cheats.CheatParametersUiData(
                    "Add coins", "How many?", _ => { }, (_, done) => done(new global::Game.Views.UI.Cheats.EntityIdWidget.EntityIdSelector[]
                    {
                        new(new Modules.ZoneSimulation.Ids.EntityId(1), "Basket"), new(new Modules.ZoneSimulation.Ids.EntityId(2), "Hen"),
                    }), null, typeof(global::Game.Views.UI.Cheats.EntityIdWidget)));
                break;
            case "retry":
                var retry = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>(GameContent.RetryConnectScreen);
                retry.LayerType = Com.Velmorant.Core.Frontend.Ui.LayerType.PopUp;
                retry.PrefabAssetReference = SystemScreenTemplates.TemplateOf(GameContent.RetryConnectScreen);
                wrapper.OpenUi(retry, new RetryConnectUiData(() => { }));
                break;
        }
    }

    /// <summary>
    /// Makes a popup-layer descriptor at run time. The template is set as given, so a name without
    /// a template leaves the reference null.
    /// </summary>
    private static Com.Velmorant.Core.Frontend.Ui.UiViewType Descriptor(string name, Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference? template)
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>(name);
        view.LayerType = Com.Velmorant.Core.Frontend.Ui.LayerType.PopUp;
        view.PrefabAssetReference = template;
        return view;
    }

    /// <summary>
    /// Takes the largest difference over red, green and blue and ignores alpha: differences of
    /// 0.02, 0.10 and 0.05 give 0.10, which is over the limit used above.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    /// <summary>The shipped English texts, formatted as the game formats them.</summary>
    private sealed class ShippedEnglish : IUiTextSource
    {
        private readonly LocalizationDataCollection _texts = (LocalizationDataCollection)ShippedLocalization.Load("Localization/GENERATED_en_DK")!;

        public string GetText(string key, object[]? parameters, int pluralCount)
        {
            var value = _texts.GetItem(key)?.FormFor(1);
            // An unknown key comes back with a marker instead of throwing, so the gap shows in the
            // drawn frame, where the test looks for it.
            if (value == null)
            {
                return key + " | missing";
            }

            // Without parameters the text is returned as it is, so braces in it are not read as
            // placeholders. With them the invariant culture is used, which keeps numbers the same
            // whatever the machine's culture.
            return parameters is { Length: > 0 } ? string.Format(System.Globalization.CultureInfo.InvariantCulture, value, parameters) : value;
        }

        public bool IsValidKey(string key) => _texts.ContainsKey(key);
    }
}
