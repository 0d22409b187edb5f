namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// A set of tiles of the screen: where the widgets are, where their look changed this frame, where the cached
/// picture is out of date. Software GL pays for every pixel it touches, so the cache copies, redraws and re-renders
/// only the tiles that need it, as a few rectangles (<see cref="Regions"/>).
/// </summary>
internal sealed class ScreenTiles
{
    public const int Columns = 32;
    public const int Rows = 18;

    private readonly bool[] _set = new bool[Columns * Rows];
    private readonly int[] _openStart = new int[Columns];
    private readonly int[] _openEnd = new int[Columns];
    private readonly int[] _openTop = new int[Columns];
    private readonly int[] _runStart = new int[Columns];
    private readonly int[] _runEnd = new int[Columns];
    private readonly int[] _runTop = new int[Columns];

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Empties the set for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Reset(int width, int height)
    {
        Width = width;
        Height = height;
        Array.Clear(_set);
    }

    public void Fill() => Array.Fill(_set, true);

    public bool Any => Array.IndexOf(_set, true) >= 0;

    /// <summary>How many tiles the set holds.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _set.Length; i++)
                count += _set[i] ? 1 : 0;
            return count;
        }
    }

    /// <summary>Adds every tile that <paramref name="rect"/> (in pixels) touches.</summary>
    public void Cover(UiRect rect)
    {
        if (Width <= 0 || Height <= 0 || rect.Width <= 0 || rect.Height <= 0
            || rect.X >= Width || rect.Y >= Height || rect.X + rect.Width <= 0 || rect.Y + rect.Height <= 0)
            return;
        // The right and bottom edges are exclusive: the last pixel touched is the one before them.
        var first = TileOf((int)MathF.Floor(rect.X), Width, Columns);
        var last = TileOf((int)MathF.Ceiling(rect.X + rect.Width) - 1, Width, Columns);
        var top = TileOf((int)MathF.Floor(rect.Y), Height, Rows);
        var bottom = TileOf((int)MathF.Ceiling(rect.Y + rect.Height) - 1, Height, Rows);
        for (var row = top; row <= bottom; row++)
            Array.Fill(_set, true, row * Columns + first, last - first + 1);
    }

    public bool Contains(int column, int row) => _set[row * Columns + column];

    /// <summary>Adds every tile that lies wholly inside <paramref name="rect"/> (in pixels).</summary>
    public void CoverInside(UiRect rect)
    {
        if (Width <= 0 || Height <= 0)
            return;
        var first = 0;
        while (first < Columns && Left(first) < rect.X)
            first++;
        var last = Columns - 1;
        while (last >= first && Left(last + 1) > rect.X + rect.Width)
            last--;
        for (var row = 0; row < Rows; row++)
        {
            if (Top(row) < rect.Y || Top(row + 1) > rect.Y + rect.Height || last < first)
                continue;
            Array.Fill(_set, true, row * Columns + first, last - first + 1);
        }
    }

    /// <summary>Writes <paramref name="value"/> into <paramref name="stamps"/> (one per tile) at every tile of the set.</summary>
    public void Stamp(int[] stamps, int value)
    {
        for (var i = 0; i < _set.Length; i++)
        {
            if (_set[i])
                stamps[i] = value;
        }
    }

    /// <summary>Adds every tile whose stamp is at least <paramref name="since"/>.</summary>
    public void AddStampedSince(int[] stamps, int since)
    {
        for (var i = 0; i < _set.Length; i++)
            _set[i] |= stamps[i] >= since;
    }

    public void CopyFrom(ScreenTiles other)
    {
        Width = other.Width;
        Height = other.Height;
        other._set.CopyTo(_set, 0);
    }

    public void UnionWith(ScreenTiles other)
    {
        for (var i = 0; i < _set.Length; i++)
            _set[i] |= other._set[i];
    }

    public void IntersectWith(ScreenTiles other)
    {
        for (var i = 0; i < _set.Length; i++)
            _set[i] &= other._set[i];
    }

    public void ExceptWith(ScreenTiles other)
    {
        for (var i = 0; i < _set.Length; i++)
            _set[i] &= !other._set[i];
    }

    /// <summary>True when the two sets share a tile.</summary>
    public bool Intersects(ScreenTiles other)
    {
        for (var i = 0; i < _set.Length; i++)
        {
            if (other._set[i] && _set[i])
                return true;
        }
        return false;
    }

    /// <summary>True when every tile of <paramref name="other"/> is in this set.</summary>
    public bool Covers(ScreenTiles other)
    {
        for (var i = 0; i < _set.Length; i++)
        {
            if (other._set[i] && !_set[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// The set as pixel rectangles: each row's runs of tiles, a run carried down while the rows below repeat it.
    /// </summary>
    public void Regions(List<UiRect> into)
    {
        into.Clear();
        var open = 0;
        for (var row = 0; row < Rows; row++)
        {
            var runs = 0;
            var column = 0;
            while (column < Columns)
            {
                if (!Contains(column, row))
                {
                    column++;
                    continue;
                }
                var start = column;
                while (column < Columns && Contains(column, row))
                    column++;
                _runStart[runs] = start;
                _runEnd[runs] = column;
                _runTop[runs] = row;
                for (var k = 0; k < open; k++)
                {
                    if (_openStart[k] == start && _openEnd[k] == column)
                        _runTop[runs] = _openTop[k];
                }
                runs++;
            }
            for (var k = 0; k < open; k++)
            {
                if (!Repeated(k, runs))
                    Close(into, k, row);
            }
            Array.Copy(_runStart, _openStart, runs);
            Array.Copy(_runEnd, _openEnd, runs);
            Array.Copy(_runTop, _openTop, runs);
            open = runs;
        }
        for (var k = 0; k < open; k++)
            Close(into, k, Rows);
    }

    /// <summary>The pixel where tile column <paramref name="column"/> starts (<see cref="Columns"/> gives the right edge, <see cref="Rows"/> the bottom).</summary>
    public int Left(int column) => column * Width / Columns;

    public int Top(int row) => row * Height / Rows;

    private void Close(List<UiRect> into, int k, int row)
    {
        var left = Left(_openStart[k]);
        var top = Top(_openTop[k]);
        into.Add(new UiRect(left, top, Left(_openEnd[k]) - left, Top(row) - top));
    }

    private bool Repeated(int open, int runs)
    {
        for (var r = 0; r < runs; r++)
        {
            if (_runStart[r] == _openStart[open] && _runEnd[r] == _openEnd[open])
                return true;
        }
        return false;
    }

    /// <summary>
    /// The tile of pixel <paramref name="p"/> as <see cref="Left"/> and <see cref="Top"/> cut the screen: the last
    /// tile starting at or before it. Tiles need not be a whole number of pixels, so dividing by their size can be
    /// one off.
    /// </summary>
    private static int TileOf(int p, int size, int tiles)
    {
        p = Math.Clamp(p, 0, size - 1);
        return ((p + 1) * tiles + size - 1) / size - 1;
    }
}
