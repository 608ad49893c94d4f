namespace Glimmerdale.Model;

/// <summary>Server addresses of the game; it has none yet.</summary>
public class ServerUrls
{
}
