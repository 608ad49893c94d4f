using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Base of the parts of an environment (explore population, arenas, shop corner, gate): linked to their environment
/// once by <see cref="Initialize"/>, refreshed by <see cref="Setup"/> every time the environment is set up.
/// </summary>
public class EnvironmentSectionBase : Base
{
    /// <summary>The environment the section belongs to; set by <see cref="Initialize"/>.</summary>
    public Environment? environment;

    public SceneEvent _OnInitialize = new();
    public SceneEvent _OnSetup = new();

    public Environment? Environment => environment;

    /// <summary>Links the section to its environment.</summary>
    public virtual EnvironmentSectionBase Initialize(Environment owner)
    {
        environment = owner;
        _OnInitialize.Invoke();
        return this;
    }

    /// <summary>Refreshes the section from the profile.</summary>
    public virtual EnvironmentSectionBase Setup()
    {
        _OnSetup.Invoke();
        return this;
    }
}
