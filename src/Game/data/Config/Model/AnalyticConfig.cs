namespace Glimmerdale.Model;

/// <summary>Analytics intervals in seconds.</summary>
public class AnalyticConfig
{
    public int dataSnapshotInterval = 60;
    public int getFromRemoteConfigInterval = 60;
}
