/*
 * Reads a fingerprint for each item the UI draws, makes one change to a small screen, runs a frame
 * and compares the new list with the old. The constructor builds that screen and runs its first
 * frame, and xunit does so anew for each row, so changes never add up. ChangeTable gives both the
 * row names and the actions behind them, while Fingerprints reads the state the last frame left.
 */
using System.Numerics;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.UI;
using SchoolDay.Engine.UI.Look;

namespace SchoolDay.Engine.Tests.UI;

/// <summary>
/// The window shows a widget from its cached picture while its fingerprint stays the same, so every change a player
/// can see must change it; one left out would leave the old look on screen.
/// </summary>
public sealed class DrawSignatureTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Button _button;
    private readonly Image _icon;
    private readonly Label _label;
    private readonly Slider _slider;

    public DrawSignatureTests()
    {
        _button = _ui.Canvas.Button("Go", "Go on", Place.TopLeft(100, 100, 400, 120));
        _icon = _ui.Canvas.Icon("Coin", "Coin", Place.TopLeft(600, 100, 100, 100));
        _label = _ui.Canvas.Label("Text", "Hello", Place.TopLeft(100, 400, 600, 100));
        _slider = _ui.Canvas.Slider("Volume", Place.TopLeft(100, 600, 600, 60));
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Rows carry only the names, since a delegate cannot be serialized as test data; the test
    /// looks the action up again by its name.
    /// </summary>
    public static TheoryData<string> Changes => [.. ChangeTable.Keys];

    /// <summary>
    /// A new value must differ from what the widget starts with, or the fingerprints stay equal and
    /// the row fails; toggling the shadow meets this whatever its first state.
    /// </summary>
    private static readonly Dictionary<string, Action<DrawSignatureTests>> ChangeTable = new()
    {
        ["moved"] = t => t._icon.Rect.AnchoredPosition += new Vector2(1, 0),
        ["scaled"] = t => t._icon.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1),
        ["recoloured"] = t => t._icon.Color = Color.FromHex(0x3080F0),
        ["faded"] = t => t._icon.Color = t._icon.Color.WithAlpha(0.5f),
        ["other shape"] = t => t._icon.Shape = ImageShape.Circle,
        ["other icon"] = t => t._icon.Icon = "Clock",
        ["rounder"] = t => t._icon.CornerRadius += 4,
        ["shadowed"] = t => t._icon.Shadow = !t._icon.Shadow,
        ["filled less"] = t => t._icon.FillAmount = 0.5f,
        ["filled the other way"] = t => t._icon.FillMethod = FillMethod.Vertical,
        ["new text"] = t => t._label.Text = "Hullo",
        ["aligned left"] = t => t._label.Align = HorizontalAlign.Left,
        ["aligned up"] = t => t._label.VerticalAlign = VerticalAlign.Top,
        ["outlined"] = t => t._label.Effect = TextEffect.Outline,
        ["shadow colour"] = t => t._label.EffectColor = Color.FromHex(0x3080F0),
        ["slid"] = t => t._slider.Value = 0.7f,
        ["slider colours"] = t => t._slider.FillColor = Color.FromHex(0x3080F0),
        ["button disabled"] = t => t._button.Interactable = false,
        ["button colours"] = t => t._button.Colors = t._button.Colors with { Normal = Color.FromHex(0x3080F0) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_visible_change_gives_a_new_fingerprint(string change)
    {
        var before = Fingerprints();
        ChangeTable[change](this);
        // Layout runs in the frame: without it a moved icon would still have its old ScreenRect.
        _ui.Frame();
        Assert.NotEqual(before, Fingerprints());
    }

    [Fact]
    public void A_frame_without_changes_keeps_every_fingerprint()
    {
        var before = Fingerprints();
        _ui.Frame(3);
        Assert.Equal(before, Fingerprints());
    }

    /// <summary>
    /// The arrays are compared element by element in item order, so one differing value is enough
    /// to tell two readings apart.
    /// </summary>
    private long[] Fingerprints() => [.. _ui.Ui.Items.Select(item => DrawSignature.Of(item, item.Graphic.Rect.ScreenRect))];
}
