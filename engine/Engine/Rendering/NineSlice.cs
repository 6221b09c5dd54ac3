namespace Holmsay.Engine.Rendering;

/// <summary>Where the cells of a nine-slice meet, one axis at a time.</summary>
public static class NineSlice
{
    /// <summary>
    /// The four cell edges along an axis from <paramref name="start"/>: start, after the
    /// <paramref name="low"/> border, before the <paramref name="high"/> border, end. Borders that do
    /// not fit in <paramref name="length"/> shrink in proportion.
    /// </summary>
    public static void Edges(float start, float length, float low, float high, Span<float> into)
    {
        var f = low + high > length && low + high > 0 ? length / (low + high) : 1;
        into[0] = start;
        into[1] = start + low * f;
        into[2] = start + length - high * f;
        into[3] = start + length;
    }
}
