using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;

namespace Shivvo.Game;

/// <summary>
/// A bot that plays as a player would, through the real input: it closes what pops up over the
/// main menu, presses Start, taps to fly between the bars and, after a crash, presses Restart, run
/// after run. It doubles as the attract mode.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>The bot's finger.</summary>
    public const int TOUCH_ID = 77;

    private readonly Runtime runtime;
    private readonly BotTuning tuning;
    private double nextMenuAction;
    private double overSince = -1;
    private Vector2? fingerDown;
    private Key heldKey = Key.None;

    private AutoPlayer(Runtime runtime, BotTuning tuning)
    {
        this.runtime = runtime;
        this.tuning = tuning;
    }

    /// <summary>Obstacles passed by the bot's runs so far (the spawner's count of the current run).</summary>
    public int Passed => GameManager.Instance?.obstacleSpawner?.passedObstacles ?? 0;

    /// <summary>While false the bot does nothing at all (it lets go of what it holds).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>While false the bot keeps its hands off a run under way (the hero falls); it still works the menus.</summary>
    public bool Flying { get; set; } = true;

    /// <summary>Lets a bot play in this runtime from the next frame on.</summary>
    public static AutoPlayer Attach(Runtime runtime, BotTuning tuning)
    {
        var bot = new AutoPlayer(runtime, tuning);
        runtime.BeforeInput += bot.Act;
        Log.Info("The autoplay bot is at the controls.");
        return bot;
    }

    private void Act(Runtime rt)
    {
        var input = rt.Input;
        if (heldKey != Key.None)
        {
            input.ReleaseKey(heldKey);
            heldKey = Key.None;
        }
        if (fingerDown is Vector2 p)
        {
            input.SetTouch(new Touch(TOUCH_ID, p, TouchPhase.Ended));
            fingerDown = null;
            return;
        }
        if (!Enabled) return;
        var now = rt.Time.RealTime;
        if (rt.Ui.OverlayActive)
        {
            // The platform's own screens: no sign-in for the bot; a video is watched to the end.
            if (rt.FindObject("SignInPrompt") is { ActiveInHierarchy: true }) Press(Key.Escape);
            else if (now >= nextMenuAction)
            {
                nextMenuAction = now + tuning.videoPause;
                if (rt.FindObject("RewardedVideo") is { ActiveInHierarchy: true }) Press(Key.Enter);
            }
            return;
        }
        var gm = GameManager.Instance;
        if (gm == null || gm.save == null) return;
        if (gm.UIState != UIState.Game)
        {
            overSince = -1;
            if (now < nextMenuAction) return;
            nextMenuAction = now + tuning.menuPause;
            // Enter closes a popup or presses Start; Escape closes a panel that has no Enter.
            Press(MenuPanelOpen(rt) ? Key.Escape : Key.Enter);
            return;
        }
        var hero = gm.selectedHero?.GetComponent<HeroBehaviour>();
        if (hero == null) return;
        if (!hero.gameStarted && hero.playable)
        {
            // Crashed: give the game-over window a moment, then restart.
            if (overSince < 0) overSince = now;
            if (now - overSince > tuning.gameOverLook && now >= nextMenuAction)
            {
                nextMenuAction = now + tuning.restartPause;
                Press(Key.Enter);
            }
            return;
        }
        overSince = -1;
        if (gm.Paused || !hero.gameStarted || !Flying) return;
        if (!hero.playable || ShouldJump(gm, hero, tuning)) Press(Key.Space);
    }

    private static bool MenuPanelOpen(Runtime rt)
    {
        foreach (var name in new[] { "SettingsPanel", "InfoPanel" })
        {
            if (rt.FindObject(name) is { ActiveInHierarchy: true }) return true;
        }
        return false;
    }

    /// <summary>The flight rule: stay just under the next gap's centre, tapping when the fall would take the hero too low.</summary>
    internal static bool ShouldJump(GameManager gm, HeroBehaviour hero, BotTuning tuning)
    {
        var rb = hero.rb;
        if (rb == null) return false;
        var y = hero.Transform.Position.Y;
        var x = hero.Transform.Position.X;
        var vy = rb.Velocity.Y;
        var target = tuning.restHeight;
        var obstacles = gm.obstacleSpawner?.obstacles;
        if (obstacles != null)
        {
            foreach (var o in obstacles)
            {
                var ox = o.Transform.Position.X;
                if (ox + tuning.passedMargin < x) continue;
                target = o.Transform.Position.Y - tuning.gapBelow;
                break;
            }
        }
        // A tap reaches the hero only in the next frame's per-frame step, after that frame's physics
        // has moved it on: judge by where the hero will be then, or a fast fall into a low gap
        // carries it onto the lower bar before the jump lands (at 30 frames a second the hero
        // drops a good third of a unit in one frame).
        var dt = hero.Runtime?.Time.UnscaledDeltaTime ?? 0f;
        var g = (hero.Runtime?.Physics.Gravity.Y ?? 0f) * rb.GravityScale;
        var ahead = y + vy * dt + 0.5f * g * dt * dt;
        return ahead < target && vy < tuning.climbLimit;
    }

    private void Press(Key key)
    {
        runtime.Input.PressKey(key);
        heldKey = key;
    }

    /// <summary>Taps a canvas point (a button without a key).</summary>
    public void Tap(Vector2 canvasPoint)
    {
        runtime.Input.SetPointer(canvasPoint);
        runtime.Input.SetTouch(new Touch(TOUCH_ID, canvasPoint, TouchPhase.Began));
        fingerDown = canvasPoint;
    }
}
