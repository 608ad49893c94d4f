namespace Orv.Info;

/// <summary>Whether player input is accepted; popups and intro effects switch it off while they are open.</summary>
public class Input
{
    public bool allowed = true;

    public bool Allowed
    {
        get => allowed;
        set => allowed = value;
    }
}
