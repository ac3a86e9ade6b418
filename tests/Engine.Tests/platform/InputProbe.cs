/*
 * Records the input, focus changes and quit steps a behaviour receives while a runtime is stepped.
 * InNewRuntime attaches the probe to an object and adds it to a fresh runtime; a test then runs
 * the frames and reads the public fields. Entries carry the zero-based number of the frame they
 * were seen in.
 */
using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Engine.Tests.Platform;

/// <summary>Writes down, frame by frame, what the game would have seen.</summary>
internal sealed class InputProbe : Behaviour
{
    public readonly List<(int Frame, int Id, Vector2 Position, TouchPhase Phase)> Touches = new();
    public readonly List<(int Frame, Key Key)> KeysDown = new();
    public readonly List<(int Frame, Key Key)> KeysHeld = new();
    public readonly List<bool> Focus = new();
    public int Frames;
    public int Quits;
    /// <summary>
    /// Frames starts at 0, so -1 matches no frame and the probe asks for no quit.
    /// </summary>
    public int QuitAtFrame = -1;

    protected internal override void Update()
    {
        var input = Runtime!.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            Touches.Add((Frames, t.Id, t.Position, t.Phase));
        }
        foreach (var k in Enum.GetValues<Key>())
        {
            if (input.GetKeyDown(k)) KeysDown.Add((Frames, k));
            if (input.GetKey(k)) KeysHeld.Add((Frames, k));
        }
        if (Frames == QuitAtFrame) Runtime.RequestQuit();
        // Counted last, so everything recorded above, and the comparison with QuitAtFrame, uses
        // the current frame's number.
        Frames++;
    }

    protected internal override void OnApplicationQuit() => Quits++;

    protected internal override void OnApplicationFocus(bool focused) => Focus.Add(focused);

    public static (Runtime Runtime, InputProbe Probe) InNewRuntime()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var obj = new SceneObject("probe");
        var probe = obj.AddComponent<InputProbe>();
        runtime.Add(obj);
        return (runtime, probe);
    }
}
