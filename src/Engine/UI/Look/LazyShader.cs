using Raylib_cs;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.UI.Look;

/// <summary>A shader compiled on first use; where it does not compile that is logged once and the caller draws without it.</summary>
internal sealed class LazyShader(string? vertex, string fragment, string fallback) : IDisposable
{
    private Shader _shader;
    private bool _tried;
    private bool _loaded;

    /// <summary>Loads the shader on first use; false (logged once, with <c>fallback</c>) when it cannot be compiled here.</summary>
    public bool TryGet(out Shader shader)
    {
        if (!_tried)
        {
            _tried = true;
            var loaded = Raylib.LoadShaderFromMemory(vertex, fragment);
            _loaded = loaded.Id != 0 && loaded.Id != Rlgl.GetShaderIdDefault();
            if (_loaded)
                _shader = loaded;
            else
                Log.Warning($"a UI shader did not compile (see the GL log above); {fallback}");
        }
        shader = _shader;
        return _loaded;
    }

    public void Dispose()
    {
        if (_loaded)
            Raylib.UnloadShader(_shader);
        _loaded = false;
        _tried = false;
    }
}
