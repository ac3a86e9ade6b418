namespace Shivvo.Engine.Tests.Support;

/// <summary>Small helpers for building headless scenes and running frames.</summary>
public static class World
{
    /// <summary>One frame at 60 frames a second.</summary>

    /// <summary>A headless runtime with a fixed seed.</summary>
    public static Runtime NewRuntime() => new(new RuntimeOptions { Seed = 1 });

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public static void Run(this Runtime runtime, int frames, double dt = TestFrame.SECONDS)
    {
        for (var i = 0; i < frames; i++) runtime.Step(dt);
    }

    /// <summary>Makes an object with a recorder writing into <paramref name="journal"/>.</summary>
    public static SceneObject WithRecorder(string name, List<string> journal, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        var r = new Recorder { Journal = journal, Label = name };
        o.AddComponent(r);
        return o;
    }

    /// <summary>The recorder on an object.</summary>
    public static Recorder Recorder(this SceneObject o) => o.GetComponent<Recorder>()!;
}
