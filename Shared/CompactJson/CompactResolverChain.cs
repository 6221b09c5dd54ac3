using System.Runtime.CompilerServices;

namespace Game.Shared.CompactJson;

/// <summary>
/// Asks its resolvers in turn and keeps the first answer per type, also when none answers, so a
/// type is resolved once for the chain's life.
/// </summary>
/// <remarks>
/// Formatters ask the chain for every member they write or read, so an answer is a slot in an
/// array indexed by a number given to each type once per process, not a dictionary look-up.
/// Slots are only ever added; readers see either the old or the new array, both valid.
/// </remarks>
public sealed class CompactResolverChain : ICompactFormatterResolver
{
    private static int _lastTypeIndex = -1;

    private readonly ICompactFormatterResolver[] _resolvers;

    // The same resolvers when every one also answers by type, else null.
    private readonly ICompactTypeFormatterResolver[]? _typed;
    private readonly object _gate = new();
    private readonly Dictionary<Type, object?> _byType = new();
    private Answer?[] _answers = new Answer?[64];

    public CompactResolverChain(params ICompactFormatterResolver[] resolvers)
    {
        ArgumentNullException.ThrowIfNull(resolvers);
        _resolvers = (ICompactFormatterResolver[])resolvers.Clone();
        if (Array.TrueForAll(_resolvers, r => r is ICompactTypeFormatterResolver))
        {
            _typed = Array.ConvertAll(_resolvers, r => (ICompactTypeFormatterResolver)r);
        }
    }

    public IReadOnlyList<ICompactFormatterResolver> Resolvers => _resolvers;

    /// <summary>True when every resolver answers by type, so <see cref="GetFormatter(Type)"/> can be asked.</summary>
    internal bool AnswersByType => _typed is not null;

    /// <summary>The answer <see cref="GetFormatter{T}"/> gives for that type, without a generic instantiation per resolver.</summary>
    internal object? GetFormatter(Type type)
    {
        if (_typed is null)
        {
            throw new InvalidOperationException("A resolver of this chain does not answer by type.");
        }

        lock (_gate)
        {
            return ResolveByType(type);
        }
    }

    // Under the gate: both paths share one answer per type.
    private object? ResolveByType(Type type)
    {
        if (_byType.TryGetValue(type, out object? known))
        {
            return known;
        }

        object? formatter = null;
        foreach (ICompactTypeFormatterResolver resolver in _typed!)
        {
            if ((formatter = resolver.GetFormatter(type)) is not null)
            {
                break;
            }
        }

        // A formatter made above may have asked for its own type already; the first answer stays.
        return _byType.TryAdd(type, formatter) ? formatter : _byType[type];
    }

    public ICompactFormatter<T>? GetFormatter<T>()
    {
        int index = TypeIndex<T>.Value;
        Answer?[] answers = Volatile.Read(ref _answers);
        if ((uint)index < (uint)answers.Length && answers[index] is { } answer)
        {
            return Unsafe.As<ICompactFormatter<T>?>(answer.Formatter);
        }

        return Resolve<T>(index);
    }

    private ICompactFormatter<T>? Resolve<T>(int index)
    {
        lock (_gate)
        {
            Answer?[] answers = _answers;
            if (index < answers.Length && answers[index] is { } known)
            {
                return Unsafe.As<ICompactFormatter<T>?>(known.Formatter);
            }

            ICompactFormatter<T>? formatter = null;
            if (_typed is not null)
            {
                formatter = (ICompactFormatter<T>?)ResolveByType(typeof(T));
            }
            else
            {
                foreach (ICompactFormatterResolver resolver in _resolvers)
                {
                    if ((formatter = resolver.GetFormatter<T>()) is not null)
                    {
                        break;
                    }
                }
            }

            if (index >= answers.Length)
            {
                Array.Resize(ref answers, Math.Max(answers.Length * 2, index + 1));
            }
            else
            {
                answers = (Answer?[])answers.Clone();
            }

            answers[index] = new Answer(formatter);
            Volatile.Write(ref _answers, answers);
            return formatter;
        }
    }

    private sealed class Answer(object? formatter)
    {
        public object? Formatter { get; } = formatter;
    }

    private static class TypeIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _lastTypeIndex);
    }
}
