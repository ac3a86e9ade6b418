namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>
/// One drawing of a hero: <see cref="Flap"/> runs from -1 (wing/limb fully down) to 1 (fully up);
/// <see cref="Phase"/> is the animation position in turns (0..1) for the parts that sway on their own.
/// </summary>
internal readonly record struct HeroPose(float Flap, float Phase, HeroMood Mood)
{
    /// <summary>Frame <paramref name="i"/> of <paramref name="count"/> of the flap cycle: up, down, up.</summary>
    public static HeroPose FlyFrame(int i, int count)
    {
        var phase = i / (float)count;
        return new HeroPose(MathF.Cos(phase * 2 * MathF.PI), phase, HeroMood.Fly);
    }
}
