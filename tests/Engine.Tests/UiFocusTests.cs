/*
 * Runs a Runtime frame by frame and checks where the keyboard and pad focus goes and which buttons
 * get pressed. xUnit builds a new instance for each case, so the runtime, its canvas and the click
 * list start fresh, and Dispose ends the runtime. A test lays out buttons with Add, Menu or
 * Keyboard, steps one frame, sets a focus where it needs one, then sends input through Key or Pad.
 * Results are read from Focused and from clicks, to which each button's listener adds its name.
 * Positions have y growing upward, so Info at 1270 lies above Play at -700.
 */
using System.Numerics;
using Shivvo.Engine.Tests.Support;

namespace Shivvo.Engine.Tests;

/// <summary>The keyboard and pad focus: where the moves go, what Confirm presses, windows over the screen, lists.</summary>
public sealed class UiFocusTests : IDisposable
{
    private readonly Runtime rt = World.NewRuntime();
    private readonly SceneObject canvas;
    private readonly List<string> clicks = new();

    public UiFocusTests()
    {
        canvas = new SceneObject("canvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new RectTransform { SizeDelta = DrawList.CanvasSize });
        rt.Add(canvas);
    }

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// The object joins the running scene through its parent, so it needs no rt.Add of its own. The
    /// listener captures the name, so clicks holds the presses in the order they happened. Left
    /// out, actions is an empty array and the button is bound to no action.
    /// </summary>
    private Button Add(SceneObject parent, string name, float x, float y, float w, float h, params InputAction[] actions)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new RectTransform { SizeDelta = new Vector2(w, h), AnchoredPosition = new Vector2(x, y) });
        o.AddComponent(new Image { RaycastTarget = true });
        var b = o.AddComponent(new Button { Actions = actions });
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// The key is let go only after the step, so that one frame sees it down and the next call
    /// starts from a key that is up. Inside this class the simple name Key means this method in an
    /// expression, which is why the tests write Shivvo.Engine.Key.Down in full.
    /// </summary>
    private void Key(Key key)
    {
        rt.Input.PressKey(key);
        rt.Step(1 / 60.0);
        rt.Input.ReleaseKey(key);
    }

    private void Pad(PadButton button)
    {
        rt.Input.PressPad(button);
        rt.Step(1 / 60.0);
        rt.Input.Pad.Release(button);
    }

    /// <summary>
    /// Null while the focus is hidden, even if a button still holds it, so a comparison with a name
    /// also proves that the focus is shown.
    /// </summary>
    private string? Focused => rt.Ui.FocusVisible ? rt.Ui.FocusedButton?.Object.Name : null;

    // The main menu's shape: a wide Play over two round buttons; the on-screen keyboard's last
    // rows: ten keys over wide Capitals, Space, Delete and OK.
    private void Menu()
    {
        // The one menu button bound to Confirm: the focus first appears here, and Enter presses it
        // while no focus is shown.
        Add(canvas, "Play", 0, -700, 780, 300, rt.Input.Map.Confirm);
        Add(canvas, "Heroes", -320, -1110, 280, 280);
        Add(canvas, "Rank", 320, -1110, 280, 280);
        Add(canvas, "Info", 370, 1270, 190, 190);
        Add(canvas, "Settings", 590, 1270, 190, 190);
    }

    private void Keyboard()
    {
        // Keys are 120 wide at a pitch of 132, which leaves gaps of 12: K0 is centred at -594 and
        // K9 at 594. The wide keys below fill the same span, from -654 to 654.
        for (var i = 0; i < 10; i++) Add(canvas, "K" + i, -594 + i * 132, 0, 120, 120);
        Add(canvas, "Caps", -528, -132, 252, 120);
        Add(canvas, "Space", -132, -132, 516, 120);
        Add(canvas, "Delete", 264, -132, 252, 120);
        Add(canvas, "Ok", 528, -132, 252, 120);
    }

    /// <summary>
    /// From Heroes, Play's centre is about 520 away (320 across, 410 up) and Rank's is 640, yet
    /// Right goes to Rank, which shares the row. Down from Play has Heroes and Rank equally near,
    /// 320 to either side, and takes the first in reading order.
    /// </summary>
    [Theory]
    // A button beside this one in its row beats a nearer one by its centre in the next row.
    [InlineData("Heroes", Shivvo.Engine.Key.Right, "Rank")]
    [InlineData("Rank", Shivvo.Engine.Key.Left, "Heroes")]
    [InlineData("Heroes", Shivvo.Engine.Key.Up, "Play")]
    [InlineData("Play", Shivvo.Engine.Key.Down, "Heroes")]
    [InlineData("Info", Shivvo.Engine.Key.Right, "Settings")]
    [InlineData("Play", Shivvo.Engine.Key.Up, "Info")]
    [InlineData("Settings", Shivvo.Engine.Key.Down, "Play")]
    // Nothing that way: the focus stays (Play is not "left" of Info, it is far below).
    [InlineData("Info", Shivvo.Engine.Key.Left, "Info")]
    public void ArrowsMoveToTheNearestButtonThatWay(string from, Key key, string expected)
    {
        Menu();
        rt.Step(1 / 60.0);
        // SetFocus also shows the focus, so the single press that follows already moves it.
        // Without it the first press would only reveal the focus, as the Confirm test relies on.
        rt.Ui.SetFocus(rt.Ui.FocusCandidates().First(b => b.Object.Name == from));

        Key(key);

        Assert.Equal(expected, Focused);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// K2 is centred at -330, which is 198 from the centres of both Caps and Space; Space wins, as
    /// it reaches from -390 to 126 and so lies under the key, while Caps ends at -402. Up from
    /// Space (-132) has K3 at -198 and K4 at -66, both 66 away.
    /// </summary>
    [Theory]
    [InlineData("Space", PadButton.Right, "Delete")]
    [InlineData("Caps", PadButton.Right, "Space")]
    [InlineData("Delete", PadButton.Right, "Ok")]
    [InlineData("Ok", PadButton.Left, "Delete")]
    [InlineData("K9", PadButton.Down, "Ok")]
    [InlineData("Space", PadButton.Up, "K3")]   // two keys above as near: the first in reading order
    [InlineData("K2", PadButton.Down, "Space")]
    public void TheDpadWalksAKeyboardOfWideAndNarrowKeysRowByRow(string from, PadButton button, string expected)
    {
        Keyboard();
        rt.Step(1 / 60.0);
        rt.Ui.SetFocus(rt.Ui.FocusCandidates().First(b => b.Object.Name == from));

        Pad(button);

        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void TabVisitsEveryButtonInReadingOrderAndComesRound()
    {
        Menu();
        rt.Step(1 / 60.0);

        var seen = new List<string?>();
        // Five buttons and six presses, so the last one has to come back to where the first began.
        for (var i = 0; i < 6; i++)
        {
            Key(Shivvo.Engine.Key.Tab);
            seen.Add(Focused);
        }

        // The first Tab shows the focus on the button marked for Confirm; then on in reading order, round the end.
        Assert.Equal(["Play", "Heroes", "Rank", "Info", "Settings", "Play"], seen);
        Assert.Equal(["Info", "Settings", "Play", "Heroes", "Rank"], rt.Ui.FocusCandidates().Select(b => b.Object.Name));
    }

    [Fact]
    public void ConfirmPressesTheFocusedButtonOrWithNoFocusShownTheMarkedOne()
    {
        Menu();
        rt.Step(1 / 60.0);

        Key(Shivvo.Engine.Key.Enter);
        Assert.Equal(["Play"], clicks);

        Key(Shivvo.Engine.Key.Down);            // the first move shows the focus where it is (Play)
        Key(Shivvo.Engine.Key.Down);
        Key(Shivvo.Engine.Key.Enter);
        Assert.Equal(["Play", "Heroes"], clicks);

        // The pointer hides the focus; Enter is the marked button's again.
        rt.Input.SetTouches([new Touch(0, new Vector2(10, 10), TouchPhase.Began)]);
        rt.Step(1 / 60.0);
        // The touch ends in a frame of its own, which completes the tap before Enter is sent. The
        // expected clicks show that it lands on no button.
        rt.Input.SetTouches([new Touch(0, new Vector2(10, 10), TouchPhase.Ended)]);
        rt.Step(1 / 60.0);
        Key(Shivvo.Engine.Key.Enter);
        Assert.Equal(["Play", "Heroes", "Play"], clicks);
    }

    [Fact]
    public void AWindowTakesTheFocusAndGivesItBackToTheButtonThatOpenedItWhenItCloses()
    {
        Menu();
        var window = new SceneObject("window", canvas);
        window.AddComponent(new RectTransform()).Stretch();
        window.AddComponent(new Image { RaycastTarget = true });   // its veil covers the menu
        Add(window, "Ok", 0, 0, 400, 200, rt.Input.Map.Confirm);
        Add(window, "Other", 0, -300, 400, 200);
        window.SetActive(false);
        // Rank opens the window and Ok closes it from inside their own clicks, so the set of
        // reachable buttons changes in the middle of a step. Ok must be findable here although its
        // window is already inactive.
        rt.FindObject("Rank")!.GetComponent<Button>()!.OnClick.AddListener(() => window.SetActive(true));
        rt.FindObject("Ok")!.GetComponent<Button>()!.OnClick.AddListener(() => window.SetActive(false));
        rt.Step(1 / 60.0);
        rt.Ui.SetFocus(rt.FindObject("Rank")!.GetComponent<Button>());

        // Pad's own step delivers the click that opens the window; the focus is checked one frame
        // later, when it has moved to the window's Confirm button.
        Pad(PadButton.A);
        rt.Step(1 / 60.0);
        Assert.Equal("Ok", Focused);
        // Only the window's buttons are reachable while it is up.
        Assert.Equal(["Ok", "Other"], rt.Ui.FocusCandidates().Select(b => b.Object.Name));

        Pad(PadButton.A);
        rt.Step(1 / 60.0);

        Assert.Equal("Rank", Focused);
        Assert.Equal(["Rank", "Ok"], clicks);
    }

    [Fact]
    public void UpAndDownWithNoButtonThatWayScrollTheListOnScreen()
    {
        Add(canvas, "Back", -590, 1270, 190, 190);
        var view = new SceneObject("view", canvas);
        view.AddComponent(new RectTransform { SizeDelta = new Vector2(1200, 2000) });
        view.AddComponent(new Image { RaycastTarget = true });
        var content = new SceneObject("rows", view).AddComponent(new RectTransform { SizeDelta = new Vector2(1200, 6000) });
        view.AddComponent(new ScrollView { Content = content, Horizontal = false, Vertical = true });
        rt.Step(1 / 60.0);
        rt.Ui.SetFocus(rt.FindObject("Back")!.GetComponent<Button>());

        Key(Shivvo.Engine.Key.Down);
        Key(Shivvo.Engine.Key.Down);
        // Each press moves the content by 288, and a larger Y brings up rows further down. Back is
        // the only button, so no focus move competes with the scrolling.
        Assert.Equal(2 * 288f, content.AnchoredPosition.Y);
        Key(Shivvo.Engine.Key.Up);

        Assert.Equal(288f, content.AnchoredPosition.Y);
        Assert.Equal("Back", Focused);
    }

    [Fact]
    public void AListWithBoundsTakesUpAndDownUntilItsEndThenTheFocusMoves()
    {
        Add(canvas, "Back", -590, 1270, 190, 190);
        Add(canvas, "Heroes", -320, -1110, 280, 280);
        var view = new SceneObject("view", canvas);
        view.AddComponent(new RectTransform { SizeDelta = new Vector2(1200, 2000) });
        view.AddComponent(new Image { RaycastTarget = true });
        var content = new SceneObject("rows", view).AddComponent(new RectTransform { SizeDelta = new Vector2(1200, 6000) });
        // Heroes lies below Back, yet the list comes first as long as it can still move within 0
        // to 400.
        view.AddComponent(new ScrollView { Content = content, Horizontal = false, Vertical = true, VerticalRange = new Vector2(0, 400) });
        rt.Step(1 / 60.0);
        rt.Ui.SetFocus(rt.FindObject("Back")!.GetComponent<Button>());

        var seen = new List<(float, string?)>();
        // Down goes 0, 288, then 400 instead of 576; the third press finds the list at its end and
        // moves the focus. Up goes 400, 112, then 0 instead of -176, and the third press brings
        // the focus back.
        foreach (var key in new[] { Shivvo.Engine.Key.Down, Shivvo.Engine.Key.Down, Shivvo.Engine.Key.Down, Shivvo.Engine.Key.Up, Shivvo.Engine.Key.Up, Shivvo.Engine.Key.Up })
        {
            Key(key);
            seen.Add((content.AnchoredPosition.Y, Focused));
        }

        Assert.Equal([(288f, "Back"), (400f, "Back"), (400f, "Heroes"), (112f, "Heroes"), (0f, "Heroes"), (0f, "Back")], seen);
    }

    [Fact]
    public void AnActionPressesTheTopmostButtonBoundToItAndNothingElseSeesThePress()
    {
        // Pause and Back share Escape, as on the pause panel (Resume answers both, Menu only Back).
        var pause = new InputAction("Pause", [Shivvo.Engine.Key.Escape, Shivvo.Engine.Key.P], [PadButton.Start]);
        var back = new InputAction("Back", [Shivvo.Engine.Key.Escape], [PadButton.B]);
        rt.Input.Map = new TestMap(pause, back);
        var unfocusable = Add(canvas, "Hud", 0, -600, 300, 300, pause);
        unfocusable.Focusable = false;
        Add(canvas, "Resume", 0, 0, 300, 300, pause, back);
        Add(canvas, "Menu", 0, 600, 300, 300, back);
        rt.Step(1 / 60.0);

        // B is not released in this test, so the click list also shows that a held button presses
        // Menu once and not again in the later frames.
        rt.Input.PressPad(PadButton.B);
        rt.Step(1 / 60.0);
        Key(Shivvo.Engine.Key.Escape);          // the topmost button of either action: Menu, and only it
        Key(Shivvo.Engine.Key.P);               // Pause's own key: the topmost Pause button

        Assert.Equal(["Menu", "Menu", "Resume"], clicks);
        // The press was used up by the button it clicked, so code that polls the action does not
        // act on it a second time.
        Assert.False(back.Pressed(rt.Input));
        Assert.DoesNotContain(unfocusable, rt.Ui.FocusCandidates());
    }

    private sealed class TestMap : InputMap
    {
        /// <summary>
        /// The extra actions are added after InputMap's own constructor has run, so they join
        /// whatever that one registers.
        /// </summary>
        public TestMap(params InputAction[] extra)
        {
            foreach (var a in extra) Add(a);
        }
    }
}
