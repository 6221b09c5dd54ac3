using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Utils;

/// <summary>
/// Composes entity id keys: runtime ids have bit 31 set and a sequence number below it, editor
/// ids have bit 31 clear and a time-based number below it.
/// </summary>
public class BrackelIdGenerator
{
    public static readonly BitRange IdTypeRange = new(31, 31);
    public static readonly BitRange IdRange = new(30, 0);
    public static readonly DateTime StartDate = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private const double TimeBasedIdModulus = 2147483648d;

    private static uint _lastGeneratedTimeBasedId;

    internal static uint LastGeneratedTimeBasedId
    {
        get => _lastGeneratedTimeBasedId;
        set => _lastGeneratedTimeBasedId = value;
    }

    /// <summary>The runtime id for a sequence index from 0 to 2147483647.</summary>
    public static EntityId GetRuntimeId(int sequenceIndex)
    {
        var idType = Create(1u, IdTypeRange);
        var number = Create(sequenceIndex, IdRange);
        return new EntityId(unchecked((int)Compose(idType | number)));
    }

    public static int GetEditorId() => GetEditorId(DateTime.UtcNow);

    internal static int GetEditorId(DateTime utcNow)
    {
        var idType = Create(0u, IdTypeRange);
        var number = Create(GetTimeBasedId(utcNow), IdRange);
        return unchecked((int)Compose(idType | number));
    }

    /// <summary>
    /// Milliseconds since <see cref="StartDate"/> modulo 2^31, kept strictly rising within the process
    /// (0 is skipped when the number wraps).
    /// </summary>
    internal static uint GetTimeBasedId(DateTime utcNow)
    {
        var elapsedMs = (utcNow.Ticks - StartDate.Ticks) * 0.0001;

        // A clock before the start date gives a negative remainder. Its 32-bit pattern is far above the
        // range, so the caller's bounds check refuses it instead of a platform-specific float cast.
        var candidate = unchecked((uint)(long)Math.Truncate(elapsedMs % TimeBasedIdModulus));

        uint result;
        if (candidate > _lastGeneratedTimeBasedId)
        {
            result = candidate;
        }
        else
        {
            var step = _lastGeneratedTimeBasedId == int.MaxValue ? 2UL : 1UL;
            result = (uint)((_lastGeneratedTimeBasedId + step) % 2147483648UL);
        }

        _lastGeneratedTimeBasedId = result;
        return result;
    }

    private static BitData Create(uint value, BitRange range) => new(value, range);

    // A negative value keeps its bit pattern and so fails the bounds check.
    private static BitData Create(int value, BitRange range) => new(unchecked((uint)value), range);

    private static uint Compose(BitData data) => data.Value;
}
