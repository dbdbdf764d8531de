namespace Shellfall.Engine;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
    /// <summary>Random levels held for half a period: a pitched hiss, rougher the lower the frequency.</summary>
    Noise,
}
