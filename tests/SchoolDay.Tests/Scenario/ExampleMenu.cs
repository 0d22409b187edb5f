using System.Collections;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Timing;

namespace SchoolDay.Tests.Scenario;

/// <summary>A menu-like component for the scenario examples: it counts coins and opens a panel after a while.</summary>
public sealed class ExampleMenu : Behaviour
{
    public List<ExampleLabel> CoinsText = [];
    public SceneObject? SettingsPanel;
    public List<SceneObject> Levels = [];
    public int TotalCoins;
    public float Speed = 1.5f;
    public bool IsReady;

    protected override void Start()
    {
        TotalCoins = Prefs.GetInt("Coins");
        CoinsText[0].Text = TotalCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        StartSequence(OpenSettingsCo);
    }

    private IEnumerator OpenSettingsCo()
    {
        yield return Wait.Seconds(2);
        SettingsPanel!.SetActive(true);
        IsReady = true;
    }
}
