using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Services.Loading;
using Game.Services.Network;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Utils;
using Statemachine.Builder;

namespace Game.Services.Localization;

/// <summary>
/// One download pass of a locale's texts: the current hash goes to the server; new texts are written
/// (hash file first) and announced; a 204 keeps what the cache has.
/// </summary>
/// <remarks>
/// A failed request, or an answer whose texts cannot be read, keeps the files, publishes no download
/// event and still ends the pass: the progress event follows and the activity completes, so the game
/// runs on the texts it has.
/// </remarks>
public class LocalizationCacheManager
{
    private readonly LocalizationCacheFiles _files;
    private readonly IGameDataRequests? _network;
    private readonly MessageHub _messageHub;

    public LocalizationCacheManager(LocalizationCacheFiles files, IGameDataRequests? network, MessageHub messageHub)
    {
        _files = files;
        _network = network;
        _messageHub = messageHub;
    }

    public string CachePath => _files.CachePath;

    /// <summary>The hash file's text, else the shipped hash resource's, else "".</summary>
    public static string GetCurrentLocalizationDataHash(string serverHashFile, string clientHashFile)
    {
        if (File.Exists(serverHashFile))
        {
            return File.ReadAllText(serverHashFile);
        }

        return LocalizationResources.Load(Path.ChangeExtension(clientHashFile, null)) as string ?? "";
    }

    public void UpdateCachedLocalizationData(Locale locale, IDoActivity? doActivity)
    {
        var currentHash = GetCurrentLocalizationDataHash(_files.HashFile(locale), LocalizationCacheFiles.ShippedHashName(locale));
        if (_network == null)
        {
            // Offline: nothing is asked; the pass ends on the texts the game has.
            Finish(doActivity);
            return;
        }

        _network.GetLocaData(locale, currentHash, (answer, response) =>
        {
            if (response.StatusCode != 204)
            {
                Store(locale, answer, response);
            }

            Finish(doActivity);
        });
    }

    private void Store(Locale locale, GetLocalizationResponse? answer, HttpResponse response)
    {
        if (answer?.Texts == null || !response.IsSuccess)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Localization, "Localization download of " + locale + " failed: " + (response.StatusCode == null ? response.Body : "status " + response.StatusCode));
            return;
        }

        if (LocalizationDataCollectionFile.TryRead(answer.Texts) == null)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Localization, "Localization download of " + locale + " is not a text collection; the cache keeps what it had.");
            return;
        }

        Directory.CreateDirectory(_files.CachePath);
        File.WriteAllText(_files.HashFile(locale), answer.Hash ?? "");
        File.WriteAllBytes(_files.TextsFile(locale), answer.Texts);
        _messageHub.Publish(new LocalizationDownloadCompleteEvent(locale));
    }

    private void Finish(IDoActivity? doActivity)
    {
        _messageHub.Publish(new LoadingProgressEvent(LoadingTaskSize.Medium));
        doActivity?.Complete();
    }
}
