using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.Localization;

/// <summary>New texts of a locale were written to the cache.</summary>
public sealed class LocalizationDownloadCompleteEvent(Locale locale) : IMessage
{
    public Locale Locale { get; } = locale;
}
