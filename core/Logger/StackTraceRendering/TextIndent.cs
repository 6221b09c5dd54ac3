/*
 * Wraps an indent string that callers obtain through the factory methods and append as text.
 */
namespace Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;

/// <summary>An indent of no-break spaces, which log consoles do not collapse.</summary>
public readonly struct TextIndent
{
    private const char NoBreakSpace = '\u00A0';
    private static readonly string TwoSpaces = new(NoBreakSpace, 2);

    private readonly string? stringValue;

    public TextIndent(int size)
    {
        // Sizes 0 and 2 reuse an existing string; other sizes allocate, and a negative one throws.
        stringValue = size switch
        {
            0 => string.Empty,
            2 => TwoSpaces,
            _ => new string(NoBreakSpace, size),
        };
    }

    public static TextIndent OfSize(int size) => new(size);

    public static TextIndent NoIndent() => new(0);

    /// <summary>
    /// A default value skips the constructor and holds null, which reads as no indent.
    /// </summary>
    public override string ToString() => stringValue ?? string.Empty;
}
