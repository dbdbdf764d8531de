/*
 * Drives a behaviour whose Start creates another of its kind, a chain that only the runtime's cap
 * can end, and checks that the cap is reported once.
 */
namespace Shellfall.Engine.Tests.Timing;

/// <summary>A loop that stops at its cap says so, once.</summary>
public class CappedLoopTests
{
    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Static because each start belongs to a new instance; the test must reset it before the
        /// first one.
        /// </summary>
        public static int Started;
        protected override void Start()
        {
            Started++;
            new GameObject("next").AddComponent<Spawner>();
        }
    }

    [Fact]
    public void Start_calls_that_keep_enabling_behaviours_stop_at_the_cap_and_warn_once()
    {
        using Runtime rt = Runtime.CreateHeadless();
        Debug.ConsoleOutput = false;
        var warnings = new List<string>();
        Application.LogMessageReceived += (m, _, t) => { if (t == LogType.Warning) warnings.Add(m); };
        Spawner.Started = 0;
        new GameObject("first").AddComponent<Spawner>();

        rt.RunFrames(3);

        // A lower bound, as later frames may continue the chain.
        Assert.True(Spawner.Started >= 64, Spawner.Started + " starts");
        Assert.Single(warnings, w => w.Contains("64 rounds", StringComparison.Ordinal));
    }
}
