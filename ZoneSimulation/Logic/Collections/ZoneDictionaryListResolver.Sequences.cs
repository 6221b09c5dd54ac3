using System.Collections;

namespace Modules.ZoneSimulation.Logic.Collections;

public sealed partial class ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType>
{
    // Each enumeration validates the index once at its first step and then walks the container
    // list captured there; a later invalidation or rebuild does not move it to another list.
    // The keys come from the containers themselves, never from the index.

    private sealed class ValueSequence : IEnumerable<TDataType>
    {
        private readonly ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType> _owner;
        private readonly bool _filtered;
        private readonly TKeyType _containerKey;

        public ValueSequence(ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType> owner, bool filtered, TKeyType containerKey)
        {
            _owner = owner;
            _filtered = filtered;
            _containerKey = containerKey;
        }

        public IEnumerator<TDataType> GetEnumerator() =>
            _filtered ? new KeyEnumerator(_owner, _containerKey) : new ValueEnumerator(_owner);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private sealed class PairSequence : IEnumerable<(TDataType Value, TKeyType ContainerKey)>
    {
        private readonly ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType> _owner;

        public PairSequence(ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType> owner) => _owner = owner;

        public IEnumerator<(TDataType Value, TKeyType ContainerKey)> GetEnumerator() => new PairEnumerator(_owner);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private abstract class Walk<TItem> : NestedListEnumerator<TContainerType, TDataType, TItem>
    {
        private readonly ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType> _owner;

        protected Walk(ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType> owner) => _owner = owner;

        protected sealed override IEnumerator<TContainerType> StartWalk()
        {
            _owner.ValidateLookup();
            return _owner._currentContainer!.GetEnumerator();
        }

        protected sealed override List<TDataType>? InnerList(TContainerType container) => _owner._fieldResolver(container);
    }

    private sealed class ValueEnumerator : Walk<TDataType>
    {
        public ValueEnumerator(ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType> owner)
            : base(owner)
        {
        }

        protected override TDataType Yield(TContainerType container, TDataType item) => item;
    }

    /// <summary>The values of the first container whose own key equals the wanted one, by the key type's own equality.</summary>
    private sealed class KeyEnumerator : Walk<TDataType>
    {
        private readonly TKeyType _containerKey;

        public KeyEnumerator(ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType> owner, TKeyType containerKey)
            : base(owner) => _containerKey = containerKey;

        protected override bool EndsAfterFirstTaken => true;

        protected override bool Takes(TContainerType container) =>
            EqualityComparer<TKeyType>.Default.Equals(container.ContainerKey, _containerKey);

        protected override TDataType Yield(TContainerType container, TDataType item) => item;
    }

    private sealed class PairEnumerator : Walk<(TDataType Value, TKeyType ContainerKey)>
    {
        public PairEnumerator(ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType> owner)
            : base(owner)
        {
        }

        // The key is read anew for each pair, once the value has been taken.
        protected override (TDataType Value, TKeyType ContainerKey) Yield(TContainerType container, TDataType item) =>
            (item, container.ContainerKey);
    }
}
