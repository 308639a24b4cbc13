namespace ShoreHunt.Game.Content.World;

/// <summary>
/// The props placed so far, by 8 m cell, so that a spacing check looks at the few props nearby
/// instead of every one placed: with about a thousand props and tens of thousands of tries, the
/// full scan was most of the island's generation time. It follows its list as the list grows
/// (props are only ever appended while the island is made). Trails are kept clear too: nothing is
/// placed on a path or close enough beside it to stand in a rider's way.
/// </summary>
internal sealed class PropGrid(List<PropPlacement> props, IslandPaths? paths = null)
{
    /// <summary>Metres of solid prop reckoned with beside a trail: a trunk, a boulder or a bush all keep this far off the tread.</summary>
    private const float TrailSideRadius = 1.5f;

    private const float Cell = 8f;
    private readonly Dictionary<(int X, int Z), List<int>> cells = [];
    private int indexed;
    private float reach;

    /// <summary>The distance a prop of this kind keeps to a new one: at least <paramref name="spacing"/>, more for big props.</summary>
    public static float Clearance(in PropPlacement p, float spacing) =>
        p.Kind is PropKind.Hut or PropKind.Tower ? p.Radius + 4f : MathF.Max(spacing, p.Radius + 1.5f);

    /// <summary>True when (x, z) is off the trails and no prop placed so far stands closer to it than its <see cref="Clearance"/>.</summary>
    public bool Clear(float x, float z, float spacing)
    {
        if (paths is not null && paths.Blocks(x, z, TrailSideRadius))
        {
            return false;
        }
        CatchUp();
        var range = MathF.Max(spacing, reach);
        var x0 = CellOf(x - range);
        var x1 = CellOf(x + range);
        var z0 = CellOf(z - range);
        var z1 = CellOf(z + range);
        for (var cx = x0; cx <= x1; cx++)
        {
            for (var cz = z0; cz <= z1; cz++)
            {
                if (!cells.TryGetValue((cx, cz), out var list))
                {
                    continue;
                }
                foreach (var i in list)
                {
                    var p = props[i];
                    var min = Clearance(p, spacing);
                    var dx = p.Position.X - x;
                    var dz = p.Position.Z - z;
                    if (dx * dx + dz * dz < min * min)
                    {
                        return false;
                    }
                }
            }
        }
        return true;
    }

    private void CatchUp()
    {
        for (; indexed < props.Count; indexed++)
        {
            var p = props[indexed];
            // The largest clearance that does not depend on the asked spacing bounds how far to look.
            reach = MathF.Max(reach, Clearance(p, 0f));
            var key = (CellOf(p.Position.X), CellOf(p.Position.Z));
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = [];
            }
            list.Add(indexed);
        }
    }

    private static int CellOf(float v) => (int)MathF.Floor(v / Cell);
}
