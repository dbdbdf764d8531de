namespace Shellfall.Engine.Tests.Core;

/// <summary>Runtimes on two threads share nothing, and one ending leaves the other playing.</summary>
public class RuntimeOwnershipTests
{
    private static readonly RuntimeLocal<List<string>> Log = new(() => new List<string>());

    private sealed class Ticker : Behaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    [Fact]
    public async Task Two_runtimes_on_two_threads_keep_their_own_state_and_outlive_each_other()
    {
        using var disposedFirst = new ManualResetEventSlim();
        using var bothReady = new Barrier(2);

        Task<string> first = Task.Factory.StartNew(() =>
        {
            using (Runtime rt = Runtime.CreateHeadless())
            {
                Debug.ConsoleOutput = false;
                Log.Value.Add("first");
                LayerMask.Define(20, "FirstOnly");
                Physics2D.IgnoreLayerCollision(20, 21);
                rt.GetModule<PhysicsWorld>().ContinuousPhysics = true;
                Application.TargetFrameRate = 30;
                bothReady.SignalAndWait();
                rt.RunFrames(5);
            }
            disposedFirst.Set();
            return "done";
        }, TaskCreationOptions.LongRunning);

        Task<string> second = Task.Factory.StartNew(() =>
        {
            using Runtime rt = Runtime.CreateHeadless();
            Log.Value.Add("second");
            var ticker = new GameObject("ticker").AddComponent<Ticker>();
            bothReady.SignalAndWait();
            rt.RunFrames(3);
            Assert.True(disposedFirst.Wait(TimeSpan.FromSeconds(30)));
            rt.RunFrames(3);
            return string.Join(",", Log.Value) + $" layer20='{LayerMask.LayerToName(20)}' ignores={Physics2D.GetIgnoreLayerCollision(20, 21)}"
                + $" ccd={rt.GetModule<PhysicsWorld>().ContinuousPhysics} fps={Application.TargetFrameRate} frames={ticker.Frames} alive={(bool)ticker}";
        }, TaskCreationOptions.LongRunning);

        await Task.WhenAll(first, second).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal("second layer20='' ignores=False ccd=False fps=-1 frames=6 alive=True", await second);
    }

    [Fact]
    public void A_new_runtime_starts_from_the_slots_initial_values()
    {
        using (Runtime.CreateHeadless())
        {
            Log.Value.Add("old");
            LayerMask.Define(22, "Old");
        }
        using (Runtime.CreateHeadless())
        {
            Assert.Empty(Log.Value);
            Assert.Equal(-1, LayerMask.NameToLayer("Old"));
        }
        Assert.Throws<InvalidOperationException>(() => Log.Value);
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
    }
}
