namespace SchoolDay.Engine.Rendering;

/// <summary>Something that draws itself in the world pass after the opaque meshes (particles): only the window calls it.</summary>
internal interface ICustomDrawable
{
    void DrawWorld(WorldDrawContext context);
}
