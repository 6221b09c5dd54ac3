using Game.Shared.Serialization;
using Modules.ZoneSimulation.State;
using Shared.Utils;

namespace Game.Shared.CanonicalJson;

/// <summary>
/// The player-state hash sent with uploaded actions: the stable hash of the player container's
/// consistent-profile JSON. <see cref="Compute"/> hashes the generated canonical writer's bytes
/// without building the text; <see cref="ComputeThroughGeneralProfile"/> is the reference it must
/// always equal.
/// </summary>
public static class PlayerStateHash
{
    // One writer per thread keeps its small pooled buffer between hashes (hashing drops the bytes
    // as it goes), so a hash allocates only its text.
    [ThreadStatic]
    private static CanonicalJsonWriter? _writer;

    public static string Compute(ZonePlayerState player)
    {
        ArgumentNullException.ThrowIfNull(player);
        CanonicalJsonWriter writer = _writer ??= new CanonicalJsonWriter(1024);
        try
        {
            writer.StartHash();
            CanonicalJsonRoots.WritePlayer(writer, player);
            return writer.FinishHash();
        }
        finally
        {
            writer.Reset();
        }
    }

    public static string ComputeThroughGeneralProfile(ZonePlayerState player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return StringUtils.ComputeStableHash(HolmsayJsonConvert.SerializeObjectConsistently(player));
    }

    /// <summary>Appends the player container's canonical JSON to the writer.</summary>
    public static void WriteCanonical(CanonicalJsonWriter writer, ZonePlayerState? player)
    {
        ArgumentNullException.ThrowIfNull(writer);
        CanonicalJsonRoots.WritePlayer(writer, player);
    }

    /// <summary>The player container's canonical JSON as UTF-8, for an upload that carries it.</summary>
    public static byte[] ToCanonicalUtf8(ZonePlayerState? player)
    {
        using var writer = new CanonicalJsonWriter();
        CanonicalJsonRoots.WritePlayer(writer, player);
        return writer.WrittenSpan.ToArray();
    }
}
