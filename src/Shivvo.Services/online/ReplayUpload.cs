namespace Shivvo.Services;

/// <summary>A finished run's replay as it is queued for verification.</summary>
/// <param name="PlayerId">Whose run it is.</param>
/// <param name="Board">The board its score counts for.</param>
/// <param name="Checksum">The file's SHA-256 in hex: a replay counts once.</param>
/// <param name="GameVersion">The game version that recorded it.</param>
/// <param name="Claimed">The score the file claims.</param>
/// <param name="Data">The file.</param>
public sealed record ReplayUpload(long PlayerId, string Board, string Checksum, string GameVersion, long Claimed, byte[] Data);
