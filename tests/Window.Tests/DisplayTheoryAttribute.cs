namespace Shivvo.Window.Tests;

/// <summary>A table of cases that needs a display; skipped, with the reason, where there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    /// <summary>Skips the cases when there is no display.</summary>
    public DisplayTheoryAttribute()
    {
        if (DisplayFactAttribute.MissingDisplay is string reason) Skip = reason;
    }
}
