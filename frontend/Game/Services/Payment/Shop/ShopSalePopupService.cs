using System.Globalization;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.MergeBoardShop;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Shared.Services.Base;

namespace Game.Services.Payment;

/// <summary>What every sale popup opens with: the sale, its offer ids in display order, and where the shop was opened from.</summary>
public sealed record MultiShopOfferUiData(string SaleName, IReadOnlyList<string> ShopOfferIds, ShopOpenSource Source) : IUiData;

/// <summary>
/// Opens the popup of one sale dressed in its theme, and decides an offer's theme. A theme is a zone type; its template is
/// swapped onto the one shared sale popup descriptor before the popup opens.
/// </summary>
/// <remarks>
/// The theme of an offer: of its theme entries the player's level allows, one for this ISO week beats one for any week, and
/// within a kind the highest level wins; a theme name that is no zone type is reported ("OfferThemeNotFound") and the
/// fallback used. A theme with no template of its own opens the fallback's. Opening the same theme twice keeps the loaded
/// screen; another theme unloads it first. Without the HUD's descriptor (handed over by the HUD's sale button) nothing opens.
/// </remarks>
public sealed class ShopSalePopupService : BaseService, ISaleThemes
{
    /// <summary>"MultiShopOfferPopup_Fallback", the theme of a sale without one of its own.</summary>
    public const ZoneTypeNames.Key FallbackTheme = (ZoneTypeNames.Key)1100100101;

    private readonly List<(int Score, ThemeDefinition Theme)> _themeWorkingSet = [];

    /// <summary>The HUD chart's sale popup descriptor, whose template this service swaps.</summary>
    public UiViewType? ShopOfferPopupViewType { get; set; }

    /// <summary>The shop; the locator's when unset.</summary>
    public ShopServiceWrapper? Shop { get; set; }

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    /// <summary>Unloads a screen; the UI service's when unset.</summary>
    public Action<UiViewType>? UnloadUi { get; set; }

    /// <summary>The player's level; the simulation's when unset.</summary>
    public Func<int>? PlayerLevel { get; set; }

    /// <summary>Game time; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>Files a non-fatal report (name, text); the crash log's when unset.</summary>
    public Action<string, string>? ReportNonFatal { get; set; }

    private ShopServiceWrapper TheShop => Shop ?? Service.Shop;

    /// <summary>Opens the sale's popup with the ids of its active offers.</summary>
    public void OpenShopOfferPopup(string saleName, ZoneTypeNames.Key theme, ShopOpenSource source) =>
        OpenShopOfferPopup(theme, new MultiShopOfferUiData(saleName, TheShop.ShopModel.GetShopOfferIdsOfSale(saleName), source));

    public void OpenShopOfferPopup(ZoneTypeNames.Key theme, IUiData uiData)
    {
        if (ShopOfferPopupViewType is not { } viewType)
        {
            Logger.Error("No sale popup descriptor: the sale popup of " + theme + " cannot open.");
            return;
        }

        var reference = new PrefabAssetReference(Game.Views.UI.CashShop.ShopOfferThemes.TemplateOf(theme));
        if (viewType.PrefabAssetReference?.GUID != reference.GUID)
        {
            (UnloadUi ?? (v => Service.Instance?.UiServiceWrapper?.UnloadUi(v)))(viewType);
            viewType.PrefabAssetReference = reference;
        }

        (MessageHub ?? Service.MessageHub).PublishDeferred(new Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(viewType, uiData));
    }

    /// <summary>The theme of the sale's first offer; the fallback when the sale has none.</summary>
    public ZoneTypeNames.Key GetShopOfferTheme(string? saleName, ZoneTypeNames.Key fallbackTheme) =>
        saleName != null && TheShop.ShopModel.GetFirstShopOfferBySaleName(saleName) is { } offer ? GetShopOfferTheme(offer, fallbackTheme) : fallbackTheme;

    public ZoneTypeNames.Key GetShopOfferTheme(ShopOffer? offer, ZoneTypeNames.Key fallbackTheme)
    {
        var when = offer?.CreatedAt ?? Now?.Invoke() ?? Service.Time.GetDateTimeNow();
        var level = PlayerLevel?.Invoke() ?? Service.ZoneInfo.Player.CharacterLevelXpInfo.Level;
        return GetShopOfferTheme(offer, fallbackTheme, ISOWeek.GetWeekOfYear(when), level);
    }

    public ZoneTypeNames.Key GetShopOfferTheme(ShopOffer? offer, ZoneTypeNames.Key fallbackTheme, int calendarWeek, int playerLevel)
    {
        if (offer?.Themes is not { } themes)
        {
            return fallbackTheme;
        }

        _themeWorkingSet.Clear();
        foreach (var theme in themes)
        {
            if (theme.PlayerLevel > playerLevel)
            {
                continue;
            }

            if (theme.CalendarWeek == 0)
            {
                _themeWorkingSet.Add((theme.PlayerLevel + 1000, theme));
            }
            else if (theme.CalendarWeek == calendarWeek)
            {
                _themeWorkingSet.Add((theme.PlayerLevel + 2000, theme));
            }
        }

        if (_themeWorkingSet.Count == 0)
        {
            return fallbackTheme;
        }

        var best = _themeWorkingSet.MaxBy(entry => entry.Score).Theme;
        if (GameEnum<ZoneTypeNames.Key>.TryParse(best.Theme, out var parsed))
        {
            return parsed == ZoneTypeNames.Key.None ? fallbackTheme : parsed;
        }

        (ReportNonFatal ?? ((n, r) => Service.Instance?.CrashtrackingLogRef?.LogNonFatal(n, r)))("OfferThemeNotFound",
            "Could not parse theme " + best.Theme + " for offer " + offer.OfferId + " with sale name " + offer.SaleName + ".");
        return fallbackTheme;
    }

    /// <summary>
    /// The board shop's sale card for a theme, made under the row's offers root; one code-built card dresses every theme that
    /// has one, none for a theme sold only through its own screen.
    /// </summary>
    public MergeTwoShopSmallSaleView? InstantiateCard(ZoneTypeNames.Key theme, Holmsay.Engine.Core.SceneObject parent) =>
        Game.Views.UI.CashShop.ShopOfferThemes.HasShopCard(theme) ? MergeTwoShopSaleCardTemplate.Build(theme, parent) : null;

    protected override void StartService()
    {
    }

    protected override void StopService()
    {
    }
}
