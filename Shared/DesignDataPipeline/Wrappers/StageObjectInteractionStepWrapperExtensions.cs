/*
 * Adds helpers for wrappers kept in mixed lists, whose record type is known only at run time.
 * Steps can be converted without a key, and both step and condition wrappers can be filled through
 * SetValueReflected. That call goes to ReflectedSetValue, which checks that record and wrapper
 * match, finds the typed SetValue by reflection and invokes it with the shared IdToDataService.
 * Each extension class lends it a reusable argument array, which is emptied again after the
 * invocation.
 */
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;

namespace Shared.InvisiblePipeline.Wrappers;

public static class StageObjectInteractionStepWrapperExtensions
{
    // Reused for every call: the authoring environment calls from its main thread only.
    private static readonly object?[] Arguments = new object?[2];

    /// <summary>The step record with ObjectType left at zone type 0, as stage step lists hold it.</summary>
    public static TConfig ToConfig<TConfig>(this IStageObjectInteractionStepWrapper<TConfig> stepWrapper)
        where TConfig : struct, IStageObjectInteractionStep =>
        stepWrapper.ToConfig(ZoneTypeNames.Key.None);

    public static IStageObjectInteractionStep ToConfig(this IStageObjectInteractionStepWrapper interactionStepWrapper) =>
        interactionStepWrapper.ToBaseConfig(ZoneTypeNames.Key.None);

    /// <summary>Fills a step wrapper of unknown type from a record of unknown type; the two must belong together.</summary>
    public static void SetValueReflected<TConfig>(this IStageObjectInteractionStepWrapper conditionWrapper, TConfig config)
        where TConfig : notnull =>
        ReflectedSetValue.Invoke(conditionWrapper, config, Arguments);
}

public static class QuestConditionWrapperExtensions
{
    private static readonly object?[] Arguments = new object?[2];

    public static void SetValueReflected<TConfig>(this IQuestConditionWrapper conditionWrapper, TConfig config)
        where TConfig : notnull =>
        ReflectedSetValue.Invoke(conditionWrapper, config, Arguments);
}

internal static class ReflectedSetValue
{
    public static void Invoke(object wrapper, object config, object?[] arguments)
    {
        var configType = config.GetType();
        // The lookup uses the record's run-time type, so TConfig may be just an interface. A type
        // missing from the table gives null, which never equals the wrapper's type, so it ends in
        // the same exception as a mismatch.
        var wrapperType = TypeConversions.ConfigToWrapper.TryGetValue(configType, out var found) ? found : null;
        if (wrapperType != wrapper.GetType())
        {
            throw new InvalidOperationException("Can't set value of " + configType.Name + " for " + wrapper.GetType().Name);
        }

        var method = wrapperType.GetMethod(
            "SetValue", BindingFlags.Public | BindingFlags.Instance, [configType, typeof(IIdToDataService)]);
        if (method == null)
        {
            throw new InvalidOperationException("Can't resolve SetValue method for " + wrapperType.Name);
        }

        arguments[0] = config;
        arguments[1] = IdToDataService.Instance;
        try
        {
            // DoNotWrapExceptions lets an error thrown in SetValue reach the caller as itself
            // rather than inside a TargetInvocationException.
            method.Invoke(wrapper, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        finally
        {
            // Clearing the static array keeps it from holding on to the record and the service
            // between calls, even when SetValue throws.
            arguments[0] = null;
            arguments[1] = null;
        }
    }
}
