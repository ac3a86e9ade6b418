/*
 * Plays a timed show of hero pictures and reports whether the player stayed to its end. Build
 * makes the overlay once, hidden; Present stores the callback, starts the clock and shows it.
 * Update then derives picture, movement and countdown from the elapsed time alone. Nothing closes
 * by itself at the end: the overlay waits for Close, which compares the elapsed time with LENGTH
 * and passes the result to the callback.
 */
using System.Globalization;
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;
using Shivvo.Game.Platform.Ads;

namespace Shivvo.Game.Platform;

/// <summary>
/// Shivvo Ads' rewarded video: a full-screen showcase of the heroes with a countdown and a close
/// button. Closing before the end counts as skipped; watching to the end and closing, as finished.
/// </summary>
public sealed class VideoOverlay : Behaviour, IRewardedVideoPresenter
{
    /// <summary>Length of the video, seconds of real time.</summary>
    public const float LENGTH = 5f;

    private SceneObject? root;
    private TextLabel? title, countdown, closeText;
    private KeyCapView? closeKey;
    /// <summary>
    /// The seconds now on the label. A real count is never below 0, so -1 makes the next Update
    /// write the text.
    /// </summary>
    private int shownLeft = -1;
    private Image? hero;
    private Sprite[] heroes = Array.Empty<Sprite>();
    private Action<bool>? pending;
    private double startedAt;

    /// <summary>Builds the overlay under the overlay canvas (hidden until a video is shown).</summary>
    public static VideoOverlay Build(Runtime rt, SceneObject overlay, Sprite[] heroPictures)
    {
        var res = rt.Resources;
        var root = new SceneObject("RewardedVideo", overlay);
        root.AddComponent(new RectTransform()).Stretch();
        root.AddComponent(new Image { Sprite = res.Sprite("ui/overlay_video_bg") });
        var me = root.AddComponent(new VideoOverlay { root = root, heroes = heroPictures });
        me.title = OverlayUi.Label(root, "Title", new Vector2(1300, 200), new Vector2(0, 1100), 90, Color.White, null);
        me.title.Outline = Color.Hex("#1E2A52");
        me.title.OutlineWidth = 6;
        var heroBox = OverlayUi.Box(root, "Hero", new Vector2(1000, 1000), new Vector2(0, 150));
        me.hero = heroBox.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        me.countdown = OverlayUi.Label(root, "Countdown", new Vector2(1200, 160), new Vector2(0, -620), 76, Color.Hex("#FFD23F"), null);
        me.countdown.Outline = Color.Hex("#1E2A52");
        me.countdown.OutlineWidth = 6;
        var close = OverlayUi.Button(root, "CloseVideo", res.Sprite("ui/btn_danger"), new Vector2(560, 190), new Vector2(0, -900), [GameActions.Of(rt).Back, GameActions.Of(rt).Confirm], null, out me.closeText);
        me.closeKey = OverlayUi.KeyCap(res, close);
        close.OnClick.AddListener(me.Close);
        root.SetActive(false);
        return me;
    }

    /// <inheritdoc />
    public void Present(string placementId, bool testMode, Action<bool> onClosed)
    {
        pending = onClosed;
        root?.SetActive(true);
        startedAt = Runtime!.Time.RealTime;
        // Without this, a video closed in its first second would leave 5 here, and the next one
        // would keep the old label.
        shownLeft = -1;
        if (title != null)
        {
            title.Text = OverlayUi.Text(LocaleIds.RewardedVideoTitle, "Rewarded video") + (testMode ? " · " + OverlayUi.Text(LocaleIds.AdTestMode, "test") : "");
            title.Font = OverlayUi.Font(5);
        }
        if (closeText != null) { closeText.Text = OverlayUi.Text(LocaleIds.CloseButton, "Close"); closeText.Font = OverlayUi.Font(3); }
        Log.Info($"Rewarded video {placementId} started.");
    }

    /// <summary>
    /// Subtracts as double and only then narrows to float, so the time stays fine-grained however
    /// long the game has run.
    /// </summary>
    private float Elapsed => (float)(Time.RealTime - startedAt);

    /// <inheritdoc />
    protected override void Update()
    {
        var t = Elapsed;
        if (hero != null && heroes.Length > 0)
        {
            // Each hero gets an equal share of the video. With 4 heroes a share is 1.25 s, so at 3
            // s the index is 2; past the end, at 5.5 s, 4 wraps to 0 and the show goes on until
            // closed.
            var i = (int)(t / (LENGTH / heroes.Length)) % heroes.Length;
            hero.Sprite = heroes[i];
            var local = t % (LENGTH / heroes.Length) / (LENGTH / heroes.Length);
            // One full sine wave per share: the size is 1 at both ends, so the picture changes
            // without a jump. The tilt below runs on the total time instead.
            var bounce = 1f + 0.08f * MathF.Sin(local * MathF.PI * 2f);
            hero.Object.Transform.LocalScale = new Vector3(bounce, bounce, 1);
            hero.Object.Transform.LocalRotation = 6f * MathF.Sin(t * 3f);
        }
        // Rounds up, so 4.2 s in still shows 1. It reaches 0 only at LENGTH, the moment from which
        // Close counts the video as watched.
        var left = Math.Max(0, (int)MathF.Ceiling(LENGTH - t));
        if (countdown != null && left != shownLeft)
        {
            // The text changes once a second, so it is only made again then.
            shownLeft = left;
            // A plain replace, unlike string.Format, does not throw when a translation has stray
            // braces.
            countdown.Text = left > 0
                ? OverlayUi.Text(LocaleIds.RewardIn, "Reward in {0} s").Replace("{0}", left.ToString(CultureInfo.InvariantCulture))
                : OverlayUi.Text(LocaleIds.RewardUnlocked, "Reward unlocked!");
            countdown.Font = OverlayUi.Font(4);
        }
    }

    private void Close()
    {
        var watched = Elapsed >= LENGTH;
        root?.SetActive(false);
        // Cleared before the call, so a second close reports nothing and the callback may present
        // another video.
        var cb = pending;
        pending = null;
        cb?.Invoke(watched);
    }
}
