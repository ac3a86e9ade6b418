namespace Shivvo.Services;

/// <summary>How a piece of work on the services database ended.</summary>
public enum StoreStatus
{
    /// <summary>Done as asked.</summary>
    Done,
    /// <summary>Another process held the database locked longer than the busy time-out.</summary>
    Busy,
    /// <summary>The database could not be used; the details are in the log.</summary>
    Failed,
    /// <summary>What the work was about is not there (a saved game deleted since it was opened).</summary>
    Missing,
}
