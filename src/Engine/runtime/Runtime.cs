namespace Shivvo.Engine;

/// <summary>
/// The engine: scene objects and their behaviours, the frame in its fixed order, time,
/// routines, destruction at the end of the frame, scenes by build index, physics, animation,
/// UI, audio, input and the device services. One thread runs everything.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour?> updaters = new();
    private readonly List<Behaviour?> fixedUpdaters = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<(SceneObject Target, double At, bool Real)> delayedDestroys = new();
    private readonly Dictionary<int, SceneDefinition> scenes = new();
    private bool compactUpdaters;
    private bool compactFixed;
    private bool inFrame;
    private SceneLoad? pendingLoad;
    internal readonly List<Camera> Cameras = new();

    /// <summary>Makes a runtime over the given services.</summary>
    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Time = new FrameTime();
        Routines = new RoutineScheduler(this);
        Input = new Input();
        Random = new RandomSource(options.Seed);
        EffectsRandom = Random.Fork();
        Clock = options.Clock ?? TimeProvider.System;
        Prefs = options.Prefs ?? PreferenceStore.InMemory();
        Resources = options.Resources ?? new ResourceStore(null);
        Device = options.Device ?? new DeviceServices();
        Files = options.Files ?? FileWriter.Immediate();
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this, options.AudioDevice);
        Animation = new AnimationSystem(this);
        Effects = new EffectSystem(this);
        PostProcess = new PostProcessSystem();
    }

    /// <summary>The clocks.</summary>
    public FrameTime Time { get; }

    /// <summary>Who writes the game's files; the answers of its writes are heard at the start of each frame.</summary>
    public FileWriter Files { get; }

    /// <summary>The live timed routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>This frame's input.</summary>
    public Input Input { get; }

    /// <summary>The game's random source (seedable).</summary>
    public RandomSource Random { get; }

    /// <summary>A separate source for looks (particles, shakes), so that effects never change a run.</summary>
    public RandomSource EffectsRandom { get; }

    /// <summary>The local clock and time zone.</summary>
    public TimeProvider Clock { get; }

    /// <summary>The preference store.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>Raw resources and assets shipped with the game.</summary>
    public ResourceStore Resources { get; }

    /// <summary>The device: sleep time-out, frame rate, language, network, browser, data directory.</summary>
    public DeviceServices Device { get; }

    /// <summary>2D physics.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The UI: canvases, pointer events, the ray test and the overlay layer.</summary>
    public UiSystem Ui { get; }

    /// <summary>The audio mixer and sources.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The animation state machines.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>Particle effects.</summary>
    public EffectSystem Effects { get; }

    /// <summary>The full-screen post-process (blur) layer in use.</summary>
    public PostProcessSystem PostProcess { get; }

    /// <summary>The font of texts whose label names none (null: the backend's built-in font).</summary>
    public FontAsset? DefaultFont { get; set; }

    /// <summary>The camera the world is drawn through (the first active one).</summary>
    public Camera? MainCamera => Camera.FindMain(this);

    /// <summary>The current scene's build index (−1 before any load).</summary>
    public int CurrentScene { get; private set; } = -1;

    /// <summary>True once a quit was asked for.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True once the quit step has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Registers a scene under its build index.</summary>
    public void RegisterScene(int buildIndex, SceneDefinition scene) => scenes[buildIndex] = scene;

    /// <summary>Adds a root object and brings it to life (creation and switch-on steps run now).</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null) root.SetParent(null);
        if (root.Runtime == this) return root;
        AddRootInternal(root);
        Attach(root);
        return root;
    }

    /// <summary>Instantiates a template under a parent (or as a root).</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        var obj = template.Build();
        // Under a parent that is itself still being built, the new tree waits to come to life
        // with that parent (bringing it to life now would register its parts twice).
        if (parent != null) obj.SetParent(parent);
        else Add(obj);
        return obj;
    }

    /// <summary>Instantiates a template at a world position and rotation, under a parent.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, float rotation, SceneObject? parent)
    {
        var obj = template.Build();
        // Place before the steps run, so creation steps see the final position.
        if (parent != null)
        {
            obj.SetParentDetached(parent);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            if (parent.Runtime != null) Attach(obj);
        }
        else
        {
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalRotation = rotation;
            Add(obj);
        }
        return obj;
    }

    /// <summary>Destroys an object at the end of this frame, or after a delay of scaled time.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (!target.IsAlive) return;
        if (delay <= 0f)
        {
            if (target.IsDestroyPending) return;
            target.IsDestroyPending = true;
            destroyQueue.Add(target);
        }
        else delayedDestroys.Add((target, Time.GameTime + delay, false));
    }

    /// <summary>Destroys an object after a delay of real time.</summary>
    public void DestroyRealtime(SceneObject target, float delay)
    {
        if (!target.IsAlive) return;
        if (delay <= 0f) Destroy(target);
        else delayedDestroys.Add((target, Time.RealTime + delay, true));
    }

    /// <summary>Loads a scene now (outside a frame) or at the end of the current frame.</summary>
    public SceneLoad LoadScene(int buildIndex)
    {
        var load = new SceneLoad(buildIndex);
        if (inFrame) pendingLoad = load;
        else SwitchScene(load);
        return load;
    }

    /// <summary>Loads a scene in the background; it replaces the current one at the end of the frame.</summary>
    public SceneLoad LoadSceneAsync(int buildIndex)
    {
        var load = new SceneLoad(buildIndex);
        pendingLoad = load;
        return load;
    }

    /// <summary>
    /// Called at the start of every frame, after the backend's input and before anything reads it:
    /// a scripted player (a bot, an attract mode) adds its touches and keys here.
    /// </summary>
    public event Action<Runtime>? BeforeInput;

    /// <summary>
    /// When set, turns the frame time the host measured into the one the frame runs with (a
    /// recorder rounds it to what a replay can hold; a replay puts back the recorded one).
    /// </summary>
    public Func<double, double>? FrameTimeFilter { get; set; }

    /// <summary>How many frames the host runs for each frame it shows (2 plays twice as fast); at least 1.</summary>
    public int StepsPerFrame { get; set; } = 1;

    /// <summary>Asks the host to quit after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs every live behaviour's quit step once (the game saves here).</summary>
    public void RunQuitStep()
    {
        if (HasQuit) return;
        HasQuit = true;
        QuitRequested = true;
        ForEachLiveBehaviour(static b => b.OnApplicationQuit());
    }

    /// <summary>Tells every live behaviour that the window gained or lost focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (focused) ForEachLiveBehaviour(static b => b.OnApplicationFocus(true));
        else ForEachLiveBehaviour(static b => b.OnApplicationFocus(false));
    }

    /// <summary>
    /// Runs one frame with the given real frame time: input, physics steps, before-first-frame
    /// steps, per-frame steps, routines, animation, destruction. Input must be fed before.
    /// </summary>
    public void Step(double realDelta)
    {
        inFrame = true;
        if (FrameTimeFilter is { } filter) realDelta = filter(realDelta);
        Time.BeginFrame(realDelta);
        Files.RunCompletions();
        BeforeInput?.Invoke(this);
        Ui.ProcessInput();
        Physics.RunSteps(fixedUpdaters);
        RunStarts();
        RunUpdates();
        Routines.ResumeAll();
        Animation.Advance();
        Effects.Advance();
        Audio.Advance();
        RunDestruction();
        inFrame = false;
        if (pendingLoad != null)
        {
            var load = pendingLoad;
            pendingLoad = null;
            SwitchScene(load);
        }
        Input.EndFrame();
    }

    /// <summary>Destroys everything (destruction steps run).</summary>
    public void Dispose()
    {
        foreach (var r in roots.ToArray()) DestroyNow(r);
        roots.Clear();
        Audio.Dispose();
        Physics.Dispose();
    }

    private void RunStarts()
    {
        var n = pendingStart.Count;
        if (n == 0) return;
        for (var i = 0; i < n; i++)
        {
            var b = pendingStart[i];
            if (b.started || !b.isLive) continue;
            b.started = true;
            Safe(b, static x => x.Start(), "its start");
        }
        pendingStart.RemoveRange(0, n);
    }

    private void RunUpdates()
    {
        var n = updaters.Count;
        for (var i = 0; i < n; i++)
        {
            var b = updaters[i];
            if (b == null || !b.started || !b.isLive) continue;
            try
            {
                b.Update();
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name} on {b.Object.Name} failed in its frame step: {e.Message}");
            }
        }
        if (compactUpdaters)
        {
            updaters.RemoveAll(static b => b == null);
            compactUpdaters = false;
        }
    }

    internal void CompactFixed()
    {
        if (!compactFixed) return;
        fixedUpdaters.RemoveAll(static b => b == null);
        compactFixed = false;
    }

    private void RunDestruction()
    {
        if (delayedDestroys.Count > 0)
        {
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at, real) = delayedDestroys[i];
                var now = real ? Time.RealTime : Time.GameTime;
                if (!target.IsAlive) { delayedDestroys.RemoveAt(i); continue; }
                if (now + 1e-9 >= at)
                {
                    delayedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }
        if (destroyQueue.Count == 0) return;
        // Destruction steps may ask for more destruction; those wait for the next frame.
        var n = destroyQueue.Count;
        for (var i = 0; i < n; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.RemoveRange(0, n);
    }

    private void SwitchScene(SceneLoad load)
    {
        if (!scenes.TryGetValue(load.BuildIndex, out var def))
        {
            Log.Error($"There is no scene with build index {load.BuildIndex}.");
            load.IsDone = true;
            return;
        }
        foreach (var r in roots.ToArray())
        {
            if (!r.SurvivesSceneChange) DestroyNow(r);
        }
        var content = def.Build(this);
        foreach (var r in content.Roots)
        {
            AddRootInternal(r);
            Attach(r, awaken: false);
        }
        foreach (var o in content.CreationOrder) AwakenObject(o);
        foreach (var r in content.Roots) AwakenSubtree(r);
        CurrentScene = load.BuildIndex;
        load.IsDone = true;
        Log.Info($"Scene {def.Name} ({load.BuildIndex}) loaded.");
    }

    internal static void Safe(Behaviour b, Action<Behaviour> step, string what)
    {
        try
        {
            step(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name} on {b.Object.Name} failed in {what}: {e.Message}");
        }
    }

    private void ForEachLiveBehaviour(Action<Behaviour> action)
    {
        foreach (var r in roots.ToArray()) Walk(r, action);

        static void Walk(SceneObject o, Action<Behaviour> action)
        {
            if (!o.ActiveInHierarchy) return;
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c is Behaviour b && b.isLive) Safe(b, action, "a notification");
            }
            foreach (var ch in o.ChildList.ToArray()) Walk(ch, action);
        }
    }

    internal IEnumerable<Behaviour> LiveBehaviours()
    {
        var stack = new Stack<SceneObject>(roots.AsEnumerable().Reverse());
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            foreach (var c in o.ComponentList) if (c is Behaviour b && b.isLive) yield return b;
            for (var i = o.ChildList.Count - 1; i >= 0; i--) stack.Push(o.ChildList[i]);
        }
    }

    /// <summary>Every live object in tree order (for tests and tools).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>(roots.AsEnumerable().Reverse());
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.ChildList.Count - 1; i >= 0; i--) stack.Push(o.ChildList[i]);
        }
    }

    /// <summary>The first live object with this name anywhere, or null.</summary>
    public SceneObject? FindObject(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    /// <summary>The first live, active component of this type anywhere, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}
