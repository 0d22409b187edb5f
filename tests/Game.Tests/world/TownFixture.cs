using System.Runtime.CompilerServices;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Cast;

namespace SchoolDay.Game.Tests.World;

/// <summary>The gameplay world built once, headless, for the tests that only look at it.</summary>
public sealed class TownFixture : HeadlessWorldFixture
{
    public TownFixture()
        : this(new StrongBox<GameWorld>())
    {
    }

    private TownFixture(StrongBox<GameWorld> built)
        : base(host => host.Runtime.BuildScene(r => built.Value = WorldBuilder.Build(r, Figures.Rider)))
    {
        World = built.Value!;
    }

    public GameWorld World { get; }
}
