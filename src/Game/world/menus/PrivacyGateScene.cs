/*
 * Builds the opening scene in one pass around a single PrivacyCheck component. The managers and
 * the backdrop come first, then the gate, then the notice whose two buttons call the gate's
 * methods by name. The gate gets the notice and the loading panel through its fields, so it has to
 * exist before either is made. Nothing here decides whether the notice is needed: it is only laid
 * out and left hidden.
 */
using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Analytics;
using SchoolDay.Game.Menus;
using SchoolDay.Game.World.Ads;
using SchoolDay.Game.World.Look;

namespace SchoolDay.Game.World.Menus;

/// <summary>
/// Scene 0, the privacy gate: the configured ad manager, the analytics manager and the cross-promotion catalogue,
/// which all live on for the whole process, the school behind the game's title, the privacy notice asked once, and the loading screen.
/// </summary>
public static class PrivacyGateScene
{
    public const int BuildIndex = 0;

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        AdsManagerObject.Build(runtime);
        new SceneObject(runtime, "AnalyticsManager").AddComponent<AnalyticsManager>();
        new SceneObject(runtime, "CPManager").AddComponent<Game.Ads.CPManager>();
        MenuBackdrop.Build(runtime);

        var gate = new SceneObject(runtime, "PrivacyCheck").AddComponent<PrivacyCheck>();
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        MenuLook.Logo(canvas, Place.Top(0, 40, 760, 220), "a school girl's big day");

        // The panel is made without a close button, so the answers below are the controls it
        // offers.
        var notice = canvas.TitledPanel("PrivacyPanel", "Before you play", Place.Middle(0, 130, 1240, 640), titleSize: 64, closable: false);
        var body = notice.Body!;
        body.Label("Detail",
            "School Day is free to play thanks to ads. To show them, our ad partners may use information from this computer, " +
            "such as which ads you have already seen. Our privacy policy tells you what is collected and why.",
            Place.Top(0, 30, 1120, 240), fontSize: 40, color: Palette.Ink);
        var answers = body.ButtonRow("Answers", Place.Bottom(0, 0, 1000, 130), buttonWidth: 460);
        answers.Add("Policy", "Privacy policy", Palette.Secondary).OnClick.AddListener(gate, nameof(PrivacyCheck.ShowPrivacyPolicy));
        var accept = answers.Add("Accept", "Accept and play", Palette.Success);
        accept.OnClick.AddListener(gate, nameof(PrivacyCheck.AcceptPrivacyAndProceed));
        // Focus begins on accepting rather than on the policy button.
        accept.FocusFirst = true;
        gate.PrivacyPanel = notice.SceneObject;
        // Hidden only after its contents and the gate's reference to it are in place; whoever
        // shows it uses that reference.
        notice.SceneObject.SetActive(false);
        // The loading time is read from the gate at this moment and passed on as a plain argument.
        gate.LoadingPanel = LoadingScreen.Build(runtime, "LoadingPanel", gate.TimeToLoadNextScene, realTime: true, "Getting the school bag ready…");
    }
}
