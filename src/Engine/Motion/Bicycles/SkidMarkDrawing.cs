using Raylib_cs;
using Color = SchoolDay.Engine.Rendering.Color;

namespace SchoolDay.Engine.Motion.Bicycles;

/// <summary>
/// Draws the skid strip through raylib's batch, each segment at its own fade, after the opaque world and
/// without writing depth so things behind the translucent marks still show.
/// </summary>
internal static class SkidMarkDrawing
{
    public static void Draw(SkidMarks marks)
    {
        var count = marks.Count;
        if (count == 0)
            return;
        var color = marks.Color;
        Rlgl.DrawRenderBatchActive();
        // The view is mirrored and the marks are seen from above only: draw both sides rather than guess.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < count; i++)
        {
            var alpha = color.A * marks.OpacityOf(marks.Segment(i));
            if (alpha <= 0f)
                continue;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(Color.Byte(color.R), Color.Byte(color.G), Color.Byte(color.B), Color.Byte(alpha));
            foreach (var corner in marks.CornersOf(i))
            {
                Rlgl.TexCoord2f(0f, 0f);
                Rlgl.Vertex3f(corner.X, corner.Y, corner.Z);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
