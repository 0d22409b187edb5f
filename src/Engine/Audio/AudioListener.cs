using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Audio;

/// <summary>The global volume, for the settings panel: <c>AudioListener.Volume = 0</c> mutes everything.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => AudioSystem.Of(Runtime.Current).MasterVolume;
        set => AudioSystem.Of(Runtime.Current).MasterVolume = value;
    }
}
