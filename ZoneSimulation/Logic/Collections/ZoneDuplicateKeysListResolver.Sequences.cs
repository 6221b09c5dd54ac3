/*
 * Provides the lazy walks behind the resolver's GetAll and Get. A sequence holds just the owner,
 * plus the key for Get, and each GetEnumerator call starts an independent walk. The walk over all
 * records goes through the containers directly, while the key walk goes through the index and
 * turns each stored position back into a record. A key walk touches neither index nor lists before
 * its first MoveNext, so it sees them as they stand then, not as they stood when Get was called.
 */
using System.Collections;

namespace Modules.ZoneSimulation.Logic.Collections;

public sealed partial class ZoneDuplicateKeysListResolver<TContainerType, TDataType, TKeyType>
{
    private sealed class AllSequence : IEnumerable<TDataType>
    {
        private readonly ZoneDuplicateKeysListResolver<TContainerType, TDataType, TKeyType> _owner;

        public AllSequence(ZoneDuplicateKeysListResolver<TContainerType, TDataType, TKeyType> owner) => _owner = owner;

        public IEnumerator<TDataType> GetEnumerator() => new AllEnumerator(_owner);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>Every record, container by container; the key index is neither built nor read.</summary>
    private sealed class AllEnumerator : NestedListEnumerator<TContainerType, TDataType, TDataType>
    {
        private readonly ZoneDuplicateKeysListResolver<TContainerType, TDataType, TKeyType> _owner;

        public AllEnumerator(ZoneDuplicateKeysListResolver<TContainerType, TDataType, TKeyType> owner) => _owner = owner;

        protected override IEnumerator<TContainerType> StartWalk() => _owner._containerList.GetEnumerator();

        /// <summary>
        /// Calls the delegate directly rather than the owner's InnerList helper, so a container
        /// without a list reaches the base class as null.
        /// </summary>
        protected override List<TDataType>? InnerList(TContainerType container) => _owner._innerListResolver(container);

        protected override TDataType Yield(TContainerType container, TDataType item) => item;
    }

    private sealed class KeySequence : IEnumerable<TDataType>
    {
        private readonly ZoneDuplicateKeysListResolver<TContainerType, TDataType, TKeyType> _owner;
        private readonly TKeyType _key;

        public KeySequence(ZoneDuplicateKeysListResolver<TContainerType, TDataType, TKeyType> owner, TKeyType key)
        {
            _owner = owner;
            _key = key;
        }

        public IEnumerator<TDataType> GetEnumerator() => new KeyEnumerator(_owner, _key);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>
    /// Walks the key's position list itself, so an <see cref="Add"/> of the same key fails the
    /// next step, while the records are read by position: a stale position yields whatever
    /// record stands there now, or fails as out of range.
    /// </summary>
    private sealed class KeyEnumerator : IEnumerator<TDataType>
    {
        private readonly ZoneDuplicateKeysListResolver<TContainerType, TDataType, TKeyType> _owner;
        private readonly TKeyType _key;
        /// <summary>
        /// A mutable struct, so the field cannot be readonly: MoveNext would then advance a
        /// temporary copy and the walk would stay at its start.
        /// </summary>
        private List<CompositeIndex>.Enumerator _positions;
        private TDataType _current;
        private Progress _progress;

        public KeyEnumerator(ZoneDuplicateKeysListResolver<TContainerType, TDataType, TKeyType> owner, TKeyType key)
        {
            _owner = owner;
            _key = key;
        }

        private enum Progress
        {
            /// <summary>
            /// Has to stay the zero value, because the constructor leaves _progress unset.
            /// </summary>
            NotStarted,
            Walking,
            Finished,
        }

        public TDataType Current => _current;

        object IEnumerator.Current => _current;

        public bool MoveNext()
        {
            if (_progress == Progress.Finished)
            {
                return false;
            }

            try
            {
                if (_progress == Progress.NotStarted)
                {
                    _owner.CreateCache();
                    if (!_owner._indexLookup.TryGetValue(_key, out List<CompositeIndex>? positions))
                    {
                        // A key without records gives an empty walk, not a failure.
                        _progress = Progress.Finished;
                        return false;
                    }

                    // Positions come in the order they were indexed: container by container after
                    // a build, but a record from Add stays last until the next rebuild. With a
                    // record at (1, 0), one added at (0, 5) is yielded second; after a rebuild it
                    // comes first.
                    _positions = positions.GetEnumerator();
                    _progress = Progress.Walking;
                }

                if (!_positions.MoveNext())
                {
                    Dispose();
                    return false;
                }

                CompositeIndex at = _positions.Current;
                _current = _owner.InnerList(_owner._containerList[at.ListIndex])[at.IndexInsideList];
                return true;
            }
            catch
            {
                Dispose();
                // Dispose changes nothing unless the walk is running, so a failure while the index
                // is being built needs this line to make later steps return false.
                _progress = Progress.Finished;
                throw;
            }
        }

        public void Dispose()
        {
            if (_progress != Progress.Walking)
            {
                return;
            }

            _positions.Dispose();
            _positions = default;
            _progress = Progress.Finished;
        }

        public void Reset() => throw new NotSupportedException("This walk cannot be restarted; ask the sequence for a new one.");
    }
}
