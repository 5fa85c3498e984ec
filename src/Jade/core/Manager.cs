namespace Jade;

/// <summary>
/// A manager exists once while the game runs and registers itself as its class's shared instance
/// <c>r</c> when created. The host runs every creation step before any first-frame step.
/// </summary>
public abstract class Manager
{
    /// <summary>Creation: register as the shared instance, then the manager's own set-up.</summary>
    internal abstract void awake();
    /// <summary>The first frame, after every manager was created.</summary>
    internal virtual void start() { }
    /// <summary>Every frame, before the waiting routines are resumed.</summary>
    internal virtual void update() { }
    /// <summary>Leaves the shared instance empty so that the next host starts clean.</summary>
    internal abstract void unregister();

    protected static GameLog log => Platform.r.log;
    protected static UiModel ui => Platform.r.ui;
}
