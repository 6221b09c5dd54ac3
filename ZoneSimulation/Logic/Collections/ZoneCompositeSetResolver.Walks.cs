using System.Collections;

namespace Modules.ZoneSimulation.Logic.Collections;

public sealed partial class ZoneCompositeSetResolver<TContainerType, TDataType, TContainerKey>
{
    // Both walks go through the container list's and each list's own enumerators, so a change
    // to either fails the next step instead of skipping or repeating values.

    private sealed class PairSequence : IEnumerable<(TDataType Value, TContainerKey ContainerKey)>
    {
        private readonly ZoneCompositeSetResolver<TContainerType, TDataType, TContainerKey> _owner;

        public PairSequence(ZoneCompositeSetResolver<TContainerType, TDataType, TContainerKey> owner) => _owner = owner;

        public IEnumerator<(TDataType Value, TContainerKey ContainerKey)> GetEnumerator() => new PairWalk(_owner);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private sealed class ValueWalk : NestedListEnumerator<TContainerType, TDataType, TDataType>
    {
        private readonly ZoneCompositeSetResolver<TContainerType, TDataType, TContainerKey> _owner;

        public ValueWalk(ZoneCompositeSetResolver<TContainerType, TDataType, TContainerKey> owner) => _owner = owner;

        protected override IEnumerator<TContainerType> StartWalk() => _owner._containerList.GetEnumerator();

        protected override List<TDataType>? InnerList(TContainerType container) => _owner._innerListResolver(container);

        protected override TDataType Yield(TContainerType container, TDataType item) => item;
    }

    private sealed class PairWalk : NestedListEnumerator<TContainerType, TDataType, (TDataType Value, TContainerKey ContainerKey)>
    {
        private readonly ZoneCompositeSetResolver<TContainerType, TDataType, TContainerKey> _owner;

        public PairWalk(ZoneCompositeSetResolver<TContainerType, TDataType, TContainerKey> owner) => _owner = owner;

        // The pair walk fills the index at its first step, as a lookup would.
        protected override IEnumerator<TContainerType> StartWalk()
        {
            _owner.ValidateLookup();
            return _owner._containerList.GetEnumerator();
        }

        protected override List<TDataType>? InnerList(TContainerType container) => _owner._innerListResolver(container);

        // The key is read afresh for every pair.
        protected override (TDataType Value, TContainerKey ContainerKey) Yield(TContainerType container, TDataType item) =>
            (item, container.ContainerKey);
    }
}
