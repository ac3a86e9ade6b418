using System.Globalization;
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Replays;

namespace Shivvo.Game.Menus;

/// <summary>
/// The bar over a watched replay: its score counting up, how far it has played, and the
/// buttons to pause it, to play it twice as fast and to leave it (Escape).
/// </summary>
public sealed class ReplayControls : Behaviour
{
    /// <summary>The live bar (null until the menus are built).</summary>
    public static ReplayControls? Instance { get; private set; }

    /// <summary>The score label (authored).</summary>
    public TextLabel? score;
    /// <summary>The speed button's label (authored).</summary>
    public TextLabel? speed;
    /// <summary>The progress bar's fill, scaled along x (authored).</summary>
    public RectTransform? progressFill;
    /// <summary>The full width of the progress fill.</summary>
    public float progressWidth;
    /// <summary>The pause button's icon (authored).</summary>
    public Image? pauseIcon;
    /// <summary>Icons of the pause button while playing and while paused.</summary>
    public Sprite? pauseSprite, playSprite;

    private ulong shownScore = ulong.MaxValue;
    private bool shownFast = true;

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance ??= this;
        Object.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static ReplayPlayback? Watching => GameManager.Instance?.Watching;

    /// <summary>Shows or hides the bar.</summary>
    public void Show(bool visible)
    {
        shownScore = ulong.MaxValue;
        Object.SetActive(visible);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var w = Watching;
        if (w == null) return;
        if (w.Score != shownScore && score != null)
        {
            shownScore = w.Score;
            score.Text = w.Score.ToString(CultureInfo.InvariantCulture);
        }
        if (w.Fast != shownFast && speed != null)
        {
            shownFast = w.Fast;
            speed.Text = w.Fast ? "1×" : "2×";
        }
        if (progressFill != null) progressFill.SizeDelta = new Vector2(progressWidth * w.Progress, progressFill.SizeDelta.Y);
        if (pauseIcon != null) pauseIcon.Sprite = w.Paused ? playSprite : pauseSprite;
    }

    /// <summary>The pause button (P).</summary>
    public void Btn_Pause()
    {
        if (Watching is { } w) w.Paused = !w.Paused;
    }

    /// <summary>The speed button (Right).</summary>
    public void Btn_Speed()
    {
        if (Watching is { } w) w.Fast = !w.Fast;
    }

    /// <summary>The close button (Escape).</summary>
    public void Btn_Close() => GameManager.Instance?.StopWatching();
}
