using System.Globalization;
using Raylib_cs;

namespace SchoolDay.Engine.UI.Look;

/// <summary>
/// The UI's shader: atlas texels as raylib's default shader draws them, and rounded boxes and their soft shadows
/// worked out per pixel from the box's signed distance, so a panel or a shadow is one quad instead of nine slices
/// (software GL pays per quad far more than per pixel). A box quad's texture coordinates are pixels from the box's
/// centre, so each corner also tells the half size, and its depth, which 2D drawing leaves near -1, carries the
/// corner radius (an offset of <see cref="FillDepth"/> for a panel, <see cref="SoftDepth"/> for a shadow).
/// A glyph with a drop shadow is one quad too, grown by the shadow's offset: the atlas is sampled at the glyph and
/// at the offset, and the shadow composited under the glyph, which halves the quads of shadowed text. Its depth is
/// <see cref="GlyphDepth"/> plus the offset in eighths of a texel and the shadow's alpha (see <see cref="ShadowedGlyph"/>);
/// the shadow's colour is the palette's.
/// Where the shader does not compile, the painter keeps drawing nine slices.
/// </summary>
internal static class ShapeShader
{
    public const float FillDepth = 10f;
    public const float SoftDepth = 100000f;
    public const float GlyphDepth = 2f;
    public const float PanelDepth = 4194304f;

    /// <summary>
    /// The depth of a panel drawn with its shadow on one quad (the shadow's): its corner radius and the shadow's blur
    /// in eighths of a pixel (below 2048 and 512), and whether it is lifted (a longer drop).
    /// </summary>
    public static float ShadowedPanel(int radiusEighths, int blurEighths, bool lifted) =>
        -(PanelDepth + radiusEighths + 2048 * blurEighths + (lifted ? 1048576 : 0));

    /// <summary>The depth of a shadowed glyph's quad, from its shadow offset in eighths of a texel and the shadow's alpha.</summary>
    public static float ShadowedGlyph(int eighthsX, int eighthsY, byte shadowAlpha) =>
        GlyphDepth + eighthsX + 128 * eighthsY + shadowAlpha / 256f;

    /// <summary>The only shadow colour a glyph quad carries (its alpha aside).</summary>
    public static readonly Color GlyphShadow = Paint.ToRaylib(UiPalette.Shadow);

    public static readonly string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform sampler2D texture0;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragBox;
        flat out vec3 fragGlyph;
        flat out vec4 fragPanel;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragBox = vec3(abs(vertexTexCoord), vertexPosition.z);
            fragGlyph = vec3(0.0);
            fragPanel = vec4(0.0, 0.0, 0.0, -1.0);
            if (vertexPosition.z < -3000000.0)
            {
                // The quad is the shadow's; the panel sits inside it by the blur, raised by the drop.
                float p = -vertexPosition.z - 4194304.0;
                float lifted = floor(p / 1048576.0);
                p -= lifted * 1048576.0;
                float blur = floor(p / 2048.0);
                float radius = (p - blur * 2048.0) * 0.125;
                blur *= 0.125;
                vec2 outer = abs(vertexTexCoord);
                vec2 panel = outer - blur;
                fragBox = vec3(outer, -(100000.0 + min(radius + blur, min(outer.x, outer.y))));
                fragPanel = vec4(panel, blur * (lifted > 0.5 ? 0.5 : 0.1875), min(radius, min(panel.x, panel.y)));
            }
            if (vertexPosition.z > 1.5)
            {
                float p = vertexPosition.z - 2.0;
                float whole = floor(p);
                float oy = floor(whole / 128.0);
                fragGlyph = vec3(whole - oy * 128.0, oy, (p - whole) * 256.0) * vec3(0.125 / vec2(textureSize(texture0, 0)), 1.0 / 255.0);
            }
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    // A shadow's alpha eases in over its corner radius the way the blurred disc of the nine slices does.
    public static readonly string Fragment = string.Create(CultureInfo.InvariantCulture, $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragBox;
        flat in vec3 fragGlyph;
        flat in vec4 fragPanel;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (fragBox.z > 1.5)
            {
                // The atlas keeps a clear margin around glyphs wider than the offset, so neither sample needs bounds.
                vec4 ink = texel * fragColor * colDiffuse;
                float under = texture(texture0, fragTexCoord - fragGlyph.xy).a * fragGlyph.z * colDiffuse.a;
                vec3 shade = vec3({{GlyphShadow.R / 255f}}, {{GlyphShadow.G / 255f}}, {{GlyphShadow.B / 255f}}) * colDiffuse.rgb;
                float a = ink.a + under * (1.0 - ink.a);
                vec3 rgb = a > 0.0 ? (ink.rgb * ink.a + shade * under * (1.0 - ink.a)) / a : vec3(0.0);
                finalColor = vec4(rgb, a);
                return;
            }
            if (fragBox.z > -5.0)
            {
                finalColor = texel * colDiffuse * fragColor;
                return;
            }
            bool soft = fragBox.z < -50000.0;
            float r = -fragBox.z - (soft ? 100000.0 : 10.0);
            vec2 q = abs(fragTexCoord) - fragBox.xy + r;
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
            float a;
            if (soft)
            {
                float s = clamp(-d / max(r, 1.0), 0.0, 1.0);
                a = s * s * (3.0 - 2.0 * s);
            }
            else
                a = clamp(-d, 0.0, 1.0);
            if (fragPanel.w >= 0.0)
            {
                // A panel over its own shadow: the shadow's alpha follows the panel's, as when they are drawn apart.
                float rf = fragPanel.w;
                vec2 qf = abs(fragTexCoord + vec2(0.0, fragPanel.z)) - fragPanel.xy + rf;
                float fill = clamp(rf - length(max(qf, 0.0)) - min(max(qf.x, qf.y), 0.0), 0.0, 1.0) * fragColor.a;
                float under = a * min(1.0, {{UiPalette.Shadow.A * 2.6f}} * fragColor.a);
                float outA = fill + under * (1.0 - fill);
                vec3 shade = vec3({{GlyphShadow.R / 255f}}, {{GlyphShadow.G / 255f}}, {{GlyphShadow.B / 255f}});
                vec3 rgb = outA > 0.0 ? (fragColor.rgb * fill + shade * under * (1.0 - fill)) / outA : vec3(0.0);
                finalColor = vec4(rgb, outA) * colDiffuse;
                return;
            }
            finalColor = vec4(fragColor.rgb, fragColor.a * a) * colDiffuse;
        }
        """);
}
