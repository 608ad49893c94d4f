namespace Glimmerdale.Model;

/// <summary>Outside pages: the rating prompt's level and the studio's links (account settings, empty until published).</summary>
public class Socials
{
    /// <summary>Default level threshold of the rating prompt.</summary>
    public int rateUsLevel = 5;
    public string privacyPolicyUrl = "";
    public string instagramUrlGlobal = "";
    /// <summary>Link opened by the photo-sharing panel.</summary>
    public string instagramUrlIran = "";
    /// <summary>Link opened by the video panel.</summary>
    public string youtubeUrlGlobal = "";
}
