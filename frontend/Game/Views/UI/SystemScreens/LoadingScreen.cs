using System.Globalization;
using System.Numerics;
using Game.Localization;
using Game.Services;
using Game.Services.Loading;
using Game.GameStates;
using Game.Services.Network;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SystemScreens;

/// <summary>
/// The full-screen loading screen: a bar fed by the finished loading tasks, a download display with percentage and
/// byte amounts, one rotating hint with its icon and the account line.
/// </summary>
/// <remarks>
/// The bar is the sum of the finished tasks' sizes over the category's total. A change of download mode empties the
/// bar; asking for the mode already shown changes nothing. A hint's index is stored only once its icon has loaded, so a
/// hint whose icon never loads shows again next time; with no hints no hint shows. While the client is permanently
/// offline the account line is not filled at opening, but a later login fills it.
/// </remarks>
public class LoadingScreen : GameUiView<LoadingScreenInitialData>
{
    public const string TemplateAddress = "LoadingScreen";
    public const string LoadingHintIndexKey = "LoadingScreenHintIndex";
    public const string LoadingTextKey = "ui.loadingScreen.loading";

    /// <summary>The shipped hints: a text key and an atlas icon each.</summary>
    public static readonly IReadOnlyList<LoadingHintDefinition> DefaultHints =
    [
        new("ui.loadingScreen.hint1", "Sprite_IT_Seedling"),
        new("ui.loadingScreen.hint2", "Sprite_PR_Basket"),
        new("ui.loadingScreen.hint3", "Sprite_SO_House"),
    ];

    /// <summary>The full-screen background; the boot's splash and the desktop's first picture show it too.</summary>
    public static readonly Color BackgroundColor = new(0.36f, 0.62f, 0.38f);

    private static readonly string[] Sizes = ["B", "KB", "MB", "GB", "TB"];

    private LoadingCategory _loadingCategory = LoadingCategory.InitialBoot;
    private int _currentProgress;
    private DownloadMode? _currentDownloadMode;
    private int _backgroundLoadingPriorityBeforeOpened;

    public enum DownloadMode
    {
        Off = 0,
        WithSize = 1,
        WithoutSize = 2,
    }

    /// <summary>The bar: its fill amount is the progress from 0 to 1.</summary>
    public Image? Slider { get; set; }
    public SceneObject? SliderContainer { get; set; }
    public SceneObject? DownloadSpinner { get; set; }
    public LocalizedText? AccountIdText { get; set; }
    public SceneObject? LoadingDescriptionPanel { get; set; }
    public SceneObject? LoadingText { get; set; }
    public LocalizedText? LoadingHintText { get; set; }
    public Image? LoadingHintIcon { get; set; }
    public IReadOnlyList<LoadingHintDefinition> LoadingScreenHints { get; set; } = DefaultHints;
    public TextLabel? DownloadPercentage { get; set; }
    public TextLabel? DownloadProgressAbsolute { get; set; }

    public ISystemScreenAccount? Account { get; set; }

    /// <summary>The download flag of the loading service; the locator's when none is given.</summary>
    public Func<bool>? IsDownloadMode { get; set; }

    /// <summary>The preferences the hint index is kept in; the locator's when none is given.</summary>
    public Game.Services.Persistence.LocalPersistenceService? Preferences { get; set; }

    /// <summary>Loads a hint's icon by its address and calls back with it (none when it cannot load); the shipped atlas when none is given.</summary>
    public Action<string, Action<Sprite?>>? LoadIcon { get; set; }

    /// <summary>Writes a crash-log breadcrumb; the locator's crash log when none is given.</summary>
    public Action<string>? Breadcrumb { get; set; }

    public float Progress => Slider?.FillAmount ?? 0;

    public DownloadMode? CurrentDownloadMode => _currentDownloadMode;

    private ISystemScreenAccount Accounts => Account ?? LocatorSystemScreenAccount.Instance;

    public override void SetInitialData(LoadingScreenInitialData data) => _loadingCategory = data?.LoadingCategory ?? LoadingCategory.InitialBoot;

    public void ResetProgress()
    {
        _currentProgress = 0;
        SetBar(0);
    }

    public override void OnOpeningView()
    {
        if (Canvas != null)
        {
            Canvas.OverrideSorting = true;
        }

        Crumb("Opened Loading Screen");
        var hub = Service.MessageHub;
        hub.Subscribe<LoadingProgressEvent>(OnLoadingProgress, this);
        hub.Subscribe<LoadingDownloadEvent>(OnDownload, this);
        hub.Subscribe<LoginSuccessEvent>(_ => UpdateAccountLine(), this);
        hub.Subscribe<RegisterSucceededEvent>(_ => UpdateAccountLine(), this);
        hub.Subscribe<DownloadProgressChangedEvent>(OnDownloadProgress, this);
        _backgroundLoadingPriorityBeforeOpened = Holmsay.Engine.Platform.BackgroundLoading.Priority;
        Holmsay.Engine.Platform.BackgroundLoading.Priority = Holmsay.Engine.Platform.BackgroundLoading.High;
        SetDownloadMode(DownloadFlag() ? DownloadMode.WithoutSize : DownloadMode.Off);
        ShowNextHint();
        if (!Accounts.PermanentlyOffline)
        {
            UpdateAccountLine();
        }

        DownloadPercentage?.Object.SetActive(false);
    }

    public override void OnClosed()
    {
        base.OnClosed();
        Service.Instance?.MessageHubService?.UnsubscribeAll(this);
        Holmsay.Engine.Platform.BackgroundLoading.Priority = _backgroundLoadingPriorityBeforeOpened;
        Crumb("Closed Loading Screen");
    }

    public void SetDownloadMode(DownloadMode mode)
    {
        if (_currentDownloadMode == mode)
        {
            return;
        }

        ResetProgress();
        Crumb("Loading Screen DownloadMode: " + mode);
        _currentDownloadMode = mode;
        SliderContainer?.SetActive(mode is DownloadMode.Off or DownloadMode.WithSize);
        LoadingDescriptionPanel?.SetActive(mode == DownloadMode.Off);
        DownloadSpinner?.SetActive(mode == DownloadMode.WithoutSize);
        DownloadPercentage?.Object.SetActive(mode == DownloadMode.WithSize);
        DownloadProgressAbsolute?.Object.SetActive(mode == DownloadMode.WithSize);
        LoadingText?.SetActive(mode is DownloadMode.Off or DownloadMode.WithoutSize);
    }

    /// <summary>An amount of bytes in 1024 steps up to terabytes, truncated: 1536 reads "1 KB".</summary>
    public static string ByteText(double amount)
    {
        var unit = 0;
        while (amount >= 1024 && unit < Sizes.Length - 1)
        {
            amount *= 1.0 / 1024;
            unit++;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0} {1}", (long)amount, Sizes[unit]);
    }

    private void OnLoadingProgress(LoadingProgressEvent message)
    {
        _currentProgress += (int)message.LoadingTaskSize;
        SetBar((float)_currentProgress / (int)_loadingCategory);
    }

    private void OnDownload(LoadingDownloadEvent message) => SetDownloadMode(message.IsDownloading ? DownloadMode.WithoutSize : DownloadMode.Off);

    private void OnDownloadProgress(DownloadProgressChangedEvent message)
    {
        SetDownloadMode(message.Progress < 1 ? DownloadMode.WithSize : DownloadMode.Off);
        if (DownloadPercentage != null)
        {
            DownloadPercentage.Text = string.Format(CultureInfo.InvariantCulture, "{0} %", (int)(message.Progress * 100));
        }

        if (DownloadProgressAbsolute != null)
        {
            DownloadProgressAbsolute.Text = ByteText((int)(message.Progress * message.TotalDownloadSize)) + " / " + ByteText(message.TotalDownloadSize);
        }

        SetBar(message.Progress);
    }

    private void ShowNextHint()
    {
        var hints = LoadingScreenHints;
        // No hints: nothing to rotate (a modulo by 0 otherwise).
        if (hints.Count == 0)
        {
            LoadingHintText?.Set(null);
            LoadingHintIcon?.Object.SetActive(false);
            return;
        }

        var prefs = Preferences ?? Service.Instance?.LocalPersistenceService;
        var stored = prefs?.GetInt(LoadingHintIndexKey, -1) ?? -1;
        var index = (((stored + 1) % hints.Count) + hints.Count) % hints.Count;
        var hint = hints[index];
        LoadingHintText?.Set(hint.Text);
        LoadingHintIcon?.Object.SetActive(false);
        (LoadIcon ?? LoadShippedIcon)(hint.IconReference, sprite =>
        {
            if (sprite == null || LoadingHintIcon == null)
            {
                return;
            }

            LoadingHintIcon.Sprite = sprite;
            LoadingHintIcon.Object.SetActive(true);
            prefs?.SetInt(LoadingHintIndexKey, index);
            prefs?.Save();
        });
    }

    private void UpdateAccountLine() => SystemScreenAccountLine.Fill(AccountIdText, Accounts);

    private bool DownloadFlag() => IsDownloadMode?.Invoke() ?? (Service.Instance?.LoadingScreenRef is { IsActive: true } service && service.IsDownloadMode());

    private void SetBar(float value)
    {
        if (Slider != null)
        {
            Slider.FillAmount = value;
        }
    }

    private void Crumb(string text)
    {
        if (Breadcrumb != null)
        {
            Breadcrumb(text);
            return;
        }

        if (Service.Instance?.CrashtrackingLogRef is { IsActive: true } log)
        {
            log.Log(text);
        }
    }

    private static void LoadShippedIcon(string address, Action<Sprite?> done) => done(HudWidgets.Sprite(address));

    public static Holmsay.Engine.Core.SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<LoadingScreen>(TemplateAddress);
        var root = view.Object;
        var background = HudWidgets.Panel("DefaultBackground", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, BackgroundColor);
        background.RectTransform.StretchToParent();
        var title = HudWidgets.Label("Title", root, new Vector2(0.5f, 0.5f), new Vector2(0, 420), new Vector2(1000, 200), 150, TextAnchor.MiddleCenter);
        title.Text = "Holmsay";

        var hint = HudWidgets.Anchored("LoadingHint", root, new Vector2(0.5f, 0), new Vector2(0, 560), new Vector2(1000, 220));
        view.LoadingHintIcon = HudWidgets.Icon<Image>("LoadingHintIcon", hint, null, new Vector2(0, 0.5f), new Vector2(20, 0), 160);
        view.LoadingHintText = HudWidgets.LocalizedLabel("LoadingHintText", hint, "", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(780, 220), 42, TextAnchor.MiddleLeft);
        view.LoadingHintText.Label!.WordWrap = true;

        var description = HudWidgets.Anchored("LoadingDescriptionPanel", root, new Vector2(0.5f, 0), new Vector2(0, 440), new Vector2(900, 80));
        view.LoadingDescriptionPanel = description;
        var loading = HudWidgets.LocalizedLabel("LoadingText", root, LoadingTextKey, new Vector2(0.5f, 0), new Vector2(0, 440), new Vector2(900, 80), 44, TextAnchor.MiddleCenter);
        view.LoadingText = loading.Object;

        var bar = HudWidgets.Panel("Slider", root, new Vector2(0.5f, 0), new Vector2(0, 360), new Vector2(900, 56), new Color(0.1f, 0.16f, 0.12f, 0.8f));
        view.SliderContainer = bar.Object;
        var fill = HudWidgets.Panel("Fill", bar.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 40), new Color(0.98f, 0.8f, 0.3f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        view.Slider = fill;
        view.DownloadPercentage = HudWidgets.Label("DownloadPercentage", root, new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(900, 60), 40, TextAnchor.MiddleCenter);
        view.DownloadProgressAbsolute = HudWidgets.Label("DownloadProgressAbsolute", root, new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(900, 60), 36, TextAnchor.MiddleCenter);
        var spinner = HudWidgets.Panel("DownloadSpinner", root, new Vector2(0.5f, 0), new Vector2(0, 360), new Vector2(64, 64), new Color(0.98f, 0.8f, 0.3f));
        view.DownloadSpinner = spinner.Object;
        view.AccountIdText = HudWidgets.LocalizedLabel("AccountIdText", root, "", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(1000, 50), 30, TextAnchor.MiddleCenter);
        return root;
    }
}
