using System.Globalization;
using SchoolDay.Engine.Rendering.Gpu;
using Color = SchoolDay.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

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
/// the shadow's colour is the look's <see cref="Shadow"/>.
/// Where the shader does not compile, the painter keeps drawing nine slices.
/// </summary>
internal static class ShapeShader
{
    public const float FillDepth = 10f;
    public const float SoftDepth = 100000f;
    public const float GlyphDepth = 2f;
    public const float PanelDepth = 4194304f;

    /// <summary>The colour of every soft shadow the look draws, under panels and text; baked into the shader.</summary>
    public static readonly Color Shadow = new(0.16f, 0.1f, 0.22f, 0.22f);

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
    public static readonly RlColor GlyphShadow = Shadow.ToRaylib();

    // Software GL runs every branch of a shader for every pixel, so the work is done once, branch-free: each quad
    // is ink (a texel, or a box filled to its rim) over an "under" layer (a glyph's shadow texel, or a box's soft
    // shadow). The vertex shader turns the depth's code into the flat parameters that pick between the two.
    public static readonly string Vertex = string.Create(CultureInfo.InvariantCulture, $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform sampler2D texture0;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 fragShade;
        flat out vec4 fragOuter;
        flat out vec4 fragInner;
        flat out vec3 fragTexel;
        void main()
        {
            float z = vertexPosition.z;
            vec2 halfSize = abs(vertexTexCoord);
            vec3 shadowRgb = vec3({{GlyphShadow.R / 255f}}, {{GlyphShadow.G / 255f}}, {{GlyphShadow.B / 255f}});
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // A texel (weight 1) with nothing under it, and no box.
            fragTexel = vec3(1.0, 0.0, 0.0);
            fragShade = vec4(0.0);
            fragOuter = vec4(-1.0, -1.0, 0.0, 1.0);
            fragInner = vec4(-1.0, -1.0, 0.0, 0.0);
            if (z > 1.5)
            {
                // A glyph over its drop shadow: the offset in eighths of a texel and the shadow's alpha.
                float p = z - 2.0;
                float whole = floor(p);
                float oy = floor(whole / 128.0);
                fragTexel = vec3(1.0, vec2(whole - oy * 128.0, oy) * 0.125 / vec2(textureSize(texture0, 0)));
                fragShade = vec4(shadowRgb, (p - whole) * 256.0 / 255.0);
            }
            else if (z < -3000000.0)
            {
                // A panel over its own shadow, on the shadow's quad: the panel sits inside it by the blur, raised by
                // the drop, and the shadow's alpha follows the panel's, as when they are drawn apart.
                float p = -z - 4194304.0;
                float lifted = floor(p / 1048576.0);
                p -= lifted * 1048576.0;
                float blur = floor(p / 2048.0);
                float radius = (p - blur * 2048.0) * 0.125;
                blur *= 0.125;
                vec2 panel = halfSize - blur;
                float soft = min(radius + blur, min(halfSize.x, halfSize.y));
                fragTexel.x = 0.0;
                fragShade = vec4(shadowRgb, min(1.0, {{Shadow.A * 2.6f}} * vertexColor.a));
                fragOuter = vec4(halfSize, soft, 1.0 / max(soft, 1.0));
                fragInner = vec4(panel, min(radius, min(panel.x, panel.y)), blur * (lifted > 0.5 ? 0.5 : 0.1875));
            }
            else if (z < -50000.0)
            {
                // A shadow alone, in the quad's colour.
                float r = -z - 100000.0;
                fragTexel.x = 0.0;
                fragShade = vertexColor;
                fragOuter = vec4(halfSize, r, 1.0 / max(r, 1.0));
            }
            else if (z < -5.0)
            {
                // A panel alone.
                fragTexel.x = 0.0;
                fragInner = vec4(halfSize, -z - 10.0, 0.0);
            }
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """);

    // A shadow's alpha eases in over its corner radius the way the blurred disc of the nine slices does. The atlas
    // keeps a clear margin around glyphs wider than a shadow's offset, so neither texel needs bounds.
    public static readonly string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragShade;
        flat in vec4 fragOuter;
        flat in vec4 fragInner;
        flat in vec3 fragTexel;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            float shadowTexel = texture(texture0, fragTexCoord - fragTexel.yz).a;
            vec2 q = abs(fragTexCoord) - fragOuter.xy + fragOuter.z;
            float s = clamp((fragOuter.z - length(max(q, 0.0)) - min(max(q.x, q.y), 0.0)) * fragOuter.w, 0.0, 1.0);
            vec2 qf = abs(fragTexCoord + vec2(0.0, fragInner.w)) - fragInner.xy + fragInner.z;
            float fill = clamp(fragInner.z - length(max(qf, 0.0)) - min(max(qf.x, qf.y), 0.0), 0.0, 1.0);
            vec4 ink = fragColor * mix(vec4(1.0, 1.0, 1.0, fill), texel, fragTexel.x);
            float under = mix(s * s * (3.0 - 2.0 * s), shadowTexel, fragTexel.x) * fragShade.a;
            float a = ink.a + under * (1.0 - ink.a);
            vec3 rgb = (ink.rgb * ink.a + fragShade.rgb * under * (1.0 - ink.a)) / max(a, 0.00001);
            finalColor = vec4(rgb, a) * colDiffuse;
        }
        """;
}
