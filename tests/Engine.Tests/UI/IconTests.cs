using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Tests.Hosting;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.UI;

[Collection(WindowCollection.Name)]
public sealed class IconTests
{
    private static readonly Color Blue = Color.FromHex(0x3060E0);

    /// <summary>
    /// Three icons 300 units wide side by side, looked at a little off their centre (inside the inner disc, clear of
    /// the cross): white shows the icon's own orange, a tint recolours it, and a name nobody registered draws nothing.
    /// </summary>
    [WindowFact]
    public void A_registered_icon_draws_in_its_own_colours_or_the_tint_and_an_unknown_one_draws_nothing()
    {
        using var window = new WindowScreens();
        TargetIcon.Register();
        window.Host.Runtime.BuildScene(runtime =>
        {
            var canvas = UiFactory.Canvas(runtime, "Canvas");
            canvas.Icon("Own", TargetIcon.Name, Place.TopLeft(100, 100, 300, 300));
            canvas.Icon("Tinted", TargetIcon.Name, Place.TopLeft(500, 100, 300, 300), Blue);
            canvas.Icon("Unknown", "No Such Icon", Place.TopLeft(900, 100, 300, 300));
        });
        var shot = window.Capture();

        Color At(float x, float y) => shot.At(x / 1920f, y / 1080f);
        WindowScreens.AssertNear(Color.FromHex(0xF08030), At(292, 292));
        WindowScreens.AssertNear(Color.FromHex(0x3060E0), At(692, 292));
        WindowScreens.AssertNear(At(1300, 700), At(1092, 292));
    }
}
