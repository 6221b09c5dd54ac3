namespace Game.Shared.CompactJson;

/// <summary>Finds the formatter of a type, or answers null so that the next resolver of a chain is asked.</summary>
public interface ICompactFormatterResolver
{
    ICompactFormatter<T>? GetFormatter<T>();
}

/// <summary>
/// A resolver that also answers for a type known only at run time, with the same formatter its generic member gives.
/// </summary>
/// <remarks>
/// The default chain resolves each type once through this, so a type costs the runtime one generic instantiation
/// of the chain's cache instead of one per resolver asked, which is most of what it compiles at start.
/// </remarks>
public interface ICompactTypeFormatterResolver
{
    /// <summary>An <see cref="ICompactFormatter{T}"/> of <paramref name="type"/>, or null when this resolver does not serve it.</summary>
    object? GetFormatter(Type type);
}

public static class CompactFormatterResolverExtensions
{
    /// <summary>The formatter of T; a type that no resolver serves fails with <see cref="CompactFormatterNotRegisteredException"/>.</summary>
    /// <remarks>
    /// Formatters call this for every member, and a generic method called through the interface is
    /// a slow virtual dispatch, so the library's own chains are called directly.
    /// </remarks>
    public static ICompactFormatter<T> GetFormatterWithVerify<T>(this ICompactFormatterResolver resolver)
    {
        ICompactFormatter<T>? formatter = resolver switch
        {
            CompactResolverChain chain => chain.GetFormatter<T>(),
            CompactJsonSerializer.DefaultChain defaults => defaults.GetFormatter<T>(),
            _ => resolver.GetFormatter<T>(),
        };
        return formatter ?? throw new CompactFormatterNotRegisteredException(typeof(T), resolver);
    }
}
