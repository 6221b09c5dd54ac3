/*
 * Guards the conversion of required configs: Of hands back a set wrapper unchanged, or throws an
 * error naming the config and its owner.
 */
namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

/// <summary>The check every required-configuration member makes before converting.</summary>
public static class RequiredConfig
{
    public static TWrapper Of<TWrapper>(TWrapper? wrapper, ZoneKeyData owner) where TWrapper : class =>
        wrapper ?? throw new InvalidOperationException(
            $"Required config {ConfigName(typeof(TWrapper))} of {owner.Name} ({owner.Archetype}) holds no wrapper");

    /// <summary>
    /// An unmapped wrapper type falls back to its own name, so the error can still be built.
    /// </summary>
    private static string ConfigName(Type wrapperType) =>
        Wrappers.TypeConversions.WrapperToConfig.TryGetValue(wrapperType, out var config) ? config.Name : wrapperType.Name;
}
