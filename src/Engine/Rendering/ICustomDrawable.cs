namespace SchoolDay.Engine.Rendering;

/// <summary>Something that draws itself in the world pass after the meshes (particles): only the window calls it.</summary>
internal interface ICustomDrawable
{
    /// <summary>Draws with the camera's matrices set; <paramref name="cameraRight"/> and <paramref name="cameraUp"/> let billboards face the view.</summary>
    void DrawWorld(System.Numerics.Vector3 cameraPosition, System.Numerics.Vector3 cameraRight, System.Numerics.Vector3 cameraUp);
}
