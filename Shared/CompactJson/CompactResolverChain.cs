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
    private readonly object _gate = new();
    private Answer?[] _answers = new Answer?[64];

    public CompactResolverChain(params ICompactFormatterResolver[] resolvers)
    {
        ArgumentNullException.ThrowIfNull(resolvers);
        _resolvers = (ICompactFormatterResolver[])resolvers.Clone();
    }

    public IReadOnlyList<ICompactFormatterResolver> Resolvers => _resolvers;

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
            foreach (ICompactFormatterResolver resolver in _resolvers)
            {
                if ((formatter = resolver.GetFormatter<T>()) is not null)
                {
                    break;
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
