namespace Shivvo.Game.Progress;

/// <summary>The two byte forms of a record.</summary>
public enum RecordForm
{
    /// <summary>The local file: an MS-NRBF object stream.</summary>
    Local,
    /// <summary>The compact cloud payload.</summary>
    Cloud,
}
