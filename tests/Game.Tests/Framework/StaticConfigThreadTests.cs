/*
 * Checks that lazy creation of a StaticConfig is thread-safe: eight threads ask for the same
 * configuration together, and each must get one shared instance whose initialise hook has already
 * finished.
 */
using Engine.Assets;
using Torvix;

namespace Game.Tests.Framework;

public class StaticConfigThreadTests : FrameworkTest
{
    public sealed class SlowConfig : StaticConfig<SlowConfig>
    {
        public int initialisations;
        public bool ready;

        public override void OnInitialize()
        {
            // The sleep keeps the hook running while the other threads arrive; ready is set last,
            // so a half-initialised instance would be seen as false.
            Thread.Sleep(30);
            initialisations++;
            ready = true;
        }
    }

    [Fact]
    public void Threads_asking_for_a_configuration_at_once_all_get_it_initialised_once()
    {
        Resources.Register(SlowConfig.ResourcePath, () => new SlowConfig());
        var seen = new (SlowConfig config, bool ready)[8];
        using var start = new ManualResetEventSlim();
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            // Threads wait at this gate so that their first reads of Instance overlap.
            start.Wait();
            var config = SlowConfig.Instance;
            seen[i] = (config, config.ready);
        })).ToArray();
        foreach (var t in threads) t.Start();
        start.Set();
        foreach (var t in threads) t.Join();

        Assert.All(seen, a => Assert.True(a.ready, "seen before its initialise hook ran"));
        var instance = Assert.Single(seen.Select(a => a.config).Distinct());
        Assert.Equal(1, instance.initialisations);
    }
}
