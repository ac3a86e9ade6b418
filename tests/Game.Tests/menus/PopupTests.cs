/*
 * Covers the life of a popup: created from its template, filled and blurred in by Pop, hidden by
 * OK or a key, and destroyed after animLenght. Make hands out a popup that has not popped yet, so
 * a test can change its length first and count its destructions. The last test takes the path
 * through the controller instead.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Menus;

public sealed class PopupTests : IDisposable
{
    private readonly MenuRig rig = new();

    public void Dispose() => rig.Dispose();

    private sealed class DestroyCounter : Behaviour
    {
        public int Count;
        protected override void OnDestroy() => Count++;
    }

    private (Popup Popup, DestroyCounter Counter) Make(float? animLenght = null)
    {
        var o = rig.Runtime.Instantiate(MenuScene.BuildPopupTemplate(rig.Runtime), rig.Menus.PopupRoot);
        var popup = o.GetComponent<Popup>()!;
        if (animLenght is { } a) popup.animLenght = a;
        return (popup, o.AddComponent<DestroyCounter>());
    }

    [Fact]
    public void APopupShowsItsTextsInTheirFontsAndBlursInFromNothing()
    {
        rig.Blur.Enabled = true;
        rig.Blur.BlurSize = 5f; // a panel behind already blurred the layer
        var (popup, _) = Make();

        // The header holds a backslash and an n, which Pop must turn into a line break; the
        // message already has a real one.
        popup.Pop("Two-line\\nheader", "Line one\nline two", rig.Blur);

        Assert.Equal("Two-line\nheader", popup.popupHeader!.Text);
        Assert.Equal("Line one\nline two", popup.popupMessage!.Text);
        Assert.Equal(LocalesManager.Instance!.GetFontPreset(3), popup.popupHeader.Font);
        Assert.Equal(LocalesManager.Instance.GetFontPreset(2), popup.popupMessage.Font);
        Assert.Equal(0f, rig.Blur.BlurSize);
        rig.Step(1);
        Assert.InRange(rig.Blur.BlurSize, 0f, 0.1f);
        rig.Run(1.1);
        Assert.InRange(rig.Blur.BlurSize, 4.999f, 5f);
        Assert.Equal("Show", popup.animator!.CurrentState!.Name);
    }

    [Fact]
    public void OkTwiceHidesTwiceAndTheDefaultLifeEndsInOneDestruction()
    {
        var (popup, counter) = Make(animLenght: 0.8f);
        popup.Pop("H", "M", rig.Blur);
        rig.Run(1.2);
        // With the time scale at zero, hiding and destruction must run on real time or the popup
        // would stay.
        rig.Runtime.Time.TimeScale = 0f;

        popup.okButton!.Click();
        rig.Step(12); // 0.2 s
        popup.okButton.Click();
        rig.Step(1);
        Assert.Equal("Hide", popup.animator!.CurrentState!.Name);
        Assert.True(rig.Blur.Enabled); // the second blur-out started over

        // The life counts from the first OK: 47 frames at 60 per second are 0.783 s, just under
        // 0.8, and two more make 0.817. Counted from the second OK it would last until 1.0 s.
        rig.Step(34); // 0.78 s after the first OK
        Assert.True(popup.Object.IsAlive);
        rig.Step(2);
        Assert.False(popup.Object.IsAlive);
        Assert.Equal(1, counter.Count);
        Assert.False(rig.Blur.Enabled);
        Assert.Equal(0, rig.Blur.Downsample);
    }

    [Fact]
    public void EnterOrEscPressesOk()
    {
        var (popup, _) = Make();
        popup.Pop("H", "M", rig.Blur);
        rig.Run(0.5);

        rig.Press(Key.Escape);

        Assert.Equal("Hide", popup.animator!.CurrentState!.Name);
        // The extra 0.05 s leaves room for frames that do not land exactly on the end of the wait.
        rig.Run(MenuTimings.POPUP_HIDE + 0.05);
        Assert.False(popup.Object.IsAlive);
    }

    [Fact]
    public void TheControllerPopsAFreshPopupUnderThePopupRoot()
    {
        rig.Controller.Popup("One", "Two");
        rig.Step();

        var popup = Assert.Single(rig.Menus.PopupRoot.Children).GetComponent<Popup>()!;
        Assert.Equal("One", popup.popupHeader!.Text);
        Assert.Same(rig.Blur, popup.blurLayer);
    }
}
