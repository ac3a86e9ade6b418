namespace Shivvo.Services;

/// <summary>A replay taken from the queue by a worker, leased to it until <see cref="LeaseUntilUtc"/>.</summary>
public sealed record VerifyJob(long ReplayId, long PlayerId, string Board, long Claimed, int Attempts, DateTime LeaseUntilUtc, byte[] Data);
