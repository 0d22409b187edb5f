using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Input;

/// <summary>The input of a runtime, as <c>Runtime.Input</c> and <c>Runtime.InputDevices</c>.</summary>
public static class RuntimeInput
{
    extension(Runtime runtime)
    {
        /// <summary>The input map the engine's set-up installed: read its names in <c>Update</c>.</summary>
        public InputMap Input => runtime.Services.Get<InputMap>();

        /// <summary>The keyboard, mouse and pad as they are, for the rare reading a control cannot serve.</summary>
        public IInputSource InputDevices => runtime.Services.Get<IInputSource>();
    }
}
