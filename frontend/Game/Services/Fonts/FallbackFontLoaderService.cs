using System.Globalization;
using Game.AssetDatabase;
using Game.Services.Asset;
using Game.Services.Tracking;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Shared.Services.Base;

namespace Game.Services.Fonts;

/// <summary>
/// Loads the fallback fonts the first time a label meets a character no loaded font has, installs
/// them as the global fallback list and rebuilds the label; a character still missing (or outside the
/// 16-bit range, which fallbacks never draw) is reported to crash tracking.
/// </summary>
/// <remarks>
/// Loads are not merged: every missing character met while the global list is still empty starts its
/// own load, and each completion refills the list and rebuilds its own label. A failed load reports
/// nothing and the text keeps its missing glyphs.
/// </remarks>
public class FallbackFontLoaderService : BaseService<FallbackFontLoaderService.FallbackFontLoaderState>
{
    public const string MissingCharacterKey = "FallbackFontLoaderService.TryReloadTextForCharacter.MissingCharacter";
    public const string InvalidUnicodeKey = "FallbackFontLoaderService.TryReloadTextForCharacter.InvalidUnicode";

    public AssetService? _assetService;
    public ICrashtrackingLog? crashtrackingLogService;
    public FontAssetReference[] FallbackFonts = [];

    // The settings the handler was added to: a restart must not add it twice.
    [NonSerialized]
    private TextSettings? _listeningTo;

    public class FallbackFontLoaderState : IServiceData
    {
        public TextSettings? Text;
    }

    /// <summary>The global text settings; the current runtime's when none is given.</summary>
    public TextSettings? Text { get; set; }

    private TextSettings Settings => State.Text ?? throw new InvalidOperationException("The fallback font loader is not started.");

    /// <summary>Listens to the missing-character event, once per settings; stopping does not remove the handler.</summary>
    protected override void StartService()
    {
        Game.Profiling.FlowJournal.Write("start " + nameof(FallbackFontLoaderService));
        State.Text = Text ?? EngineRuntime.Current.Text;
        if (_listeningTo != State.Text)
        {
            State.Text.MissingCharacter += OnMissingCharacter;
            _listeningTo = State.Text;
        }
    }

    public void OnMissingCharacter(int unicode, int stringIndex, string text, Font fontAsset, TextLabel textComponent)
    {
        if (Settings.FallbackFonts.Count > 0)
        {
            TryReloadTextForCharacter(unicode, textComponent);
            return;
        }

        LoadFallbackFonts(unicode, textComponent);
    }

    public void LoadFallbackFonts(int unicode, TextLabel textComponent)
    {
        var assets = _assetService ?? throw new InvalidOperationException("The fallback font loader has no asset service.");
        var settings = Settings;
        assets.LoadAssetsAsync(FallbackFonts, () =>
        {
            settings.FallbackFonts.Clear();
            foreach (var reference in FallbackFonts)
            {
                if (assets.GetCachedAsset<Font>(reference) is { } font)
                {
                    settings.FallbackFonts.Add(font);
                }
            }

            TryReloadTextForCharacter(unicode, textComponent);
        }, FallbackFontsLoadingFailed);
    }

    public void TryReloadTextForCharacter(int unicode, TextLabel textComponent)
    {
        var valid = TryGetChar(unicode, out var character);
        if (valid && Settings.HasCharacter(Settings.DefaultFont, character))
        {
            if (textComponent.IsAlive)
            {
                textComponent.ForceMeshUpdate();
            }

            return;
        }

        var path = textComponent.IsAlive ? textComponent.Object.FullPath() : "";
        crashtrackingLogService?.LogNonFatal(
            valid ? MissingCharacterKey : InvalidUnicodeKey,
            string.Format(
                CultureInfo.InvariantCulture,
                valid ? "unicode character {0} is is missing in fonts, textpath: {1}, text: {2}" : "unicode character {0} is not a valid char, textpath: {1}, text: {2}",
                unicode,
                path,
                textComponent.Text));
    }

    /// <summary>A code point above 65535 is not a valid character (0); any other becomes its 16-bit character.</summary>
    public static bool TryGetChar(int unicode, out char character)
    {
        if (unicode > char.MaxValue)
        {
            character = '\0';
            return false;
        }

        character = (char)unicode;
        return true;
    }

    public void FallbackFontsLoadingFailed()
    {
    }
}
