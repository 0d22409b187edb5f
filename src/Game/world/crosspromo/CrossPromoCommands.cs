/*
 * Adds a scenario command that starts a server for the sample catalogue and makes it the current
 * cross-promotion host. Register binds the word to Serve, which has to run before a CPManager
 * exists. The server hangs on an object that survives scene loads, so scenes loaded later still
 * find it running.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Scenario;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.World.CrossPromo;

/// <summary>
/// Scenario command of the cross-promotion: <c>catalogue serve</c> serves the sample catalogue on loopback for this
/// run and points the game at it.
/// </summary>
public sealed class CrossPromoCommands : IScenarioCommands
{
    public string Page => "scenarios/crosspromo.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("catalogue", Serve);
    }

    private static void Serve(ScenarioContext c, IReadOnlyList<Token> a)
    {
        // Quoted is tested too, so the word in quotation marks is refused, as is a missing or
        // extra word.
        if (a is not [{ Text: "serve", Quoted: false }])
            throw new ScenarioException("write it as: catalogue serve");
        if (CPManager.Find() is not null)
            throw new ScenarioException("the catalogue manager is already awake and has its server: serve the catalogue before the first scene with cross-promotion");
        var folder = SampleCatalogue.Find() ?? throw new ScenarioException($"there is no sample catalogue ({SampleCatalogue.Folder}) beside the program or above it");
        var owner = c.Runtime.FindComponent<CatalogueServerOwner>();
        if (owner is null)
        {
            var obj = new SceneObject(c.Runtime, "Catalogue Server");
            obj.SurviveSceneLoads();
            owner = obj.AddComponent<CatalogueServerOwner>();
        }
        // A second run keeps the server already started and only sets the host again.
        owner.Server ??= CatalogueServer.Start(folder, port: 0);
        CrossPromotionHost.Current = new CrossPromotionHost(owner.Server.Origin);
    }
}
