/*
 * Holds colour blending and the conversion to raylib's byte colours to their limits, including
 * factors and channels outside 0 to 1, infinity and NaN.
 */
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Gpu;

namespace SchoolDay.Engine.Tests.Rendering;

public sealed class ColorTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Lerp_stays_between_its_ends(float t, float expected)
    {
        // The ends differ in all four channels, opaque black against transparent white, so t =
        // 0.25 must give 0.25 for the colours and 0.75 for alpha.
        var c = Color.Lerp(Color.Black, Color.White.WithAlpha(0), t);
        Assert.Equal(new Color(expected, expected, expected, 1 - expected), c);
    }

    [Fact]
    public void Clear_is_transparent_black_and_fading_out_keeps_the_hue()
    {
        Assert.Equal(new Color(0, 0, 0, 0), Color.Clear);
        var pink = Color.FromHex(0xFF7E9D);
        Assert.Equal(pink with { A = 0 }, Color.Lerp(pink, pink.WithAlpha(0), 1));
    }

    /// <summary>Textures, the world and the UI all turn channels into bytes one way: to the nearest, held to 0..255.</summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(-0.2f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(float.NaN, 0)]
    public void Channels_become_bytes_to_the_nearest(float channel, byte expected)
    {
        // Half of 255 is 127.5, which goes up to 128; cutting off the fraction would give 127.
        var raylib = new Color(channel, channel, channel, channel).ToRaylib();
        Assert.Equal(expected, raylib.R);
        Assert.Equal(expected, raylib.A);
    }
}
