using Com.Velmorant.Core.Frontend.Localization;
using Game.Content;
using Game.Shared.Serialization;

namespace Game.Services.Localization;

/// <summary>The localization library's resources answered from the texts built into the client.</summary>
/// <remarks>
/// "Localization/LocalizationSettings" reads as the settings, "Localization/&lt;prefix&gt;&lt;locale&gt;" as that language's
/// collection, any other name as the built-in file's text; a name the build does not carry reads as none.
/// </remarks>
public static class ShippedTexts
{
    public const string Folder = "Localization/";

    /// <summary>Installs the lookup and drops settings cached before it.</summary>
    public static void Install()
    {
        LocalizationResources.Lookup = Load;
        LocalizationSettings.Instance = null!;
    }

    public static object? Load(string path)
    {
        var name = path.StartsWith(Folder, StringComparison.Ordinal) ? path[Folder.Length..] : path;
        if (BuiltInContent.ReadText(name) is not { } text)
        {
            return null;
        }

        if (!path.StartsWith(Folder, StringComparison.Ordinal))
        {
            return text;
        }

        if (name == LocalizationSettings.SettingsFileName)
        {
            return HolmsayJsonConvert.DeserializeObject<LocalizationSettings>(text);
        }

        var collection = HolmsayJsonConvert.DeserializeObject<LocalizationDataCollection>(text);
        collection?._localisationDictionary.OnAfterDeserialize();
        return collection;
    }
}
