/*
 * Opens system popups on a headless host and checks that the expected presenter is on screen with
 * the expected text. The constructor wires the UI wrapper, the popup service and the registered
 * templates together; a case then goes through Open, a few stepped frames and OpenPresenters,
 * which reads the wrapper's layers. Service.Instance and UiTexts.Instance are static, so the class
 * joins a test collection, whose tests xUnit does not run in parallel with each other. xUnit
 * builds a new instance for each case, so no open popup carries over.
 */
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Boot;
using Game.Localization;
using Game.Services.Assets;
using Game.Services.Network.Queue;
using Game.Services.Popups;
using Game.Services.Ui;
using Game.Views.UI.Popups;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.SystemScreens;

/// <summary>Every opener of the system popups, and the request queue's retry screen, opens its code-built screen through the real UI wrapper.</summary>
[Collection(SpineCollection.Name)]
public sealed class SystemScreenTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly Spine _spine = new();
    private readonly UiServiceWrapper _wrapper;
    private readonly SystemPopupService _popups;

    public SystemScreenTemplateTests()
    {
        global::Game.Services.Service.Instance = _spine.Locator;
        // The echo source answers with the key itself and puts parameters in brackets after it, as
        // in ui.system.switchAccountText(Nella), so the expected texts below do not depend on a
        // language.
        UiTexts.Instance = new EchoTexts();
        _wrapper = new UiServiceWrapper { Routines = CoroutineService.Create(), Assets = new ContentAssetService(_host.Runtime.Content) };
        _wrapper.Start();
        // Descriptors only point to a template by GUID, so the templates must be in the content
        // before the first popup is opened.
        SystemScreenTemplates.Register(_host.Runtime.Content);
        _popups = GameContent.CreateSystemPopups();
        _popups.Ui = _wrapper;
        _popups.Now = () => new DateTime(2026, 12, 27, 14, 0, 0);
    }

    /// <summary>
    /// The wrapper is stopped while the host and its content still exist, and the static text
    /// source is cleared so that it does not outlive the test.
    /// </summary>
    public void Dispose()
    {
        _wrapper.Stop();
        UiTexts.Instance = null!;
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The third value is the start of a text, not the whole: the debug error's line goes on after
    /// the server with a line break, the time and the message.
    /// </summary>
    public static TheoryData<string, Type, string> Openers => new()
    {
        { "video ads", typeof(GenericPopupView), "Connection.VideoAdUnavailable" },
        { "credentials", typeof(GenericPopupView), "ui.GenericNotifications.invalidCredentials" },
        { "with header", typeof(GenericPopupView), "SocialLogin.accountAlreadyConnectedHeader" },
        { "public error", typeof(PublicErrorScreenView), "GenericNotifications.backendNetworkError" },
        { "debug error", typeof(ErrorScreenView), "Source: GameServer - PlayerId: 0 - Server: Offline" },
        { "version", typeof(VersionIncompatibleDialogView), VersionIncompatibleDialogView.MobileKey },
        { "ban", typeof(BanPopupView), "cheating" },
        { "switch account", typeof(SwitchAccountPopupView), "ui.system.switchAccountText(Nella)" },
        { "offline", typeof(OfflineIndicatorView), OfflineIndicatorView.OfflineKey },
        { "retry", typeof(RetryConnectDialog), RetryConnectDialog.RetryKey },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Each_opener_shows_its_screen_with_its_text(string opener, Type screen, string text)
    {
        Open(opener);
        _host.StepFrames(3);

        // Single fails both when nothing opened and when a second presenter is active, so a popup
        // stacked on another does not pass.
        var open = OpenPresenters().Single();
        Assert.IsType(screen, open);
        Assert.True(open.Object.ActiveInHierarchy);
        // Hidden or disabled labels are left out, because a template can hold a label that its
        // current data does not use.
        var texts = open.Object.GetComponentsInChildren<TextLabel>().Where(l => l.Object.ActiveInHierarchy && l.Enabled).Select(l => l.Text).ToList();
        Assert.Contains(texts, t => t.StartsWith(text, StringComparison.Ordinal));
        Assert.DoesNotContain(_spine.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void An_error_opens_the_public_screen_and_a_second_one_is_suppressed()
    {
        _popups.OpenErrorScreen("boom", "at Main", ErrorSource.Client, "");
        // The first screen is still open here; if this call opened another, Single below would
        // throw.
        _popups.OpenErrorScreen("again", "at Main", ErrorSource.Client, "");
        _host.StepFrames(3);

        Assert.IsType<PublicErrorScreenView>(OpenPresenters().Single());
        Assert.True(_popups.IsErrorScreenOpen());
    }

    [Fact]
    public void Every_descriptor_the_game_makes_for_a_system_screen_names_a_registered_template()
    {
        UiViewType[] descriptors =
        [
            _popups.ZoneErrorViewType, _popups.PublicZoneErrorViewType, _popups.VersionIncompatibleDialog, _popups.SwitchAccountPopupViewType,
            _popups.BanPopupViewType, _popups.GenericInfoPopupView, _popups.GenericHeaderPopupView, _popups.OfflineIndicator,
        ];
        Assert.All(descriptors, d => Assert.True(d.IsValid() && _host.Runtime.Content.Contains(d.PrefabAssetReference!.GUID!), d.Name));
        // The retry screen has no descriptor among those above, so its template is looked up by
        // name.
        Assert.NotNull(SystemScreenTemplates.TemplateOf(GameContent.RetryConnectScreen));
    }

    private void Open(string opener)
    {
        switch (opener)
        {
            case "video ads": _popups.OpenVideoAdsNotAvailablePopup(); break;
            case "credentials": _popups.OpenCredentialsInvalidPopup(() => { }, () => { }); break;
            case "with header": _popups.OpenAccountAlreadyConnectedPopup(null); break;
            case "public error": _popups.OpenErrorScreen("boom", "at Main", ErrorSource.GameServer, NetworkQueueService.BackendNetworkErrorKey); break;
            case "debug error": _popups.OpenDebugErrorScreen("boom", "at Main", ErrorSource.GameServer, null); break;
            case "version": _popups.OpenVersionIncompatibleDialog(); break;
            case "ban": _popups.OpenAccountBannedPopup("cheating", null); break;
            case "switch account": _popups.OpenSwitchAccountPopup(new AccountPlayerDetails("Mia", 3, 10, 2), new AccountPlayerDetails("Nella", 7, 900, 40), null, null); break;
            case "offline": _popups.ShowOfflineIndicator(); break;
            case "retry":
                // This screen is opened straight through the wrapper, so its descriptor has to be
                // made here.
                var retry = DataAsset(GameContent.RetryConnectScreen);
                _wrapper.OpenUi(retry, new RetryConnectUiData(() => { }));
                break;
        }
    }

    private static UiViewType DataAsset(string name)
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>(name);
        view.LayerType = LayerType.PopUp;
        view.PrefabAssetReference = SystemScreenTemplates.TemplateOf(name);
        return view;
    }

    /// <summary>
    /// Walks the layers in enum order, drops those that yield no UiLayer, and counts a presenter
    /// once even if several layers report it.
    /// </summary>
    private IEnumerable<UiPresenter> OpenPresenters() =>
        Enum.GetValues<LayerType>()
            .Select(l => ((UiService)_wrapper.State.UiService).GetLayer(_wrapper.GetUiLayerDefinition(l)!) as UiLayer)
            .Where(l => l != null)
            .SelectMany(l => l!.GetAllUiPresenters())
            .Where(p => p.Object.ActiveInHierarchy)
            .Distinct();
}
