/*
 * Checks how the snapper brings scrolled content to rest on a card. The constructor builds a view
 * with a ScrollView and a snapper on the same object, and runs one frame. A test then sizes the
 * content through Cards, sets a position or a touch, and steps the runtime by hand, so results
 * depend on frame counts and not on real time.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Tests.Menus;

public sealed class ScrollRectSnapperTests : IDisposable
{
    private const float CELL = 1440f;
    private const int PADDING = 720;

    private readonly Runtime runtime = new();
    private readonly RectTransform content;
    private readonly ScrollRectSnapper snapper;

    public ScrollRectSnapperTests()
    {
        var view = new SceneObject("View");
        view.AddComponent(new RectTransform { SizeDelta = new Vector2(1440, 2878) });
        var c = new SceneObject("Content", view);
        content = c.AddComponent<RectTransform>();
        view.AddComponent(new ScrollView { Content = content });
        snapper = view.AddComponent(new ScrollRectSnapper { padding = PADDING, lerpSpeed = 10f, delay = 0.4f, cellCount = 1 });
        runtime.Add(view);
        runtime.Step(1 / 60.0);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The width is set before Init, because the cell size the tests expect is that width shared
    /// among n cards: 4320 / 3 = 1440.
    /// </summary>
    private void Cards(int n)
    {
        content.SizeDelta = new Vector2(CELL * n, 2878);
        snapper.Init(n);
    }

    private void Run(int frames, double dt = 1 / 60.0)
    {
        for (var i = 0; i < frames; i++) runtime.Step(dt);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, PADDING)]
    public void AnEvenNumberOfCardsShiftsTheSnapPointsByThePadding(int cards, int applied)
    {
        Cards(cards);

        Assert.Equal(CELL, snapper.cellSize);
        Assert.Equal(applied, snapper.appliedPadding);
        Assert.Equal(PADDING, snapper.GetPadding());
    }

    /// <summary>
    /// Positions are given in cells. With 4 cards, 2.5 starts at 3600 - 720 = 2880 and rests at 2 *
    /// 1440 - 720 = 2160. The cases 2.5, 3.5 and -1.5 pin rounding to even, which plain rounding
    /// away from zero would fail.
    /// </summary>
    [Theory]
    [InlineData(3, 2.5f, 2)]
    [InlineData(3, 3.5f, 4)]
    [InlineData(3, -1.5f, -2)]
    [InlineData(4, 2.5f, 2)]
    [InlineData(4, 1.4f, 1)]
    public void TheGlideRestsOnTheNearestSnapPointAndHalfwayGoesToTheEvenOne(int cards, float a, int k)
    {
        Cards(cards);
        var applied = snapper.appliedPadding;
        content.AnchoredPosition = new Vector2(a * CELL - applied, 40);

        // 240 frames are 4 s, enough for the 0.4 s delay and the glide after it. Y starts at 40 to
        // show that only X is moved.
        Run(240);

        Assert.Equal(k * CELL - applied, content.AnchoredPosition.X, 0.01f);
        Assert.Equal(40, content.AnchoredPosition.Y);
    }

    [Fact]
    public void AHeldTouchKeepsTheDelayFullAndTheGlideStartsOnlyOnceItRunsOut()
    {
        Cards(3);
        snapper.delay = 0.41f; // clear of a frame boundary
        content.AnchoredPosition = new Vector2(600, 0);
        runtime.Input.SetTouches([new Touch(1, new Vector2(10, 10), TouchPhase.Began)]);
        Run(300);
        Assert.Equal(0.41f, snapper.lerpDelay);
        Assert.Equal(600, content.AnchoredPosition.X);

        runtime.Input.SetTouches([new Touch(1, new Vector2(10, 10), TouchPhase.Ended)]);
        Run(1); // the touch is still seen in this frame
        var frames = 0;
        // 600 is nearest to snap point 0, so the first glide must change X. The cap of 100 ends
        // the loop if it never does.
        while (content.AnchoredPosition.X == 600 && frames < 100)
        {
            Run(1);
            frames++;
        }

        // 0.41 s at 1/60 s a frame is used up by the 25th frame; the 26th glides.
        Assert.Equal(26, frames);
        Assert.True(snapper.lerpDelay < 0);
    }

    [Fact]
    public void WithNoCardTheContentStaysWhereItIs()
    {
        content.AnchoredPosition = new Vector2(300, 0);
        Cards(0);
        // A negative delay has already run out, so only the missing cards can keep the content
        // still. Width and count are both 0 here, and dividing them would give no usable cell
        // size.
        snapper.lerpDelay = -1;

        Run(30);

        Assert.Equal(new Vector2(300, 0), content.AnchoredPosition);
    }

    [Fact]
    public void AHugeFrameLandsOnTheSnapPointWithoutOvershooting()
    {
        Cards(3);
        content.AnchoredPosition = new Vector2(1000, 0);
        snapper.lerpDelay = -1;

        // lerpSpeed * dt is 10 * 0.5 = 5. Used as a blend factor without a limit, it would carry X
        // from 1000 to 3200, far past 1440.
        Run(1, 0.5);

        Assert.Equal(CELL, content.AnchoredPosition.X);
    }
}
