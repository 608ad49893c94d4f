namespace Orv;

/// <summary>One unlocked environment and what has been opened or collected in it.</summary>
public class EnvironmentModel
{
    public int id = 0;
    public List<int> openedGuardedChests = new();
    public List<int> openedSpecialGuardedChest = new();
    public List<int> openedResourceGenerators = new();
    public List<int> openedNormalBoxes = new();
    public List<int> openedGoodBoxes = new();
    public bool miniGameFinish = false;
}
