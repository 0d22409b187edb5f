using SchoolDay.Engine.UI;
using SchoolDay.Engine.UI.Look;

namespace SchoolDay.Engine.Tests.UI;

public sealed class ScreenTilesTests
{
    /// <summary>
    /// The cache copies and redraws the UI region by region: a pixel of a widget outside the set, or a tile left out
    /// of the regions, shows stale or missing widgets; a tile in two regions is blended twice. Whatever the screen
    /// size (tiles need not be a whole number of pixels), both must hold.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.0)]
    [InlineData(1280, 720, 1.0)]
    [InlineData(1280, 720, 0.3)]
    [InlineData(1280, 720, 0.7)]
    [InlineData(1000, 613, 0.5)]
    [InlineData(1024, 768, 0.3)]
    [InlineData(37, 19, 0.5)]
    public void Covered_rectangles_lie_in_the_set_and_regions_cover_each_tile_once(int width, int height, double density)
    {
        var random = new Random(width * 31 + (int)(density * 100));
        for (var round = 0; round < 20; round++)
        {
            var tiles = new ScreenTiles();
            tiles.Reset(width, height);
            // Rectangles rather than single tiles, so runs repeat down rows and regions grow tall.
            var rects = new List<UiRect>();
            for (var i = 0; i < (int)(density * 40); i++)
            {
                var rect = new UiRect(random.Next(-50, width) + (float)random.NextDouble(), random.Next(-50, height) + (float)random.NextDouble(),
                    random.Next(1, width / 3 + 2) + (float)random.NextDouble(), random.Next(1, height / 3 + 2));
                rects.Add(rect);
                tiles.Cover(rect);
            }
            var regions = new List<UiRect>();
            tiles.Regions(regions);

            var inSet = new bool[width * height];
            for (var row = 0; row < ScreenTiles.Rows; row++)
            {
                for (var column = 0; column < ScreenTiles.Columns; column++)
                {
                    for (var y = tiles.Top(row); y < tiles.Top(row + 1) && tiles.Contains(column, row); y++)
                    {
                        for (var x = tiles.Left(column); x < tiles.Left(column + 1); x++)
                            inSet[y * width + x] = true;
                    }
                }
            }
            // Every pixel a rectangle touches must lie in a tile of the set, or part of a widget is never shown.
            foreach (var r in rects)
            {
                for (var y = Math.Max(0, (int)MathF.Floor(r.Y)); y < Math.Min(height, (int)MathF.Ceiling(r.Y + r.Height)); y++)
                {
                    for (var x = Math.Max(0, (int)MathF.Floor(r.X)); x < Math.Min(width, (int)MathF.Ceiling(r.X + r.Width)); x++)
                    {
                        if (!inSet[y * width + x])
                            Assert.Fail($"pixel {x},{y} of {r} lies in no tile of the set");
                    }
                }
            }

            var painted = new int[width * height];
            foreach (var r in regions)
            {
                for (var y = (int)r.Y; y < r.Y + r.Height; y++)
                {
                    for (var x = (int)r.X; x < r.X + r.Width; x++)
                        painted[y * width + x]++;
                }
            }
            for (var row = 0; row < ScreenTiles.Rows; row++)
            {
                for (var column = 0; column < ScreenTiles.Columns; column++)
                {
                    var expected = tiles.Contains(column, row) ? 1 : 0;
                    for (var y = tiles.Top(row); y < tiles.Top(row + 1); y++)
                    {
                        for (var x = tiles.Left(column); x < tiles.Left(column + 1); x++)
                        {
                            if (painted[y * width + x] != expected)
                                Assert.Fail($"pixel {x},{y} of tile {column},{row} painted {painted[y * width + x]} times, not {expected}");
                        }
                    }
                }
            }
        }
    }

    [Fact]
    public void A_block_of_tiles_is_one_region()
    {
        var tiles = new ScreenTiles();
        tiles.Reset(1280, 720);
        tiles.Cover(new UiRect(100, 100, 300, 200));
        var regions = new List<UiRect>();
        tiles.Regions(regions);
        Assert.Equal([new UiRect(80, 80, 320, 240)], regions);
    }

    /// <summary>
    /// The picture is copied without blending over the tiles an opaque panel covers: a tile reaching past the panel
    /// would paint the picture's clear texels over the world, and a tile left out only costs a blend.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 100.5f, 100.2f, 300f, 200f)]
    [InlineData(1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(1280, 720, 40f, 40f, 40f, 40f)]
    [InlineData(1280, 720, 41f, 40f, 40f, 40f)]
    [InlineData(1000, 613, -20f, 300f, 500f, 400f)]
    [InlineData(37, 19, 3f, 2f, 30f, 15f)]
    public void Tiles_inside_a_rectangle_are_exactly_those_wholly_within_it(int width, int height, float x, float y, float w, float h)
    {
        var tiles = new ScreenTiles();
        tiles.Reset(width, height);
        var rect = new UiRect(x, y, w, h);
        tiles.CoverInside(rect);
        for (var row = 0; row < ScreenTiles.Rows; row++)
        {
            for (var column = 0; column < ScreenTiles.Columns; column++)
            {
                var within = tiles.Left(column) >= x && tiles.Left(column + 1) <= x + w && tiles.Top(row) >= y && tiles.Top(row + 1) <= y + h
                    && tiles.Left(column + 1) > tiles.Left(column) && tiles.Top(row + 1) > tiles.Top(row);
                Assert.True(within == tiles.Contains(column, row) || (!within && EmptyTile(tiles, column, row)),
                    $"tile {column},{row} ({tiles.Left(column)}..{tiles.Left(column + 1)}, {tiles.Top(row)}..{tiles.Top(row + 1)}) of {rect}");
            }
        }
    }

    private static bool EmptyTile(ScreenTiles tiles, int column, int row) =>
        tiles.Left(column + 1) == tiles.Left(column) || tiles.Top(row + 1) == tiles.Top(row);
}
