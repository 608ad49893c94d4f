using System.Text;
using Engine.Scene;

namespace Toffrel.Core.CU;

/// <summary>Base of the utility library's components: an on/off flag that every component honours.</summary>
public abstract class CU_Component : Behaviour
{
    public bool m_isActive = true;

    public bool IsActive
    {
        get => m_isActive;
        set => m_isActive = value;
    }

    /// <summary>
    /// A one-line description built from the parts given: " [ object ] .", " component .", " method(" followed by
    /// the parameter text and ")" when a method is named. Missing or empty parts are left out.
    /// </summary>
    public virtual string GetDetails(string? objectName, string? componentName, string? methodName, string? parameters)
    {
        var text = new StringBuilder();
        if (!string.IsNullOrEmpty(objectName)) text.Append(" [ ").Append(objectName).Append(" ] .");
        if (!string.IsNullOrEmpty(componentName)) text.Append(' ').Append(componentName).Append(" .");
        bool hasMethod = !string.IsNullOrEmpty(methodName);
        if (hasMethod) text.Append(' ').Append(methodName).Append('(');
        if (!string.IsNullOrEmpty(parameters)) text.Append(parameters);
        if (hasMethod) text.Append(')');
        return text.ToString();
    }
}
