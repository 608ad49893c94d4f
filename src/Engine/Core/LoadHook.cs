namespace Engine.Core;

/// <summary>The four points of start-up at which load hooks run, in this order.</summary>
public enum LoadPoint
{
    /// <summary>Right after the code is loaded.</summary>
    AfterCodeLoaded,
    /// <summary>Before the splash screen.</summary>
    BeforeSplash,
    /// <summary>Before the first scene is built.</summary>
    BeforeFirstScene,
    /// <summary>After the first scene's objects set themselves up.</summary>
    AfterFirstScene,
}

/// <summary>Marks a static method without parameters to run once at a start-up point. Within one point no order is promised.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LoadHookAttribute : Attribute
{
    public LoadPoint Point { get; }
    public LoadHookAttribute(LoadPoint point) => Point = point;
}
