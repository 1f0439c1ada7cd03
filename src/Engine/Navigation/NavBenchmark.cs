using System.Numerics;

namespace Seedworks.Engine.Navigation;

/// <summary>
/// A fixed, city-sized workload for the benchmark command: a 200 × 200 unit town of 300 buildings
/// on a ground slab, the size of the largest scene the grid has to bake.
/// </summary>
public static class NavBenchmark
{
    public const int Columns = 20;
    public const int Rows = 15;

    public static Vector3 CityMin => new(-100f, -1f, -100f);

    public static Vector3 CityMax => new(100f, 30f, 100f);

    /// <summary>The ground slab and the buildings, laid out the same way on every call.</summary>
    public static List<NavObstacle> SampleCity()
    {
        var obstacles = new List<NavObstacle>((Columns * Rows) + 1)
        {
            new(new Vector3(-100f, -0.5f, -100f), new Vector3(100f, 0f, 100f)),
        };

        var blockWidth = (CityMax.X - CityMin.X) / Columns;
        var blockDepth = (CityMax.Z - CityMin.Z) / Rows;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // A cheap integer hash gives each block its own size without a random source.
                var hash = (uint)((row * Columns) + column + 1) * 2654435761u;
                var width = 4f + (hash % 4);
                var depth = 5f + ((hash >> 8) % 5);
                var height = 3f + ((hash >> 16) % 20);
                var centre = new Vector3(
                    CityMin.X + ((column + 0.5f) * blockWidth),
                    height / 2f,
                    CityMin.Z + ((row + 0.5f) * blockDepth));
                obstacles.Add(NavObstacle.FromCenter(centre, new Vector3(width, height, depth)));
            }
        }

        return obstacles;
    }

    public static NavGrid BakeSampleCity(List<NavObstacle> city) => NavGrid.Bake(city, CityMin, CityMax);

    /// <summary>
    /// Finds <paramref name="count"/> paths between spread-out street corners of the sample city and
    /// returns how many were found; every one should be, as the streets join up.
    /// </summary>
    public static int FindSamplePaths(NavGrid grid, int count, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var found = 0;
        var blockWidth = (CityMax.X - CityMin.X) / Columns;
        var blockDepth = (CityMax.Z - CityMin.Z) / Rows;
        for (var i = 0; i < count; i++)
        {
            var hash = (uint)(i + 1) * 2246822519u;
            var from = new Vector3(CityMin.X + ((hash % Columns) * blockWidth) + 0.5f, 0f, CityMin.Z + (((hash >> 8) % Rows) * blockDepth) + 0.5f);
            var to = new Vector3(CityMin.X + (((hash >> 16) % Columns) * blockWidth) + 0.5f, 0f, CityMin.Z + (((hash >> 24) % Rows) * blockDepth) + 0.5f);
            if (grid.TryFindPath(from, to, path))
            {
                found++;
            }
        }

        return found;
    }
}
