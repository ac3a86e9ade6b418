namespace Shivvo.Engine;

/// <summary>What a line of a run script does.</summary>
public enum ScriptActionKind
{
    /// <summary>Touch the screen for one frame.</summary>
    Tap,
    /// <summary>Tap the middle of an active UI object found by name.</summary>
    Click,
    /// <summary>Press and release a key.</summary>
    Key,
    /// <summary>Press and release a pad button.</summary>
    Pad,
    /// <summary>Write a picture of the frame to a PNG file.</summary>
    Screenshot,
    /// <summary>End the run through the quit step.</summary>
    Quit,
    /// <summary>Stop with an error that nothing catches (tries the crash report).</summary>
    Crash,
}
