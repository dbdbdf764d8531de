namespace Shellfall.Engine;

/// <summary>A warning logged the first time a limit is hit, so a loop that stops at its cap says so without flooding the log.</summary>
internal struct WarnOnce
{
    private bool _logged;

    public void Log(string message)
    {
        if (_logged) return;
        _logged = true;
        Debug.LogWarning(message);
    }
}
