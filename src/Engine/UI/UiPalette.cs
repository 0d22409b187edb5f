using SchoolDay.Engine.Rendering;

namespace SchoolDay.Engine.UI;

/// <summary>
/// The colours the engine's widgets take by role when a screen gives them none, so every screen reads as one
/// family. The engine's own are plain greys and blues; a game sets its own as <see cref="Current"/> once at start,
/// before it builds a screen. The soft shadow under panels is the look's, not a role (the shape shader bakes it in).
/// </summary>
public sealed class UiPalette
{
    private static UiPalette? _current;

    /// <summary>Panels and cards.</summary>
    public Color Panel { get; init; } = Color.FromHex(0xF7F7F7);

    /// <summary>A panel set into another: a track, an empty slot.</summary>
    public Color PanelTint { get; init; } = Color.FromHex(0xE4E4E4);

    /// <summary>The main action of a screen.</summary>
    public Color Primary { get; init; } = Color.FromHex(0x3F7FD8);

    /// <summary>The second action, round icon buttons.</summary>
    public Color Secondary { get; init; } = Color.FromHex(0x7D8A99);

    public Color Success { get; init; } = Color.FromHex(0x46A35E);

    public Color Danger { get; init; } = Color.FromHex(0xD9534F);

    /// <summary>What must stand out: a reward, a held control.</summary>
    public Color Highlight { get; init; } = Color.FromHex(0xF0B429);

    /// <summary>Text on panels.</summary>
    public Color Ink { get; init; } = Color.FromHex(0x262626);

    /// <summary>Quieter text: captions, hints.</summary>
    public Color InkSoft { get; init; } = Color.FromHex(0x6E6E6E);

    /// <summary>Text on a coloured button.</summary>
    public Color OnColour { get; init; } = Color.White;

    /// <summary>What a disabled button greys towards; a slider's empty track.</summary>
    public Color Disabled { get; init; } = Color.FromHex(0xC4C4C4);

    /// <summary>The veil behind a popup.</summary>
    public Color Dim { get; init; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The engine's own palette.</summary>
    public static UiPalette Plain { get; } = new();

    /// <summary>The palette widgets are made in and drawn with, for every runtime of the process.</summary>
    public static UiPalette Current
    {
        get => _current ?? Plain;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
