using System.Reflection;

namespace Holmsay.Game.Tests.Services.ServerRequests.Race;

/// <summary>An interface that answers only the members a test names (property or method by name); any other member fails loudly.</summary>
public class Answering : DispatchProxy
{
    private Dictionary<string, Func<object?[], object?>> _answers = [];

    public static T Of<T>(params (string Member, Func<object?[], object?> Answer)[] answers) where T : class
    {
        var proxy = Create<T, Answering>();
        ((Answering)(object)proxy)._answers = answers.ToDictionary(a => a.Member, a => a.Answer, StringComparer.Ordinal);
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        string name = targetMethod!.Name.StartsWith("get_", StringComparison.Ordinal) ? targetMethod.Name[4..] : targetMethod.Name;
        return _answers.TryGetValue(name, out var answer)
            ? answer(args ?? [])
            : throw new NotSupportedException("The test did not expect " + targetMethod.DeclaringType?.Name + "." + name);
    }
}
