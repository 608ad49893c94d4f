namespace Toffrel.Core.CU;

/// <summary>The last operation a <see cref="CU_Timer"/> ran (<see cref="Initialize"/> also after it ended).</summary>
public enum TimerRunningState
{
    Initialize = 0,
    Start = 1,
    Stop = 2,
    Pause = 3,
    Resume = 4,
}
