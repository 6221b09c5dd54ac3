using System.Collections.Concurrent;

namespace Game.Shared.CompactJson;

/// <summary>
/// Asks its resolvers in turn and keeps the first answer per type, also when none answers, so a
/// type is resolved once for the chain's life.
/// </summary>
public sealed class CompactResolverChain : ICompactFormatterResolver
{
    private readonly ICompactFormatterResolver[] _resolvers;
    private readonly ConcurrentDictionary<Type, object?> _cache = new();

    public CompactResolverChain(params ICompactFormatterResolver[] resolvers)
    {
        ArgumentNullException.ThrowIfNull(resolvers);
        _resolvers = (ICompactFormatterResolver[])resolvers.Clone();
    }

    public IReadOnlyList<ICompactFormatterResolver> Resolvers => _resolvers;

    public ICompactFormatter<T>? GetFormatter<T>()
    {
        if (!_cache.TryGetValue(typeof(T), out object? formatter))
        {
            formatter = _cache.GetOrAdd(typeof(T), static (_, resolvers) => Find<T>(resolvers), _resolvers);
        }

        return (ICompactFormatter<T>?)formatter;
    }

    private static ICompactFormatter<T>? Find<T>(ICompactFormatterResolver[] resolvers)
    {
        foreach (ICompactFormatterResolver resolver in resolvers)
        {
            if (resolver.GetFormatter<T>() is { } formatter)
            {
                return formatter;
            }
        }

        return null;
    }
}
