using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Audio;

/// <summary>The sound of a runtime, as <c>Runtime.Audio</c>.</summary>
public static class RuntimeAudio
{
    extension(Runtime runtime)
    {
        /// <summary>The sound system the engine's set-up installed (silent without a device): <c>Runtime.Audio.MasterVolume = 0</c> mutes everything.</summary>
        public AudioSystem Audio => runtime.Services.Get<AudioSystem>();
    }
}
