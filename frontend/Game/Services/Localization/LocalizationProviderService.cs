/*
 * Forwards to LocalizationServiceWrapper and its cache manager; the wrapper must be assigned and
 * started first, since its StartService creates the manager.
 */
using Shared.Services.Base;
using Statemachine.Builder;

namespace Game.Services.Localization;

/// <summary>The start-up chart's entry to the texts download and the reload after it.</summary>
public class LocalizationProviderService : BaseService
{
    public LocalizationServiceWrapper LocalizationServiceWrapper = null!;

    public void UpdateCachedLocalizationData(IDoActivity doActivity) =>
        LocalizationServiceWrapper.LocalizationCacheManager.UpdateCachedLocalizationData(LocalizationServiceWrapper.CurrentLanguage, doActivity);

    public void UpdateLocalization(IDoActivity doActivity)
    {
        LocalizationServiceWrapper.UpdateLocalization();
        // Reached only once the reload call has returned; if that throws, this method does not
        // complete the activity.
        doActivity.Complete();
    }

    public static string GetCurrentLocalizationDataHash(string serverHashFile, string clientHashFile) =>
        LocalizationCacheManager.GetCurrentLocalizationDataHash(serverHashFile, clientHashFile);
}
