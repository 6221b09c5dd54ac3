namespace Game.Shared.CompactJson;

/// <summary>Finds the formatter of a type, or answers null so that the next resolver of a chain is asked.</summary>
public interface ICompactFormatterResolver
{
    ICompactFormatter<T>? GetFormatter<T>();
}

public static class CompactFormatterResolverExtensions
{
    /// <summary>The formatter of T; a type that no resolver serves fails with <see cref="CompactFormatterNotRegisteredException"/>.</summary>
    public static ICompactFormatter<T> GetFormatterWithVerify<T>(this ICompactFormatterResolver resolver) =>
        resolver.GetFormatter<T>() ?? throw new CompactFormatterNotRegisteredException(typeof(T), resolver);
}
