/*
 * Pairs a dialog key with its text as plain value types. Both equality operators go through the
 * typed Equals, which compares keys ordinally and ignores Text, so two translations of one key
 * count as equal.
 */
namespace Game.Markers;

/// <summary>A translation key of dialog data.</summary>
[Serializable]
public struct TranslationKey
{
    public string Key;

    public TranslationKey(string key) => Key = key;
}

/// <summary>A key with its translated text; equal by the key text alone.</summary>
[Serializable]
public struct TranslatedText : IEquatable<TranslatedText>
{
    public TranslationKey Key;
    public string Text;

    public TranslatedText(TranslationKey key, string text)
    {
        Key = key;
        Text = text;
    }

    public TranslatedText(string key, string text)
        : this(new TranslationKey(key), text)
    {
    }

    public readonly bool Equals(TranslatedText other) => string.Equals(Key.Key, other.Key.Key, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is TranslatedText other && Equals(other);

    /// <summary>
    /// Must use the same ordinal key comparison as Equals. A default struct has a null key, which
    /// the comparer would reject, hence 0.
    /// </summary>
    public override readonly int GetHashCode() => Key.Key == null ? 0 : StringComparer.Ordinal.GetHashCode(Key.Key);

    public static bool operator ==(TranslatedText left, TranslatedText right) => left.Equals(right);

    public static bool operator !=(TranslatedText left, TranslatedText right) => !left.Equals(right);
}
