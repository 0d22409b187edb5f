/*
 * Walks the live segments of a SkidMarks ring oldest first and emits one quad for each still
 * visible, reusing corners stored at laying time.
 */
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>Draws the skid strip after the opaque world, each segment at its own fade.</summary>
internal static class SkidMarkDrawing
{
    public static void Draw(SkidMarks marks, WorldDrawContext context)
    {
        var count = marks.Count;
        if (count == 0)
            return;
        var color = marks.Color;
        var quads = context.Quads;
        quads.Begin(null);
        for (var i = 0; i < count; i++)
        {
            // Fade is worked out from game time at each draw: 7 s into the default 14 s lifetime,
            // alpha 0.6 becomes 0.3.
            var alpha = color.A * marks.OpacityOf(marks.Segment(i));
            if (alpha <= 0f)
                continue;
            var corners = marks.CornersOf(i);
            quads.Quad(corners[0], corners[1], corners[2], corners[3], color.WithAlpha(alpha));
        }
        quads.End();
    }
}
