using System.Globalization;
using SchoolDay.Engine.Scenario;
using SchoolDay.Game.Sdk;

namespace SchoolDay.Game.Ads;

/// <summary>
/// Scenario commands of the ads: <c>ads …</c> sets how the local ad network answers from now on, <c>ad watch</c> and
/// <c>ad close</c> act as the player on a full-screen ad, <c>ad-showing</c>, <c>banner N shown</c> and
/// <c>logged "EVENT"</c> test what is up, and <c>events</c> and <c>ads</c> print the analytics events and the network's log.
/// </summary>
public sealed class AdsCommands : IScenarioCommands
{
    private const string AdsForm = "ads fill|no-fill|fail-show|latency S|expiry S|watch S";

    public string Page => "scenarios/ads.md";

    public void Register(ScenarioRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCommand("ads", Network);
        registry.AddCommand("ad", Ad);
        registry.AddCondition("ad-showing", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "ad-showing");
            return LocalAdNetwork.Instance.Showing is { } ad ? (true, $"{ad} on screen") : (false, "no full-screen ad on screen");
        });
        registry.AddCondition("banner", Banner);
        registry.AddCondition("logged", (c, a) =>
        {
            if (a is not [{ Quoted: true } name])
                throw new ScenarioException("write it as: logged \"EVENT\"");
            var logged = LocalAnalytics.Instance.Logged;
            return logged.Contains(name.Text) ? (true, $"{name.Text} logged") : (false, logged.Count == 0 ? "no event logged" : $"events {string.Join(", ", logged)}");
        });
        registry.AddQuery("events", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "print events");
            return string.Join('\n', LocalAnalytics.Instance.Logged);
        });
        registry.AddQuery("ads", (c, a) =>
        {
            ScenarioArguments.Expect(a, 0, "print ads");
            return string.Join('\n', LocalAdNetwork.Instance.History);
        });
    }

    private static void Network(ScenarioContext c, IReadOnlyList<Token> a)
    {
        var behaviour = LocalAdNetwork.Instance.Settings;
        switch (a)
        {
            case [{ Text: "fill", Quoted: false }]:
                behaviour.Fill = true;
                behaviour.FailShow = false;
                break;
            case [{ Text: "no-fill", Quoted: false }]:
                behaviour.Fill = false;
                break;
            case [{ Text: "fail-show", Quoted: false }]:
                behaviour.FailShow = true;
                break;
            case [{ Text: "latency", Quoted: false }, var s]:
                behaviour.LatencySeconds = Seconds(s, "ads latency", 0, 120);
                break;
            case [{ Text: "expiry", Quoted: false }, var s]:
                behaviour.ExpirySeconds = Seconds(s, "ads expiry", 0, 7 * 86400);
                break;
            case [{ Text: "watch", Quoted: false }, var s]:
                behaviour.WatchSeconds = Seconds(s, "ads watch", 0, 120);
                break;
            default:
                throw new ScenarioException($"write it as: {AdsForm}");
        }
    }

    /// <summary>Acts as the player: <c>watch</c> lets the ad run to its end and then closes it, <c>close</c> closes it now.</summary>
    private static void Ad(ScenarioContext c, IReadOnlyList<Token> a)
    {
        if (a is not [{ Text: "watch" or "close", Quoted: false } action])
            throw new ScenarioException("write it as: ad watch|close");
        var network = LocalAdNetwork.Instance;
        if (network.Showing is null)
            throw new ScenarioException($"no full-screen ad is on screen to {action.Text}");
        if (action.Text == "watch")
            c.Host.RunUntil(() => network.IsShowingWatched, network.Settings.WatchSeconds + 1);
        network.CloseShowing();
        // The game hears of the close (and of a reward) on its next frame, as it would after the ad.
        c.Host.RunFrame();
    }

    private static (bool Holds, string Found) Banner(ScenarioContext c, IReadOnlyList<Token> a)
    {
        if (a is not [var slotToken, { Text: "shown", Quoted: false }])
            throw new ScenarioException("write it as: banner N shown");
        var slot = ScenarioArguments.Integer(slotToken, "banner");
        if (AdsManager.Find() is not { } ads)
            return (false, "no ad manager");
        if (slot < 0 || slot >= ads.bannerAd.Length)
            return (false, $"no banner slot {slot} (there are {ads.bannerAd.Length})");
        return ads.bannerAd[slot].View switch
        {
            null => (false, $"banner {slot} has no view"),
            { IsDrawn: true } => (true, $"banner {slot} shown"),
            { IsVisible: true } => (false, $"banner {slot} shown but holding no ad"),
            _ => (false, $"banner {slot} hidden"),
        };
    }

    private static float Seconds(Token token, string what, float min, float max)
    {
        var seconds = ScenarioArguments.Number(token, what);
        return seconds >= min && seconds <= max
            ? seconds
            : throw new ScenarioException(string.Create(CultureInfo.InvariantCulture, $"{what} wants seconds from {min} to {max}, not {token}"));
    }
}
