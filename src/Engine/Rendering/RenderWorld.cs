namespace SchoolDay.Engine.Rendering;

/// <summary>
/// What there is to draw in one runtime: the live renderers and cameras (kept up to date by their enable
/// and disable callbacks, so nothing walks the tree per frame), the light and the debug lines.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<ICustomDrawable> _drawables = [];
    private readonly List<SealedVolume> _sealed = [];
    private long _enableCounter;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Things that draw themselves in the world pass (particles, character figures).</summary>
    internal IReadOnlyList<ICustomDrawable> Drawables => _drawables;

    /// <summary>The boxes nobody sees into from outside.</summary>
    public IReadOnlyList<SealedVolume> SealedVolumes => _sealed;

    public Lighting Lighting { get; } = new();

    public DebugLines DebugLines { get; } = new();

    /// <summary>Bumped when a static renderer joins or leaves, so merged meshes know to rebuild.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The camera that draws this frame: highest depth, then the one enabled last; null when none is live.</summary>
    public Camera? CurrentCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _cameras)
            {
                if (best is null || camera.Depth > best.Depth || (camera.Depth == best.Depth && camera.EnabledStamp > best.EnabledStamp))
                    best = camera;
            }
            return best;
        }
    }


    internal void Add(MeshRenderer renderer)
    {
        if (renderer.WorldIndex >= 0)
            return;
        renderer.WorldIndex = _renderers.Count;
        _renderers.Add(renderer);
        if (renderer.IsStatic)
            StaticVersion++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        var i = renderer.WorldIndex;
        if (i < 0)
            return;
        var last = _renderers[^1];
        _renderers[i] = last;
        last.WorldIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.WorldIndex = -1;
        if (renderer.IsStatic)
            StaticVersion++;
    }

    internal void Add(Camera camera)
    {
        camera.EnabledStamp = ++_enableCounter;
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(ICustomDrawable drawable)
    {
        if (!_drawables.Contains(drawable))
            _drawables.Add(drawable);
    }

    internal void Remove(ICustomDrawable drawable) => _drawables.Remove(drawable);

    internal void Add(SealedVolume volume)
    {
        if (!_sealed.Contains(volume))
            _sealed.Add(volume);
    }

    internal void Remove(SealedVolume volume) => _sealed.Remove(volume);
}
