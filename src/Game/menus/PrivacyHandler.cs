using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Ads;

namespace SchoolDay.Game.Menus;

/// <summary>Put on any button that should open the privacy policy: the ad manager's address opens on its click.</summary>
public sealed class PrivacyHandler : Component
{
    public Button? PrivacyPolicyBtn;

    protected override void Start()
    {
        PrivacyPolicyBtn = GetComponent<Button>();
        PrivacyPolicyBtn?.OnClick.AddListener(AdsManager.Instance, nameof(AdsManager.ShowPrivacyPolicy));
    }
}
