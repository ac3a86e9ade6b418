/*
 * Checks the character screen from building its cards to buying, selecting and scrolling them.
 * MenuRig sets up the menus with a status for each hero, and Btn_Chars opens the screen and builds
 * the cards, so statuses must be set before it. Clicks on a card go through to the controller's
 * selection and coins, while arrow keys and the wheel move charContent under the snapper. Slides
 * take time, so positions are read after rig.Run.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Menus;
using Shivvo.Game.Progress;
using static Shivvo.Game.Menus.CharItem;

namespace Shivvo.Game.Tests.Menus;

public sealed class CharacterScreenTests
{
    /// <summary>
    /// The index is the place on the screen, not the hero's id; the two differ when a display order
    /// is given or a hero is hidden.
    /// </summary>
    private static CharItem Card(MenuRig rig, int displayId) => rig.Main.characters[displayId].GetComponent<CharItem>()!;

    [Fact]
    public void FiveHeroesWithTheSecondHiddenMakeFourCardsSideBySide()
    {
        using var rig = new MenuRig(
            [HeroStatus.Unlocked, HeroStatus.Selected, HeroStatus.Locked, HeroStatus.Locked, HeroStatus.Locked],
            displayOrder: [1, 2, 0, 4, 3]);
        // Must come before Btn_Chars, which leaves hidden heroes out when it builds the cards.
        rig.Controller.heroData.heroInfos[2].herostatus = HeroStatus.Hidden; // second in display order

        rig.Main.Btn_Chars();

        var padding = rig.Main.charSnapper!.GetPadding();
        Assert.Equal(4, rig.Main.countToShow);
        // Four cards of 1440 make 5760. The position below is half of that, 2880, less the
        // snapper's padding, which brings the first card into view.
        Assert.Equal(new Vector2(5760, 2878), rig.Main.charContent!.Size);
        Assert.Equal(new Vector2(2880 - padding, 0), rig.Main.charContent.AnchoredPosition);
        // The order 1, 2, 0, 4, 3 without hero 2 leaves 1, 0, 4, 3, and the display ids are
        // numbered anew without a gap.
        Assert.Equal([1, 0, 4, 3], rig.Main.characters.Select(c => c.GetComponent<CharItem>()!.heroId));
        Assert.Equal([0, 1, 2, 3], rig.Main.characters.Select(c => c.GetComponent<CharItem>()!.displayId));
        Assert.Same(Card(rig, 0), rig.Main.selected);
        Assert.Equal(UIState.Chars, rig.Controller.UIState);
        Assert.True(rig.Main.charMenu!.GetChild(0).ActiveSelf);
        Assert.False(rig.Main.mainMenu!.ActiveSelf);
        Assert.True(rig.Main.backBtn!.ActiveSelf);
    }

    [Fact]
    public void CardsAreBuiltOnceUntilTheyAreMadeDirty()
    {
        using var rig = new MenuRig([HeroStatus.Selected, HeroStatus.Locked, HeroStatus.Locked]);
        rig.Main.Btn_Chars();
        // Copied, because the menu's own list changes when the cards are rebuilt.
        var first = rig.Main.characters.ToArray();

        rig.Main.Btn_Back();
        rig.Main.Btn_Chars();
        rig.Step();
        Assert.Equal(first, rig.Main.characters);
        Assert.Equal(3, rig.Main.charContent!.Object.ChildCount);

        rig.Main.SetCharsDirty();
        rig.Step();
        // Making the cards dirty clears them by the next step; new ones appear only when the
        // screen is opened again.
        Assert.Equal(0, rig.Main.charContent.Object.ChildCount);
        rig.Main.Btn_Chars();
        Assert.Equal(3, rig.Main.charContent.Object.ChildCount);
        Assert.DoesNotContain(rig.Main.characters, first.Contains);
    }

    [Theory]
    [InlineData(HeroStatus.Locked, LocalisedButtonState.Locked)]
    [InlineData(HeroStatus.Hidden, LocalisedButtonState.Locked)]
    [InlineData((HeroStatus)7, LocalisedButtonState.Locked)]
    [InlineData(HeroStatus.Unlocked, LocalisedButtonState.Unlocked)]
    [InlineData(HeroStatus.Selected, LocalisedButtonState.Selected)]
    public void AStatusStylesTheCard(HeroStatus status, LocalisedButtonState expected)
    {
        using var rig = new MenuRig([HeroStatus.Selected, HeroStatus.Locked, HeroStatus.Locked, HeroStatus.Locked, HeroStatus.Locked]);
        rig.Main.Btn_Chars();
        var card = Card(rig, 4);

        // The card was built as locked and already has its click handler. The count checked below
        // would be 2 if a new status added a handler without removing the old one.
        card.SetStatus(status);

        Assert.Equal(expected, card.charButtonState);
        var locked = expected == LocalisedButtonState.Locked;
        Assert.Equal(locked ? new Color(0.07f, 0.07f, 0.07f, 1f) : Color.White, card.charImage!.Color);
        if (locked) Assert.Equal("500", card.btnText!.Text);
        Assert.Same(locked ? card.lockedBtn : expected == LocalisedButtonState.Selected ? card.selectedBtn : card.defaultBtn, card.btnImage!.Sprite);
        // A selected card has no click handler at all, so a click on it does nothing.
        Assert.Equal(expected == LocalisedButtonState.Selected ? 0 : 1, card.selectBtn!.OnClick.Count);
    }

    /// <summary>
    /// The hero costs 200 coins, so the two cases stand on either side of the price.
    /// </summary>
    [Theory]
    [InlineData(200UL, true)]
    [InlineData(199UL, false)]
    public void ALockedCardBuysItsHeroWhenTheCoinsReach(ulong coins, bool bought)
    {
        using var rig = new MenuRig([HeroStatus.Selected, HeroStatus.Locked], coins);
        rig.Main.Btn_Chars();
        rig.Step();
        var card = Card(rig, 1);
        using var log = Log.StartCapture();

        card.selectBtn!.Click();
        rig.Step();

        // Logged in both cases, so the message marks the attempt and not a purchase.
        Assert.True(log.Contains("Char unlocking!"));
        Assert.Equal(bought ? LocalisedButtonState.Unlocked : LocalisedButtonState.Locked, card.charButtonState);
        // Either sign will do, since particles can still be alive after the effect has stopped
        // playing.
        Assert.Equal(bought, card.unlockFx!.IsPlaying || card.unlockFx.AliveCount > 0);
        // A refused purchase opens one popup, and a successful one opens none.
        Assert.Equal(bought ? 0 : 1, rig.Menus.PopupRoot.ChildCount);
    }

    [Fact]
    public void SelectingAnUnlockedCardMovesTheSelectionAndTheSelectedCardDoesNothing()
    {
        using var rig = new MenuRig([HeroStatus.Selected, HeroStatus.Unlocked]);
        rig.Main.Btn_Chars();
        var (was, next) = (Card(rig, 0), Card(rig, 1));
        using var log = Log.StartCapture();

        was.selectBtn!.Click();
        // Checks the prefix, so that neither a selecting nor an unlocking message gets through.
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Char ", StringComparison.Ordinal));

        next.selectBtn!.Click();

        Assert.True(log.Contains("Char selecting!"));
        Assert.Equal(LocalisedButtonState.Selected, next.charButtonState);
        // The old card must fall back to unlocked, or two cards would show as selected.
        Assert.Equal(LocalisedButtonState.Unlocked, was.charButtonState);
        Assert.Same(next, rig.Main.selected);
        Assert.Equal(1, rig.Controller.selectedId);
    }

    [Fact]
    public void TheArrowKeysStepThroughTheCardsAndStopAtTheEnds()
    {
        using var rig = new MenuRig([HeroStatus.Selected, HeroStatus.Locked, HeroStatus.Locked, HeroStatus.Locked]);
        rig.Main.Btn_Chars();
        rig.Step();
        var content = rig.Main.charContent!;
        // Content position that centres card i of four: 2160, 720, -720 and -2160. Moving on by
        // one card shifts the content 1440 to the left.
        float CardX(int i) => 720 * 3 - 1440 * i;
        Assert.Equal(CardX(0), content.AnchoredPosition.X);

        rig.Press(Key.Right);
        rig.Run(1);
        Assert.Equal(CardX(1), content.AnchoredPosition.X, 0.5f);

        // From card 1, the two key presses alone reach card 3, so the wheel's extra move must not
        // carry the content past the end.
        rig.Runtime.Input.SetWheel(-1);
        rig.Step();
        rig.Press(Key.Right);
        rig.Press(Key.Right);
        rig.Run(1.5);
        Assert.Equal(CardX(3), content.AnchoredPosition.X, 0.5f);

        rig.Press(Key.Left);
        rig.Run(1);
        Assert.Equal(CardX(2), content.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void TheArrowsHideAtTheFirstAndTheLastCard()
    {
        using var rig = new MenuRig([HeroStatus.Selected, HeroStatus.Locked, HeroStatus.Locked]);
        rig.Main.Btn_Chars();
        rig.Step();
        var snapper = rig.Main.charSnapper!;
        (bool, bool) Shown() => (snapper.prevArrow!.ActiveSelf, snapper.nextArrow!.ActiveSelf);
        Assert.Equal((false, true), Shown());

        rig.Press(Key.Right);
        // Read straight after the press, before the slide has had time to finish.
        Assert.Equal((true, true), Shown());
        rig.Press(Key.Right);
        rig.Run(1);
        Assert.Equal((true, false), Shown());
        // Two presses lead from the last of three cards back to the first, where the previous
        // arrow hides again.
        rig.Press(Key.Left);
        rig.Press(Key.Left);
        rig.Run(1);
        Assert.Equal((false, true), Shown());
    }

    [Theory]
    [InlineData("popup")]
    [InlineData("settings")]
    public void NeitherArrowKeysNorTheWheelMoveTheCardsUnderAWindowOverThem(string cover)
    {
        using var rig = new MenuRig([HeroStatus.Selected, HeroStatus.Locked, HeroStatus.Locked]);
        rig.Main.Btn_Chars();
        rig.Run(0.5);
        // Tapping the locked card's button brings up the popup; the other case covers the cards
        // with the settings.
        if (cover == "popup") rig.Tap(Card(rig, 1).selectBtn!.Object);
        else rig.Main.Btn_Settings();
        rig.Run(0.5);
        var content = rig.Main.charContent!;
        // Read after the window has opened and the content has come to rest, so that only the
        // input below could move it.
        var before = content.AnchoredPosition.X;

        rig.Press(Key.Right);
        rig.Runtime.Input.SetWheel(-1);
        rig.Step();
        // The wheel is set back to zero, so that the turn counts for one step and not for the
        // whole run that follows.
        rig.Runtime.Input.SetWheel(0);
        rig.Run(1);

        Assert.Equal(before, content.AnchoredPosition.X);
    }
}
