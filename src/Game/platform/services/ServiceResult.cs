namespace Shivvo.Game.Platform.Services;

/// <summary>The outcome of one request to the services' back end: a status and, on success, its value.</summary>
public readonly record struct ServiceResult<T>(ServiceStatus Status, T Value)
{
    /// <summary>True when the request succeeded.</summary>
    public bool Ok => Status == ServiceStatus.Success;
}
