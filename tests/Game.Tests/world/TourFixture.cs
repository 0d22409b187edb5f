using SchoolDay.Engine.Input;
using SchoolDay.Game.Core;
using SchoolDay.Game.World;
using SchoolDay.Game.World.Tour;

namespace SchoolDay.Game.Tests.World;

/// <summary>The town tour loaded once, headless, with the game's controls bound, as the executable runs it.</summary>
public sealed class TourFixture() : HeadlessWorldFixture(host =>
{
    GameInput.Bind(host.Runtime.Input);
    SceneCatalog.RegisterAll(host.Runtime.Scenes);
    host.Runtime.Scenes.LoadNow(TownTourScene.BuildIndex);
});
