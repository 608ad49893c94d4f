namespace Engine.Ui;

/// <summary>
/// A component that tells layouts how big its rectangle wants to be. Sizes below 0 mean "no opinion". Among several on
/// one object, the highest <see cref="LayoutPriority"/> with an opinion wins (the largest value among equals).
/// </summary>
public interface ILayoutElement
{
    /// <summary>Called bottom-up before the horizontal sizes are read.</summary>
    void CalculateLayoutInputHorizontal();
    /// <summary>Called bottom-up after the horizontal layout, before the vertical sizes are read.</summary>
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>A component that sets rectangles: its own (a self controller) or its children's (a layout group).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>Controls the rectangles of its children.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>Controls its own rectangle.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>Keeps its object out of its parent's layout group when <see cref="IgnoreLayout"/> is set.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
