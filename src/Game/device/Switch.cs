using System.Collections;
using System.Globalization;
using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Device;

/// <summary>
/// An on/off switch: a knob (the slider) that glides between an on and an off position and a
/// listener told about every toggle. The glide runs on real time, so it moves while a run is paused.
/// </summary>
public sealed class Switch : Behaviour
{
    /// <summary>The slider's local position when on.</summary>
    public Vector2 positionOn;

    /// <summary>The slider's local position when off.</summary>
    public Vector2 positionOff;

    /// <summary>How fast the slider approaches its target, per second.</summary>
    public float lerpFactor = 0.5f;

    /// <summary>The moving knob.</summary>
    public SceneObject? slider;

    /// <summary>Where the slider is heading: the on or off position with z = 0.</summary>
    public Vector3 targetPosition;

    /// <summary>The switch is on.</summary>
    public bool state;

    /// <summary>Called with the new state on every toggle.</summary>
    public Action<bool>? switchListener;

    /// <summary>The track's look, shown for every state the switch takes.</summary>
    public SwitchSkin? skin;

    private Routine? motion;

    /// <summary>Toggles the switch, tells the listener and starts the glide (the control's click event).</summary>
    public void SwitchState()
    {
        StopRoutine(motion);
        state = !state;
        targetPosition = TargetOf(state);
        Log.Info(state + "/ pos:" + targetPosition.ToString(null, CultureInfo.InvariantCulture));
        switchListener?.Invoke(state);
        skin?.Show(state);
        // A switch that was never put into a scene has no clock to glide by.
        if (Runtime != null) motion = StartRoutine(Glide());
    }

    /// <summary>Sets the state and puts the slider at its end at once, without calling the listener.</summary>
    public void ForceState(bool value)
    {
        StopRoutine(motion);
        state = value;
        targetPosition = TargetOf(value);
        SliderPosition = targetPosition;
        skin?.Show(value);
        Log.Info("ForceSet " + Object.Name + ": " + value);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // The glide ends with the object (the panel closed mid-way); the knob waits at its end
        // for the next time the panel shows.
        if (motion is { IsDone: false }) SliderPosition = targetPosition;
    }

    /// <summary>Replaces the listener.</summary>
    public void SetListner(Action<bool>? listener) => switchListener = listener;

    private Vector3 TargetOf(bool on)
    {
        var p = on ? positionOn : positionOff;
        return new Vector3(p.X, p.Y, 0f);
    }

    // An exponential approach: the knob slows as it nears the end and never quite arrives, so
    // the routine runs until the next toggle or force stops it.
    private IEnumerator Glide()
    {
        yield return null;
        while (true)
        {
            var t = Math.Clamp(lerpFactor * Time.UnscaledDeltaTime, 0f, 1f);
            SliderPosition = Vector3.Lerp(SliderPosition, targetPosition, t);
            yield return null;
        }
    }

    // On a UI knob the local position is its layout box's anchored position.
    private Vector3 SliderPosition
    {
        get
        {
            if (slider == null) return targetPosition;
            var rect = slider.GetComponent<RectTransform>();
            return rect != null ? new Vector3(rect.AnchoredPosition, 0f) : slider.Transform.LocalPosition;
        }
        set
        {
            if (slider == null) return;
            var rect = slider.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(value.X, value.Y);
            else slider.Transform.LocalPosition = value;
        }
    }
}
