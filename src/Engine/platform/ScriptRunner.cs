using System.Globalization;
using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// Plays a run script: one action a line, "FRAME ACTION [ARGS]", frames counted from 0.
/// <list type="bullet">
/// <item>FRAME tap [X Y] — touch at X Y (canvas units, measured from the TOP left, since people
/// read screens top-down; default: the middle of the canvas) in that frame, lift in the next.</item>
/// <item>FRAME click NAME — tap the middle of the active UI object named NAME.</item>
/// <item>FRAME key KEY — press KEY (Space, Up, Escape, Enter, …) in that frame, release in the next.</item>
/// <item>FRAME pad BUTTON — press a pad button (A, B, X, Y, LB, RB, Start, Select, Up, Down,
/// Left, Right) in that frame, release it in the next; the scripted pad counts as connected.</item>
/// <item>FRAME screenshot FILE — write the frame as drawn to a PNG file.</item>
/// <item>FRAME quit — end the run after that frame, through the quit step.</item>
/// <item>FRAME crash — fail after that frame with an error nothing catches (tries the crash report).</item>
/// </list>
/// Everything after a # is a comment. Input actions reach the frame they name; screenshots and
/// quits happen after that frame was drawn.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>The largest script read: far beyond any run worth scripting, far below a machine's memory.</summary>
    public const int MAX_SCRIPT_BYTES = 4 << 20;

    private readonly List<ScriptAction> actions;
    private readonly ScriptedInput input = new();
    private int next;

    private ScriptRunner(List<ScriptAction> actions, string source)
    {
        this.actions = actions;
        Source = source;
    }

    /// <summary>Where the script came from (its file, for messages).</summary>
    public string Source { get; }

    /// <summary>The actions in the order they run.</summary>
    public IReadOnlyList<ScriptAction> Actions => actions;

    /// <summary>Finds the canvas point a "click" taps on an object (null: it has none).</summary>
    public Func<SceneObject, Vector2?> ClickCentre { get; set; } = ClickTarget.CanvasCentre;

    /// <summary>The number of screenshots written so far.</summary>
    public int ScreenshotsWritten { get; private set; }

    /// <summary>Reads a script file; false with a one-line message when it cannot be read or has a bad line.</summary>
    public static bool TryLoad(string file, out ScriptRunner? runner, out string error)
    {
        runner = null;
        if (!BoundedFile.TryRead(file, MAX_SCRIPT_BYTES, out var bytes, out var problem))
        {
            error = $"The script {file} cannot be read: {problem}";
            return false;
        }
        return TryParse(System.Text.Encoding.UTF8.GetString(bytes), file, out runner, out error);
    }

    /// <summary>Reads a script's text; false with a one-line message naming the first bad line.</summary>
    public static bool TryParse(string text, string source, out ScriptRunner? runner, out string error)
    {
        runner = null;
        error = "";
        var list = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var problem = ParseLine(words, n + 1, out var action);
            if (problem != null)
            {
                error = $"{source}:{n + 1}: {problem}";
                return false;
            }
            list.Add(action);
        }
        // Stable, so actions of one frame keep the order they were written in.
        runner = new ScriptRunner(list.OrderBy(a => a.Frame).ToList(), source);
        return true;
    }

    private static string? ParseLine(string[] w, int line, out ScriptAction action)
    {
        action = default;
        if (!int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            return $"'{w[0]}' is not a frame number (a whole number from 0)";
        if (w.Length < 2) return "the action is missing after the frame number";
        var verb = w[1].ToLowerInvariant();
        var args = w.Length - 2;
        switch (verb)
        {
            case "tap":
                if (args == 0)
                {
                    action = new ScriptAction(frame, line, ScriptActionKind.Tap, DrawList.CanvasSize / 2, Key.None, null);
                    return null;
                }
                if (args != 2) return "tap takes no position or two numbers X Y";
                if (!TryNumber(w[2], out var x) || !TryNumber(w[3], out var y)) return $"'{w[2]} {w[3]}' is not a position X Y";
                action = new ScriptAction(frame, line, ScriptActionKind.Tap, new Vector2(x, DrawList.CanvasSize.Y - y), Key.None, null);
                return null;
            case "click":
                if (args != 1) return "click takes one object name";
                action = new ScriptAction(frame, line, ScriptActionKind.Click, default, Key.None, w[2]);
                return null;
            case "key":
                if (args != 1) return "key takes one key name";
                if (!TryKey(w[2], out var key))
                    return $"'{w[2]}' is not a key; known keys: {string.Join(", ", Enum.GetNames<Key>().Skip(1))}";
                action = new ScriptAction(frame, line, ScriptActionKind.Key, default, key, null);
                return null;
            case "pad":
                if (args != 1) return "pad takes one button name";
                if (!TryPadButton(w[2], out var button))
                    return $"'{w[2]}' is not a pad button; known buttons: {string.Join(", ", Enum.GetNames<PadButton>().Skip(1))}";
                action = new ScriptAction(frame, line, ScriptActionKind.Pad, default, Key.None, null) { Button = button };
                return null;
            case "screenshot":
                if (args < 1) return "screenshot takes a file name";
                action = new ScriptAction(frame, line, ScriptActionKind.Screenshot, default, Key.None, string.Join(' ', w[2..]));
                return null;
            case "quit":
                if (args != 0) return "quit takes nothing";
                action = new ScriptAction(frame, line, ScriptActionKind.Quit, default, Key.None, null);
                return null;
            case "crash":
                if (args != 0) return "crash takes nothing";
                action = new ScriptAction(frame, line, ScriptActionKind.Crash, default, Key.None, null);
                return null;
            default:
                return $"unknown action '{w[1]}' (tap, click, key, pad, screenshot, quit or crash)";
        }
    }

    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TryKey(string s, out Key key)
    {
        key = Key.None;
        if (s.Length == 0 || !char.IsLetter(s[0])) return false;
        var name = s.ToLowerInvariant() switch
        {
            "esc" => "Escape",
            "return" => "Enter",
            "del" => "Delete",
            _ => s,
        };
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }

    private static bool TryPadButton(string s, out PadButton button)
    {
        button = PadButton.None;
        if (s.Length == 0 || !char.IsLetter(s[0])) return false;
        var name = s.ToLowerInvariant() switch
        {
            "back" or "view" => "Select",
            "menu" => "Start",
            "l1" => "LB",
            "r1" => "RB",
            _ => s,
        };
        return Enum.TryParse(name, ignoreCase: true, out button) && button != PadButton.None;
    }

    /// <summary>Feeds the input actions of <paramref name="frame"/>; call after the backend fed the frame's input.</summary>
    public void BeforeFrame(int frame, Runtime runtime)
    {
        for (var i = next; i < actions.Count && actions[i].Frame <= frame; i++)
        {
            var a = actions[i];
            if (a.Frame != frame) continue;
            switch (a.Kind)
            {
                case ScriptActionKind.Tap:
                    input.Tap(a.Position);
                    break;
                case ScriptActionKind.Key:
                    input.Press(a.Key);
                    break;
                case ScriptActionKind.Pad:
                    input.PressPad(a.Button);
                    break;
                case ScriptActionKind.Click:
                    Click(a, runtime);
                    break;
            }
        }
        input.Apply(runtime.Input);
    }

    /// <summary>Takes the screenshots of <paramref name="frame"/>; true when the script quits here.</summary>
    public bool AfterFrame(int frame, IPlatform platform)
    {
        var quit = false;
        while (next < actions.Count && actions[next].Frame <= frame)
        {
            var a = actions[next++];
            if (a.Frame != frame) continue;
            if (a.Kind == ScriptActionKind.Screenshot)
            {
                if (platform.Screenshot(a.Argument!)) ScreenshotsWritten++;
            }
            else if (a.Kind == ScriptActionKind.Quit) quit = true;
            // The one error thrown on purpose: the crash report's path is only taken by a real failure.
            else if (a.Kind == ScriptActionKind.Crash) throw new InvalidOperationException($"{Source}:{a.Line}: the script asked for a crash.");
        }
        return quit;
    }

    private void Click(in ScriptAction a, Runtime runtime)
    {
        var target = ClickTarget.Find(runtime, a.Argument ?? "");
        if (target == null)
        {
            Log.Error($"{Source}:{a.Line}: there is no active object named {a.Argument} to click.");
            return;
        }
        var centre = ClickCentre(target);
        if (centre == null)
        {
            Log.Error($"{Source}:{a.Line}: {a.Argument} has no UI box to click.");
            return;
        }
        input.Tap(centre.Value);
    }
}
