/*
 * Compiles GLSL source into a plain and an instanced program and passes values to their uniforms.
 * Load and LoadDepth accept only a complete pair; otherwise they return raylib's default shader as
 * Plain, with Instanced null and IsLit false. Callers draw with a variant's Shader and call Set
 * with a location taken from that same variant, since locations can differ between programs.
 * Dispose releases both programs, so nothing may draw with them afterwards.
 */
using System.Numerics;
using Raylib_cs;
using SchoolDay.Engine.Diagnostics;

namespace SchoolDay.Engine.Rendering.Gpu;

/// <summary>
/// The lit shader in its plain and instanced forms with their uniform locations. When it does not compile
/// the error is logged and raylib's unlit default shader stands in (instances then draw one by one).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private LitShader(Variant plain, Variant? instanced, bool lit)
    {
        Plain = plain;
        Instanced = instanced;
        IsLit = lit;
    }

    public Variant Plain { get; }

    /// <summary>Null when instancing is not available (the fallback).</summary>
    public Variant? Instanced { get; }

    /// <summary>
    /// False only for the fallback. On a pair from LoadDepth, true means that the depth programs
    /// compiled, not that anything is lit.
    /// </summary>
    public bool IsLit { get; }

    public static LitShader Load(string vertex, string fragment)
    {
        var plain = Variant.TryLoad(vertex, fragment, instanced: false);
        // Tried only once the plain form has compiled. WithDefine inserts after the first line
        // because GLSL wants the version directive ahead of the define.
        var instanced = plain is null ? null : Variant.TryLoad(LitShaderSource.WithDefine(vertex, "INSTANCED"), LitShaderSource.WithDefine(fragment, "INSTANCED"), instanced: true);
        if (plain is null || instanced is null)
        {
            Log.Error($"the lit shader did not compile ({RaylibLog.RecentProblems}); drawing unlit");
            // The plain program may have compiled alone; nothing refers to it once the fallback is
            // returned, so it is released here.
            plain?.Unload();
            instanced?.Unload();
            // The default shader has none of the uniforms looked up by Variant, so their locations
            // are -1 and Set does nothing: callers need no special case.
            var fallback = new Variant(DefaultShader(), owned: false);
            return new LitShader(fallback, null, lit: false);
        }
        return new LitShader(plain, instanced, lit: true);
    }

    public static LitShader LoadDepth()
    {
        var plain = Variant.TryLoad(LitShaderSource.DepthVertex, LitShaderSource.DepthFragment, instanced: false);
        // Only the vertex source branches on INSTANCED, so both programs use the fragment source
        // unchanged.
        var instanced = plain is null ? null : Variant.TryLoad(LitShaderSource.WithDefine(LitShaderSource.DepthVertex, "INSTANCED"), LitShaderSource.DepthFragment, instanced: true);
        if (plain is null || instanced is null)
        {
            Log.Error($"the shadow shader did not compile ({RaylibLog.RecentProblems}); no shadows");
            plain?.Unload();
            instanced?.Unload();
            return new LitShader(new Variant(DefaultShader(), owned: false), null, lit: false);
        }
        return new LitShader(plain, instanced, lit: true);
    }

    public static Shader DefaultShader() => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    public void Dispose()
    {
        Plain.Unload();
        Instanced?.Unload();
    }

    /// <summary>One compiled program and where its uniforms are.</summary>
    internal sealed class Variant
    {
        /// <summary>
        /// False for raylib's default shader, which raylib goes on using for its own drawing.
        /// </summary>
        private readonly bool _owned;

        public Variant(Shader shader, bool owned)
        {
            // Assigned before the lookups below, because Location reads it.
            Shader = shader;
            _owned = owned;
            TexOffset = Location("texOffset");
            TexScale = Location("texScale");
            Emission = Location("emission");
            Unlit = Location("unlit");
            SunDir = Location("sunDir");
            SunColor = Location("sunColor");
            SkyAmbient = Location("skyAmbient");
            GroundAmbient = Location("groundAmbient");
            FogColor = Location("fogColor");
            FogRange = Location("fogRange");
            LightVp = Location("lightVP");
            FogScale = Location("fogScale");
            ShadowTexel = Location("shadowTexel");
            ShadowMap = Location("shadowMap");
            // When raylib draws a mesh it binds the material's occlusion texture and writes the
            // slot to the uniform at this location; that is how the depth texture set by
            // WorldRenderer reaches shadowMap. Locs is a pointer, so copies of Shader see the
            // change too.
            if (ShadowMap >= 0)
                Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = ShadowMap;
        }

        public Shader Shader { get; }

        public int TexOffset { get; }

        public int TexScale { get; }

        public int Emission { get; }

        public int Unlit { get; }

        public int SunDir { get; }

        public int SunColor { get; }

        public int SkyAmbient { get; }

        public int GroundAmbient { get; }

        public int FogColor { get; }

        public int FogRange { get; }

        public int LightVp { get; }

        public int FogScale { get; }

        public int ShadowTexel { get; }

        public int ShadowMap { get; }

        public static Variant? TryLoad(string vertex, string fragment, bool instanced)
        {
            var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            // After a failed compile raylib can hand back its default shader, so that id counts as
            // failure along with 0.
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
                return null;
            // DrawMeshInstanced reads the attribute for the per-instance matrices from the model
            // matrix slot.
            if (instanced)
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            return new Variant(shader, owned: true);
        }

        public void Set(int location, float value)
        {
            // Location -1 means the program has no such active uniform, as with texOffset in an
            // UNTEXTURED build, so callers can set the same values on every build.
            if (location >= 0)
                Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }

        public void Set(int location, Vector2 value)
        {
            if (location >= 0)
                Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
        }

        public void Set(int location, Vector3 value)
        {
            if (location >= 0)
                Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }

        /// <summary>
        /// The colour uniforms are vec3, so alpha is dropped.
        /// </summary>
        public void Set(int location, Color value) => Set(location, new Vector3(value.R, value.G, value.B));

        /// <summary>Takes a matrix in the engine's row-vector form.</summary>
        public void Set(int location, Matrix4x4 value)
        {
            // Transposing moves the translation from the fourth row to the fourth column, to suit
            // the shader's matrix * vector order.
            if (location >= 0)
                Raylib.SetShaderValueMatrix(Shader, location, Matrix4x4.Transpose(value));
        }

        public void Unload()
        {
            if (_owned)
                Raylib.UnloadShader(Shader);
        }

        private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
    }
}
