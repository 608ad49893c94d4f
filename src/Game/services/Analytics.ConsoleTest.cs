/*
 * Lets a developer fire sample analytics events from the console. The commands use the same
 * providers and services as live events, so what they send is reported alongside real play. None
 * of them writes a once-marker to the profile, so each can be repeated.
 */
using Skerrin;
using Torvix;

namespace Glimmerdale;

public static partial class Analytics
{
    /// <summary>The developer console's test events (class word "event").</summary>
    public static class ConsoleTest
    {
        [Console("event", "biz", "Test game analytics event (Buissness Event)")]
        public static void Business() => Buissness.NewEvent(CardType.none, Place.Debug, "test_item", Currency.USD, 0);

        [Console("event", "res", "Test game analytics event (Resource Event for gem)")]
        public static void Resource()
        {
            // The gain and the spend are equal, so the pair nets to zero gems in the reported
            // flow; no balance is touched here.
            Resources.Source(Place.Debug, ResourceCurrency.gem, 100);
            Resources.Sink(Place.Debug, ResourceCurrency.gem, 100);
        }

        [Console("event", "prog", "Test game analytics event (Progression Event)")]
        public static void Progress()
        {
            Progression.NewEvent(GameAnalytics.ProgressionStatus.Start, "test_1", "test_2", "test_3", 0);
            Progression.NewEvent(GameAnalytics.ProgressionStatus.Fail, "test_1", "test_2", "test_3", 0);
            Progression.NewEvent(GameAnalytics.ProgressionStatus.Complete, "test_1", "test_2", "test_3", 0);
        }

        [Console("event", "design", "Test game analytics event (Design Event)")]
        public static void DesignEvent()
        {
            // Calls the services directly, since the methods of Design send only fixed game
            // events; the design id comes out as "test_event:0".
            GeneralAnalytics.LogEvent(Providers, "test_event");
            GameAnalytics.AddDesignEvent(string.Format("test_event:{0}", 0));
        }
    }
}
