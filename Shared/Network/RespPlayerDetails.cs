namespace Game.Shared.Network;

/// <summary>What a login screen shows of an existing account: its character's name and level and its two currencies.</summary>
/// <remarks>Read without a constructor: a key left out keeps its default (no name, zero).</remarks>
public record struct RespPlayerDetails
{
    public string? CharacterName { get; set; }

    public int CharacterLevel { get; set; }

    public int SoftCurrencyAmount { get; set; }

    public int HardCurrencyAmount { get; set; }
}
