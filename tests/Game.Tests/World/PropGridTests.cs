/*
 * Checks PropGrid.Clear against a brute-force scan at 4000 random points while the shared list of
 * props grows from empty to 572.
 */
using System.Numerics;
using ShoreHunt.Game.Content.World;

namespace ShoreHunt.Game.Tests.World;

public sealed class PropGridTests
{
    /// <summary>The grid must answer exactly as looking at every prop would, including big props whose clearance reaches past a cell.</summary>
    [Fact]
    public void Answers_as_a_scan_of_every_prop_would()
    {
        var random = new Random(7);
        var props = new List<PropPlacement>();
        // The grid gets the list while it is still empty and is told of no later addition, so it
        // must pick up props added to the list between queries.
        var grid = new PropGrid(props);
        var kinds = new[] { PropKind.Palm, PropKind.Rock, PropKind.Bush, PropKind.Hut, PropKind.Tower };
        for (var i = 0; i < 4000; i++)
        {
            var x = (float)random.NextDouble() * 200f - 100f;
            var z = (float)random.NextDouble() * 200f - 100f;
            var spacing = (float)random.NextDouble() * 9f;
            Assert.Equal(Scan(props, x, z, spacing), grid.Clear(x, z, spacing));
            if (i % 7 == 0)
            {
                var kind = kinds[random.Next(kinds.Length)];
                // Huts and towers get a radius from 6 to 10, the other kinds from 0 to 3, so large
                // and small clearances mix in one grid.
                var radius = kind is PropKind.Hut or PropKind.Tower ? 6f + (float)random.NextDouble() * 4f : (float)random.NextDouble() * 3f;
                props.Add(new PropPlacement(kind, new Vector3(x, 0f, z), radius, 1f, 0f));
            }
        }
    }

    private static bool Scan(List<PropPlacement> props, float x, float z, float spacing)
    {
        foreach (var p in props)
        {
            // The clearance comes from PropGrid itself, so a wrong clearance formula would not
            // show here; only the search is compared.
            var min = PropGrid.Clearance(p, spacing);
            var dx = p.Position.X - x;
            var dz = p.Position.Z - z;
            // Strictly less: a point exactly at the clearance distance still counts as clear.
            if (dx * dx + dz * dz < min * min)
            {
                return false;
            }
        }
        return true;
    }
}
