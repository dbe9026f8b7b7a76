
namespace SpiderGame.Fight.Visuals;

/// <summary>A hidden arena that builds its sky, ground and scenery the first time it is shown.</summary>
public sealed class BackdropShell : Behaviour
{
    public int index;
    private bool built;

    protected override void OnEnable()
    {
        if (built) return;
        built = true;
        var arena = BackdropLibrary.BuildShown(index, Engine, Transform);
        // The arena's mood woke before its values were filled in; now they are, it sets the light again.
        arena.GetComponent<BackdropMood>()?.Apply();
    }
}
