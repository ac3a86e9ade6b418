namespace Shivvo.Engine.Tests.Support;

/// <summary>
/// A behaviour that writes each step it gets into a shared journal as "label.step", so a test
/// can read back the exact order the engine called things in.
/// </summary>
public sealed class Recorder : Behaviour, IAnimationEventReceiver
{
    /// <summary>Where the steps go; set before the object comes to life.</summary>
    public List<string> Journal { get; set; } = new();

    /// <summary>The name the steps are written under.</summary>
    public string Label { get; set; } = "?";

    /// <summary>The world position seen in the creation step.</summary>
    public System.Numerics.Vector3 PositionAtCreation { get; private set; }

    /// <summary>Per-frame steps so far.</summary>
    public int Updates { get; private set; }

    /// <summary>Physics steps so far.</summary>
    public int FixedUpdates { get; private set; }

    /// <summary>Tags of the solid contacts reported, in order.</summary>
    public List<string> Collisions { get; } = new();

    /// <summary>Tags of the trigger entries reported, in order.</summary>
    public List<string> Triggers { get; } = new();

    /// <summary>Animation events as "function:value", in order.</summary>
    public List<string> Events { get; } = new();

    /// <summary>Physics steps had before the before-first-frame step (−1 until it runs).</summary>
    public int FixedUpdatesAtStart { get; private set; } = -1;

    /// <summary>Per-frame steps had before the before-first-frame step (−1 until it runs).</summary>
    public int UpdatesAtStart { get; private set; } = -1;

    /// <summary>Destruction steps so far.</summary>
    public int Destroys { get; private set; }

    protected internal override void Awake()
    {
        PositionAtCreation = Transform.Position;
        Journal.Add(Label + ".create");
    }

    protected internal override void OnEnable() => Journal.Add(Label + ".on");

    protected internal override void Start()
    {
        FixedUpdatesAtStart = FixedUpdates;
        UpdatesAtStart = Updates;
        Journal.Add(Label + ".start");
    }

    protected internal override void Update() => Updates++;

    protected internal override void FixedUpdate() => FixedUpdates++;

    protected internal override void OnDisable() => Journal.Add(Label + ".off");

    protected internal override void OnDestroy()
    {
        Destroys++;
        Journal.Add(Label + ".destroy");
    }

    protected internal override void OnCollisionEnter(Collision2D collision) => Collisions.Add(collision.Tag);

    protected internal override void OnTriggerEnter(Collider2D other) => Triggers.Add(other.Object.Tag);

    /// <inheritdoc />
    public void OnAnimationEvent(string function, int value) => Events.Add($"{function}:{value}");
}
