using System.Numerics;
using Modules.GameEnums;

namespace Game.Content.World;

/// <summary>
/// The tint of a placeholder in one of a decoration item's looks: the first look keeps the record's tint, each later
/// look turns its channels once more (red to green, green to blue, blue to red), so the looks a player chooses from differ.
/// </summary>
/// <remarks>A tint too grey for a turn to show (channels within 0.1) is mixed half with a blue per look instead; alpha stays.</remarks>
public static class PlaceholderLookTint
{
    public const string ModelAddressPrefix = WorldObjectTemplates.PlaceholderModelAddress + "/";

    /// <summary>0 for none and the first look, 1 and 2 for the second and third; other variations are no look.</summary>
    public static int LookIndex(AssetVariation variation) => variation switch
    {
        AssetVariation.Variation1 => 1,
        AssetVariation.Variation2 => 2,
        _ => 0,
    };

    public static Vector4 ForVariation(Vector4 tint, AssetVariation variation)
    {
        var look = LookIndex(variation);
        if (look == 0)
        {
            return tint;
        }

        var max = MathF.Max(tint.X, MathF.Max(tint.Y, tint.Z));
        var min = MathF.Min(tint.X, MathF.Min(tint.Y, tint.Z));
        if (max - min < 0.1f)
        {
            var blue = look == 1 ? new Vector3(0.25f, 0.45f, 0.9f) : new Vector3(0.2f, 0.75f, 0.7f);
            var mixed = (new Vector3(tint.X, tint.Y, tint.Z) + blue) / 2;
            return new Vector4(mixed, tint.W);
        }

        var turned = tint;
        for (var i = 0; i < look; i++)
        {
            turned = new Vector4(turned.Z, turned.X, turned.Y, turned.W);
        }

        return turned;
    }

    /// <summary>Where the placeholder model of a later look is registered ("World/PlaceholderModel/Variation1").</summary>
    public static string ModelAddress(AssetVariation variation) => ModelAddressPrefix + variation;
}
