namespace Torvix;

/// <summary>Settings of the deferred-destroy queue, loaded from the resource path "ObjectRemoverConfig".</summary>
public class ObjectRemoverConfig : StaticConfigBase
{
    public const string ResourcePath = nameof(ObjectRemoverConfig);

    /// <summary>Off: the queue keeps its objects and hands none over.</summary>
    public bool isActive = true;
    /// <summary>Seconds an object waits after leaving the queue when it was queued without a delay.</summary>
    public float defaultCleanDelay = 1f;
}
