/*
 * Stores feature switches that arrive by name and answers whether one is on. A feature that was
 * never set counts as off, while NONE counts as on whatever was stored.
 */
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneFeatureFlagsLogic : IZoneFeatureFlagsLogic, IZoneFeatureFlagsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private readonly Dictionary<GameFeatureFlags, bool> _featureFlags = new();

    public ZoneFeatureFlagsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize()
    {
    }

    /// <summary>
    /// Merges into what is already stored: a flag missing from the new set keeps its earlier value,
    /// and an unknown name is skipped without an error.
    /// </summary>
    public void SetFeatureFlags(IReadOnlyDictionary<string, bool> featureFlags)
    {
        foreach (var (name, enabled) in featureFlags)
        {
            // Member names only: numbers and other spellings that Enum.TryParse would take are not flags.
            if (Enum.IsDefined(typeof(GameFeatureFlags), name))
            {
                _featureFlags[Enum.Parse<GameFeatureFlags>(name)] = enabled;
            }
        }
    }

    public bool IsEnabled(GameFeatureFlags feature) =>
        feature == GameFeatureFlags.NONE || (_featureFlags.TryGetValue(feature, out var enabled) && enabled);
}
