/*
 * Walks the public instance properties of the given object and, for each empty one, closes a
 * private generic factory over the record type found at run time and assigns the result. The
 * standalone kind is tried first and judged by the property's type alone; the two keyed kinds also
 * need a property of the same name on the matching interface. Each property is handled on its own,
 * so one failure does not stop the rest. ToList stands apart from this and converts a whole list
 * asset on request.
 */
using System.Reflection;
using Com.Velmorant.Core.Frontend.Logger;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>
/// Fills the still-empty configuration members of a design-access object from the data assets:
/// standalone records from their wrapper asset, entity-keyed and zone-type-keyed lists with an
/// accessor. Members already set are left alone; a member that fits nothing is logged and skipped.
/// </summary>
public static class DesignAccessUtilities
{
    /// <summary>
    /// Matches only non-public static methods. A factory made public would come back null from
    /// GetMethod, and the failure would show only as a logged error for each property that needs
    /// it.
    /// </summary>
    private const BindingFlags Factories = BindingFlags.Static | BindingFlags.NonPublic;

    public static void FillPropertiesWithReflection(object designAccessObject, Type entityDesignAccessInterface, Type zoneTypeAccessInterface)
    {
        var toZoneType = typeof(DesignAccessUtilities).GetMethod(nameof(ToZoneType), Factories)!;
        var toEntity = typeof(DesignAccessUtilities).GetMethod(nameof(ToEntity), Factories)!;
        var toStandalone = typeof(DesignAccessUtilities).GetMethod(nameof(ToStandalone), Factories)!;

        foreach (var property in designAccessObject.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            try
            {
                var propertyType = property.PropertyType;
                if (!IsUnset(property.GetValue(designAccessObject), propertyType))
                {
                    continue;
                }

                object? value;
                if (ReflectionUtils.IsStandaloneConfigType(propertyType))
                {
                    // Type arguments go in the order wrapper, record. Without DoNotWrapExceptions
                    // the log would show a TargetInvocationException around the real error.
                    value = toStandalone.MakeGenericMethod(TypeConversions.ConfigToWrapper[propertyType], propertyType)
                        .Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
                }
                else if (entityDesignAccessInterface.GetProperty(property.Name) != null &&
                         ReflectionUtils.IsEntityConfigType(propertyType, out var entityConfig))
                {
                    value = toEntity.MakeGenericMethod(entityConfig!).Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
                }
                else if (zoneTypeAccessInterface.GetProperty(property.Name) != null &&
                         ReflectionUtils.IsZoneKeyConfigType(propertyType, out var zoneConfig))
                {
                    value = toZoneType.MakeGenericMethod(zoneConfig!).Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
                }
                else
                {
                    // An entity list also ends here when its name is missing from the entity
                    // interface and the zone test fails too. A name that the interface merely
                    // inherits counts as missing, because GetProperty on an interface does not
                    // search its base interfaces.
                    CoreLogger.Error($"Failed to set property {property.Name} with type {propertyType}.");
                    continue;
                }

                // Setters may be non-public.
                property.GetSetMethod(true)!.Invoke(designAccessObject, BindingFlags.DoNotWrapExceptions, null, [value], null);
            }
            catch (Exception exception)
            {
                // Also reached by an empty property with no setter, and by a record type that
                // breaks a factory's struct constraint.
                CoreLogger.Error($"Failed setting property {property.Name} on object of type {designAccessObject.GetType().FullName} with exception {exception}");
            }
        }
    }

    /// <summary>The records of the one list asset of type TList, in stored order.</summary>
    public static List<TConfig> ToList<TList, TWrapper, TConfig>()
        where TList : ListConfigWrapper<TWrapper>
        where TWrapper : IDataWrapper<TConfig> =>
        (RuntimeEditorCode.LoadSingleton<TList>().Data ?? []).ConvertAll(w => w.ToConfig());

    // Only absent references and records still at their default value are filled.
    private static bool IsUnset(object? value, Type type) =>
        type.IsValueType ? Equals(value, Activator.CreateInstance(type)) : value == null;

    private static IZoneListWriteAccess<TConfig, ZoneTypeNames.Key> ToZoneType<TConfig>()
        where TConfig : struct, Modules.ZoneSimulation.Config.IZoneKeyConfig =>
        new ZoneTypeAccessor<TConfig>();

    private static IZoneListWriteAccess<TConfig, EntityId> ToEntity<TConfig>()
        where TConfig : struct, Modules.ZoneSimulation.Config.IEntityConfig =>
        new EntityAccessor<TConfig>();

    /// <summary>
    /// ToConfig runs once, during the fill, so the property keeps that result, while an entity
    /// accessor asks the index at each call.
    /// </summary>
    private static TConfig ToStandalone<TWrapper, TConfig>() where TWrapper : DataAsset, IStandaloneWrapper<TConfig> =>
        RuntimeEditorCode.LoadSingleton<TWrapper>().ToConfig();
}
