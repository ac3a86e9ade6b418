namespace Shivvo.Engine;

/// <summary>
/// Remembers the draw list a backend last put on the screen, so that a frame which would show
/// exactly the same picture is not drawn and swapped again. The picture is drawn anyway after a
/// change of the window (a resize, the focus, a minimised window shown again) and at least every
/// <see cref="MAX_STILL_SECONDS"/>, in case the window system lost what it showed.
/// </summary>
public sealed class ShownFrame
{
    /// <summary>The longest a picture stays on the screen without being drawn again.</summary>
    public const double MAX_STILL_SECONDS = 0.5;

    private readonly DrawListCopy shown = new(512);
    private double drawnAt;

    /// <summary>Frames that were not drawn again since the start.</summary>
    public long Skipped { get; private set; }

    /// <summary>Frames that were drawn since the start.</summary>
    public long Drawn { get; private set; }

    /// <summary>
    /// True when <paramref name="list"/> must be drawn at <paramref name="now"/> (seconds on any
    /// steady clock); it is then remembered as the shown frame. False when the screen already shows it.
    /// </summary>
    public bool MustDraw(DrawList list, double now, bool windowChanged)
    {
        if (!windowChanged && now - drawnAt < MAX_STILL_SECONDS && now >= drawnAt
            && list.PreloadSprites.Count == 0 && list.PreloadFonts.Count == 0 && list.PreloadOutlines.Count == 0
            && shown.Matches(list, list.Commands.Count))
        {
            Skipped++;
            return false;
        }
        shown.Keep(list, list.Commands.Count);
        drawnAt = now;
        Drawn++;
        return true;
    }

    /// <summary>Forgets the shown frame: the next one is drawn whatever it holds.</summary>
    public void Forget() => shown.Forget();
}
