using System.Globalization;

namespace Modules.ZoneSimulation.Utils;

public sealed partial class ZoneRandomNumberGenerator
{
    /// <summary>
    /// The generator's two state words. Each is held with its top bit inverted so that the
    /// all-zero default reads as (2^63, 2^63), the mark of a state that was never set.
    /// </summary>
    public struct ZoneRandomState : IEquatable<ZoneRandomState>
    {
        private const ulong TopBit = 0x8000000000000000UL;

        private long _seed0;
        private long _seed1;

        public ulong Seed0
        {
            readonly get => (ulong)_seed0 ^ TopBit;
            set => _seed0 = (long)(value ^ TopBit);
        }

        public ulong Seed1
        {
            readonly get => (ulong)_seed1 ^ TopBit;
            set => _seed1 = (long)(value ^ TopBit);
        }

        public readonly bool IsInvalid() => _seed0 == 0 && _seed1 == 0;

        public readonly bool Equals(ZoneRandomState other) => _seed0 == other._seed0 && _seed1 == other._seed1;

        public override readonly bool Equals(object? obj) => obj is ZoneRandomState other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(_seed0, _seed1);

        public override readonly string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "[{0}, {1}]", Seed0, Seed1);
    }
}
