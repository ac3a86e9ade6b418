using System.Text.Json.Serialization;

namespace Shivvo.Game.Platform.Services;

/// <summary>The install file's JSON, generated at build time so that a trimmed build reads and writes it without reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(InstallState.Record))]
internal sealed partial class InstallStateJson : JsonSerializerContext;
