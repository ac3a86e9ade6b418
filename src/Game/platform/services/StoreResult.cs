namespace Shivvo.Game.Platform.Services;

/// <summary>The outcome of a piece of database work: a status and, on success, its value.</summary>
internal readonly record struct StoreResult<T>(ServiceStatus Status, T Value)
{
    public bool Ok => Status == ServiceStatus.Success;
}
