using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;

namespace Shivvo.Game.Menus;

/// <summary>
/// Glides the character carousel to rest on a card once the player has let go for a moment.
/// Snap points lie one card apart, shifted by the padding when the number of cards is even.
/// On the desktop the mouse wheel and the Left and Right keys move it one card at a time.
/// The glide runs on scaled time; the main menu always runs at time scale 1.
/// </summary>
public sealed class ScrollRectSnapper : Behaviour
{
    /// <summary>Number of cards; authored, replaced by <see cref="Init"/>.</summary>
    public int cellCount = 1;
    /// <summary>Width of one card in the content's layout units.</summary>
    public float cellSize;
    /// <summary>Offset of the snap points for an even number of cards (authored).</summary>
    public int padding;
    /// <summary>The offset in force: 0 for an odd number of cards, <see cref="padding"/> for an even one.</summary>
    public int appliedPadding;
    /// <summary>Glide rate per second (authored).</summary>
    public float lerpSpeed;
    /// <summary>The scroll view on this object; its content is what moves.</summary>
    public ScrollView? target;
    /// <summary>Seconds without a touch before the glide starts (0.4 unless authored otherwise).</summary>
    public float delay = 0.4f;
    /// <summary>Time left before the glide starts.</summary>
    public float lerpDelay;

    /// <summary>The arrow to the earlier cards; hidden at the first card (authored).</summary>
    public SceneObject? prevArrow;
    /// <summary>The arrow to the later cards; hidden at the last card (authored).</summary>
    public SceneObject? nextArrow;

    // A card asked for by the wheel or the keys; the glide heads there instead of the nearest point.
    private float? stepTarget;

    /// <inheritdoc />
    protected override void Start()
    {
        target = GetComponent<ScrollView>();
        var content = target?.Content;
        if (content != null && cellCount != 0) cellSize = content.Size.X / cellCount;
    }

    /// <summary>Takes the number of cards after the content has been sized; with no card there is nothing to rest on.</summary>
    public void Init(int cells)
    {
        cellCount = cells;
        var content = target?.Content;
        if (content != null) cellSize = cellCount > 0 ? content.Size.X / cellCount : 0f;
        appliedPadding = cellCount % 2 == 0 ? padding : 0;
        stepTarget = null;
    }

    /// <summary>The authored padding (not the one in force).</summary>
    public int GetPadding() => padding;

    /// <inheritdoc />
    protected override void Update()
    {
        var content = target?.Content;
        if (content == null || cellSize == 0) return;
        ReadSteps(content);
        Glide(content, Runtime!.Input.TouchCount > 0, Time.DeltaTime);
        ShowArrows(content);
    }

    /// <summary>The card the carousel rests on or is heading for, 0 being the first.</summary>
    public int CurrentCard()
    {
        var content = target?.Content;
        if (content == null || cellSize == 0 || cellCount <= 0) return 0;
        var at = stepTarget ?? SnapPoint(content.AnchoredPosition.X);
        return Math.Clamp((int)MathF.Round((FirstCardX(content) - at) / cellSize), 0, cellCount - 1);
    }

    // An arrow that leads nowhere is not shown.
    private void ShowArrows(RectTransform content)
    {
        if (prevArrow == null && nextArrow == null) return;
        var card = CurrentCard();
        var some = content.Object.ActiveInHierarchy;
        SetShown(prevArrow, some && card > 0);
        SetShown(nextArrow, some && card < cellCount - 1);
    }

    private static void SetShown(SceneObject? arrow, bool shown)
    {
        if (arrow != null && arrow.ActiveSelf != shown) arrow.SetActive(shown);
    }

    /// <summary>One glide step: wait while touched and for <see cref="delay"/> after, then close in on the snap point.</summary>
    internal void Glide(RectTransform content, bool touched, float deltaTime)
    {
        if (touched)
        {
            lerpDelay = delay;
            stepTarget = null;
            return;
        }
        if (lerpDelay >= 0)
        {
            lerpDelay -= deltaTime;
            return;
        }
        var x = content.AnchoredPosition.X;
        var tx = stepTarget ?? SnapPoint(x);
        var t = Math.Clamp(lerpSpeed * deltaTime, 0f, 1f);
        content.AnchoredPosition = new Vector2(x + (tx - x) * t, content.AnchoredPosition.Y);
        // Once the nearest point is the card asked for, the ordinary glide takes over.
        if (stepTarget is { } s && SnapPoint(content.AnchoredPosition.X) == s) stepTarget = null;
    }

    /// <summary>The snap point nearest to a content position; halfway rounds to the even index.</summary>
    public float SnapPoint(float x)
    {
        var a = (x + appliedPadding) / cellSize;
        var k = MathF.Round(a, MidpointRounding.ToEven);
        return cellSize * k - appliedPadding;
    }

    /// <summary>Moves the carousel by whole cards (positive: towards the later cards), within the cards there are.</summary>
    public void Step(int cards)
    {
        var content = target?.Content;
        if (content == null || cellSize == 0 || cellCount <= 0) return;
        var first = FirstCardX(content);
        var from = stepTarget ?? SnapPoint(content.AnchoredPosition.X);
        var card = (int)MathF.Round((first - from) / cellSize) + cards;
        card = Math.Clamp(card, 0, cellCount - 1);
        stepTarget = first - card * cellSize;
        lerpDelay = -1f;
    }

    private void ReadSteps(RectTransform content)
    {
        var input = Runtime!.Input;
        var cards = 0;
        var map = GameActions.Of(Runtime);
        if (map.CarouselRight.Pressed(input)) cards++;
        if (map.CarouselLeft.Pressed(input)) cards--;
        // The wheel turned away from the player goes back, as on a page.
        if (input.Wheel > 0) cards--;
        else if (input.Wheel < 0) cards++;
        // A window over the cards takes the keys and the wheel.
        if (cards != 0 && content.Object.ActiveInHierarchy && Runtime.Ui.IsUncovered(Object)) Step(cards);
    }

    /// <summary>
    /// The content position that centres the first card in the view, whatever the content's anchors
    /// and pivot; later cards lie one cell further left each.
    /// </summary>
    private float FirstCardX(RectTransform content)
    {
        var viewWidth = content.Object.Parent?.GetComponent<RectTransform>()?.Size.X ?? 0f;
        var width = content.Size.X;
        return viewWidth * 0.5f - viewWidth * content.AnchorMin.X + content.Pivot.X * width - cellSize * 0.5f;
    }
}
