/*
 * Checks how a character figure builds its parts from a body shape and keeps its own look when the
 * body changes. Assigning a mesh creates child objects with their own renderers; textures belong
 * to four numbered slots, while face and hair materials follow colours. The tests swap bodies,
 * dress or recolour one of two figures, and look for what must survive, be replaced, be shared or
 * stay separate.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;

namespace SchoolDay.Engine.Tests.Rendering;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps other members from
/// running while this one reads its log.
/// </summary>
[Collection(WarningLogCollection.Name)]
public sealed class SkinnedMeshRendererTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    private static readonly FigureProportions Small = new(0.4f, 0.3f, 0.3f, 0.25f, 0.3f, 0.05f);

    /// <summary>
    /// Skin and hair differ from the plain set, so a test can tell a body's colours from the
    /// defaults.
    /// </summary>
    private static readonly FigureColours Tan = FigureColours.Plain with { Skin = Color.FromHex(0xC08050), Hair = Color.FromHex(0x202020) };

    /// <summary>Two bodies of the engine's own, not the game's: a dress with puff sleeves and a suit with short ones.</summary>
    private static readonly BodyShape Dress = new FigureBuilder(Small).Body().Face().PonytailHair().Bodice().PuffSleeves().Skirt(0.26f, 0.25f).AnkleSocks().Build("dress", Tan);

    /// <summary>
    /// No colours are given here, unlike the dress, so swapping to this body shows which colours a
    /// figure carries over.
    /// </summary>
    private static readonly BodyShape Suit = new FigureBuilder(Small).Body().Face().ShortHair(bun: false).Shirt().ShortSleeves().Collar().Trousers().Shoes().Build("suit");

    [Fact]
    public void Swapping_the_body_keeps_the_bones_and_the_textures_on_their_slots()
    {
        var figure = new SceneObject(_engine.Runtime, "Girl").AddComponent<SkinnedMeshRenderer>();
        figure.Mesh = Dress;
        var stripes = TextureFactory.Stripes(Color.White, Color.Black);
        // Slot 2 is the one the sleeves draw with, as the check on their materials below shows.
        figure.SetMainTexture(2, stripes);
        var head = figure.Head;
        var sleeves = figure.Parts.Where(p => p.Name.StartsWith("Sleeve", StringComparison.Ordinal)).ToList();
        Assert.All(sleeves, s => Assert.Same(stripes, s.GetComponent<MeshRenderer>()!.Material!.MainTexture));

        figure.Mesh = Suit;
        // A frame runs before the old parts are checked for destruction and the remaining
        // renderers are counted.
        _engine.Frame();

        // The head must be the same object, not an equal new one, or anything attached to it or
        // holding it would be lost with the old body.
        Assert.Same(head, figure.Head);
        Assert.Same(stripes, figure.GetMainTexture(2));
        Assert.Equal(Suit.Parts.Count, figure.Parts.Count);
        Assert.All(sleeves, s => Assert.True(s.IsDestroyed));
        // One renderer for each part means that nothing of the dress is left hanging under the
        // figure.
        Assert.Equal(figure.Parts.Count, figure.GetComponentsInChildren<MeshRenderer>().Length);
        Assert.Same(figure.Head, figure.Transform.Find("Hips/Torso/Head"));
    }

    [Fact]
    public void Figures_never_share_slot_materials_so_dressing_one_leaves_the_other_alone()
    {
        var a = new SceneObject(_engine.Runtime, "A").AddComponent<SkinnedMeshRenderer>();
        var b = new SceneObject(_engine.Runtime, "B").AddComponent<SkinnedMeshRenderer>();
        // Both figures get the very same shape object, so a texture stored on the shape instead of
        // the figure would show up on the other one.
        a.Mesh = b.Mesh = Dress;
        a.SetMainTexture(0, TextureFactory.Solid(Color.White));
        Assert.Null(b.GetMainTexture(0));
        Assert.NotSame(a.Materials[0], b.Materials[0]);
    }

    /// <summary>
    /// These are the nearest values outside the range on either side. The call logs and changes
    /// nothing; it does not throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_slot_outside_0_to_3_is_refused_with_a_log_line(int slot)
    {
        var figure = new SceneObject(_engine.Runtime, "Girl").AddComponent<SkinnedMeshRenderer>();
        figure.SetMainTexture(slot, TextureFactory.Solid(Color.White));
        Assert.True(_engine.Logged.Contains($"no material slot {slot}"));
        Assert.All(figure.Materials, m => Assert.Null(m.MainTexture));
    }

    [Fact]
    public void A_figure_wears_its_bodys_colours_and_keeps_one_of_its_own_through_a_change_of_body()
    {
        var figure = new SceneObject(_engine.Runtime, "Girl").AddComponent<SkinnedMeshRenderer>();
        figure.Mesh = Dress;
        _engine.Frame();
        Assert.Equal(Tan.Skin, figure.SkinColor);
        Assert.Equal(Tan.Skin, figure.Parts.Single(p => p.Name == "Face").GetComponent<MeshRenderer>()!.Material!.Color);

        var red = Color.FromHex(0xC03020);
        // A colour set on the figure outranks the one from its body, and has to be applied again
        // to the hair that the new body brings.
        figure.HairColor = red;
        figure.Mesh = Suit;
        _engine.Frame();
        Assert.Equal(red, figure.Parts.Single(p => p.Name == "Hair").GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(Tan.Skin, figure.SkinColor);
        // A figure that has no body yet answers with the plain colours.
        Assert.Equal(FigureColours.Plain.Skin, new SceneObject(_engine.Runtime, "Bare").AddComponent<SkinnedMeshRenderer>().SkinColor);
    }

    [Fact]
    public void Figures_of_one_colour_share_their_face_materials_so_they_draw_together_and_recolouring_one_leaves_the_other()
    {
        var a = new SceneObject(_engine.Runtime, "A").AddComponent<SkinnedMeshRenderer>();
        var b = new SceneObject(_engine.Runtime, "B").AddComponent<SkinnedMeshRenderer>();
        a.Mesh = b.Mesh = Dress;
        _engine.Frame();
        // Finds the part again on each call, so it returns the material in use at that moment.
        // Single also fails the test if a part is missing or doubled.
        Material Of(SkinnedMeshRenderer figure, string part) => figure.Parts.Single(p => p.Name == part).GetComponent<MeshRenderer>()!.Material!;
        Assert.All(new[] { "Face", "Hair", "EyeL", "ShineL", "CheekL", "Mouth" }, part => Assert.Same(Of(a, part), Of(b, part)));

        var red = Color.FromHex(0xC03020);
        a.HairColor = red;
        // No frame runs after the recolouring, so the new material must be in place at once. A's
        // hair has to move to another material, since changing the shared one would recolour B.
        Assert.Equal(red, Of(a, "Hair").Color);
        Assert.Equal(red, Of(a, "Ponytail").Color);
        Assert.Equal(Tan.Hair, Of(b, "Hair").Color);
        Assert.Equal(Tan.Hair, b.HairColor);
        Assert.Same(Of(a, "Face"), Of(b, "Face"));
        // The shine in the eye keeps its glow through the recolouring.
        Assert.Equal(1f, Of(a, "ShineL").Emission);
    }
}
