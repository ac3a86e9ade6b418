using System.Globalization;
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Menus;

/// <summary>
/// The controller of the in-game canvas: the score and the new-record badge, the tap guide,
/// the pause panel and the game-over window. Its three callbacks fire after delays of real
/// time, so the panel's closing animation and the blur-out play first.
/// </summary>
public partial class GameMenu : BlurOwner
{
    /// <summary>Trigger that brings in the score, the pause button and the guide.</summary>
    public const string SHOW_ALL_TRIGGER = "ShowAll";
    /// <summary>Trigger that fades the guide's instruction out.</summary>
    public const string HIDE_INSTRUCTION_TRIGGER = "HideInstruction";
    /// <summary>Size of the hero pictures, layout units.</summary>
    public const float PICTURE_SIZE = 1024f;
    /// <summary>Scale of the hero pictures.</summary>
    public const float PICTURE_SCALE = 0.65f;
    /// <summary>The guide's picture is a ghost of the hero.</summary>
    public static readonly Color GUIDE_TINT = new(1f, 1f, 1f, 0.65f);
    /// <summary>Font preset of the run's score.</summary>
    public const int SCORE_FONT = 5;
    /// <summary>Font preset of the game-over score line.</summary>
    public const int WIN_SCORE_FONT = 3;
    /// <summary>Real-time delay before a resumed or restarted run goes on.</summary>
    public const float RESUME_DELAY = 1f;
    /// <summary>Real-time delay before the main menu opens from the pause panel.</summary>
    public const float MENU_FROM_PAUSE_DELAY = 0.5f;
    /// <summary>Real-time delay before the main menu opens from the game-over window.</summary>
    public const float MENU_FROM_GAMEOVER_DELAY = 0.85f;

    /// <summary>Animates the canvas: triggers "ShowAll" and "HideInstruction" (authored).</summary>
    public Animator? canvasAnimator;
    /// <summary>The run's score (authored).</summary>
    public TextLabel? score;
    /// <summary>Locale id of the word after the score in the game-over window (authored).</summary>
    public int localisedScore = LocaleIds.PointsWord;
    /// <summary>Locale id of the same word for a score of 1 (authored): "1 point", not "1 points".</summary>
    public int localisedScoreOne = LocaleIds.PointWord;
    /// <summary>The game-over score line (authored).</summary>
    public TextLabel? winScore;
    /// <summary>The new-record badge (authored).</summary>
    public SceneObject? newRecord;
    /// <summary>The volume whose profile holds the blur layer (authored).</summary>
    public PostProcessVolume? ppVolume;
    /// <summary>The popup panels (authored).</summary>
    public PopupMenu? popupMenu;
    /// <summary>An element of the canvas that the guide switches off (authored).</summary>
    public SceneObject? gameover;
    /// <summary>Transition time of the game-over window (authored).</summary>
    public float gamoverDuration;
    /// <summary>The double-coins button of the game-over window (authored).</summary>
    public SceneObject? doubleBonus;
    /// <summary>The pause button (authored).</summary>
    public SceneObject? pauseBtn;
    /// <summary>Transition time of the pause panel (authored).</summary>
    public float pauseDuration;
    /// <summary>Parent of the game-over window's hero picture (authored).</summary>
    public SceneObject? ioHolder;
    /// <summary>The game-over window's hero picture, while it is shown.</summary>
    public SceneObject? ioChild;
    /// <summary>Parent of the guide's picture (authored).</summary>
    public SceneObject? jdHolder;
    /// <summary>The guide's picture, while it is shown.</summary>
    public SceneObject? jdChild;

    /// <summary>A resume is on its way: the panel closes and the field stays frozen for a second.</summary>
    private bool resumePending;
    private Routine? resumeRoutine;
    private bool reopening;

    /// <summary>True while a resume is on its way (the second after the pause panel's resume button).</summary>
    public bool ResumePending => resumePending;

    /// <summary>The single instance.</summary>
    public static GameMenu? Instance { get; internal set; }

    /// <summary>A new run is wanted.</summary>
    public readonly CallbackList onRestart = new();

    /// <summary>The main menu is wanted.</summary>
    public readonly CallbackList onMenuOpen = new();

    /// <summary>The paused run goes on.</summary>
    public readonly CallbackList onResume = new();

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(Object);
            return;
        }
        Instance = this;
        blurLayer = ppVolume?.Profile.Blur;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the tap guide: a ghost of the hero's jump, the score at 0 without the badge, and the pause button.</summary>
    public void ShowGuide(Sprite heroJumpImage, Vector2 heroOffset)
    {
        SetPauseInteractable(true);
        if (jdHolder != null) foreach (var old in jdHolder.Children.ToArray()) Destroy(old);
        jdChild = MakePicture(jdHolder, heroJumpImage, heroOffset, GUIDE_TINT);
        gameover?.SetActive(false);
        // Only the game-over window takes the badge down, and a run left from the pause panel
        // never reaches it: without this the next run would start under a record it has not set.
        newRecord?.SetActive(false);
        score?.Object.SetActive(true);
        MenuText.SetFont(score, SCORE_FONT);
        canvasAnimator?.SetTrigger(SHOW_ALL_TRIGGER);
    }

    /// <summary>Removes the guide at the first tap.</summary>
    public void HideGuide()
    {
        DestroyIfAny(ref jdChild);
        canvasAnimator?.SetTrigger(HIDE_INSTRUCTION_TRIGGER);
    }

    /// <summary>Shows the score; a beaten best score brings the badge up (only a new guide or the game-over window takes it down).</summary>
    public void SetScore(ulong newScore, bool highScore)
    {
        if (score != null) score.Text = newScore.ToString(CultureInfo.InvariantCulture);
        if (highScore) newRecord?.SetActive(true);
    }

    /// <summary>
    /// Pauses (true) or resumes (false) the run. A pause asked for while a resume is still on its
    /// way (the second in which the panel closes and the field stays frozen) is not taken.
    /// </summary>
    public void Btn_Pause(bool state)
    {
        // The pending resume would undo this pause: the run going on under the open panel, or
        // the panel's late close taking it away with the button left dead.
        if (state && resumePending) return;
        // Nor a resume while the pause panel is on its way back.
        if (reopening) return;
        SetPauseInteractable(!state);
        if (state)
        {
            popupMenu?.SetPauseActive(true, 0);
            if (GameManager.Instance is { } game) game.Paused = true;
            Runtime!.Time.TimeScale = 0f;
            BlurIn(pauseDuration);
            return;
        }
        BlurOut(pauseDuration);
        popupMenu?.SetPauseActive(false, pauseDuration);
        // The field stays frozen until the panel has gone.
        resumePending = true;
        resumeRoutine = StartRoutine(MenuRoutines.Delayed(ResumeRun, RESUME_DELAY));
    }

    /// <summary>
    /// Pauses the run for a lost focus. A resume on its way is dropped and the pause panel comes
    /// back: at once when its close has fired, else right after it (a scheduled close always fires).
    /// </summary>
    public void PauseForFocusLoss()
    {
        if (reopening) return;
        if (!resumePending)
        {
            Btn_Pause(true);
            return;
        }
        reopening = true;
        StopRoutine(resumeRoutine);
        resumeRoutine = null;
        SetPauseInteractable(false);
        StartRoutine(ReopenPause());
    }

    private System.Collections.IEnumerator ReopenPause()
    {
        while (popupMenu != null && popupMenu.IsClosing(popupMenu.pauseMenu)) yield return null;
        resumePending = false;
        reopening = false;
        Btn_Pause(true);
    }

    private void ResumeRun()
    {
        resumePending = false;
        onResume.Invoke();
    }

    /// <summary>The menu button of the pause panel and of the game-over window.</summary>
    public void Btn_OpenMenu()
    {
        DestroyIfAny(ref jdChild);
        float delay;
        if (GameManager.Instance?.Paused == true)
        {
            popupMenu?.SetPauseActive(false, MENU_FROM_PAUSE_DELAY);
            delay = MENU_FROM_PAUSE_DELAY;
        }
        else
        {
            // The window fades out whole, the hero's picture with it, as it does for a restart.
            popupMenu?.SetGameOverActive(false, false, gamoverDuration);
            DropPictureAfter(gamoverDuration);
            delay = MENU_FROM_GAMEOVER_DELAY;
        }
        BlurOut(delay);
        InvokeDelayed(onMenuOpen.Invoke, delay);
    }

    /// <summary>The restart button of the game-over window.</summary>
    public void Btn_Restart()
    {
        BlurOut(gamoverDuration);
        popupMenu?.SetGameOverActive(false, false, gamoverDuration);
        InvokeDelayed(onRestart.Invoke, RESUME_DELAY);
        DropPictureAfter(gamoverDuration);
    }

    // The hero's picture goes with the window once its fade is over, not before it (an empty glow).
    private void DropPictureAfter(float delay)
    {
        var picture = ioChild;
        ioChild = null;
        if (picture == null) return;
        InvokeDelayed(() =>
        {
            if (picture.IsAlive) Destroy(picture);
        }, delay);
    }

    /// <summary>Opens the game-over window with the hero's picture and the score line, and folds the run into the record.</summary>
    public void ShowGameOverWindow(Sprite heroImage, Vector2 heroOffset, bool highscore)
    {
        AudioManager.Instance?.PlaySound("Gameover");
        // A run that has ended cannot be paused; the next guide wakes the button again.
        SetPauseInteractable(false);
        popupMenu?.SetGameOverActive(true, highscore, 0);
        BlurIn(gamoverDuration);
        newRecord?.SetActive(false);
        score?.Object.SetActive(false);
        var shown = score?.Text ?? "";
        if (winScore != null)
        {
            winScore.Text = $"{shown} {MenuText.Get(shown == "1" ? localisedScoreOne : localisedScore)}";
            MenuText.SetFont(winScore, WIN_SCORE_FONT);
        }
        GameManager.Instance?.UpdateScores();
        ioChild = MakePicture(ioHolder, heroImage, heroOffset, Color.White);
        var scored = ulong.TryParse(shown, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0;
        doubleBonus?.SetActive(scored);
    }

    /// <summary>The double-coins button of the game-over window.</summary>
    public void Btn_DoubleCoins()
    {
        if (doubleBonus != null) GameManager.Instance?.DoubleLastCoins(doubleBonus);
    }

    private SceneObject? MakePicture(SceneObject? holder, Sprite sprite, Vector2 offset, Color tint)
    {
        if (holder == null) return null;
        var picture = new SceneObject(sprite?.Name ?? "Picture");
        var rect = picture.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(PICTURE_SIZE, PICTURE_SIZE);
        rect.AnchoredPosition = offset;
        picture.Transform.LocalScale = new Vector3(PICTURE_SCALE, PICTURE_SCALE, PICTURE_SCALE);
        var image = picture.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint;
        image.RaycastTarget = false;
        picture.SetParent(holder);
        return picture;
    }

    private void DestroyIfAny(ref SceneObject? child)
    {
        if (child != null) Destroy(child);
        child = null;
    }

    private void SetPauseInteractable(bool value)
    {
        var button = pauseBtn?.GetComponent<Button>();
        if (button != null) button.Interactable = value;
    }
}
