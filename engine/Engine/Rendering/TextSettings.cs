using System.Collections.ObjectModel;
using Holmsay.Engine.UI;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// What every text of a runtime shares: the default font, the global fallback list searched after a
/// font's own fallbacks, and the event raised for a character no font has.
/// </summary>
public sealed class TextSettings
{
    public Font DefaultFont { get; set; } = Font.Default;

    /// <summary>
    /// The picture a rich text's &lt;sprite name=…&gt; tag names; none (or no answer for the name) leaves the tag as text.
    /// Set before labels lay their text out: a label does not lay out again when it changes. The game sets it at boot (its
    /// item icons); an engine without the game has no pictures to name and leaves it unset.
    /// </summary>
    public Func<string, Sprite?>? SpriteResolver { get; set; }

    /// <summary>Searched in order after a font's own fallbacks. Every change makes labels lay their text out again.</summary>
    public FontList FallbackFonts { get; } = new();

    /// <summary>
    /// Raised while a label builds its text, once for each character that neither its font, that font's
    /// fallbacks nor the global list has: code point, index in the text, text, the label's font, the label.
    /// </summary>
    public event Action<int, int, string, Font, TextLabel>? MissingCharacter;

    /// <summary>
    /// The font that draws the character: <paramref name="font"/>, else its fallbacks, else the global
    /// list, each in order; none when no font has it.
    /// </summary>
    public Font? FindFont(Font font, int codepoint)
    {
        if (font.HasCharacter(codepoint)) return font;
        foreach (var f in font.FallbackFonts)
            if (f.HasCharacter(codepoint)) return f;
        foreach (var f in FallbackFonts)
            if (f.HasCharacter(codepoint)) return f;
        return null;
    }

    /// <summary>Whether the font, its fallbacks or the global list has the character.</summary>
    public bool HasCharacter(Font font, int codepoint) => FindFont(font, codepoint) is not null;

    internal void RaiseMissingCharacter(int codepoint, int index, string text, Font font, TextLabel label) =>
        MissingCharacter?.Invoke(codepoint, index, text, font, label);
}

/// <summary>A list of fonts that counts its changes.</summary>
public sealed class FontList : Collection<Font>
{
    public int Version { get; private set; }

    protected override void InsertItem(int index, Font item)
    {
        ArgumentNullException.ThrowIfNull(item);
        base.InsertItem(index, item);
        Version++;
    }

    protected override void SetItem(int index, Font item)
    {
        ArgumentNullException.ThrowIfNull(item);
        base.SetItem(index, item);
        Version++;
    }

    protected override void RemoveItem(int index)
    {
        base.RemoveItem(index);
        Version++;
    }

    // Clearing an empty list changes nothing, so no label lays its text out again for it.
    protected override void ClearItems()
    {
        if (Count == 0) return;
        base.ClearItems();
        Version++;
    }
}
