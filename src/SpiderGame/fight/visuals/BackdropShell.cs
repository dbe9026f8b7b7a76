
namespace SpiderGame.Fight.Visuals;

/// <summary>A hidden arena that builds its sky, ground and scenery the first time it is shown, or earlier when asked.</summary>
public sealed class BackdropShell : Behaviour
{
    public int index;
    private bool built;

    protected override void OnEnable() => Prepare();

    /// <summary>Builds the arena now if it is not built yet; hidden, it stays hidden.</summary>
    public void Prepare()
    {
        if (built) return;
        built = true;
        var arena = BackdropLibrary.BuildShown(index, Engine, Transform);
        // Shown at once, the arena's mood woke before its values were filled in; now they are, it sets the light again.
        if (IsActiveAndEnabled) arena.GetComponent<BackdropMood>()?.Apply();
    }
}
