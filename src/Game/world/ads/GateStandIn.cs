using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Timing;
using SchoolDay.Game.Ads;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.World.Ads;

/// <summary>
/// Plays the privacy gate's part for a scene opened without it (a developer's <c>--scene N</c>, a test): it starts
/// the ad network as the gate does and wakes the scene's menu once the network is up, as the menu comes after the
/// gate. Banners asked for before that would be loaded again, hidden, by the network's completion.
/// </summary>
public sealed class GateStandIn : Behaviour
{
    public SceneObject? Menu;

    /// <summary>Keeps <paramref name="menu"/> asleep until the ad network has started.</summary>
    public static GateStandIn Hold(SceneObject menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        menu.SetActive(false);
        var standIn = new SceneObject(menu.Runtime, "GateStandIn").AddComponent<GateStandIn>();
        standIn.Menu = menu;
        return standIn;
    }

    protected override void Start() => StartSequence(nameof(StartLikeTheGate));

    private IEnumerator StartLikeTheGate()
    {
        _ = Analytics.AnalyticsManager.Instance;
        var network = LocalAdNetwork.Instance;
        if (!network.IsInitialized && !network.IsInitializing)
            AdsManager.Instance.InitializeAdSdk(true);
        yield return Wait.Until(() => network.IsInitialized);
        // The completion reaches the ad manager on the frame after the network reports it.
        yield return null;
        Menu?.SetActive(true);
    }
}
