namespace Toffrel.Core.CU;

/// <summary>Which faders leave a marked object's graphic alone.</summary>
public enum ColorFaderExceptionType
{
    /// <summary>Left out of faders on the object's ancestors, but still faded by a fader on the object itself.</summary>
    ExceptedFromParent = 0,
    /// <summary>Left out of every fader, its own object's included.</summary>
    Excepted = 1,
    /// <summary>No effect.</summary>
    None = 2,
}

/// <summary>Marks an object whose graphic a colour fader higher up (or on the object itself) must not touch.</summary>
public class CU_ColorFader_Exception : CU_Component
{
    public ColorFaderExceptionType m_status = ColorFaderExceptionType.ExceptedFromParent;

    public ColorFaderExceptionType Status
    {
        get => m_status;
        set => m_status = value;
    }
}
