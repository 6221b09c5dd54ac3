using System.Numerics;

namespace Holmsay.Engine.Navigation;

public sealed partial class NavMeshData
{
    private static readonly (int Dx, int Dz)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, 1), (1, -1), (-1, -1)];

    // Search scratch, reused between queries (the grid is queried from the main thread only).
    private int[] _scratchStamp = [];
    private int[] _closedStamp = [];
    private float[] _g = [];
    private int[] _parent = [];
    private int _generation;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();
    private readonly List<Vector3> _points = new();
    private readonly Queue<int> _flood = new();

    /// <summary>The grid point nearest <paramref name="position"/> within <paramref name="maxDistance"/>; ties go to the lower cell index.</summary>
    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        if (!(maxDistance >= 0) || Width == 0 || Depth == 0) return false;
        var reach = MathF.Min(maxDistance, (Width + Depth) * CellSize + MathF.Abs(position.X - Origin.X) + MathF.Abs(position.Z - Origin.Y));
        var x0 = Math.Max(0, (int)MathF.Floor((position.X - reach - Origin.X) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((position.X + reach - Origin.X) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((position.Z - reach - Origin.Y) / CellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((position.Z + reach - Origin.Y) / CellSize));
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var bestPoint = Vector3.Zero;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = x + z * Width;
                if (!InMask(cell, areaMask)) continue;
                var point = ClampToCell(cell, position);
                var distance = Vector3.Distance(point, position);
                if (distance < bestDistance) (best, bestDistance, bestPoint) = (cell, distance, point);
            }
        if (best < 0 || bestDistance > maxDistance) return false;
        hit = new NavMeshHit { Position = bestPoint, Normal = Vector3.UnitY, Distance = bestDistance, Mask = 1 << _areas[best], Hit = true };
        return true;
    }

    /// <summary>
    /// The nearest boundary of the walkable region around <paramref name="position"/> (found from the grid point
    /// nearest it): a cell side next to a closed, unconnected or missing cell. The normal points into the region.
    /// </summary>
    public bool FindClosestEdge(Vector3 position, out NavMeshHit hit, int areaMask = AllAreas)
    {
        hit = default;
        if (!SamplePosition(position, out var start, float.MaxValue, areaMask) || !TryCell(start.Position.X, start.Position.Z, out var first)) return false;
        if (!InMask(first, areaMask)) first = NearestCellTo(start.Position, areaMask);
        var generation = NextGeneration();
        _flood.Clear();
        _flood.Enqueue(first);
        _scratchStamp[first] = generation;
        var bestDistance = float.PositiveInfinity;
        while (_flood.Count > 0)
        {
            var cell = _flood.Dequeue();
            int cx = cell % Width, cz = cell / Width;
            for (var side = 0; side < 4; side++)
            {
                var (dx, dz) = Steps[side];
                int nx = cx + dx, nz = cz + dz;
                var open = nx >= 0 && nz >= 0 && nx < Width && nz < Depth && InMask(nx + nz * Width, areaMask) && Connected(cell, nx + nz * Width);
                if (open)
                {
                    var next = nx + nz * Width;
                    if (_scratchStamp[next] == generation) continue;
                    _scratchStamp[next] = generation;
                    _flood.Enqueue(next);
                    continue;
                }
                // The side between this cell and the closed one, as a segment at the cell's height.
                var h = _heights[cell];
                var x0 = Origin.X + cx * CellSize;
                var z0 = Origin.Y + cz * CellSize;
                Vector3 a, b;
                if (dx != 0)
                {
                    var x = dx > 0 ? x0 + CellSize : x0;
                    (a, b) = (new Vector3(x, h, z0), new Vector3(x, h, z0 + CellSize));
                }
                else
                {
                    var z = dz > 0 ? z0 + CellSize : z0;
                    (a, b) = (new Vector3(x0, h, z), new Vector3(x0 + CellSize, h, z));
                }
                var t = Math.Clamp(Vector3.Dot(position - a, b - a) / Vector3.Dot(b - a, b - a), 0, 1);
                var point = a + (b - a) * t;
                var distance = Vector3.Distance(point, position);
                if (distance >= bestDistance) continue;
                bestDistance = distance;
                hit = new NavMeshHit { Position = point, Normal = new Vector3(-dx, 0, -dz), Distance = distance, Mask = 1 << _areas[cell], Hit = true };
            }
        }
        return hit.Hit;
    }

    /// <summary>
    /// Plans from <paramref name="source"/> to <paramref name="target"/> by A* over the cells, then drops every corner
    /// the way can cut straight past. Complete when the target's cell (within <see cref="NavigationSystem.EndpointSearchDistance"/>)
    /// is reached; partial, ending at the reachable cell nearest the target, when it is not; invalid (false, no corners)
    /// when the source is not on the grid.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!SamplePosition(source, out var start, NavigationSystem.EndpointSearchDistance, areaMask)) return false;
        var startCell = NearestCellTo(start.Position, areaMask);
        var goalCell = -1;
        var end = target;
        if (SamplePosition(target, out var endHit, NavigationSystem.EndpointSearchDistance, areaMask))
        {
            goalCell = NearestCellTo(endHit.Position, areaMask);
            end = endHit.Position;
        }
        var goalPoint = goalCell >= 0 ? CellPoint(goalCell) : target;

        // A mask that takes every area present can use the links worked out at the build.
        var allLinks = (areaMask & _presentAreas) == _presentAreas;
        var generation = NextGeneration();
        _open.Clear();
        _scratchStamp[startCell] = generation;
        _g[startCell] = 0;
        _parent[startCell] = -1;
        _open.Enqueue(startCell, Heuristic(startCell % Width, startCell / Width, goalPoint));
        var reached = -1;
        var nearest = startCell;
        var nearestDistance = float.PositiveInfinity;
        while (_open.TryDequeue(out var cell, out _))
        {
            if (_closedStamp[cell] == generation) continue;
            _closedStamp[cell] = generation;
            if (cell == goalCell)
            {
                reached = cell;
                break;
            }
            var distance = Vector3.DistanceSquared(ClampToCell(cell, target), target);
            if (distance < nearestDistance) (nearest, nearestDistance) = (cell, distance);
            int cx = cell % Width, cz = cell / Width;
            for (var s = 0; s < Steps.Length; s++)
            {
                var (dx, dz) = Steps[s];
                if (allLinks)
                {
                    if ((_links[cell] & (1 << s)) == 0) continue;
                }
                else if (!CanStep(cx, cz, dx, dz, areaMask)) continue;
                var next = cx + dx + (cz + dz) * Width;
                if (_closedStamp[next] == generation) continue;
                var rise = _heights[next] - _heights[cell];
                var flat = s < 4 ? CellSize : CellSize * MathF.Sqrt(2);
                var g = _g[cell] + MathF.Sqrt(flat * flat + rise * rise);
                if (_scratchStamp[next] == generation && g >= _g[next]) continue;
                _scratchStamp[next] = generation;
                _g[next] = g;
                _parent[next] = cell;
                // Among equal totals the cell nearer the goal goes first; the heap's order is deterministic.
                var h = Heuristic(cx + dx, cz + dz, goalPoint);
                _open.Enqueue(next, g + h * (1 + 1e-5f));
            }
        }

        var last = reached >= 0 ? reached : nearest;
        if (reached < 0) end = ClampToCell(last, target);
        _cells.Clear();
        for (var c = last; c >= 0; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
        Smooth(start.Position, end, path.CornerList, areaMask);
        path.Status = reached >= 0 ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>The height of the grid under (x, z), when that cell is in the mask.</summary>
    public bool TryGetHeight(float x, float z, out float height, int areaMask = AllAreas)
    {
        height = 0;
        if (!TryCell(x, z, out var cell) || !InMask(cell, areaMask)) return false;
        height = _heights[cell];
        return true;
    }

    /// <summary>True when the straight way from <paramref name="from"/> to <paramref name="to"/> stays on connected cells of the mask.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to, int areaMask = AllAreas) => LineOfSight(from, to, areaMask);

    // String pulling: from each kept corner, on to the last cell of the run still in straight sight.
    private void Smooth(Vector3 start, Vector3 end, List<Vector3> corners, int areaMask)
    {
        corners.Add(start);
        var points = _points;
        points.Clear();
        points.Add(start);
        for (var i = 1; i < _cells.Count; i++) points.Add(CellPoint(_cells[i]));
        points.Add(end);
        var current = 0;
        while (current < points.Count - 1)
        {
            // Forward until the first cell out of sight: a shortest way rarely comes back into view.
            var next = current + 1;
            while (next + 1 < points.Count && LineOfSight(points[current], points[next + 1], areaMask)) next++;
            corners.Add(points[next]);
            current = next;
        }
    }

    private bool LineOfSight(Vector3 from, Vector3 to, int areaMask)
    {
        // A point on a side shared with a closed cell belongs to its open neighbour.
        var cell = NearestCellTo(from, areaMask);
        var goal = NearestCellTo(to, areaMask);
        if (cell < 0 || goal < 0) return false;
        // Walk the cells the segment crosses; through a corner both side cells must be open.
        var ux = (from.X - Origin.X) / CellSize;
        var uz = (from.Z - Origin.Y) / CellSize;
        var dx = (to.X - from.X) / CellSize;
        var dz = (to.Z - from.Z) / CellSize;
        int cx = cell % Width, cz = cell / Width;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = dx != 0 ? MathF.Abs(1 / dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0 ? MathF.Abs(1 / dz) : float.PositiveInfinity;
        var tMaxX = dx != 0 ? (stepX > 0 ? cx + 1 - ux : ux - cx) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = dz != 0 ? (stepZ > 0 ? cz + 1 - uz : uz - cz) * tDeltaZ : float.PositiveInfinity;
        var guard = Width + Depth + 4;
        while (!Contains(cx, cz, to) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!CanStep(cx, cz, stepX, stepZ, areaMask)) return false;
                cx += stepX;
                cz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                if (!CanStep(cx, cz, stepX, 0, areaMask)) return false;
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (!CanStep(cx, cz, 0, stepZ, areaMask)) return false;
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (tMaxX > 1 + 1e-4f && tMaxZ > 1 + 1e-4f && !Contains(cx, cz, to)) return false;
        }
        return Contains(cx, cz, to);
    }

    private bool Contains(int cx, int cz, Vector3 p)
    {
        var x0 = Origin.X + cx * CellSize;
        var z0 = Origin.Y + cz * CellSize;
        const float slack = 1e-4f;
        return p.X >= x0 - slack && p.X <= x0 + CellSize + slack && p.Z >= z0 - slack && p.Z <= z0 + CellSize + slack;
    }

    private bool CanStep(int cx, int cz, int dx, int dz, int areaMask)
    {
        int nx = cx + dx, nz = cz + dz;
        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) return false;
        var from = cx + cz * Width;
        var to = nx + nz * Width;
        if (!InMask(to, areaMask) || !Connected(from, to)) return false;
        if (dx == 0 || dz == 0) return true;
        var sideX = nx + cz * Width;
        var sideZ = cx + nz * Width;
        return InMask(sideX, areaMask) && InMask(sideZ, areaMask) && Connected(from, sideX) && Connected(from, sideZ);
    }

    private float Heuristic(int cx, int cz, Vector3 goal)
    {
        var ax = MathF.Abs(Origin.X + (cx + 0.5f) * CellSize - goal.X);
        var az = MathF.Abs(Origin.Y + (cz + 0.5f) * CellSize - goal.Z);
        return MathF.Max(ax, az) + (MathF.Sqrt(2) - 1) * MathF.Min(ax, az);
    }

    // The cell under a sampled point, or the nearest in-mask cell when the point lies on a shared side.
    private int NearestCellTo(Vector3 point, int areaMask)
    {
        if (TryCell(point.X, point.Z, out var cell) && InMask(cell, areaMask)) return cell;
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var cx = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        var cz = (int)MathF.Floor((point.Z - Origin.Y) / CellSize);
        for (var z = cz - 1; z <= cz + 1; z++)
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                if (x < 0 || z < 0 || x >= Width || z >= Depth) continue;
                var c = x + z * Width;
                if (!InMask(c, areaMask)) continue;
                var distance = Vector3.DistanceSquared(ClampToCell(c, point), point);
                if (distance < bestDistance) (best, bestDistance) = (c, distance);
            }
        return best;
    }

    private int NextGeneration()
    {
        var cells = Width * Depth;
        if (_scratchStamp.Length != cells)
        {
            _scratchStamp = new int[cells];
            _closedStamp = new int[cells];
            _g = new float[cells];
            _parent = new int[cells];
            _generation = 0;
        }
        return ++_generation;
    }
}
