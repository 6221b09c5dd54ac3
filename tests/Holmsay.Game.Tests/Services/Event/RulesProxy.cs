using System.Reflection;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>
/// A kind's rules interface whose schedule side is an <see cref="EventRulesFake{T}"/> and whose own queries answer
/// from <see cref="Answers"/> by member name; any other member fails, naming itself.
/// </summary>
public class RulesProxy<TFace, TConfig> : DispatchProxy
    where TFace : class
    where TConfig : struct
{
    public EventRulesFake<TConfig> Schedule { get; private set; } = null!;

    public Dictionary<string, Func<object?>> Answers { get; } = [];

    public static (TFace Rules, RulesProxy<TFace, TConfig> Proxy) Create(EventRulesFake<TConfig> schedule)
    {
        var rules = Create<TFace, RulesProxy<TFace, TConfig>>();
        var proxy = (RulesProxy<TFace, TConfig>)(object)rules;
        proxy.Schedule = schedule;
        return (rules, proxy);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        var declaring = targetMethod.DeclaringType!;
        if (declaring == typeof(IZoneEventAdapterInfo) || declaring == typeof(IZoneEventAdapterInfo<TConfig>))
        {
            return targetMethod.Invoke(Schedule, args);
        }

        if (!Answers.TryGetValue(targetMethod.Name, out var answer))
        {
            throw new NotSupportedException(targetMethod.Name);
        }

        // Out values the answer does not give are their type's default.
        var parameters = targetMethod.GetParameters();
        for (var i = 0; i < parameters.Length; i++)
        {
            if (parameters[i].IsOut && args![i] == null)
            {
                args[i] = Activator.CreateInstance(parameters[i].ParameterType.GetElementType()!);
            }
        }

        return answer();
    }
}
