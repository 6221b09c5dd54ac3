namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>The process-wide localization service.</summary>
public static class LocalizationService
{
    private static ILocalizationService? _instance;

    /// <summary>The installed service; a new core service is made and installed when there is none.</summary>
    public static ILocalizationService Instance => _instance ??= new CoreLocalizationService();

    /// <summary>Installs a service; null uninstalls it.</summary>
    public static void SetLocalizationServiceImplementation(ILocalizationService? service) => _instance = service;

    /// <summary>Uninstalls <paramref name="service"/> when it is the installed one; another stays.</summary>
    public static void Uninstall(ILocalizationService service) => Interlocked.CompareExchange(ref _instance, null, service);
}
