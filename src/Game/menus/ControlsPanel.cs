using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Device;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Menus;

/// <summary>
/// The Controls window (opened from the settings): each action with its key and its pad button.
/// Choosing a slot waits for the next press (a key for a key slot, a pad button for a pad slot;
/// the pointer, or the other device's Back, gives up), binds it and stores it in the
/// preferences. A press another action of the same screens already has is refused with
/// "Already in use". "Reset to defaults" puts every binding back.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    /// <summary>One row of the window (authored).</summary>
    public sealed class Row
    {
        /// <summary>The action of the row.</summary>
        public InputAction? action;
        /// <summary>The key slot's text.</summary>
        public TextLabel? keyText;
        /// <summary>The pad slot's glyph.</summary>
        public Image? padGlyph;
        /// <summary>The pad slot's text (shown while waiting, or when nothing is bound).</summary>
        public TextLabel? padText;
    }

    /// <summary>The window with its veil (authored).</summary>
    public SceneObject? window;
    /// <summary>The rows (authored).</summary>
    public List<Row> rows = new();
    /// <summary>The line under the rows: what to press, or why a press was refused.</summary>
    public TextLabel? message;

    private static readonly Key[] allKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] allButtons = Enum.GetValues<PadButton>();
    private Row? waiting;
    private bool waitingForPad;
    private bool hooked;

    /// <summary>The row waiting for a press, if any.</summary>
    public InputAction? Waiting => waiting?.action;

    /// <summary>True while the window is up.</summary>
    public bool IsOpen => window is { ActiveInHierarchy: true };

    /// <summary>Opens the window.</summary>
    public void Open()
    {
        AudioManager.Instance?.PlaySound("Button");
        window?.SetActive(true);
        SetMessage(-1);
        RefreshAll();
    }

    /// <summary>Closes the window (a slot that was waiting gives up).</summary>
    public void Btn_Close()
    {
        // The Back that closes the window would otherwise be the key a waiting slot takes.
        StopWaiting();
        AudioManager.Instance?.PlaySound("Button");
        window?.SetActive(false);
    }

    /// <summary>Starts waiting for a key (or a pad button) for row <paramref name="index"/>.</summary>
    public void Choose(int index, bool pad)
    {
        if (index < 0 || index >= rows.Count) return;
        AudioManager.Instance?.PlaySound("Button");
        waiting = rows[index];
        waitingForPad = pad;
        SetMessage(pad ? LocaleIds.PressAButton : LocaleIds.PressAKey);
        RefreshAll();
        if (!hooked)
        {
            Runtime!.BeforeInput += Capture;
            hooked = true;
        }
    }

    /// <summary>Every binding back to its default, stored.</summary>
    public void Btn_Reset()
    {
        StopWaiting();
        AudioManager.Instance?.PlaySound("Button");
        var map = GameActions.Of(Runtime!);
        foreach (var a in map.Rebindable)
        {
            a.Reset();
            ControlsStore.Save(a, Runtime!.Prefs);
        }
        SetMessage(-1);
        RefreshAll();
    }

    /// <inheritdoc />
    protected override void OnDisable() => StopWaiting();

    /// <inheritdoc />
    protected override void OnDestroy() => StopWaiting();

    // Before the UI sees the frame's input, so the press that binds presses nothing else.
    private void Capture(Runtime rt)
    {
        if (waiting?.action is not { } action) return;
        var input = rt.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began) { StopWaiting(); SetMessage(-1); RefreshAll(); return; }
        }
        var map = GameActions.Of(rt);
        if (waitingForPad)
        {
            if (input.GetKeyDown(Key.Escape)) { input.ConsumeKey(Key.Escape); Cancel(); return; }
            foreach (var b in allButtons)
            {
                if (b == PadButton.None || !input.Pad.GetButtonDown(b)) continue;
                input.Pad.Consume(b);
                Bind(action, map, BindingRules.TakenBy(map, action, b) == null, () => action.BindButton(b));
                return;
            }
            return;
        }
        if (input.Pad.GetButtonDown(PadButton.B)) { input.Pad.Consume(PadButton.B); Cancel(); return; }
        foreach (var k in allKeys)
        {
            if (k == Key.None || !input.GetKeyDown(k)) continue;
            input.ConsumeKey(k);
            Bind(action, map, BindingRules.TakenBy(map, action, k) == null, () => action.BindKey(k));
            return;
        }
    }

    private void Bind(InputAction action, GameActions map, bool free, Action bind)
    {
        _ = map;
        StopWaiting();
        if (!free)
        {
            Log.Info($"The binding for {action.Name} was refused: the input is in use.");
            SetMessage(LocaleIds.AlreadyInUse);
            RefreshAll();
            return;
        }
        bind();
        ControlsStore.Save(action, Runtime!.Prefs);
        Log.Info($"{action.Name} is bound to {ControlsStore.Format(action)}.");
        AudioManager.Instance?.PlaySound("Button");
        SetMessage(-1);
        RefreshAll();
    }

    private void Cancel()
    {
        StopWaiting();
        SetMessage(-1);
        RefreshAll();
    }

    private void StopWaiting()
    {
        waiting = null;
        if (hooked && Runtime != null) Runtime.BeforeInput -= Capture;
        hooked = false;
    }

    private void SetMessage(int rowId)
    {
        if (message == null) return;
        var m = LocalesManager.Instance;
        message.Text = rowId < 0 || m == null ? "" : m.GetLocale(rowId);
        if (m?.GetFontPreset(2) is { } font) message.Font = font;
    }

    /// <summary>Redraws every slot.</summary>
    public void RefreshAll()
    {
        var m = LocalesManager.Instance;
        foreach (var row in rows)
        {
            if (row.action == null) continue;
            var waitKey = row == waiting && !waitingForPad;
            var waitPad = row == waiting && waitingForPad;
            if (row.keyText != null)
            {
                row.keyText.Text = waitKey ? "…" : KeyNames.Of(row.action.ShownKey);
                if (m?.GetFontPreset(2) is { } font) row.keyText.Font = font;
            }
            var button = row.action.ShownButton;
            if (row.padGlyph != null)
            {
                var show = !waitPad && button != PadButton.None;
                row.padGlyph.Object.SetActive(show);
                if (show) row.padGlyph.Sprite = Runtime!.Resources.Sprite(KeyNames.Glyph(button));
            }
            if (row.padText != null) row.padText.Text = waitPad ? "…" : button == PadButton.None ? "—" : "";
        }
    }
}
