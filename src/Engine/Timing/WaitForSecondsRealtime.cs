namespace Shellfall.Engine;

/// <summary>Waits for seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : CustomYieldInstruction
{
    private float _until;

    public WaitForSecondsRealtime(float seconds) => WaitTime = seconds;

    public float WaitTime { get; set; }

    internal override void Begin() => _until = Time.UnscaledTime + WaitTime;

    public override bool KeepWaiting => Time.UnscaledTime < _until;
}
