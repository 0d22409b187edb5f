using System.Numerics;
using SchoolDay.Engine.Audio;
using SchoolDay.Engine.Core;
using SchoolDay.Engine.Physics;
using SchoolDay.Engine.Timing;
using SchoolDay.Engine.Storage;
using SchoolDay.Engine.Tweening;
using SchoolDay.Engine.UI;
using SchoolDay.Game.Core;
using SchoolDay.Game.Level;

namespace SchoolDay.Game.Minigames;

/// <summary>
/// A sticker of the election poster or the stamp of the ballot: it follows the finger while held, shows its outline
/// meanwhile, and once it touches a drop spot (tagged "Target") it glides onto its outline and stays there for good.
/// The poster is done 2 s after its last sticker lands; the ballot as soon as the stamp touches the paper.
/// </summary>
public sealed class Drag : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ITriggerEnter2DHandler
{
    public const string TargetTag = "Target";
    public const float PosterDoneSeconds = 2;
    public const float StampFadeSeconds = 1.2f;

    public SceneObject? Target;

    /// <summary>The one drop spot this item belongs on; with none, any spot takes it.</summary>
    public SceneObject? Spot;

    /// <summary>How fast the item glides onto its outline: the share of the way it covers per second of steps.</summary>
    public float Speed = 2;

    /// <summary>Played as the item lands on its spot.</summary>
    public AudioSource? PlaceSound;

    private bool CanDrag = true;
    private bool CanMove;

    // Where on the item the finger took hold, so the item does not jump under the finger when the drag starts.
    private Vector2 _grab;

    /// <summary>The item has found its spot: it no longer follows the finger or reacts to anything it touches.</summary>
    public bool Placed => !CanDrag;

    /// <summary>Gliding onto its outline.</summary>
    public bool Gliding => CanMove;

    protected override void Start() => Target?.SetActive(false);

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!CanDrag)
            return;
        _grab = new Vector2(Transform.Position.X, Transform.Position.Y) - pointer.Position;
        Target?.SetActive(true);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (CanDrag)
            Target?.SetActive(true);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!CanDrag)
            return;
        Transform.Position = new Vector3(OnScreen(pointer.Position + _grab), 0);
        var game = GameManager.Instance;
        if (game?.PosterHandImage is { ActiveInHierarchy: true } posterHand)
            posterHand.SetActive(false);
        else if (game?.BallotPaperHandImage is { ActiveInHierarchy: true } ballotHand)
            ballotHand.SetActive(false);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (CanDrag)
            Target?.SetActive(false);
    }

    public void OnEndDrag(PointerEvent pointer) => OnPointerUp(pointer);

    public void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!CanDrag || !other.CompareTag(TargetTag) || (Spot is not null && other.SceneObject != Spot))
            return;
        CanDrag = false;
        CanMove = true;
        var (mode, level) = (Prefs.GetInt(PrefKeys.SelectedMode), Prefs.GetInt(PrefKeys.SelectedLevel));
        var game = GameManager.Instance;
        if (mode == 2 && level == 9)
        {
            Target?.SetActive(false);
            other.Enabled = false;
            if (GetComponent<Collider2D>() is { } own)
                own.Enabled = false;
            if (GetComponent<Button>() is { } button)
                button.Enabled = false;
            if (game is null)
                return;
            game.StickerCount++;
            if (game.StickerCount >= StickersOn(game.Poster))
                CallLater(nameof(DisablePoster), PosterDoneSeconds);
        }
        else if (mode == 2 && level == 12)
        {
            CallLater(nameof(DisableStamp), StampFadeSeconds);
            if (game is not null)
                game.StartSequence(game.LevelComplete());
        }
    }

    protected override void FixedUpdate()
    {
        if (!CanMove || Target is null)
            return;
        var at = Transform.Position;
        var to = Target.Transform.Position;
        if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(to.X, to.Y)) > 0.1f)
        {
            var step = Vector3.Lerp(at, to, MathF.Min(Speed * Time.FixedDelta, 1f));
            Transform.Position = step with { Z = 0 };
            return;
        }
        CanMove = false;
        Landed();
    }

    /// <summary>A small pop and a sound as the item settles on its spot.</summary>
    private void Landed()
    {
        PlaceSound?.Play();
        var size = Transform.LocalScale;
        Transform.LocalScale = size * 1.25f;
        Transform.ScaleTo(size, 0.35f).SetEase(Ease.OutBack);
    }

    // The ending is the gameplay controller's: the poster it hides would take a sequence of this sticker with it.
    private void DisablePoster()
    {
        if (GameManager.Instance is { } game)
            game.StartSequence(game.LevelComplete());
    }

    private void DisableStamp()
    {
        if (GetComponent<Image>() is { } image)
            image.Enabled = false;
    }

    /// <summary>How many stickers the poster has, placed or not: the poster is done when every one of them is.</summary>
    private static int StickersOn(SceneObject? poster) => poster is null ? int.MaxValue : poster.GetComponentsInChildren<Drag>(includeInactive: true).Count();

    /// <summary>The item's centre kept inside the window, so a drop past its edge can still be picked up.</summary>
    private Vector2 OnScreen(Vector2 centre)
    {
        var screen = Runtime.Ui.ScreenSize;
        var half = GetComponent<RectTransform>() is { } rect ? rect.ScreenRect.Size / 2 : Vector2.Zero;
        half = Vector2.Min(half, screen / 2);
        return Vector2.Clamp(centre, half, screen - half);
    }
}
