using Game.Services.Localization;

namespace Game.Localization;

/// <summary>A text key with the plural count that picks its form.</summary>
/// <remarks>A count of 0 or 1 picks the first form, a larger one the form of that count or the key's last.</remarks>
public sealed record LocaItem(string Key, int PluralCount)
{
    public string GetText() => Loca.GetPluralText(Key, PluralCount);
}
