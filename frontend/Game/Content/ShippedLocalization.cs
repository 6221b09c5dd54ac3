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
        LocalizationSettings.Instance = null!;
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
