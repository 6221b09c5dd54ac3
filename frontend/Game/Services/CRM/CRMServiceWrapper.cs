using Com.Velmorant.Core.Frontend.Crm;
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.GameStates;
using Game.Services.Network.Crm;
using Game.Services.Timing;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Shared.Services.Base;

namespace Game.Services.CRM;

/// <summary>
/// The game's service over the CRM module: configures it with the session, loads contents, placeholder definitions and
/// resurfacings at start and then raises <see cref="OnContentAndPlaceholdersDataReceived"/>; decides the current display point
/// and its content for the HUD and the CRM screens, replaces placeholders, runs calls to action, and refreshes every 5 minutes,
/// at the return to the foreground and on a target push.
/// </summary>
/// <remarks>
/// The loading waits for one answer of each of the three fetches (success or failure), opens the hidden contents queued for
/// "login", fetches the resurfacings once more with the pending actions and is done: each wait is the loading's own, so a
/// foreground refresh in between cannot leave the boot waiting. "login" is the valid display point for the whole first
/// frame of checks, so the HUD's checks of several kinds in one choice all see it; "instant" afterwards. A "uri" call to
/// action opens only an absolute http or https address, its placeholders filled URL-escaped, through the platform.
/// An unknown placeholder renders as its bare name; a price the cash shop is still fetching renders empty (the CRM loads
/// before the shop starts, so a screen at login may come first) and shows once the shop has it.
/// </remarks>
public sealed class CRMServiceWrapper : BaseService<CRMServiceWrapper.CRMServiceWrapperState>, ICallToActionHandler, IPlaceHolderReplaceService, ICrmScreens
{
    public const string PlaceHolderStart = "{";
    public const string PlaceHolderEnd = "}";
    public const string CrmGameDesignDefinitionPrefix = "crm_placeholder.";
    public const int ContentUpdateIntervalMinutes = 5;

    private Action[] _onLoaded = [];

    /// <summary>Raised once per start when the contents, placeholders and resurfacings are in.</summary>
    public event Action? OnContentAndPlaceholdersDataReceived
    {
        add => _onLoaded = [.. _onLoaded, value!];
        remove => _onLoaded = _onLoaded.Where(a => a != value).ToArray();
    }

    /// <summary>The world outside; the game's when unset.</summary>
    public ICrmServiceWorld? World { get; set; }

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    /// <summary>Makes the CRM module; a new <see cref="CoreCrmService"/> when unset.</summary>
    public Func<ICrmService>? CreateModule { get; set; }

    private ICrmServiceWorld TheWorld => World ?? GameCrmServiceWorld.Instance;

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    public ICrmService CrmService => State.CrmService;

    /// <summary>Whether the loading has raised its event.</summary>
    public bool IsLoaded => IsActive && State.Loading == LoadingPhase.Done;

    protected override void StartService()
    {
        var world = TheWorld;
        State.CrmService = CreateModule?.Invoke() ?? new CoreCrmService(new Com.Velmorant.Core.Frontend.DeviceInfo.DeviceInfoService(new Game.Services.DeviceInfo.DeviceInfoNativeWrapperDesktop()), new Game.Views.UI.Crm.ScreenElementLoader());
        var hub = Hub;
        hub.Subscribe<Game.GameStates.ApplicationLifecycleChangedEvent>(OnLifecycle, this);
        hub.Subscribe<ZonePendingRewardAvailableEvent>(_ => hub.PublishDeferred(new ZoneCollectPendingRewardAction()), this);
        hub.SubscribeOnce<ReadyToPlayEvent>(_ => GrantPendingReward(), this);
        world.PrepareStorage();
        if (world.CreateNetwork() is { } network)
        {
            State.CrmService.Configure(false, world.CurrentLanguage, network, this, this);
            State.Configured = true;
        }

        State.CrmService.ContentReceivedEvent += OnContentReceived;
        State.CrmService.ContentReceiveFailedEvent += OnContentFailed;
        State.CrmService.RequestFailedEvent += OnRequestFailed;
        State.CrmService.ContentReadyToShowEvent += QueueHiddenContentForLogin;
        world.SubscribeLanguage(OnLanguageChanged);
        world.RegisterPushes(OnTargetCreated, OnTargetDeleted);
        StartLoading();
    }

    protected override void StopService()
    {
        var world = TheWorld;
        if (State.Configured)
        {
            State.CrmService.SaveData();
        }

        State.CrmService.ContentReceivedEvent -= OnContentReceived;
        State.CrmService.ContentReceiveFailedEvent -= OnContentFailed;
        State.CrmService.RequestFailedEvent -= OnRequestFailed;
        State.CrmService.ContentReadyToShowEvent -= QueueHiddenContentForLogin;
        world.UnsubscribeLanguage(OnLanguageChanged);
        Hub.UnsubscribeAll(this);
        State.Loading = LoadingPhase.Stopped;
        world.RemoveTask(ref State.NextContentUpdateTask);
        world.UnregisterPushes();
    }

    private void OnLanguageChanged(Locale language)
    {
        if (IsActive && State.Configured)
        {
            State.CrmService.ChangeLanguage(language);
        }
    }

    // ---- loading ----

    private void StartLoading()
    {
        State.Loading = LoadingPhase.Fetching;
        State.WaitingForContent = State.WaitingForPlaceholders = State.WaitingForResurfacings = true;
        RequestContent();
        ScheduleNextContentUpdate();
        var state = State;
        TheWorld.GetPlaceholders(definitions =>
        {
            if (IsCurrent(state))
            {
                state.Definitions = definitions;
                state.WaitingForPlaceholders = false;
                TryJoin();
            }
        }, _ =>
        {
            if (IsCurrent(state))
            {
                state.WaitingForPlaceholders = false;
                TryJoin();
            }
        });
        FetchResurfacings(() =>
        {
            state.WaitingForResurfacings = false;
            TryJoin();
        });
    }

    private bool IsCurrent(CRMServiceWrapperState state) => IsActive && ReferenceEquals(state, State);

    private void FetchResurfacings(Action? then)
    {
        var state = State;
        TheWorld.GetResurfacings(list =>
        {
            if (!IsCurrent(state))
            {
                return;
            }

            if (TheWorld.Resurfacing is { IsActive: true } resurfacing)
            {
                resurfacing.OnCrmOfferResurfacingDataReceived(list);
            }

            then?.Invoke();
        }, _ =>
        {
            if (IsCurrent(state))
            {
                then?.Invoke();
            }
        });
    }

    private void TryJoin()
    {
        var state = State;
        if (state.Loading != LoadingPhase.Fetching || state.WaitingForContent || state.WaitingForPlaceholders || state.WaitingForResurfacings)
        {
            return;
        }

        foreach (var hidden in state.HiddenCrmContentsForLogin.ToList())
        {
            Open(hidden, CrmDisplayPointsConstants.Login);
        }

        state.Loading = LoadingPhase.RequestingData;
        FetchResurfacings(FinishLoading);
        TheWorld.RequestPendingActions();
    }

    private void FinishLoading()
    {
        var state = State;
        if (state.Loading != LoadingPhase.RequestingData)
        {
            return;
        }

        state.Loading = LoadingPhase.Done;
        state.CrmService.ContentReadyToShowEvent -= QueueHiddenContentForLogin;
        foreach (var callback in _onLoaded)
        {
            callback();
        }
    }

    private void QueueHiddenContentForLogin(object? sender, IContentModel content)
    {
        if (State.HasShownLoginDisplayPoint || content.GetType() != typeof(HiddenModel) || !content.ValidForDisplayPoint(CrmDisplayPointsConstants.Login))
        {
            return;
        }

        if (!State.HiddenCrmContentsForLogin.Contains((HiddenModel)content))
        {
            State.HiddenCrmContentsForLogin.Add((HiddenModel)content);
        }
    }

    // ---- content requests ----

    private void RequestContent()
    {
        if (State.Configured)
        {
            State.CrmService.GetContentUpdateFromCrmBackendModule();
        }
        else
        {
            // No session to ask: the loading does not wait for an answer that cannot come.
            State.WaitingForContent = false;
            State.HasSuccessfullyRequestedContent = false;
        }
    }

    /// <summary>Asks for new contents and moves the 5-minute refresh.</summary>
    public void GetContentUpdateFromCrmBackendModule()
    {
        RequestContent();
        ScheduleNextContentUpdate();
    }

    private void ScheduleNextContentUpdate()
    {
        var world = TheWorld;
        world.RemoveTask(ref State.NextContentUpdateTask);
        State.NextContentUpdateTask = world.AddZoneTask(world.Now.AddMinutes(ContentUpdateIntervalMinutes), _ =>
        {
            if (IsActive)
            {
                GetContentUpdateFromCrmBackendModule();
            }
        });
    }

    private void OnContentReceived(object? sender, EventArgs e)
    {
        State.HasSuccessfullyRequestedContent = true;
        State.WaitingForContent = false;
        Hub.Publish(new CrmContentReceivedEvent());
        TryJoin();
    }

    private void OnContentFailed(object? sender, string error)
    {
        State.HasSuccessfullyRequestedContent = false;
        State.WaitingForContent = false;
        TryJoin();
    }

    private void OnRequestFailed(object? sender, string error)
    {
        TheWorld.SuppressAndDiscardFailedRequest();
        GetContentUpdateFromCrmBackendModule();
    }

    private void OnLifecycle(Game.GameStates.ApplicationLifecycleChangedEvent message)
    {
        if (message.AppLifecycle == Game.Profiling.AppLifecycle.ToForeground && TheWorld.HasLiveSession)
        {
            GetContentUpdateFromCrmBackendModule();
            FetchResurfacings(null);
        }
        else if (message.AppLifecycle == Game.Profiling.AppLifecycle.ToBackground && State.Configured)
        {
            State.CrmService.SaveData();
        }
    }

    private void OnTargetCreated(CrmTargetCreatedPushMessage message)
    {
        if (TheWorld.DeviceForPushes is { } device
            && !((message.ValidDevices ?? []).Contains(device.DeviceType) && (message.ValidPlatforms ?? []).Contains(device.Platform)))
        {
            return;
        }

        RequestContent();
    }

    private void OnTargetDeleted(CrmTargetDeletedPushMessage message)
    {
        RequestContent();
        TheWorld.Resurfacing?.RemoveResurfacingsForTarget(message.TargetId ?? "");
    }

    private void GrantPendingReward()
    {
        if (TheWorld.HasUncollectedRewardPackage())
        {
            Hub.Publish(new ZoneCollectPendingRewardAction());
        }
    }

    // ---- display points and content ----

    public bool IsCrmEnabled() => IsActive && !TheWorld.IsCinematicPendingOrPlaying && State.HasSuccessfullyRequestedContent;

    /// <summary>"login" through the first frame of checks after the start, "instant" afterwards.</summary>
    public List<string> EvaluateCurrentDisplayPoints()
    {
        if (State.HasShownLoginDisplayPoint)
        {
            return [CrmDisplayPointsConstants.Instant];
        }

        if (!State.LoginPassStarted)
        {
            State.LoginPassStarted = true;
            var state = State;
            TheWorld.AfterThisFrame(() => state.HasShownLoginDisplayPoint = true);
        }

        return [CrmDisplayPointsConstants.Login];
    }

    /// <summary>Whether a content of exactly that type waits at a valid display point (only that one, when given); sets the current display point.</summary>
    public bool HasCrmContentToShow(Type contentType, string? forDisplayPoint)
    {
        if (!IsCrmEnabled())
        {
            return false;
        }

        foreach (var point in EvaluateCurrentDisplayPoints())
        {
            if (GetContentForDisplayPoint(point) is not { } content || content.GetType() != contentType || (forDisplayPoint != null && forDisplayPoint != point))
            {
                continue;
            }

            State.CurrentDisplayPoint = point;
            return true;
        }

        State.CurrentDisplayPoint = CrmDisplayPointsConstants.None;
        return false;
    }

    public string GetCurrentDisplayPoint() => State.CurrentDisplayPoint;

    public void SetCurrentDisplayPoint(string displayPoint) => State.CurrentDisplayPoint = displayPoint;

    /// <summary>The module's content of any kind for the display point; else the resurfaced offer waiting there.</summary>
    public IContentModel? GetContentForDisplayPoint(string displayPoint)
    {
        if (State.Configured && State.CrmService.GetContentForDisplayPoint(displayPoint, true, CrmContentType.ALL) is { } content)
        {
            return content;
        }

        return TheWorld.Resurfacing?.GetContentForDisplayPoint(displayPoint);
    }

    public void Open(IContentModel content, string displayPoint) => State.CrmService.Open(content, displayPoint);

    public void Allow(IContentModel content, string displayPoint) => State.CrmService.Allow(content, displayPoint, true);

    public void Dismiss(IContentModel content, string displayPoint) => State.CrmService.Dismiss(content, displayPoint, true);

    public void AllowScreen(IScreenModel content, string displayPoint, int buttonId, string? ctaId, bool getBackendUpdate) =>
        State.CrmService.AllowScreen(content, displayPoint, buttonId, ctaId, getBackendUpdate);

    /// <summary>Fills a screen layout from its campaign with this service's placeholders and calls to action.</summary>
    public void LoadDataIntoScreenElements(List<Game.Views.UI.Crm.CRMScreenElementBase> elements, ScreenVO screenVo) =>
        State.CrmService.LoadDataIntoScreenElements(elements, screenVo);

    /// <summary>The current language, the key of a screen's translations.</summary>
    public Locale CurrentLanguage => State.CrmService.CurrentLanguage;

    // ---- calls to action and placeholders ----

    public void ExecuteAction(string targetId, CtaContentVO valueObject)
    {
        if (CrmCtaConstants.ConvertToDefinitionCta(valueObject?.Id) != CrmCtaConstants.URI)
        {
            return;
        }

        var url = ReplacePlaceHolders(valueObject!.Value ?? "", Uri.EscapeDataString);
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp))
        {
            TheWorld.OpenUrl(address.AbsoluteUri);
        }
        else
        {
            Logger.Error("A CRM call to action names no web address and opens nothing: " + url);
        }
    }

    public string ReplacePlaceHoldersInString(string text) => ReplaceAllPlaceHoldersInText(PlaceHolderStart, PlaceHolderEnd, text);

    public string ReplaceAllPlaceHoldersInText(string placeHolderStart, string placeHolderEnd, string textWithPlaceHolders) =>
        ReplacePlaceHolders(textWithPlaceHolders ?? "", value => value, placeHolderStart, placeHolderEnd);

    private string ReplacePlaceHolders(string text, Func<string, string> escape, string start = PlaceHolderStart, string end = PlaceHolderEnd)
    {
        foreach (var placeholder in State.PlaceHolderFinder.GetPlaceHolders(start, end, text))
        {
            var name = placeholder.Replace(start, "", StringComparison.Ordinal).Replace(end, "", StringComparison.Ordinal);
            text = text.Replace(placeholder, escape(ReplacePlaceHolder(name)), StringComparison.Ordinal);
        }

        return text;
    }

    public string ReplacePlaceHolder(string placeHolder)
    {
        var world = TheWorld;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return (CrmGameDesignDefinitionPrefix + placeHolder) switch
        {
            CrmPlaceHolderConstants.PlayerName => world.PlayerName ?? "",
            CrmPlaceHolderConstants.PlayerLevel => world.PlayerLevel.ToString(inv),
            CrmPlaceHolderConstants.PlayerId => world.AccountId.ToString(inv),
            CrmPlaceHolderConstants.MarketId => world.MarketId ?? "",
            CrmPlaceHolderConstants.LocaleId => world.CurrentLanguage.ToString(),
            _ => ReplacePricePoint(placeHolder),
        };
    }

    private string ReplacePricePoint(string name)
    {
        var definition = State.Definitions?.FirstOrDefault(d => d?.id == CrmGameDesignDefinitionPrefix + name);
        if (definition?.externalProductId is not { } product)
        {
            return name;
        }

        return TheWorld.LocalizedPriceOf(product) ?? (TheWorld.IsShopPricing ? "" : name);
    }

    public enum LoadingPhase
    {
        Fetching = 0,
        RequestingData = 1,
        Done = 2,
        Stopped = 3,
    }

    /// <summary>The CRM module reported received contents.</summary>
    public sealed record CrmContentReceivedEvent : IMessage;

    public sealed class CRMServiceWrapperState : IServiceData
    {
        public ICrmService CrmService = null!;
        public bool Configured;
        public CrmPlaceholderDefinition[]? Definitions;
        public PlaceHolderFinder PlaceHolderFinder = new();
        public bool HasSuccessfullyRequestedContent;
        public bool HasShownLoginDisplayPoint;
        public bool LoginPassStarted;
        public string CurrentDisplayPoint = CrmDisplayPointsConstants.None;
        public TimedTask NextContentUpdateTask;
        public List<HiddenModel> HiddenCrmContentsForLogin = [];
        public LoadingPhase Loading;
        public bool WaitingForContent;
        public bool WaitingForPlaceholders;
        public bool WaitingForResurfacings;
    }
}
