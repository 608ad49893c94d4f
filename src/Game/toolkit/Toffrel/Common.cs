namespace Toffrel.Core.CU;

/// <summary>Small types the utility library's components share.</summary>
public static class Common
{
    /// <summary>Which way a value runs: up from 0, or down to 0.</summary>
    public enum Order
    {
        Ascending = 0,
        Descending = 1,
    }
}
