/*
 * Checks component lookup over a chain of three objects, root, middle and leaf, and the moment a
 * destroyed component vanishes. Markers sit on the root and the leaf only, so each query shows
 * whether it starts at the object itself or has to walk up or down.
 */
using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.Tests.Core;

public sealed class ComponentQueryTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Components_are_found_on_the_object_below_it_and_above_it()
    {
        var root = new SceneObject(_engine.Runtime, "root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        var onLeaf = leaf.AddComponent<Marker>();
        var onRoot = root.AddComponent<Marker>();

        // The root's own marker wins over the leaf's: the search covers the object itself before
        // what is below it.
        Assert.Same(onRoot, root.GetComponentInChildren<Marker>());
        Assert.Same(onLeaf, middle.GetComponentInChildren<Marker>());
        Assert.Same(onRoot, middle.GetComponentInParent<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>().Length);

        // Searches downwards skip inactive objects unless includeInactive is passed.
        leaf.SetActive(false);
        Assert.Null(middle.GetComponentInChildren<Marker>());
        Assert.Same(onLeaf, middle.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void A_destroyed_component_is_gone_at_the_end_of_the_frame()
    {
        var obj = new SceneObject(_engine.Runtime, "o");
        var marker = obj.AddComponent<Marker>();
        SceneObject.Destroy(marker);
        // Destroy only marks the component for removal, so code later in the same frame still
        // finds it.
        Assert.Same(marker, obj.GetComponent<Marker>());
        _engine.Frame();
        Assert.Null(obj.GetComponent<Marker>());
        Assert.True(marker.IsDestroyed);
        Assert.False(obj.IsDestroyed);
    }
}
