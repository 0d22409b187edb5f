namespace SchoolDay.Engine.Rendering;

/// <summary>What one graphics quality level draws; the table of levels is <see cref="QualityLevels"/>.</summary>
/// <param name="ResolutionScale">Share of the window's size the world is drawn at (the UI always draws at full size).</param>
/// <param name="Msaa">Samples of the window's multisampling; the window asks for it when it opens.</param>
/// <param name="ShadowMapSize">Sun shadow map size in texels, 0 for no shadows.</param>
/// <param name="DrawDistance">Metres beyond which nothing is drawn; the fog is complete there.</param>
public sealed record QualityLevel(int Index, string Name, float ResolutionScale, int Msaa, int ShadowMapSize, float DrawDistance)
{
    public bool Shadows => ShadowMapSize > 0;
}
