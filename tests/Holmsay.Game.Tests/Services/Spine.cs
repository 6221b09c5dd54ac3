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
public sealed class Spine : IDisposable
{
    public Spine(bool startHub = true)
    {
        CoreLogger.RemoveAllHandlers();
        CoreLogger.AddHandler(new Recorder(this));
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

    public void Dispose()
    {
        CoreLogger.RemoveAllHandlers();
        Service.Instance = null;
    }

    private sealed class Recorder(Spine owner) : ICoreLoggerHandlerException
    {
        public void Exception(Enum? tag, Exception exception, object? context) => owner.Logged.Add((tag, exception));
    }
}
