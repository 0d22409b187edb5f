using SchoolDay.Engine.Core;
using SchoolDay.Engine.UI;

namespace SchoolDay.Game.World.Menus;

/// <summary>Fills its bar over the loading pause each time the loading screen shows, counting the clock the pause waits on.</summary>
public sealed class LoadingBar : Component
{
    public Image? Fill;
    public float Seconds = 5;

    /// <summary>The privacy gate's pause counts real time; the menu's count game time.</summary>
    public bool RealTime;

    private double _since;

    private double Now => RealTime ? Runtime.Time.RealTime : Runtime.Time.GameTime;

    protected override void OnEnable()
    {
        _since = Now;
        if (Fill is not null)
            Fill.FillAmount = 0;
    }

    protected override void Update()
    {
        if (Fill is not null && Seconds > 0)
            Fill.FillAmount = (float)((Now - _since) / Seconds);
    }
}
