using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Game.Shared.CanonicalJson;

// The player container is hashed around every zone action; its writer and those of everything it
// holds are generated. The types below are the ones the consistent profile writes by a rule of its
// own rather than by their members, so they are written here by hand.
[CanonicalJsonRoots(typeof(ZonePlayerState))]
internal static partial class CanonicalJsonRoots
{
    // The id converter: an id is its bare key.
    public static void Write(CanonicalJsonWriter writer, EntityId value) => writer.WriteInt32(value.Key);

    public static void Write(CanonicalJsonWriter writer, EntityReference value) => writer.WriteInt32(value.Key);

    public static void Write(CanonicalJsonWriter writer, ProcessId value) => writer.WriteInt32(value.Key);

    public static void Write(CanonicalJsonWriter writer, UnveilGroupId value) => writer.WriteInt32(value.Key);

    /// <summary>
    /// The random state writes its two stored words, each held with its top bit inverted (see the
    /// state itself); a zero word is left out like any default member.
    /// </summary>
    public static void Write(CanonicalJsonWriter writer, ZoneRandomNumberGenerator.ZoneRandomState value)
    {
        const ulong TopBit = 0x8000000000000000UL;
        long seed0 = unchecked((long)(value.Seed0 ^ TopBit));
        long seed1 = unchecked((long)(value.Seed1 ^ TopBit));
        bool first = true;
        writer.WriteStartObject();
        if (seed0 != 0)
        {
            writer.WritePropertyName(ref first, "\"serializedSeed0\":"u8);
            writer.WriteInt64(seed0);
        }

        if (seed1 != 0)
        {
            writer.WritePropertyName(ref first, "\"serializedSeed1\":"u8);
            writer.WriteInt64(seed1);
        }

        writer.WriteEndObject();
    }

    /// <summary>The whole player container in canonical JSON.</summary>
    public static void WritePlayer(CanonicalJsonWriter writer, ZonePlayerState? player) => ZonePlayerStateCanonicalWriter.Write(writer, player!);
}
