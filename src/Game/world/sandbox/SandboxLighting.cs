using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;

namespace SchoolDay.Game.World.Sandbox;

/// <summary>
/// The sandbox's light: the fog held back to the far edge of the field so the course keeps its colours, and the
/// scene's previous setting put back when the sandbox goes.
/// </summary>
public sealed class SandboxLighting : Component
{
    private float _previousFogStart = -1;

    public float FogStart = 0.8f;

    protected override void Awake()
    {
        var lighting = Runtime.Rendering.Lighting;
        _previousFogStart = lighting.FogStart;
        lighting.FogStart = FogStart;
    }

    protected override void OnDestroy()
    {
        if (_previousFogStart >= 0)
            Runtime.Rendering.Lighting.FogStart = _previousFogStart;
    }
}
