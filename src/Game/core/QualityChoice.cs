using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Storage;

namespace SchoolDay.Game.Core;

/// <summary>
/// The settings panel offers three quality buttons over the engine's levels 1 to 3 (level 0 is for very slow
/// machines and not offered), and stores the button.
/// </summary>
public static class QualityChoice
{
    /// <summary>The engine's quality level for a quality button.</summary>
    public static int EngineLevel(int button) => button + 1;

    public const int Buttons = 3;

    /// <summary>
    /// The level the player chose last time, or the engine's default before the first choice or for a stored button
    /// there is not, which the settings panel ignores too. The launcher needs it before the window opens, since
    /// multisampling is fixed then.
    /// </summary>
    public static int Saved(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var button = store.GetInt(PrefKeys.QualitySetting, -1);
        return button is >= 0 and < Buttons ? EngineLevel(button) : QualityLevels.Default;
    }
}
