using Com.Velmorant.Core.Frontend.Localization;
using Game.Shared.Serialization;

namespace Game.Content;

/// <summary>
/// Answers the localization's resource reads ("Localization/" + name) from the texts built into the client: the
/// settings as <see cref="LocalizationSettings"/>, a language's texts as a <see cref="LocalizationDataCollection"/>,
/// the shipped text hashes as plain text.
/// </summary>
/// <remarks>A name the build does not carry reads as none, so the loaders report it as not loaded.</remarks>
public static class ShippedLocalization
{
    public const string Folder = "Localization/";

    /// <summary>Points the localization at the built-in texts; settings read before this are forgotten.</summary>
    public static void Install()
    {
        LocalizationResources.Lookup = Load;
        LocalizationResources.AsyncLookup = LoadLater;
        LocalizationResources.AddressLookup = LoadAddress;
        LocalizationSettings.Instance = null!;
    }

    // The read itself is in memory; it answers in the next frame, as an asynchronous read does. Without an engine, at once.
    private static void LoadLater(string path, Action<object?> done)
    {
        if (Holmsay.Engine.Core.EngineRuntime.CurrentOrNull is { } engine)
        {
            engine.Dispatcher.Post(() => done(Load(path)));
        }
        else
        {
            done(Load(path));
        }
    }

    // An address of the content database; a failed or missing one answers none.
    private static void LoadAddress(string address, Action<object?> done)
    {
        if (Holmsay.Engine.Core.EngineRuntime.CurrentOrNull is not { } engine)
        {
            done(null);
            return;
        }

        engine.Content.LoadAsync<object>(address).Completed += handle => done(handle.Result);
    }

    public static object? Load(string path)
    {
        if (!path.StartsWith(Folder, StringComparison.Ordinal) || BuiltInContent.ReadText(path[Folder.Length..]) is not { } text)
        {
            return null;
        }

        var name = path[Folder.Length..];
        if (name == LocalizationSettings.SettingsFileName)
        {
            return HolmsayJsonConvert.DeserializeObject<LocalizationSettings>(text);
        }

        if (!text.TrimStart().StartsWith('{'))
        {
            return text;
        }

        var texts = HolmsayJsonConvert.DeserializeObject<LocalizationDataCollection>(text);
        texts?._localisationDictionary?.OnAfterDeserialize();
        return texts;
    }
}
