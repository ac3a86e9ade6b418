namespace Shivvo.Engine;

/// <summary>What stands at a path: what the game may read from or write over.</summary>
public enum FileKind
{
    /// <summary>Nothing: a new path.</summary>
    Missing,

    /// <summary>A regular file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A symbolic link (only when links are not followed).</summary>
    Link,

    /// <summary>A FIFO, a device, a socket: anything a read may never finish on or a write may harm.</summary>
    Special,
}
