using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Rendering;

/// <summary>The world drawing of a runtime, as <c>Runtime.Rendering</c>.</summary>
public static class RuntimeRendering
{
    extension(Runtime runtime)
    {
        /// <summary>The cameras, renderers, lighting and debug lines the engine's set-up installed.</summary>
        public RenderWorld Rendering => runtime.Services.Get<RenderWorld>();
    }
}
