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
            Thread.Sleep(30);
            initialisations++;
            ready = true;
        }
    }

    [Fact]
    public void Threads_asking_for_a_configuration_at_once_all_get_it_initialised_once()
    {
        Resources.Register(SlowConfig.ResourcePath, () => new SlowConfig());
        using var start = new ManualResetEventSlim();
        var asks = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            start.Wait();
            var config = SlowConfig.Instance;
            return (config, config.ready);
        })).ToArray();
        start.Set();
        Task.WaitAll(asks);

        Assert.All(asks, a => Assert.True(a.Result.ready, "seen before its initialise hook ran"));
        var instance = Assert.Single(asks.Select(a => a.Result.config).Distinct());
        Assert.Equal(1, instance.initialisations);
    }
}
