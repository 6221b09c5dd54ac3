using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Shared.Utils;

/// <summary>
/// The stable hash taken piece by piece: FNV-1a 64 over UTF-8 bytes appended in order, written as
/// base-62 text. The default value is the empty input's hash, so a writer can hash its bytes as
/// it produces them and never keep the whole text.
/// </summary>
public struct StableHash
{
    private const ulong FnvOffsetBasis = 0xCBF29CE484222325UL;
    private const ulong FnvPrime = 0x100000001B3UL;

    // Held XOR the offset basis, so that the default is the start state.
    private ulong _state;

    public readonly ulong Value => _state ^ FnvOffsetBasis;

    // Each step needs the last one's product, so the multiply chain sets the pace; the loop adds
    // no bounds checks of its own and unrolls by four to keep the loop branch out of the chain.
    public void Append(ReadOnlySpan<byte> bytes)
    {
        var h = _state ^ FnvOffsetBasis;
        ref var start = ref MemoryMarshal.GetReference(bytes);
        nuint length = (nuint)bytes.Length;
        nuint i = 0;
        for (; i + 4 <= length; i += 4)
        {
            h = unchecked((h ^ Unsafe.Add(ref start, i)) * FnvPrime);
            h = unchecked((h ^ Unsafe.Add(ref start, i + 1)) * FnvPrime);
            h = unchecked((h ^ Unsafe.Add(ref start, i + 2)) * FnvPrime);
            h = unchecked((h ^ Unsafe.Add(ref start, i + 3)) * FnvPrime);
        }

        for (; i < length; i++)
        {
            h = unchecked((h ^ Unsafe.Add(ref start, i)) * FnvPrime);
        }

        _state = h ^ FnvOffsetBasis;
    }

    /// <summary>The base-62 text of the hash so far: what <see cref="StringUtils.ComputeStableHash(string)"/> gives for the same bytes.</summary>
    public readonly string ToText() => StringUtils.ToBase62(Value);
}
