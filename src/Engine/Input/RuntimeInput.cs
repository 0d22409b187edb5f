using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Input;

/// <summary>The input of a runtime, as <c>Runtime.Input</c>.</summary>
public static class RuntimeInput
{
    extension(Runtime runtime)
    {
        /// <summary>The input map the engine's set-up installed: read its names in <c>Update</c>.</summary>
        public InputMap Input => runtime.Services.Get<InputMap>();
    }
}
