/*
 * Checks that each accessor on Runtime returns the service that set-up installed, and that a
 * runtime without set-up refuses instead of making one. The theory runs every accessor against
 * both a full EngineFixture and a bare Runtime. The second test shows that components and child
 * objects belong to the runtime of the object they were made on.
 */
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Input;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Platform;
using SchoolDay.Engine.Rendering;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.Tweening;
using SchoolDay.Engine.UI;

namespace SchoolDay.Engine.Tests.Core;

public sealed class RuntimeAccessTests
{
    /// <summary>
    /// A service reached through a new accessor is covered by adding a row here; the text only
    /// labels the case in the test results.
    /// </summary>
    public static TheoryData<string, Func<Runtime, object>> Accessors => new()
    {
        { "physics", r => r.Physics },
        { "input", r => r.Input },
        { "input devices", r => r.InputDevices },
        { "rendering", r => r.Rendering },
        { "ui", r => r.Ui },
        { "audio", r => r.Audio },
        { "tweens", r => r.Tweens },
        { "quality", r => r.Quality },
        { "random", r => r.Random },
        { "application", r => r.Application },
    };

    [Theory]
    [MemberData(nameof(Accessors))]
    public void Every_accessor_finds_what_the_set_up_installed_and_a_bare_runtime_gets_nothing_made(string name, Func<Runtime, object> accessor)
    {
        using (var engine = new EngineFixture())
        {
            var installed = accessor(engine.Runtime);
            Assert.Same(installed, accessor(engine.Runtime));
        }

        using var bare = new Runtime(new SimulatedClock());
        // Asked twice, because a first call that quietly created or stored something would let the
        // second succeed.
        for (var ask = 0; ask < 2; ask++)
        {
            var error = Assert.Throws<InvalidOperationException>(() => accessor(bare));
            Assert.Contains("set-up", error.Message, StringComparison.Ordinal);
        }
        _ = name;
    }

    [Fact]
    public void A_component_reaches_the_runtime_its_object_was_made_in()
    {
        using var engine = new EngineFixture();
        var root = new SceneObject(engine.Runtime, "root");
        var child = new SceneObject("child", root.Transform).AddComponent<Camera>();
        Assert.Same(engine.Runtime, child.Runtime);
        // The camera is current as soon as it is added to an active object, with no frame run.
        Assert.Same(engine.Runtime.Rendering.CurrentCamera, child);

        using var other = new EngineFixture();
        // A parent from another runtime is refused; otherwise one hierarchy would be split between
        // two runtimes.
        Assert.Throws<ArgumentException>(() => new SceneObject(other.Runtime, "stray", root.Transform));
    }
}
