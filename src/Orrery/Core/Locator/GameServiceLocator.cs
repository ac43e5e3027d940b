namespace Orrery;

/// <summary>The locator over the framework's own options record; the game's locator derives from it.</summary>
public abstract class GameServiceLocator : GameServiceLocator<DataOptions>
{
    protected GameServiceLocator()
    {
    }
}
