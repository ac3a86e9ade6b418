namespace Shivvo.Services;

/// <summary>The outcome of a piece of database work: a status and, when it is done, its value.</summary>
public readonly record struct StoreResult<T>(StoreStatus Status, T Value)
{
    /// <summary>True when the work was done.</summary>
    public bool Ok => Status == StoreStatus.Done;
}
