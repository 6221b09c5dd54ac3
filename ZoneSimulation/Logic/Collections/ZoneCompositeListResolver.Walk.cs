using System.Collections;
using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections;

public sealed partial class ZoneCompositeListResolver<TContainerType, TDataType, TKeyType, TContainerKey>
{
    /// <summary>
    /// Walks every record in place, containers through the container list's own enumerator
    /// and each list through its own, so a change to the list being walked (also one made after
    /// its last record was handed out) or to the container list fails the next step. Nothing
    /// is read before the first step; a failure ends the walk for good, keeping the record
    /// handed out last. The key index is never touched.
    /// </summary>
    private sealed class Walk : IEnumerator<TDataType>
    {
        private readonly IReadOnlyList<TContainerType> _containerList;
        private readonly InnerListResolver<TDataType, TContainerType> _innerListResolver;
        private IEnumerator<TContainerType>? _containers;
        private List<TDataType>.Enumerator _items;
        private TDataType _current;
        private Phase _phase;

        public Walk(IReadOnlyList<TContainerType> containerList, InnerListResolver<TDataType, TContainerType> innerListResolver)
        {
            _containerList = containerList;
            _innerListResolver = innerListResolver;
        }

        private enum Phase
        {
            NotStarted,

            // At rest between two steps, holding a record.
            SuspendedOnEntry,
            Finished,

            // The two phases below exist only while a step runs; a step asked for from inside
            // one (by the container list or the list function) answers false.
            BetweenLists,
            InList,
        }

        public TDataType Current => _current;

        object IEnumerator.Current => _current;

        public bool MoveNext()
        {
            if (_phase == Phase.NotStarted)
            {
                _phase = Phase.Finished;
                _containers = _containerList.GetEnumerator();
                _phase = Phase.BetweenLists;
            }
            else if (_phase != Phase.SuspendedOnEntry)
            {
                return false;
            }

            try
            {
                while (true)
                {
                    if (_phase == Phase.BetweenLists)
                    {
                        bool more = _containers!.MoveNext();
                        if (_phase != Phase.BetweenLists)
                        {
                            // Ended from inside the container list's own step.
                            return false;
                        }

                        if (!more)
                        {
                            ReleaseContainers();
                            return false;
                        }

                        List<TDataType>? list = _innerListResolver(_containers.Current);
                        if (_phase != Phase.BetweenLists)
                        {
                            // Ended from inside the list function.
                            return false;
                        }

                        // An absent list fails here as a null reference.
                        _items = list!.GetEnumerator();
                    }

                    _phase = Phase.InList;
                    if (_items.MoveNext())
                    {
                        _current = _items.Current;
                        _phase = Phase.SuspendedOnEntry;
                        return true;
                    }

                    _phase = Phase.BetweenLists;
                    _items.Dispose();
                    _items = default;
                }
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            switch (_phase)
            {
                case Phase.SuspendedOnEntry:
                case Phase.InList:
                    _phase = Phase.BetweenLists;
                    try
                    {
                        _items.Dispose();
                        _items = default;
                    }
                    finally
                    {
                        ReleaseContainers();
                    }

                    break;
                case Phase.BetweenLists:
                    ReleaseContainers();
                    break;
            }
        }

        public void Reset() => throw new NotSupportedException("This walk cannot be restarted; ask the resolver for a new one.");

        /// <summary>Finished first, so the container enumerator is released exactly once.</summary>
        private void ReleaseContainers()
        {
            _phase = Phase.Finished;
            IEnumerator<TContainerType>? containers = _containers;
            _containers = null;
            containers?.Dispose();
        }
    }
}
