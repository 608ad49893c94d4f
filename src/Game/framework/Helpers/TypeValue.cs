namespace Torvix;

/// <summary>A pair of texts (a reward item's price: currency type and amount).</summary>
[Serializable]
public class TypeValue
{
    public string type = "";
    public string value = "";
}
