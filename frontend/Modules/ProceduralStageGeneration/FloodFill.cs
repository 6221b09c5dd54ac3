namespace Modules.ProceduralStageGeneration;

/// <summary>Connectivity on cell grids and on a concept's ball graph: region fills, reachability, split tests and a shortest-path tree.</summary>
/// <remarks>
/// Fills are 4-connected within the grid and always paint the start cell. <see cref="FindPath"/> and
/// <see cref="EnsureConnected"/> step by index arithmetic, bounded only by their cell sets, so the last cell of a
/// row and the first of the next are neighbours when both are members. Scratch collections come from the
/// process-wide pools and go back on every exit path.
/// </remarks>
public static class FloodFill
{
    public static readonly ObjectPool<List<PathfindingNode>> OpenListPool = new(() => new List<PathfindingNode>());
    public static readonly ObjectPool<List<PathfindingNode>> ClosedListPool = new(() => new List<PathfindingNode>());
    public static readonly ObjectPool<HashSet<int>> BlockedPixelsPool = new(() => new HashSet<int>());
    public static readonly ObjectPool<Stack<int>> OpenNodesCachePool = new(() => new Stack<int>());
    public static readonly ObjectPool<HashSet<int>> OpenHashCachePool = new(() => new HashSet<int>());
    public static readonly ObjectPool<List<int>> ClosedNodesCachePool = new(() => new List<int>());

    /// <summary>Repaints the region of cells holding either target colour, reached from the start; the current value (earlier paint included) decides.</summary>
    public static void Fill(int startPixel, byte targetColor1, byte targetColor2, byte color, byte[] grid, int textureWidth, int textureHeight, ISet<int>? resultPixels)
    {
        ArgumentNullException.ThrowIfNull(grid);
        FillRegion(startPixel, textureWidth, textureHeight, resultPixels, q => grid[q] == targetColor1 || grid[q] == targetColor2, p => grid[p] = color);
    }

    /// <summary>Repaints the region holding the start cell's value.</summary>
    public static void Fill(int startPixel, int color, int[] grid, int textureWidth, int textureHeight, ISet<int>? resultPixels)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var original = grid[startPixel];
        FillRegion(startPixel, textureWidth, textureHeight, resultPixels, q => grid[q] == original, p => grid[p] = color);
    }

    /// <summary>Writes <paramref name="color"/> into <paramref name="output"/> over the region of <paramref name="input"/> holding the start cell's value.</summary>
    public static void FloodCopy(int startPixel, int[] input, int color, int[] output, int textureWidth, int textureHeight, ISet<int>? resultPixels)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        var original = input[startPixel];
        FillRegion(startPixel, textureWidth, textureHeight, resultPixels, q => input[q] == original, p => output[p] = color);
    }

    /// <summary>Whether the target is reachable from the start through <paramref name="pixels"/>; a stopper is entered but not passed through.</summary>
    public static bool FindPath(int startPixel, int targetPixel, List<int> pixels, ISet<int> stopperPixels, int textureWidth)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentNullException.ThrowIfNull(stopperPixels);
        if (!pixels.Contains(startPixel))
        {
            throw new InvalidOperationException("StartPixel not found in provided pixels");
        }

        if (!pixels.Contains(targetPixel))
        {
            throw new InvalidOperationException("TargetPixel not found in provided pixels");
        }

        using var stackHolder = OpenNodesCachePool.Use(out var stack);
        using var visitedHolder = OpenHashCachePool.Use(out var visited);
        stack.Clear();
        visited.Clear();
        stack.Push(startPixel);
        visited.Add(startPixel);
        while (stack.Count > 0)
        {
            var p = stack.Pop();
            if (p == targetPixel)
            {
                return true;
            }

            if (p != startPixel && stopperPixels.Contains(p))
            {
                continue;
            }

            Visit(p + textureWidth);
            Visit(p + 1);
            Visit(p - textureWidth);
            Visit(p - 1);
        }

        return false;

        void Visit(int q)
        {
            if (pixels.Contains(q) && visited.Add(q))
            {
                stack.Push(q);
            }
        }
    }

    /// <summary>Whether every target cell is reached from the start through <paramref name="allCells"/> without entering a blocked cell.</summary>
    /// <remarks>A start that is itself a target counts; an empty target set gives false; a blocked start gives false at once.</remarks>
    public static bool EnsureConnected(int startCell, ISet<int> targetCells, ISet<int> allCells, ISet<int> blockedCells, int textureWidth)
    {
        ArgumentNullException.ThrowIfNull(targetCells);
        ArgumentNullException.ThrowIfNull(allCells);
        ArgumentNullException.ThrowIfNull(blockedCells);
        using var stackHolder = OpenNodesCachePool.Use(out var stack);
        using var visitedHolder = OpenHashCachePool.Use(out var visited);
        stack.Clear();
        visited.Clear();
        stack.Push(startCell);
        visited.Add(startCell);
        var remaining = targetCells.Count;
        while (stack.Count > 0)
        {
            var p = stack.Pop();
            if (blockedCells.Contains(p))
            {
                continue;
            }

            if (targetCells.Contains(p))
            {
                if (remaining == 1)
                {
                    return true;
                }

                remaining--;
            }

            Visit(p + textureWidth);
            Visit(p + 1);
            Visit(p - textureWidth);
            Visit(p - 1);
        }

        return false;

        void Visit(int q)
        {
            if (!visited.Contains(q) && allCells.Contains(q))
            {
                visited.Add(q);
                stack.Push(q);
            }
        }
    }

    /// <summary>
    /// Dijkstra from one ball: the balls in the order they close, each as (ball, the ball it is reached through, cost).
    /// A step costs max(0.01, d + (d² − d) · distanceScale).
    /// </summary>
    /// <remarks>The start comes first as (start, start, 0); unconnected balls are missing; of equally cheap open nodes the earlier is closed first.</remarks>
    public static List<BallConnection> EvaluateMovementOptions(int startIndex, List<BallConnection> connections, int pointCount, float distanceScale)
    {
        ArgumentNullException.ThrowIfNull(connections);
        var adjacency = new List<BallConnection>[pointCount];
        for (var i = 0; i < pointCount; i++)
        {
            adjacency[i] = new List<BallConnection>();
        }

        foreach (var connection in connections)
        {
            adjacency[connection.Ball1].Add(connection);
            adjacency[connection.Ball2].Add(connection);
        }

        using var openHolder = OpenListPool.Use(out var open);
        using var closedHolder = ClosedListPool.Use(out var closed);
        using var closedSetHolder = BlockedPixelsPool.Use(out var closedSet);
        open.Clear();
        closed.Clear();
        closedSet.Clear();
        open.Add(new PathfindingNode(startIndex, 0, 0));
        while (open.Count > 0)
        {
            var next = FindNextOpenNode(open);
            var node = open[next];
            open.RemoveAt(next);
            var closedPosition = closed.Count;
            closed.Add(node);
            closedSet.Add(node.Index);
            foreach (var connection in adjacency[node.Index])
            {
                var other = connection.Ball1 == node.Index ? connection.Ball2 : connection.Ball1;
                if (closedSet.Contains(other))
                {
                    continue;
                }

                var d = connection.Distance;
                var stepCost = MathF.Max(0.01f, d + (((d * d) - d) * distanceScale));
                AddOrUpdateOpenNode(new PathfindingNode(other, stepCost + node.Distance, closedPosition), open);
            }
        }

        var result = new List<BallConnection>(closed.Count);
        foreach (var node in closed)
        {
            result.Add(new BallConnection(node.Index, closed[node.FromIndex].Index, node.Distance));
        }

        return result;
    }

    /// <summary>Replaces an open node of the same ball only when strictly cheaper; appends an unknown ball.</summary>
    public static void AddOrUpdateOpenNode(PathfindingNode node, List<PathfindingNode> openList)
    {
        ArgumentNullException.ThrowIfNull(openList);
        for (var i = 0; i < openList.Count; i++)
        {
            if (openList[i].Index == node.Index)
            {
                if (node.Distance < openList[i].Distance)
                {
                    openList[i] = node;
                }

                return;
            }
        }

        openList.Add(node);
    }

    /// <summary>The position of the first node with the smallest distance.</summary>
    public static int FindNextOpenNode(List<PathfindingNode> openList)
    {
        ArgumentNullException.ThrowIfNull(openList);
        var best = 0;
        for (var i = 1; i < openList.Count; i++)
        {
            if (openList[i].Distance < openList[best].Distance)
            {
                best = i;
            }
        }

        return best;
    }

    private static void FillRegion(int startPixel, int width, int height, ISet<int>? resultPixels, Func<int, bool> matches, Action<int> paint)
    {
        using var stackHolder = OpenNodesCachePool.Use(out var stack);
        using var visitedHolder = OpenHashCachePool.Use(out var visited);
        using var paintedHolder = ClosedNodesCachePool.Use(out var painted);
        stack.Clear();
        visited.Clear();
        painted.Clear();
        stack.Push(startPixel);
        visited.Add(startPixel);
        while (stack.Count > 0)
        {
            var p = stack.Pop();
            paint(p);
            painted.Add(p);
            var x = p % width;
            var y = p / width;
            if (x >= 1)
            {
                Visit(p - 1);
            }

            if (x < width - 1)
            {
                Visit(p + 1);
            }

            if (y >= 1)
            {
                Visit(p - width);
            }

            if (y < height - 1)
            {
                Visit(p + width);
            }
        }

        if (resultPixels is not null)
        {
            foreach (var p in painted)
            {
                resultPixels.Add(p);
            }
        }

        void Visit(int q)
        {
            if (matches(q) && visited.Add(q))
            {
                stack.Push(q);
            }
        }
    }

    /// <summary>A ball on the open or closed list: its accumulated cost and the closed-list position it was reached through.</summary>
    public struct PathfindingNode : IComparable<PathfindingNode>
    {
        public int Index;
        public float Distance;
        public int FromIndex;

        public PathfindingNode(int index, float distance, int fromIndex)
        {
            Index = index;
            Distance = distance;
            FromIndex = fromIndex;
        }

        public readonly int CompareTo(PathfindingNode other) => Distance.CompareTo(other.Distance);
    }
}
