namespace Shivvo.Game;

/// <summary>The locale ids of a message popup's header and message.</summary>
public sealed class PopupLocale
{
    /// <summary>Locale id of the header.</summary>
    public int header;

    /// <summary>Locale id of the message.</summary>
    public int message;
}
