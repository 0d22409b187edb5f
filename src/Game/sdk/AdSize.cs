namespace SchoolDay.Game.Sdk;

/// <summary>
/// A banner's size in density-independent points, as a phone's ad network measures it. An adaptive size takes the
/// full width of the screen and a height the network picks for that width when the banner is drawn.
/// </summary>
public readonly record struct AdSize(int Width, int Height, bool IsAdaptive = false)
{
    public static readonly AdSize Banner = new(320, 50);

    public static readonly AdSize MediumRectangle = new(300, 250);

    /// <summary>The anchored adaptive size at the full width of the screen; width and height follow the screen when drawn.</summary>
    public static readonly AdSize FullWidthAdaptive = new(0, 0, IsAdaptive: true);

    public override string ToString() => IsAdaptive ? "adaptive" : $"{Width}x{Height}";
}
