namespace SpiderGame.Testing;

/// <summary>
/// The one fixture every test class stands on: each test starts from a fresh run's statics, as the
/// game does at boot, so no test sees the live objects of another test's engine.
/// </summary>
public abstract class GameTest
{
    protected GameTest() => GameStatics.Reset();
}
