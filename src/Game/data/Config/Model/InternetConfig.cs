/*
 * Holds a switch and three intervals as writable fields; the read-only properties return the
 * field's present value, so a changed field shows at the next read.
 */
namespace Glimmerdale.Model;

/// <summary>Connectivity check intervals in real seconds.</summary>
public class InternetConfig
{
    public bool internetCheckEnable = true;
    public float checkInterval = 5f;
    public float checkIsOffLineInterval = 1f;
    public float checkIsOnLineInterval = 5f;

    public bool InternetCheckEnable => internetCheckEnable;
    public float CheckInterval => checkInterval;
    public float CheckIsOffLineInterval => checkIsOffLineInterval;
    public float CheckIsOnLineInterval => checkIsOnLineInterval;
}
