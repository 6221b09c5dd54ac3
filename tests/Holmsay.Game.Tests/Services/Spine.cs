using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Services;
using Game.Services.Ticking;
using Holmsay.Engine.Content;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Holmsay.Game.Tests.Services;

/// <summary>
/// A loaded locator with a tick provider and a started hub, and a record of every exception the logger
/// receives while it lives.
/// </summary>
/// <remarks>The localization service is process-wide like the locator: each spine starts and ends with a fresh one,
/// so a test that booted the game's texts leaves no converter behind.</remarks>
public sealed class Spine : IDisposable
{
    public Spine(bool startHub = true)
    {
        CoreLogger.RemoveAllHandlers();
        CoreLogger.AddHandler(new Recorder(this));
        LocalizationService.SetLocalizationServiceImplementation(null);
        Locator = DataAsset.Create<Service>();
        Locator.MessageHubService = Hub;
        Locator.TickProviderService = Ticks;
        Locator.TickProviderTickableService = Holmsay.Engine.Content.DataAsset.Create<TickProvider>();
        if (startHub)
        {
            Hub.Start();
        }
    }

    public Service Locator { get; }

    public GameHub Hub { get; } = new();

    public TickProvider Ticks { get; } = DataAsset.Create<TickProvider>();

    public List<(Enum? Tag, Exception Exception)> Logged { get; } = [];

    /// <summary>Error and warning lines, each as "error: text" or "warning: text".</summary>
    public List<string> Lines { get; } = [];

    public void Dispose()
    {
        CoreLogger.RemoveAllHandlers();
        Service.Instance = null;
        LocalizationService.SetLocalizationServiceImplementation(null);
    }

    private sealed class Recorder(Spine owner) : ICoreLoggerHandlerException, ICoreLoggerHandlerError, ICoreLoggerHandlerWarning
    {
        public void Exception(Enum? tag, Exception exception, object? context) => owner.Logged.Add((tag, exception));

        public void Error(Enum? tag, object? message, object? context) => owner.Lines.Add("error: " + message);

        public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) =>
            owner.Lines.Add("error: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, message, args));

        public void Warning(Enum? tag, object? message, object? context) => owner.Lines.Add("warning: " + message);

        public void WarningFormat(Enum? tag, object? context, string message, object?[] args) =>
            owner.Lines.Add("warning: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, message, args));
    }
}
