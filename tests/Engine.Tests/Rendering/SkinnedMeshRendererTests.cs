using SchoolDay.Engine.Core;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Rendering.Characters;

namespace SchoolDay.Engine.Tests.Rendering;

[Collection(WarningLogCollection.Name)]
public sealed class SkinnedMeshRendererTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    public static TheoryData<string> ShapeNames => [.. BodyShapes.All.Select(s => s.Name)];

    private static BodyShape Shape(string name) => BodyShapes.All.Single(s => s.Name == name);

    /// <summary>
    /// The wardrobe tables put one texture on two slots and another on the other two in every pairing, so each
    /// slot must colour its own parts: a slot that shared parts with another, or had none, would hide a row's look.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_slot_of_every_shape_colours_its_own_separate_parts(string name)
    {
        var shape = Shape(name);
        Assert.Equal([0, 1, 2, 3], shape.SlotsUsed);
        var partsBySlot = Enumerable.Range(0, 4).Select(slot => shape.Parts.Where(p => (int)p.Look == slot).Select(p => p.Name).ToHashSet()).ToArray();
        for (var a = 0; a < 4; a++)
        {
            for (var b = a + 1; b < 4; b++)
                Assert.Empty(partsBySlot[a].Intersect(partsBySlot[b]));
        }
        Assert.All(shape.Parts, p => Assert.Contains(p.Bone, Rig.Parents.Select(r => r.Bone)));
    }

    [Fact]
    public void Swapping_the_body_keeps_the_bones_and_the_textures_on_their_slots()
    {
        var figure = new SceneObject(_engine.Runtime, "Girl").AddComponent<SkinnedMeshRenderer>();
        figure.Mesh = BodyShapes.Dress(1);
        var stripes = TextureFactory.Stripes(Color.White, Color.Black);
        figure.SetMainTexture(2, stripes);
        var head = figure.Head;
        var sleeves = figure.Parts.Where(p => p.Name.StartsWith("Sleeve", StringComparison.Ordinal)).ToList();
        Assert.All(sleeves, s => Assert.Same(stripes, s.GetComponent<MeshRenderer>()!.Material!.MainTexture));

        figure.Mesh = BodyShapes.Uniform(2);
        _engine.Frame();

        Assert.Same(head, figure.Head);
        Assert.Same(stripes, figure.GetMainTexture(2));
        Assert.Equal(BodyShapes.Uniform(2).Parts.Count, figure.Parts.Count);
        Assert.All(sleeves, s => Assert.True(s.IsDestroyed));
        Assert.Equal(figure.Parts.Count, figure.GetComponentsInChildren<MeshRenderer>().Length);
        Assert.Same(figure.Head, figure.Transform.Find("Hips/Torso/Head"));
    }

    [Fact]
    public void Figures_never_share_slot_materials_so_dressing_one_leaves_the_other_alone()
    {
        var a = new SceneObject(_engine.Runtime, "A").AddComponent<SkinnedMeshRenderer>();
        var b = new SceneObject(_engine.Runtime, "B").AddComponent<SkinnedMeshRenderer>();
        a.Mesh = b.Mesh = BodyShapes.NightDress;
        a.SetMainTexture(0, TextureFactory.Solid(Color.White));
        Assert.Null(b.GetMainTexture(0));
        Assert.NotSame(a.Materials[0], b.Materials[0]);
    }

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
    public void Adults_stand_taller_than_the_chibi_girls_with_smaller_heads()
    {
        Assert.True(BodyShapes.Woman.Height > BodyShapes.Dress(1).Height * 1.25f);
        var girlHead = BodyShapes.Dress(1).Parts.Single(p => p.Name == "Face").Scale.Y / BodyShapes.Dress(1).Height;
        var womanHead = BodyShapes.Woman.Parts.Single(p => p.Name == "Face").Scale.Y / BodyShapes.Woman.Height;
        Assert.True(girlHead > womanHead * 1.8f);
    }
}
