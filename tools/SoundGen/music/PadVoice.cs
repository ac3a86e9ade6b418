using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Music;

/// <summary>Soft sustained chord: two slightly detuned saws per tone, darkened, with a slow swell.</summary>
internal sealed class PadVoice
{
    private static readonly Adsr envelope = new(0.12, 0.4, 0.75, 0.35);
    private const double DETUNE = 0.0035;

    /// <summary>Renders a chord of the given MIDI notes held for gate seconds, release included.</summary>
    public double[] Render(IReadOnlyList<int> midis, double gate, double velocity)
    {
        var output = new double[envelope.Length(gate)];
        var filter = new Svf(1300.0, 0.6);
        int voices = midis.Count * 2;
        var dts = new double[voices];
        var phases = new double[voices];
        for (int v = 0; v < voices; v++)
        {
            double hz = Audio.MidiToHz(midis[v / 2]) * (v % 2 == 0 ? 1.0 - DETUNE : 1.0 + DETUNE);
            dts[v] = hz / Audio.SAMPLE_RATE;
            phases[v] = 0.37 * v % 1.0;
        }
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / Audio.SAMPLE_RATE;
            double sum = 0;
            for (int v = 0; v < voices; v++)
            {
                sum += Osc.Saw(phases[v], dts[v]);
                phases[v] = Osc.Advance(phases[v], dts[v]);
            }
            output[i] = filter.LowPass(sum / voices) * envelope.Level(t, gate) * velocity;
        }
        return output;
    }
}
