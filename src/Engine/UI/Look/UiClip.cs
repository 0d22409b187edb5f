using Raylib_cs;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// The scissor the UI draws under: the region of the screen being redrawn, narrowed for a while by a fill's clip.
/// raylib keeps a single scissor, so a fill that ended its own clip would otherwise let a redraw spill past its region.
/// </summary>
internal sealed class UiClip
{
    private UiRect? _region;

    /// <summary>Limits drawing to <paramref name="region"/> (pixels) until <see cref="EndRegion"/>.</summary>
    public void BeginRegion(UiRect region)
    {
        _region = region;
        Apply(region);
    }

    public void EndRegion()
    {
        _region = null;
        Raylib.EndScissorMode();
    }

    /// <summary>Limits drawing further, to <paramref name="clip"/> within the region; false when nothing of it shows.</summary>
    public bool Narrow(UiRect clip)
    {
        if (_region is { } region)
        {
            var left = MathF.Max(clip.X, region.X);
            var top = MathF.Max(clip.Y, region.Y);
            var right = MathF.Min(clip.X + clip.Width, region.X + region.Width);
            var bottom = MathF.Min(clip.Y + clip.Height, region.Y + region.Height);
            if (right <= left || bottom <= top)
                return false;
            clip = new UiRect(left, top, right - left, bottom - top);
        }
        Apply(clip);
        return true;
    }

    /// <summary>Ends a <see cref="Narrow"/>: back to the region, or to no scissor outside one.</summary>
    public void Widen()
    {
        if (_region is { } region)
            Apply(region);
        else
            Raylib.EndScissorMode();
    }

    private static void Apply(UiRect rect)
    {
        var left = (int)MathF.Floor(rect.X);
        var top = (int)MathF.Floor(rect.Y);
        Raylib.BeginScissorMode(left, top, (int)MathF.Ceiling(rect.X + rect.Width) - left, (int)MathF.Ceiling(rect.Y + rect.Height) - top);
    }
}
