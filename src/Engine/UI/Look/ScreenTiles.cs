namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// Which tiles of the screen the widgets touch. The cached picture of the canvases is copied only there: on
/// software GL a full-screen copy costs about a millisecond, while a HUD covers a fraction of the screen.
/// </summary>
internal sealed class ScreenTiles
{
    public const int Columns = 16;
    public const int Rows = 12;

    private readonly bool[] _covered = new bool[Columns * Rows];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Reset(int width, int height)
    {
        Width = width;
        Height = height;
        Array.Clear(_covered);
    }

    /// <summary>Marks every tile that <paramref name="rect"/>, grown by <paramref name="margin"/> pixels, touches.</summary>
    public void Cover(UiRect rect, float margin)
    {
        if (Width <= 0 || Height <= 0)
            return;
        var first = Column(rect.X - margin);
        var last = Column(rect.X + rect.Width + margin);
        var top = Row(rect.Y - margin);
        var bottom = Row(rect.Y + rect.Height + margin);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = first; column <= last; column++)
                _covered[row * Columns + column] = true;
        }
    }

    public bool IsCovered(int column, int row) => _covered[row * Columns + column];

    /// <summary>The pixel where tile column <paramref name="column"/> starts (<see cref="Columns"/> gives the right edge).</summary>
    public int Left(int column) => column * Width / Columns;

    public int Top(int row) => row * Height / Rows;

    private int Column(float x) => Math.Clamp((int)MathF.Floor(x * Columns / Width), 0, Columns - 1);

    private int Row(float y) => Math.Clamp((int)MathF.Floor(y * Rows / Height), 0, Rows - 1);
}
