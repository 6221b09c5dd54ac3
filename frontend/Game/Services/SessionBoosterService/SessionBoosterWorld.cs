using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.AssetDatabase;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.SessionBooster;

namespace Game.Services.SessionBoosterService;

/// <summary>What the session booster service reads and changes outside itself: the booster rules, the flag, the game clock, the theme's template.</summary>
public interface ISessionBoosterWorld
{
    IZoneSessionBoosterInfo Boosters { get; }

    /// <summary>The session booster feature flag is on.</summary>
    bool IsFeatureFlagEnabled { get; }

    DateTime Now { get; }

    /// <summary>The start screen template a theme names; none when the theme names none.</summary>
    PrefabAssetReference? StartScreenTemplate(ZoneTypeNames.Key theme);

    /// <summary>Drops the loaded screen of the descriptor, so its next opening loads the template it names then.</summary>
    void Unload(UiViewType viewType);
}

/// <summary>The running game's answer: the simulation, the game clock, the asset database and the UI service.</summary>
public sealed class GameSessionBoosterWorld : ISessionBoosterWorld
{
    /// <summary>The asset category of a theme's start screen, as the design names it.</summary>
    public const string StartScreenCategory = "SessionBoosterStartScreenTemplate";

    public static readonly GameSessionBoosterWorld Instance = new();

    public IZoneSessionBoosterInfo Boosters => Service.ZoneInfo.Player.SessionBoosterInfo;

    public bool IsFeatureFlagEnabled => Service.ZoneInfo.Player.FeatureFlagsInfo.IsEnabled(Modules.ZoneSimulation.Ids.GameFeatureFlags.SESSION_BOOSTER);

    public DateTime Now => Service.Time.GetDateTimeNow();

    // A design that names no such category has no themed start screens.
    public PrefabAssetReference? StartScreenTemplate(ZoneTypeNames.Key theme)
    {
        if (!Modules.ZoneSimulation.DataUtils.GameEnum<AssetCategory>.TryParse(StartScreenCategory, out var category)
            || Service.Instance?.AssetService is not { IsActive: true, IsInitialized: true } assets)
        {
            return null;
        }

        return assets.Database.GetAsset(category, theme) is { GUID: { Length: > 0 } guid } ? new PrefabAssetReference(guid) : null;
    }

    public void Unload(UiViewType viewType) => Service.Ui.UnloadUi(viewType);
}
