namespace Torvix;

/// <summary>
/// Marks a reference field of a component that a template may leave empty: the code works without it. Every other
/// reference field of a template's components must be wired (the interface kit checks it when a template is built).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAttribute : Attribute { }
