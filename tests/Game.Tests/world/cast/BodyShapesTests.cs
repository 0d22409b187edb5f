using SchoolDay.Engine.Rendering.Characters;
using SchoolDay.Game.World.Cast;

namespace SchoolDay.Game.Tests.World.Cast;

public sealed class BodyShapesTests
{
    public static TheoryData<string> ShapeNames => [.. BodyShapes.All.Select(s => s.Name)];

    /// <summary>
    /// The wardrobe tables put one texture on two slots and another on the other two in every pairing, so each
    /// slot must colour its own parts: a slot that shared parts with another, or had none, would hide a row's look.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_slot_of_every_shape_colours_its_own_separate_parts(string name)
    {
        var shape = BodyShapes.All.Single(s => s.Name == name);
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
    public void Adults_stand_taller_than_the_chibi_girls_with_smaller_heads()
    {
        Assert.True(BodyShapes.Woman.Height > BodyShapes.Dress(1).Height * 1.25f);
        var girlHead = BodyShapes.Dress(1).Parts.Single(p => p.Name == "Face").Scale.Y / BodyShapes.Dress(1).Height;
        var womanHead = BodyShapes.Woman.Parts.Single(p => p.Name == "Face").Scale.Y / BodyShapes.Woman.Height;
        Assert.True(girlHead > womanHead * 1.8f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Only_the_three_dresses_and_uniforms_exist(int variant)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BodyShapes.Dress(variant));
        Assert.Throws<ArgumentOutOfRangeException>(() => BodyShapes.Uniform(variant));
    }
}
