namespace Game.Shared.Serialization;

public static partial class HolmsayJsonConvert
{
    /// <summary>The parser a read uses.</summary>
    public enum JsonParserType
    {
        /// <summary>The general JSON library with a profile.</summary>
        General = 0,

        /// <summary>The compact JSON library with the generated formatters.</summary>
        Compact = 1,
    }
}
