using Torvix;

namespace Glimmerdale;

/// <summary>A breakable box that throws out its drop list as pickup pieces.</summary>
public class ResourceBox : Base
{
    public List<FixedResourceItemModel> fixedResourceItems = new();
}
