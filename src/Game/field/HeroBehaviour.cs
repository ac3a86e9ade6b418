using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Device;

namespace Shivvo.Game.Field;

/// <summary>
/// The hero: turns taps on the play field into jumps, starts the field on the first tap of a
/// run, reports points and the fatal contact with a bar, and swaps its collision outline to the
/// frame its animation shows.
/// </summary>
public sealed class HeroBehaviour : Behaviour, IAnimationEventReceiver
{
    /// <summary>Name of the hero's frame collider resource.</summary>
    public string hscFilename = "";
    /// <summary>Upward speed given by one jump.</summary>
    public float force = 1f;
    /// <summary>The hero's rigid body.</summary>
    public Rigidbody2D? rb;
    /// <summary>The hero's animation controller.</summary>
    public Animator? anim;
    /// <summary>The polygon collider whose outline follows the frame.</summary>
    public PolygonCollider2D? activeCollider;
    /// <summary>The trail effect (child 0).</summary>
    public SceneObject? trail;
    /// <summary>The hero is simulated and the run is live.</summary>
    public bool playable;
    /// <summary>Taps are taken: a run is under way.</summary>
    public bool gameStarted;
    /// <summary>One outline per animation frame; absent when the file is missing.</summary>
    public Vector2[][]? colliders;
    /// <summary>The audio manager.</summary>
    public AudioManager? audioManager;
    /// <summary>Who runs the field (null: the game controller).</summary>
    public IRunRules? rules;

    private IRunRules? Rules => rules ?? GameManager.Instance;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (colliders == null)
        {
            var bytes = Runtime!.Resources.LoadBytes(hscFilename);
            if (bytes is { Length: > 0 }) colliders = AnimationBindHelper.FromByteArray(bytes);
            else Log.Info("Could not load colliders info");
        }
        rb = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
        activeCollider = GetComponent<PolygonCollider2D>();
        trail = Object.ChildCount > 0 ? Object.GetChild(0) : null;
    }

    /// <inheritdoc />
    protected override void Start() => audioManager = AudioManager.Instance;

    /// <inheritdoc />
    protected override void Update()
    {
        // While the holder still brings the hero down from the menu's spot and size, a tap would
        // start the run there, under the fading menu: the hero takes none until it has arrived.
        var tapped = TapThisFrame() && !ComingDown;
        // Whoever runs the field has the last word on a tap, and a replay records what it let
        // through: a rule that turns a tap away belongs before it.
        if (Rules is { } r) tapped = r.Tap(tapped);
        if (!tapped) return;
        if (!gameStarted) return;
        if (!playable)
        {
            SetPlayable(true);
            Rules?.StartGameEntities();
        }
        if (rb != null) rb.Velocity = new Vector2(0, force);
        (audioManager ?? AudioManager.Instance)?.PlaySound("Jump");
        Log.Info("Vibrate on jump");
        Vibration.Instance?.Vibrate(25);
        anim?.SetTrigger("Jump");
    }

    private bool TapThisFrame()
    {
        var input = Input;
        // A finger on the pause panel lands on the panel; a key has no panel to land on, so
        // while the run is paused the keys are no taps (else the jump waits for the resume).
        var paused = (Rules?.Paused ?? false) || Time.TimeScale <= 0f;
        // The tap action's keys and pad buttons are taps too, wherever the pointer is.
        if (!paused && GameActions.Of(Runtime!).Tap.Pressed(input)) return true;
        if (IsPointerOverUIObject()) return false;
        if (input.TouchCount == 0) return false;
        return input.GetTouch(0).Phase == TouchPhase.Began;
    }

    /// <summary>True while the holder's "Downplay" is still bringing the hero from the menu's spot to its place.</summary>
    public bool ComingDown
    {
        get
        {
            var holder = Object.Parent?.GetComponent<Animator>();
            return holder?.CurrentState is { Name: DOWNPLAY_STATE, Clip: { } clip } && holder.StateTime < clip.Length;
        }
    }

    /// <summary>The holder's state that brings the hero down into play.</summary>
    public const string DOWNPLAY_STATE = "Downplay";

    /// <summary>Makes the hero simulated (or not) and shows its trail.</summary>
    public void SetPlayable(bool state)
    {
        playable = state;
        if (rb != null) rb.Simulated = state;
        trail?.SetActive(state);
    }

    /// <summary>Sets <see cref="gameStarted"/>.</summary>
    public void SetGameStarted(bool state) => gameStarted = state;

    /// <summary>One point.</summary>
    public void HitPoint() => Rules?.UpScore();

    /// <summary>Replaces the collider's outline with outline <paramref name="i"/> of the table.</summary>
    public void SetCollider(int i)
    {
        if (colliders == null || activeCollider == null) return;
        // A frame refused when the table was read is empty: the previous outline stays.
        if (i < 0 || i >= colliders.Length || colliders[i].Length == 0) return;
        activeCollider.SetPath(0, colliders[i]);
    }

    /// <summary>True when the pointer is over any UI element that takes pointer hits.</summary>
    public bool IsPointerOverUIObject() => Runtime!.Ui.IsPointerOverAny();

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.Tag == "Obstacle" && gameStarted)
        {
            Rules?.GameOver();
            Vibration.Instance?.Vibrate(200);
            gameStarted = false;
            trail?.SetActive(false);
        }
        else if (collision.Tag == "Space")
        {
            Log.Info("Collision!!");
        }
    }

    /// <inheritdoc />
    public void OnAnimationEvent(string function, int value)
    {
        if (function == nameof(SetCollider)) SetCollider(value);
    }
}
