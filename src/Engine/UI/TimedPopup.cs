using SchoolDay.Engine.Core;

namespace SchoolDay.Engine.UI;

/// <summary>
/// A notice that hides itself <see cref="Seconds"/> after it is shown ("Coins added", "No ad available"), however it
/// was shown: by <see cref="Show"/> or by activating its object. It counts real time unless told to count game time,
/// since notices mostly show over result panels, where game time stands still.
/// </summary>
public sealed class TimedPopup : Component
{
    public float Seconds = 2;

    /// <summary>Count game time: the notice then waits out a pause with the game.</summary>
    public bool UseGameTime;

    /// <summary>The notice's text, for games that change it before showing it.</summary>
    public Label? Text;

    private double _shownAt;

    /// <summary>Shows the notice, or keeps it up for another <see cref="Seconds"/> when it is already showing.</summary>
    public void Show()
    {
        _shownAt = Now;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private double Now => UseGameTime ? Runtime.Time.GameTime : Runtime.Time.RealTime;

    protected internal override void OnEnable() => _shownAt = Now;

    protected internal override void Update()
    {
        if (Now - _shownAt >= Seconds)
            Hide();
    }
}
