namespace Shivvo.SoundGen.Dsp;

/// <summary>A stateful sample-by-sample effect (reverb, echo, DC blocker).</summary>
internal interface IProcessor
{
    /// <summary>Feeds one sample and returns one sample.</summary>
    double Process(double x);
}
