namespace Glimmerdale.Model;

/// <summary>Tutorial switches.</summary>
public class TutorialConfig
{
    public bool enabled = true;
    /// <summary>The tutorial at the first boss-camp unlock.</summary>
    public bool bossTutorialEnabled;
}
