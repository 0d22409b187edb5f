using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.UI;

/// <summary>The user interface of a runtime, as <c>Runtime.Ui</c>.</summary>
public static class RuntimeUi
{
    extension(Runtime runtime)
    {
        /// <summary>The canvases and pointer events the engine's set-up installed.</summary>
        public UiSystem Ui => runtime.Services.Get<UiSystem>();
    }
}
